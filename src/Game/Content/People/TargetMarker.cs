using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.SetPieces;
using Vantage.Kit;

namespace Vantage.Game.Content.People;

/// <summary>
/// The marker over a target the mission needs: a person's head, a vehicle's roof, a drone. Without the
/// scope a target a few hundred metres off is a speck, so the marker keeps the same share of the view at
/// any distance, in whatever camera the player is looking through (the bullet's camera and the replay
/// included), and bobs to catch the eye. It always sits clear above the target, never over the head the
/// player aims at, follows the head as the person sits, kneels or leans, and is gone with the target.
/// <para>
/// The standard red diamond gets out of the way as soon as the scope is up: the player then sees the
/// target itself. With the shape marker of the controls settings, a player who cannot tell the red shirt
/// from the others gets a bold arrow pointing down at the target instead, light on a black outline,
/// which stays over him in the scope too, at the same share of the view as without it.
/// </para>
/// </summary>
public sealed class TargetMarker : Behaviour
{
    /// <summary>Narrower than this the player's own view is zoomed through the scope, and the diamond steps aside.</summary>
    public const float HiddenBelowFieldOfView = UnzoomedFieldOfView - 1f;
    /// <summary>The view without the scope, for which the marker's size is made.</summary>
    public const float UnzoomedFieldOfView = 60f;
    /// <summary>The marker's height as a share of its distance in the unzoomed view: about 2° of view.</summary>
    public const float SizePerMetre = 0.035f;
    /// <summary>The marker's lowest point over the head or roof, as a share of the marker's size.</summary>
    public const float ClearanceShare = 0.12f;
    /// <summary>Metres left clear over a vehicle's roof or a drone's top before the marker starts.</summary>
    public const float RoofClearance = 0.3f;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _shapeRenderers = [];
    private float _phase;

    /// <summary>The group of the shape marker's parts, under the marker.</summary>
    public const string ShapeGroupName = "Shape Marker";
    /// <summary>The shape marker's colour: far lighter than any shirt, so it reads in grey as well as in colour.</summary>
    public static readonly Color ShapeColor = new(1f, 0.92f, 0.3f);

    /// <summary>The shape marker is the one in use (the diamond's parts are hidden).</summary>
    public bool ShapeShown { get; private set; }

    /// <summary>Height of the marker's foot over the target's origin, where it has no head to follow.</summary>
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

    /// <summary>The marked vehicle or drone: done with once it has blown up.</summary>
    public ExplosiveObject? Explosive { get; set; }

    /// <summary>The head the marker stays over; null for a target without one (it then keeps to <see cref="Height"/>).</summary>
    public Collider? Head { get; set; }

    /// <summary>The top of the marked head, wherever the pose has put it; null without a head.</summary>
    public Vector3? HeadTop => Head switch
    {
        CapsuleCollider capsule => capsule.Transform.TransformPoint(capsule.Center + Vector3.UnitY * (capsule.Height / 2f)),
        SphereCollider sphere => sphere.Transform.TransformPoint(sphere.Center + Vector3.UnitY * sphere.Radius),
        { } other => other.Transform.TransformPoint(other.Center),
        null => null,
    };

    /// <summary>The target is still one the mission needs (alive, not blown up, the mission not over).</summary>
    public bool TargetStands =>
        Person is not { isDead: true } && Soldier is not { dead: true } && Explosive is not { detonated: true } && !SessionManager.LEVEL_END;

    /// <summary>Where the marked target is, for the HUD's arrow when it is off the screen.</summary>
    public Vector3 TargetPoint => HeadTop ?? Transform.Parent!.Position + Vector3.UnitY * (Height - RoofClearance);

    public static TargetMarker AddTo(GameObject person)
    {
        var holder = person.CreateChild("Target Marker");
        Shapes.Tilted(holder.Transform, "Diamond", MeshKind.Box, new Color(1f, 0.12f, 0.08f), new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.7f, 0.12f), new Vector3(0f, 0f, 45f), emissive: true);
        // The point underneath that says "this one".
        Shapes.Tilted(holder.Transform, "Arrow Tip", MeshKind.Box, new Color(1f, 0.9f, 0.2f), new Vector3(0f, -0.05f, 0f), new Vector3(0.3f, 0.3f, 0.1f), new Vector3(0f, 0f, 45f), emissive: true);
        BuildShapeMarker(holder.Transform);
        var marker = holder.AddComponent<TargetMarker>();
        marker.Head = person.Transform.FindDeep(ScriptedPersonBuilder.HeadColliderName)?.GameObject.GetComponent<Collider>();
        return marker;
    }

    /// <summary>A marker over a vehicle's roof or a drone, clear of its top by <see cref="RoofClearance"/>.</summary>
    public static TargetMarker AddOver(GameObject vehicle, ExplosiveObject explosive)
    {
        float top = 0f;
        foreach (var r in vehicle.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) top = MathF.Max(top, r.WorldBounds.Max.Y - vehicle.Transform.Position.Y);
        var marker = AddTo(vehicle);
        marker.Head = null;
        marker.Explosive = explosive;
        marker.Height = top + RoofClearance;
        return marker;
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

    /// <summary>
    /// The camera whose picture the player sees: the last one that paints the whole window (the bullet's
    /// camera over the player's view), else the main camera.
    /// </summary>
    public static Camera? ViewingCamera(GameHost host)
    {
        var seen = RenderWorld.Of(host).CamerasSeenInDrawOrder();
        return seen.Count > 0 ? seen[0] : Camera.Main;
    }

    protected override void LateUpdate()
    {
        bool shape = ControlSettings.ShapeMarker;
        var camera = ViewingCamera(Host);
        // Decided before anything else: a marker over a dead target must go even while no camera draws.
        bool show = TargetStands && camera is not null && (shape || !camera.CompareTag(RenderWorld.MainCameraTag) || camera.FieldOfView >= HiddenBelowFieldOfView);
        if (show != Shown || shape != ShapeShown)
        {
            Shown = show;
            ShapeShown = shape;
            foreach (var r in _renderers) r.Visible = show && !shape;
            foreach (var r in _shapeRenderers) r.Visible = show && shape;
        }
        if (!show || camera is null) return;
        var over = HeadTop is { } top ? top + Vector3.UnitY * 0.1f : Transform.Parent!.Position + Vector3.UnitY * Height;
        float distance = Vector3.Distance(camera.Transform.Position, over);
        // The same share of the view at any distance and through any lens.
        float size = distance * SizePerMetre * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Tan(UnzoomedFieldOfView * MathF.PI / 360f);
        _phase += Host.Time.DeltaTime * 3f;
        // While the HUD warns that he is about to go, the diamond beats to draw the eye back to him.
        Urgent = Person is { } person && LeavingWarning.Imminent(person) is not null;
        if (Urgent) size *= 1f + PulseDepth * MathF.Abs(MathF.Sin(_phase * 2f));
        Transform.LocalScale = new Vector3(size / MathF.Max(1e-4f, Transform.Parent!.LossyScale.Y));
        // The arrow's point reaches 0.26 of the size below the marker's origin: lift it clear of the head.
        Transform.Position = over + Vector3.UnitY * (size * (ClearanceShare + 0.26f + 0.06f * (1f + MathF.Sin(_phase))));
        // Face the player so the diamond never shows its thin edge.
        var toCamera = camera.Transform.Position - Transform.Position;
        toCamera.Y = 0f;
        if (toCamera.LengthSquared() > 1e-4f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toCamera.X, toCamera.Z));
    }
}
