using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Kit;
using Vantage.Game.Sound;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// The spy drone: a dark cross of arms with four spinning propellers, a camera under its nose and
/// navigation lights that show at night. It flies a waypoint path; its last waypoint, close to the
/// player, is where its camera finds him. It carries its own explosive and falls when shot.
/// </summary>
public static class DronePrefab
{
    public const float Speed = 3f;
    /// <summary>Larger than life, so it reads as a drone through the scope at a hundred metres and more.</summary>
    public const float Scale = 1.6f;
    public const float ExplosiveHitPoints = 50f;

    /// <summary>The built drone, its path and its propellers (which stop for bullet time like any spinning prop).</summary>
    public sealed record Built(Drone Drone, PathFollower Path, IReadOnlyList<Rotate> Propellers);

    public static Built Build(Transform parent, string name, IReadOnlyList<Vector3> path, HitEffects? effects)
    {
        ArgumentNullException.ThrowIfNull(path);
        var root = parent.GameObject.CreateChild(name);
        root.Transform.Position = path[0];
        root.Transform.LocalScale = new Vector3(Scale);
        root.Layer = GameLayers.Drone;
        root.Tag = GameTags.Drone;
        var dark = new Color(0.12f, 0.12f, 0.13f);
        Shapes.Part(root.Transform, "Hull", MeshKind.Box, dark, Vector3.Zero, new Vector3(0.5f, 0.18f, 0.6f));
        Shapes.Part(root.Transform, "Camera", MeshKind.Sphere, new Color(0.05f, 0.05f, 0.08f), new Vector3(0f, -0.14f, 0.22f), new Vector3(0.14f), mesh: PrimitiveMeshes.CoarseSphere);
        Shapes.Part(root.Transform, "Red Light", MeshKind.Box, new Color(1f, 0.1f, 0.1f), new Vector3(-0.3f, 0f, 0.32f), new Vector3(0.28f), emissive: true);
        Shapes.Part(root.Transform, "Green Light", MeshKind.Box, new Color(0.1f, 1f, 0.2f), new Vector3(0.3f, 0f, 0.32f), new Vector3(0.28f), emissive: true);
        // The white belly light: what a player sees of it over dark roofs.
        Shapes.Part(root.Transform, "Belly Light", MeshKind.Box, new Color(1f, 1f, 0.95f), new Vector3(0f, -0.12f, -0.1f), new Vector3(0.45f, 0.06f, 0.45f), emissive: true);
        var propellers = new List<Rotate>();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.45f, 0.45f), (0.45f, 0.45f), (-0.45f, -0.45f), (0.45f, -0.45f)])
        {
            Shapes.Tilted(root.Transform, "Arm", MeshKind.Box, dark, new Vector3(x / 2f, 0f, z / 2f), new Vector3(0.06f, 0.05f, 0.66f),
                new Vector3(0f, MathF.Atan2(x, z) * 180f / MathF.PI, 0f));
            var hub = Shapes.Group(root.Transform, "Propeller", new Vector3(x, 0.12f, z));
            Shapes.Part(hub, "Blade", MeshKind.Box, new Color(0.55f, 0.55f, 0.58f), Vector3.Zero, new Vector3(0.5f, 0.015f, 0.06f));
            var spin = hub.GameObject.AddComponent<Rotate>();
            spin.rot = Vector3.UnitY;
            spin.speed = 1800f;
            propellers.Add(spin);
        }
        // Larger than the hull, so a shot through the propellers counts.
        root.AddComponent(new BoxCollider { Size = new Vector3(1.3f, 0.4f, 1.3f) });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 3f });
        var mover = root.AddComponent<PathFollower>();
        mover.SetPoints(path);
        mover.Speed = Speed;
        mover.OrientToPath = true;
        mover.MoveToPath = true;
        root.AddComponent(new AudioSource { Clip = KitSounds.Explosion, PlayOnAwake = false, SpatialBlend = 1f, MaxDistance = 400f });
        var explosive = root.AddComponent<ExplosiveObject>();
        explosive.DroneEnemy = true;
        explosive.hitPoints = ExplosiveHitPoints;
        explosive.explosionDamage = 60f;
        explosive.radius = 4f;
        explosive.HitEffectsComponent = effects;
        // Its rotors carry a long way: the buzz is how a player first finds it.
        root.CreateChild("Rotor Buzz").AddComponent(new AudioSource
        {
            Clip = MachineSounds.DroneRotors, Loop = true, PlayOnAwake = true, SpatialBlend = 1f, MinDistance = 15f, MaxDistance = 500f, Volume = 0.6f,
        });
        var drone = root.AddComponent<Drone>();
        // Shooting it down is part of the mission: it is marked like any target.
        People.TargetMarker.AddOver(root, explosive);
        mover.AddWaypointEvent(path.Count - 1, drone.ReachedClose_Player);
        return new Built(drone, mover, propellers);
    }
}
