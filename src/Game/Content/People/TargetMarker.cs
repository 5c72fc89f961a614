using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Kit;

namespace Vantage.Game.Content.People;

/// <summary>
/// The red diamond over a target's head. Without the scope a person a few hundred metres off is a
/// speck, so the diamond keeps the same size on screen at any distance and bobs to catch the eye; once
/// the view is zoomed in far enough to see the target itself, it gets out of the way.
/// <para>
/// With the shape marker of the controls settings, a player who cannot tell the red shirt from the
/// others gets a bold arrow pointing down at the target instead, light on a black outline, which stays
/// over him in the scope too, at the same share of the view as without it.
/// </para>
/// </summary>
public sealed class TargetMarker : Behaviour
{
    /// <summary>Narrower than this the player is looking through the scope and sees the red shirt instead.</summary>
    public const float HiddenBelowFieldOfView = 30f;
    /// <summary>The view without the scope, for which the marker's size is made.</summary>
    public const float UnzoomedFieldOfView = 60f;
    /// <summary>The diamond's height as a share of its distance: about 2° of view.</summary>
    public const float SizePerMetre = 0.035f;
    private const float MinimumSize = 0.35f;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _shapeRenderers = [];
    private float _phase;

    /// <summary>The group of the shape marker's parts, under the marker.</summary>
    public const string ShapeGroupName = "Shape Marker";
    /// <summary>The shape marker's colour: far lighter than any shirt, so it reads in grey as well as in colour.</summary>
    public static readonly Color ShapeColor = new(1f, 0.92f, 0.3f);

    /// <summary>The shape marker is the one in use (the diamond's parts are hidden).</summary>
    public bool ShapeShown { get; private set; }

    /// <summary>Height of the diamond's foot over the person's feet.</summary>
    public float Height { get; set; } = PersonPrefab.HeadHeight + 0.35f;

    public bool Shown { get; private set; } = true;

    /// <summary>Share by which the diamond swells at the height of a beat while its person is about to go.</summary>
    public const float PulseDepth = 0.3f;

    /// <summary>The person is about to leave or be gone: the diamond pulses.</summary>
    public bool Urgent { get; private set; }

    /// <summary>The marked person: once it is dead there is nothing left to point at.</summary>
    public CharacterBehaviour? Person { get; set; }

    /// <summary>The marked soldier, for a marker over an armed enemy rather than a scripted person.</summary>
    public NpcHealth? Soldier { get; set; }

    public static TargetMarker AddTo(GameObject person)
    {
        var holder = person.CreateChild("Target Marker");
        Shapes.Tilted(holder.Transform, "Diamond", MeshKind.Box, new Color(1f, 0.12f, 0.08f), new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.7f, 0.12f), new Vector3(0f, 0f, 45f), emissive: true);
        // The point underneath that says "this one".
        Shapes.Tilted(holder.Transform, "Arrow Tip", MeshKind.Box, new Color(1f, 0.9f, 0.2f), new Vector3(0f, -0.05f, 0f), new Vector3(0.3f, 0.3f, 0.1f), new Vector3(0f, 0f, 45f), emissive: true);
        BuildShapeMarker(holder.Transform);
        return holder.AddComponent<TargetMarker>();
    }

    /// <summary>
    /// An arrow pointing down: a shaft and two slanted bars meeting at its point, each over a slightly
    /// larger black bar behind it, built hidden.
    /// </summary>
    private static void BuildShapeMarker(Transform holder)
    {
        var group = Shapes.Group(holder, ShapeGroupName, Vector3.Zero);
        var black = new Color(0f, 0f, 0f);
        const float outline = 0.1f;
        foreach (var (name, position, length, tilt) in (ReadOnlySpan<(string, Vector3, float, float)>)
            [("Shaft", new Vector3(0f, 0.5f, 0f), 0.85f, 0f), ("Left Barb", new Vector3(-0.18f, 0.18f, 0f), 0.55f, 45f), ("Right Barb", new Vector3(0.18f, 0.18f, 0f), 0.55f, -45f)])
        {
            var angles = new Vector3(0f, 0f, tilt);
            Shapes.Tilted(group, name + " Outline", MeshKind.Box, black, position - new Vector3(0f, 0f, 0.05f), new Vector3(0.16f + outline, length + outline, 0.05f), angles, emissive: true);
            Shapes.Tilted(group, name, MeshKind.Box, ShapeColor, position, new Vector3(0.16f, length, 0.06f), angles, emissive: true);
        }
        foreach (var r in group.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Visible = false;
    }

    protected override void Awake()
    {
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            (r.Transform.Parent?.GameObject.Name == ShapeGroupName ? _shapeRenderers : _renderers).Add(r);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        bool shape = ControlSettings.ShapeMarker;
        bool alive = Person is not { isDead: true } && Soldier is not { dead: true };
        bool show = alive && (shape || camera.FieldOfView >= HiddenBelowFieldOfView);
        if (show != Shown || shape != ShapeShown)
        {
            Shown = show;
            ShapeShown = shape;
            foreach (var r in _renderers) r.Visible = show && !shape;
            foreach (var r in _shapeRenderers) r.Visible = show && shape;
        }
        if (!show) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Parent!.Position);
        float size = MathF.Max(MinimumSize, distance * SizePerMetre);
        // Through the scope the arrow keeps the share of the view it has without it.
        if (shape) size *= MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Tan(UnzoomedFieldOfView * MathF.PI / 360f);
        _phase += Host.Time.DeltaTime * 3f;
        // While the HUD warns that he is about to go, the diamond beats to draw the eye back to him.
        Urgent = Person is { } person && LeavingWarning.Imminent(person) is not null;
        if (Urgent) size *= 1f + PulseDepth * MathF.Abs(MathF.Sin(_phase * 2f));
        Transform.LocalScale = new Vector3(size);
        Transform.LocalPosition = new Vector3(0f, Height + size * (0.2f + 0.15f * MathF.Sin(_phase)), 0f);
        // Face the player so the diamond never shows its thin edge.
        var toCamera = camera.Transform.Position - Transform.Position;
        toCamera.Y = 0f;
        if (toCamera.LengthSquared() > 1e-4f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toCamera.X, toCamera.Z));
    }
}
