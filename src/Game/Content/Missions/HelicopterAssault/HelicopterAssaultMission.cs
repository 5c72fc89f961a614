using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.HelicopterAssault;

/// <summary>
/// A desert compound by day, seen from the open door of a hovering helicopter: walls, huts, towers and
/// trucks below. Played with the door gun; the soldiers know where the helicopter is from the start.
/// </summary>
public static class HelicopterAssaultMission
{
    public static readonly MissionPlan Plan = new("Helicopter Assault", IsDay: true, new Vector3(0f, 24f, -40f), 0f, Build)
    {
        IsARMode = true,
        IsSighted = true,
        // The ground below the door.
        LookLimits = new(-80, 80, -15, 45),
        Playbook = MissionPlaybook.Standard,
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        var random = site.Random;
        MissionGround.Build(site, Palette.Sand);
        var compound = Shapes.Group(root, "Compound", new Vector3(0f, 0f, 60f));
        var mud = new Color(0.72f, 0.6f, 0.44f);
        PropPrefabs.WalledYard(compound, 80f, 60f, 4f, mud);
        for (int i = 0; i < 6; i++)
            BuildingPrefab.Build(compound, "Hut", new Vector3(-28f + (i % 3) * 28f, 0f, -12f + (i / 3) * 26f), new Vector3(12f, 4f + random.Next(3), 9f), mud);
        PropPrefabs.WatchTower(compound, new Vector3(-38f, 0f, -28f), 7f, Palette.Wood);
        PropPrefabs.WatchTower(compound, new Vector3(38f, 0f, 28f), 7f, Palette.Wood);
        VehiclePrefab.Build(compound, "Truck", VehicleModel.Jeep, new Color(0.4f, 0.42f, 0.3f), new Vector3(5f, 0f, 2f), 30f);
        VehiclePrefab.Build(compound, "Truck", VehicleModel.Jeep, new Color(0.4f, 0.42f, 0.3f), new Vector3(-10f, 0f, 8f), 100f);
        BuildHelicopter(site);
    }

    /// <summary>The helicopter the player rides in, around the start point; its rotor stops for bullet time like any prop.</summary>
    private static void BuildHelicopter(MissionSite site)
    {
        var olive = new Color(0.3f, 0.35f, 0.25f);
        var heli = Shapes.Group(site.Root, "Helicopter", site.Plan.PlayerStart);
        Shapes.Block(heli, "Floor", olive, new Vector3(0f, -0.2f, -1f), new Vector3(3f, 0.2f, 5f), solid: true);
        Shapes.Part(heli, "Roof", MeshKind.Box, olive, new Vector3(0f, 2.4f, -1f), new Vector3(3f, 0.2f, 5f));
        Shapes.Part(heli, "Tail Boom", MeshKind.Box, olive, new Vector3(0f, 1.6f, -8f), new Vector3(0.8f, 0.8f, 9f));
        var rotor = Shapes.Group(heli, "Rotor", new Vector3(0f, 2.8f, -1f));
        Shapes.Part(rotor, "Blade", MeshKind.Box, Palette.Metal, Vector3.Zero, new Vector3(12f, 0.05f, 0.4f));
        Shapes.Part(rotor, "Blade", MeshKind.Box, Palette.Metal, Vector3.Zero, new Vector3(0.4f, 0.05f, 12f));
        var spin = rotor.GameObject.AddComponent<Rotate>();
        spin.rot = Vector3.UnitY;
        spin.speed = 720f;
        site.Script._rotation.Add(spin);
    }
}
