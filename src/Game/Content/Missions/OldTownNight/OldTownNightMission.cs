/*
 * Lays out the night mission as a static plan that holds its rules and hands over Build as a
 * delegate, so no scene exists until that delegate is called with a site. Build then puts down
 * ground, streets and houses, and leaves the dealers, walkers and drone to OldTownNightPeople.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.OldTownNight;

/// <summary>The old town at night: stone houses with lit windows round a small square where the dealers' van waits.</summary>
public static class OldTownNightMission
{
    /// <summary>
    /// The start, 22 m up at the origin, is matched by hand in OldTownNightPeople.DronePath, which
    /// ends at (0, 23.5, 9), just in front of it: move both together.
    /// </summary>
    public static readonly MissionPlan Plan = new("Old Town Night", IsDay: false, new Vector3(0f, 22f, 0f), 0f, Build)
    {
        // The lanes.
        Soundscape = Soundscape.CityNight,
        LookLimits = new(-55, 55, -25, 30),
        KillsPossible = 3,
        Playbook = OldTownNightPlaybook.Moves,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Only the two arms dealers at the van are targets: not the people in the street."),
            [Hint.CRIMINAL_ESCAPED] = new("A shot that misses scares the dealers off: make the first one count, then take the second at once."),
            [Hint.WORK_DONE] = new("The deal ends and the dealers walk off: shoot them while they stand at the van."),
            [Hint.DRONE_CAUGHT] = new("Look up for the drone's lights and shoot it down before it comes close.", "The drone found you"),
        },
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Dirt);
        Shapes.Block(root, "Square", Palette.Cobble, new Vector3(0f, 0f, 55f), new Vector3(36f, 0.1f, 30f));
        // Starts where the square ends (55 + 30 / 2 = 70) and reaches z = 190; the dealers' escape
        // up it ends at z = 125.
        StreetPrefab.Build(root, "Lane", new Vector3(0f, 0f, 70f), 0f, 120f, roadWidth: 5f, pavementWidth: 1.5f, lampSpacing: 16f, night: true);
        StreetPrefab.Build(root, "Alley", new Vector3(-80f, 0f, 40f), 90f, 160f, roadWidth: 4f, pavementWidth: 1f, lampSpacing: 18f, night: true);
        // The three rows are handed the same site.Random in turn, so reordering them can change
        // the houses.
        BuildingPrefab.Row(root, "West Lane", new Vector3(-6f, 0f, 72f), -90f, 8, 7f, 13f, Palette.OldStone, site.Random, width: 8f);
        BuildingPrefab.Row(root, "East Lane", new Vector3(6f, 0f, 190f), 90f, 8, 7f, 13f, Palette.OldStone, site.Random, width: 8f);
        BuildingPrefab.Row(root, "Square North", new Vector3(-40f, 0f, 30f), 0f, 4, 6f, 10f, Palette.OldStone, site.Random, width: 8f);
        // The dealers' places are fixed separately, about 4 m nearer the player, so a moved van
        // leaves them behind.
        VehiclePrefab.Build(root, "Dealers Van", VehicleModel.Car, new Color(0.85f, 0.85f, 0.82f), new Vector3(6f, 0.1f, 55f), 80f, night: true);
        OldTownNightPeople.Build(site);
        MissionGround.VantagePoint(site, Palette.OldStone[1]);
    }
}
