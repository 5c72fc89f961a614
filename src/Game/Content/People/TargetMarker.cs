using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;

namespace Vantage.Game.Content.People;

/// <summary>
/// The red diamond over a target's head. Without the scope a person a few hundred metres off is a
/// speck, so the diamond keeps the same size on screen at any distance and bobs to catch the eye; once
/// the view is zoomed in far enough to see the target itself, it gets out of the way.
/// </summary>
public sealed class TargetMarker : Behaviour
{
    /// <summary>Narrower than this the player is looking through the scope and sees the red shirt instead.</summary>
    public const float HiddenBelowFieldOfView = 30f;
    /// <summary>The diamond's height as a share of its distance: about 2° of view.</summary>
    public const float SizePerMetre = 0.035f;
    private const float MinimumSize = 0.35f;

    private readonly List<MeshRenderer> _renderers = [];
    private float _phase;

    /// <summary>Height of the diamond's foot over the person's feet.</summary>
    public float Height { get; set; } = PersonPrefab.HeadHeight + 0.35f;

    public bool Shown { get; private set; } = true;

    /// <summary>Share by which the diamond swells at the height of a beat while its person is about to go.</summary>
    public const float PulseDepth = 0.3f;

    /// <summary>The person is about to leave or be gone: the diamond pulses.</summary>
    public bool Urgent { get; private set; }

    /// <summary>The marked person: once it is dead there is nothing left to point at.</summary>
    public CharacterBehaviour? Person { get; set; }

    public static TargetMarker AddTo(GameObject person)
    {
        var holder = person.CreateChild("Target Marker");
        Shapes.Tilted(holder.Transform, "Diamond", MeshKind.Box, new Color(1f, 0.12f, 0.08f), new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.7f, 0.12f), new Vector3(0f, 0f, 45f), emissive: true);
        // The point underneath that says "this one".
        Shapes.Tilted(holder.Transform, "Arrow Tip", MeshKind.Box, new Color(1f, 0.9f, 0.2f), new Vector3(0f, -0.05f, 0f), new Vector3(0.3f, 0.3f, 0.1f), new Vector3(0f, 0f, 45f), emissive: true);
        return holder.AddComponent<TargetMarker>();
    }

    protected override void Awake() => _renderers.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        bool show = camera.FieldOfView >= HiddenBelowFieldOfView && Person is not { isDead: true };
        if (show != Shown)
        {
            Shown = show;
            foreach (var r in _renderers) r.Visible = show;
        }
        if (!show) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Parent!.Position);
        float size = MathF.Max(MinimumSize, distance * SizePerMetre);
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
