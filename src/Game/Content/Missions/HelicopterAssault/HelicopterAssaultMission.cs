using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.HelicopterAssault;

/// <summary>
/// A desert compound by day, seen from the open door of a hovering helicopter: walls, huts, towers and
/// trucks below. Played with the door gun; the soldiers know where the helicopter is from the start.
/// </summary>
public static class HelicopterAssaultMission
{
    public static readonly MissionPlan Plan = new("Helicopter Assault", IsDay: true, new Vector3(0f, 30f, -40f), 0f, Build)
    {
        IsARMode = true,
        IsSighted = true,
        // The ground below the door.
        Soundscape = Soundscape.Helicopter,
        LookLimits = new(-80, 80, -15, 45),
        KillsPossible = 6,
        Playbook = MissionPlaybook.Standard.With(AutopilotStrategy.Win, turn => PlaybookMoves.ShootEverySoldier(turn, SoldierPrefab.BodyColliderName)),
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.PLAYER_DEATH] = new("Keep the ring on the soldiers who are shooting at you and fire in bursts: kill them before they bring you down.", "Shot down by the compound's soldiers"),
        },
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
        // The helicopter waits on the pad of a tall block behind the compound, where the player boards it.
        var pad = site.Plan.PlayerStart;
        Shapes.Block(root, "Helipad Tower", Palette.Concrete, new Vector3(pad.X, 0f, pad.Z - 2f), new Vector3(16f, pad.Y - 0.9f, 18f), solid: true);
        Shapes.Block(root, "Helipad", Palette.Asphalt, new Vector3(pad.X, pad.Y - 0.9f, pad.Z - 2f), new Vector3(16f, 0.05f, 18f));
        var helicopter = HelicopterPrefab.Build(root, pad, random);
        // Its tail rotor is a spinning prop like any other.
        site.Script._rotation.AddRange(helicopter.GetComponentsInChildren<Rotate>(includeInactive: true));
        HelicopterAssaultSoldiers.Build(site);
    }
}
