/*
 * Describes a daytime market mission as one plan and builds its scene on request. Plan holds Build
 * only as a delegate, so listing the mission creates nothing. Build then works under the site's
 * root, laying the ground and scenery before the people and the player's vantage point.
 * MarketRobberyPeople places its walks and escape routes by fixed coordinates that fit this
 * layout, so change the two together.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.MarketRobbery;

/// <summary>
/// A market square by day: rows of stalls under bright canopies, low houses round it, police cars at the
/// corner. Three gang members rob the stalls among the shoppers until the police walk in.
/// </summary>
public static class MarketRobberyMission
{
    /// <summary>
    /// KillsPossible has to equal the three robbers MarketRobberyPeople adds; it also becomes the
    /// plan's KillTargetLimit.
    /// </summary>
    public static readonly MissionPlan Plan = new("Market Robbery", IsDay: true, new Vector3(0f, 16f, 0f), 0f, Build)
    {
        // The square.
        Soundscape = Soundscape.Market,
        LookLimits = new(-60, 60, -25, 30),
        KillsPossible = 3,
        Playbook = MarketRobberyPlaybook.Plays,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Only the three in black hoodies are robbers: the shoppers are not."),
            [Hint.POLICE_KILL] = new("The arriving officers are on your side: shoot only the black hoodies."),
            [Hint.CRIMINAL_ESCAPED] = new("The gang runs when the police arrive or at your first shot: drop all three quickly, one after another."),
            [Hint.WORK_DONE] = new("Take the robbers while they are still at the stalls, before they are done."),
        },
    };

    private static readonly Color[] Canopies =
    [
        new(0.85f, 0.2f, 0.15f), new(0.95f, 0.75f, 0.2f), new(0.2f, 0.55f, 0.3f), new(0.2f, 0.4f, 0.75f), new(0.9f, 0.9f, 0.85f),
    ];

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Grass);
        Shapes.Block(root, "Square", Palette.Cobble, new Vector3(0f, 0f, 55f), new Vector3(60f, 0.1f, 60f));
        // Columns at x = -20 to 20 in steps of 10 leave lanes at x = -15, -5, 5 and 15, where
        // robbers stand and shoppers walk. The 0.1 height matches the slab's thickness.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
                PropPrefabs.Awning(root, new Vector3(-20f + col * 10f, 0.1f, 35f + row * 12f), 4f, 3f, Palette.Pick(Canopies, site.Random));
        // The gang's ways out pass the ends of these rows, near (-40, 82) and (28, 95), so keep
        // those gaps open.
        BuildingPrefab.Row(root, "North Side", new Vector3(-32f, 0f, 90f), 0f, 7, 7f, 14f, Palette.Facades, site.Random);
        BuildingPrefab.Row(root, "West Side", new Vector3(-34f, 0f, 24f), -90f, 6, 7f, 12f, Palette.Facades, site.Random);
        BuildingPrefab.Row(root, "East Side", new Vector3(34f, 0f, 86f), 90f, 6, 7f, 12f, Palette.Facades, site.Random);
        var police = new Color(0.95f, 0.95f, 0.97f);
        // The officers start about three metres west of these cars.
        VehiclePrefab.Build(root, "Police Car", VehicleModel.Car, police, new Vector3(29f, 0.1f, 40f), 5f);
        VehiclePrefab.Build(root, "Police Car", VehicleModel.Car, police, new Vector3(29.5f, 0.1f, 49f), -8f);
        MarketRobberyPeople.Build(site);
        // Takes its position and facing from the plan's PlayerStart and PlayerYaw.
        MissionGround.VantagePoint(site, Palette.OldStone[0]);
    }
}
