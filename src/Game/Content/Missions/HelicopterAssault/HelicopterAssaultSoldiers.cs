using System.Numerics;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Missions.HelicopterAssault;

/// <summary>
/// The six soldiers of the compound, each walking a round between the huts. The mission is sighted, so
/// they know where the helicopter is from the start: those in the open stop and fire, those behind a
/// hut or the wall run out into the lanes to get a line on it.
/// </summary>
public static class HelicopterAssaultSoldiers
{
    /// <summary>Light rounds from afar: the door gun's gunner has time to answer them.</summary>
    public static readonly SoldierPrefab.Tuning Rifleman = new(Damage: 4f, Accuracy: 0.25f, HitPoints: 70f);

    /// <summary>Where the compound's middle stands; its lanes are given relative to it.</summary>
    public static readonly Vector3 Compound = new(0f, 0f, 60f);

    public static void Build(MissionSite site)
    {
        // The lanes between the huts and along the walls, where a soldier may walk.
        foreach (var (x, z, sx, sz) in (ReadOnlySpan<(float, float, float, float)>)
                 [(0f, -22f, 76f, 8f), (0f, 1f, 76f, 13f), (0f, 24f, 76f, 8f), (-36.5f, 0f, 3f, 56f), (-14f, 0f, 14f, 56f), (14f, 0f, 14f, 56f), (36.5f, 0f, 3f, 56f)])
            MissionCast.Walkable(site, Compound + new Vector3(x, 0f, z), sx, sz);

        Patrol(site, "Soldier 1", (-12f, -22f), (12f, -22f));
        Patrol(site, "Soldier 2", (-30f, 1f), (-16f, 1f));
        Patrol(site, "Soldier 3", (30f, 1f), (16f, 1f));
        Patrol(site, "Soldier 4", (-10f, 24f), (10f, 24f));
        Patrol(site, "Soldier 5", (-14f, 20f), (-14f, -20f));
        Patrol(site, "Soldier 6", (14f, -20f), (14f, 20f));
    }

    private static void Patrol(MissionSite site, string name, (float X, float Z) from, (float X, float Z) to)
    {
        var a = Compound + new Vector3(from.X, 0f, from.Z);
        var b = Compound + new Vector3(to.X, 0f, to.Z);
        MissionCast.Soldier(site, name, a, 180f, Rifleman, route: [a, b]);
    }
}
