using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.PrisonYard;

/// <summary>
/// A prison by day: a concrete yard inside high walls, cell blocks along the back, guard towers at the
/// corners. The sniper's tower stands high enough outside the front wall to see the yard from the cell
/// doors to the side walls, where the prisoners climb out.
/// </summary>
public static class PrisonYardMission
{
    public static readonly MissionPlan Plan = new("Prison Yard", IsDay: true, new Vector3(0f, 20f, 0f), 0f, Build)
    {
        // The yard and its walls.
        Soundscape = Soundscape.Prison,
        LookLimits = new(-60, 60, -20, 35),
        // Prisoners keep breaking out for as long as the mission runs.
        KillsPossible = null,
        // The autopilot wins with 25 and loses with 28, as one prisoner gets away while another is shot.
        OpenEndedKillTargetLimit = 20,
        Playbook = PrisonYardPlaybook.Plays,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.POLICE_KILL] = new("The guards in blue are police: shoot only the prisoners in orange."),
            [Hint.INNOCENTKILL] = new("Only the prisoners in orange are targets."),
            [Hint.CRIMINAL_ESCAPED] = new("Take the prisoners at the door of their block, as each comes out, before they run for the wall."),
            [Hint.WORK_DONE] = new("Take the prisoners at the door of their block, as each comes out."),
        },
    };

    /// <summary>The yard's surface, where the prisoners run.</summary>
    public const float YardY = 0.1f;
    /// <summary>The yard's walls: the side walls at x = ±<see cref="WallX"/> are the ones climbed.</summary>
    public const float WallX = 35f, WallHeight = 6f, FrontWallZ = 30f, BackWallZ = 90f;

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Dirt);
        var prison = Shapes.Group(root, "Prison", new Vector3(0f, 0f, 60f));
        Shapes.Block(prison, "Yard", Palette.Concrete, Vector3.Zero, new Vector3(70f, YardY, 60f));
        var wall = new Color(0.7f, 0.68f, 0.64f);
        PropPrefabs.WalledYard(prison, 2f * WallX, BackWallZ - FrontWallZ, WallHeight, wall);
        for (int i = 0; i < 3; i++)
        {
            var block = BuildingPrefab.Build(prison, "Cell Block", new Vector3(-22f + i * 22f, 0f, 20f), new Vector3(18f, 9f, 10f), new Color(0.55f, 0.55f, 0.53f));
            // The door the prisoners break out of, dark against the grey.
            Shapes.Block(block, "Door", new Color(0.12f, 0.12f, 0.13f), new Vector3(0f, 0f, -5.05f), new Vector3(2.4f, 2.8f, 0.1f));
        }
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-WallX, 0f, -30f), new(WallX, 0f, -30f), new(-WallX, 0f, 30f), new(WallX, 0f, 30f)])
            PropPrefabs.WatchTower(prison, corner, 8f, wall);
        Shapes.Block(prison, "Basketball Court", new Color(0.5f, 0.35f, 0.25f), new Vector3(-12f, YardY, -8f), new Vector3(14f, 0.02f, 8f));
        StreetPrefab.Build(root, "Perimeter Road", new Vector3(-100f, 0f, 22f), 90f, 200f, lampSpacing: 30f);
        PrisonYardPeople.Build(site);
        MissionGround.VantagePoint(site, wall);
    }
}
