using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions.PrisonYard;

/// <summary>A prison by day: a concrete yard inside high walls, cell blocks along the back, guard towers at the corners.</summary>
public static class PrisonYardMission
{
    public static readonly MissionPlan Plan = new("Prison Yard", IsDay: true, new Vector3(0f, 14f, 0f), 0f, Build)
    {
        // The yard and its walls.
        LookLimits = new(-60, 60, -20, 35),
        Playbook = MissionPlaybook.Standard,
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Dirt);
        var prison = Shapes.Group(root, "Prison", new Vector3(0f, 0f, 60f));
        Shapes.Block(prison, "Yard", Palette.Concrete, Vector3.Zero, new Vector3(70f, 0.1f, 60f));
        var wall = new Color(0.7f, 0.68f, 0.64f);
        PropPrefabs.WalledYard(prison, 70f, 60f, 6f, wall);
        for (int i = 0; i < 3; i++)
            BuildingPrefab.Build(prison, "Cell Block", new Vector3(-22f + i * 22f, 0f, 20f), new Vector3(18f, 9f, 10f), new Color(0.55f, 0.55f, 0.53f));
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-35f, 0f, -30f), new(35f, 0f, -30f), new(-35f, 0f, 30f), new(35f, 0f, 30f)])
            PropPrefabs.WatchTower(prison, corner, 8f, wall);
        Shapes.Block(prison, "Basketball Court", new Color(0.5f, 0.35f, 0.25f), new Vector3(-12f, 0.1f, -8f), new Vector3(14f, 0.02f, 8f));
        StreetPrefab.Build(root, "Perimeter Road", new Vector3(-100f, 0f, 22f), 90f, 200f, lampSpacing: 30f);
        MissionGround.VantagePoint(site, wall);
    }
}
