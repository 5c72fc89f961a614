using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Rendering;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// The helicopter the player rides in: an olive cabin open on the right, a main rotor that spins up and
/// a tail rotor, the mounted door gun and seats (hidden until the helicopter shows them), a short climb
/// for its take-off, and the intro: the player's body in the same clothes runs across the pad, climbs
/// in, and an outside camera watches until the helicopter lifts off. The player's feet are at the
/// group's origin, facing +Z out of the door.
/// </summary>
public static class HelicopterPrefab
{
    public const string IntroCameraName = "Intro Camera";
    /// <summary>How far the helicopter climbs when it takes off, and how fast.</summary>
    public static readonly Vector3 Climb = new(0f, 2f, 1.5f);
    public const float ClimbSpeed = 1f;

    public static chopperScript Build(Transform parent, Vector3 playerFeet, Random random)
    {
        var olive = new Color(0.3f, 0.35f, 0.25f);
        var heli = Shapes.Group(parent, "Helicopter", playerFeet);
        // The cabin lies across the view: its open door faces +Z, nose to the right, tail to the left.
        Shapes.Block(heli, "Floor", olive, new Vector3(0f, -0.2f, -1.2f), new Vector3(5f, 0.2f, 3f), solid: true);
        Shapes.Part(heli, "Roof", MeshKind.Box, olive, new Vector3(0f, 2.4f, -1.2f), new Vector3(5f, 0.2f, 3f));
        Shapes.Part(heli, "Back Wall", MeshKind.Box, olive, new Vector3(0f, 1.1f, -2.65f), new Vector3(5f, 2.4f, 0.1f));
        Shapes.Part(heli, "Nose", MeshKind.Box, new Color(0.22f, 0.28f, 0.3f), new Vector3(2.75f, 1.1f, -1.2f), new Vector3(0.5f, 2.4f, 3f));
        Shapes.Part(heli, "Tail Boom", MeshKind.Box, olive, new Vector3(-7.5f, 1.6f, -1.2f), new Vector3(10f, 0.8f, 0.8f));
        Shapes.Part(heli, "Skid", MeshKind.Box, Palette.Metal, new Vector3(0f, -0.7f, -2.5f), new Vector3(5.5f, 0.12f, 0.12f));
        Shapes.Part(heli, "Skid", MeshKind.Box, Palette.Metal, new Vector3(0f, -0.7f, 0.1f), new Vector3(5.5f, 0.12f, 0.12f));

        var rotor = Shapes.Group(heli, "Rotor", new Vector3(0f, 2.8f, -1.2f));
        Shapes.Part(rotor, "Blade", MeshKind.Box, Palette.Metal, Vector3.Zero, new Vector3(12f, 0.05f, 0.4f));
        Shapes.Part(rotor, "Blade", MeshKind.Box, Palette.Metal, Vector3.Zero, new Vector3(0.4f, 0.05f, 12f));
        rotor.GameObject.AddComponent<ChopperWingsRotator>().maxSpeed = 900f;
        var tail = Shapes.Group(heli, "Tail Rotor", new Vector3(-12.4f, 1.8f, -0.7f));
        Shapes.Part(tail, "Blade", MeshKind.Box, Palette.Metal, Vector3.Zero, new Vector3(0.2f, 2.2f, 0.05f));
        var tailSpin = tail.GameObject.AddComponent<Rotate>();
        tailSpin.rot = Vector3.UnitZ;
        tailSpin.speed = 1400f;

        var chopper = heli.GameObject.AddComponent<chopperScript>();
        chopper.gunMesh = BuildGunMeshes(heli);
        var flight = heli.GameObject.AddComponent<PathFollower>();
        flight.SetPoints([playerFeet, playerFeet + Climb]);
        flight.Speed = ClimbSpeed;
        flight.MoveToPath = true;
        chopper.sM = flight;
        BuildIntro(heli, chopper, random);
        return chopper;
    }

    /// <summary>The door gun on its post at the open side, its ammunition box, and the crew seats: ten meshes, all hidden.</summary>
    private static GameObject[] BuildGunMeshes(Transform heli)
    {
        var gunMetal = new Color(0.12f, 0.12f, 0.13f);
        var seat = new Color(0.2f, 0.2f, 0.18f);
        MeshRenderer[] parts =
        [
            Shapes.Part(heli, "Gun Post", MeshKind.Box, Palette.Metal, new Vector3(0.6f, 0.55f, 0.1f), new Vector3(0.08f, 1.1f, 0.08f)),
            Shapes.Part(heli, "Gun Cradle", MeshKind.Box, gunMetal, new Vector3(0.6f, 1.12f, 0.1f), new Vector3(0.2f, 0.1f, 0.3f)),
            Shapes.Part(heli, "Gun Body", MeshKind.Box, gunMetal, new Vector3(0.6f, 1.2f, 0.2f), new Vector3(0.14f, 0.16f, 0.7f)),
            Shapes.Part(heli, "Gun Barrel", MeshKind.Box, gunMetal, new Vector3(0.6f, 1.22f, 0.8f), new Vector3(0.05f, 0.05f, 0.6f)),
            Shapes.Part(heli, "Ammo Box", MeshKind.Box, new Color(0.3f, 0.33f, 0.2f), new Vector3(0.9f, 1.05f, 0.1f), new Vector3(0.25f, 0.2f, 0.3f)),
            Shapes.Part(heli, "Ammo Belt", MeshKind.Box, new Color(0.7f, 0.55f, 0.2f), new Vector3(0.75f, 1.15f, 0.15f), new Vector3(0.15f, 0.03f, 0.08f)),
            Shapes.Part(heli, "Bench", MeshKind.Box, seat, new Vector3(-0.4f, 0.45f, -2.2f), new Vector3(2.8f, 0.1f, 0.6f)),
            Shapes.Part(heli, "Seat Back 1", MeshKind.Box, seat, new Vector3(-1.4f, 0.95f, -2.52f), new Vector3(0.55f, 0.9f, 0.08f)),
            Shapes.Part(heli, "Seat Back 2", MeshKind.Box, seat, new Vector3(-0.4f, 0.95f, -2.52f), new Vector3(0.55f, 0.9f, 0.08f)),
            Shapes.Part(heli, "Seat Back 3", MeshKind.Box, seat, new Vector3(0.6f, 0.95f, -2.52f), new Vector3(0.55f, 0.9f, 0.08f)),
        ];
        foreach (var part in parts) part.Visible = false;
        return parts.Select(p => p.GameObject).ToArray();
    }

    /// <summary>
    /// The player's body waiting at the pad's edge behind the helicopter, the path it runs to the door
    /// (started with its run clip), and the camera that watches from beside the pad.
    /// </summary>
    private static void BuildIntro(Transform heli, chopperScript chopper, Random random)
    {
        var scene = heli.GameObject.Scene;
        // On the pad beside the tail, clear of the tail boom on the way to the door.
        var runner = Shapes.Group(heli, "Intro Runner", new Vector3(-7f, 0f, 0.3f), 100f);
        var body = PersonPrefab.Build(scene, runner, "Player Body", PersonLook.For(PersonKind.CivilianMan, random) with
        {
            Shirt = SoldierPrefab.Uniform, Sleeves = SoldierPrefab.Uniform, Trousers = SoldierPrefab.UniformDark,
        });
        var animation = body.Root.AddComponent<Engine.Animation.Animation>();
        animation.PlayAutomatically = false;
        PersonClips.AddTo(animation);
        animation.AddClip(PersonClips.All.First(c => c.Name == nameof(Characters.CharacterAnimEnum.standard_run_inPlace)), chopperScript.RunClip);
        animation.AddClip(PersonClips.All.First(c => c.Name == nameof(Characters.CharacterAnimEnum.unarmed_idle_01)), "Idle");
        animation.Play("Idle");
        var run = runner.GameObject.AddComponent<PathFollower>();
        run.SetPoints([runner.Position, heli.TransformPoint(new Vector3(-0.8f, 0f, -1f))]);
        run.Speed = 3.2f;
        run.OrientToPath = true;
        run.MoveToPath = true;
        chopper.tpc_Player = body.Root;
        chopper.tpc_Parent = runner.GameObject;

        var eye = heli.GameObject.CreateChild(IntroCameraName);
        eye.Transform.LocalPosition = new Vector3(5f, 4f, 13f);
        var look = heli.TransformPoint(new Vector3(-2.5f, 0.8f, -0.5f)) - eye.Transform.Position;
        eye.Transform.Rotation = Transform.LookRotation(look, Vector3.UnitY);
        // Over the player's own view and the door gun's, under the death view.
        eye.AddComponent(new Camera { Depth = 1.5f, FieldOfView = 50f });
        chopper.chopperCamera = eye;
    }
}
