using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.BorderRoad;

/// <summary>
/// Two armed jeeps race along the near lane of the border road towards the checkpoint; each goes out
/// of sight at <see cref="EscapeX"/>, which loses the mission. Villagers stand and stroll on the far
/// pavement, just behind the jeeps as the sniper sees them, and clear of a jeep's blast.
/// </summary>
public static class BorderRoadActors
{
    public const float RoadZ = 60f;
    /// <summary>The near lane, the right-hand side for traffic heading east to the border.</summary>
    public const float LaneZ = RoadZ - 1.9f;
    /// <summary>Where the road passes out of the sniper's view, towards the checkpoint.</summary>
    public const float EscapeX = 120f;
    public const float JeepSpeed = 10f;
    /// <summary>Two rifle hits of the weakest rifle blow a jeep up.</summary>
    public const float JeepHitPoints = 200f;
    /// <summary>Short of the far pavement, so the villagers survive a jeep blowing up in its lane.</summary>
    public const float JeepBlastRadius = 6f;
    public const float FarPavementZ = RoadZ + (8f + 1.5f) / 2f;

    public static readonly Color JeepPaint = new(0.42f, 0.45f, 0.28f);

    public static void Build(MissionSite site)
    {
        Jeep(site, "Jeep 1", startX: -150f);
        Jeep(site, "Jeep 2", startX: -185f);

        float z = FarPavementZ;
        MissionCast.Walker(site, "Man 1", PersonKind.CivilianMan, new Vector3(-70f, 0.16f, z), new Vector3(-10f, 0.16f, z), timeBeforeWalk: 0);
        MissionCast.Walker(site, "Woman 1", PersonKind.CivilianWoman, new Vector3(40f, 0.16f, z), new Vector3(-20f, 0.16f, z), timeBeforeWalk: 2);
        MissionCast.Walker(site, "Man 2", PersonKind.CivilianMan, new Vector3(15f, 0.16f, z), new Vector3(80f, 0.16f, z), timeBeforeWalk: 4);
        var waiting = MissionCast.Add(site, "Woman 2", PersonKind.CivilianWoman, new Vector3(-35f, 0.16f, z + 0.2f), 180f);
        waiting.timeBeforeRun = 2;
        MissionCast.Add(site, "Man 3", PersonKind.CivilianMan, new Vector3(62f, 0.16f, z + 0.3f), 180f).timeBeforeRun = 2;
    }

    private static ExplosiveObject Jeep(MissionSite site, string name, float startX)
    {
        var (jeep, _) = MissionCast.Getaway(site, name, VehicleModel.Jeep, JeepPaint,
            [new Vector3(startX, 0.04f, LaneZ), new Vector3(EscapeX, 0.04f, LaneZ)], JeepSpeed);
        var explosive = VehiclePrefab.Explosive(jeep, JeepHitPoints, enemy: true, JeepBlastRadius);
        // Each jeep is a target: marked over its roof like a marked man over his head.
        TargetMarker.AddOver(jeep.Root, explosive);
        return explosive;
    }
}
