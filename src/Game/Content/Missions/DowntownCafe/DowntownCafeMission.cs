/*
 * Sets up a mission around one seated target, with Plan holding the rules and Build placing the
 * scenery once it is called with a site. Build lays two crossing streets, the house rows, the café
 * and the street furniture, then DowntownCafePeople.Build adds the target, his own table, the
 * shoppers and the officer. Those people use world coordinates, not the café's, so they stay put
 * if the café group is moved.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.DowntownCafe;

/// <summary>Downtown by day: an avenue running away from the player, a café with its tables on the right-hand pavement.</summary>
public static class DowntownCafeMission
{
    public static readonly MissionPlan Plan = new("Downtown Cafe", IsDay: true, new Vector3(0f, 18f, 0f), 0f, Build)
    {
        // The street and the café terrace below.
        Soundscape = Soundscape.CityDay,
        LookLimits = new(-55, 55, -25, 30),
        KillsPossible = 1,
        Playbook = MissionPlaybook.Standard,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Only the man in the red jacket at the cafe table is the target: check the jacket before you fire."),
            [Hint.POLICE_KILL] = new("The officer on the pavement is not the target: wait until he is clear of the man in red."),
            [Hint.CRIMINAL_ESCAPED] = new("A miss sends him running: zoom in, let the sway settle and aim at his head while he sits."),
            [Hint.WORK_DONE] = new("He finishes his coffee and leaves: take the shot while he is still seated."),
        },
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Grass);
        StreetPrefab.Build(root, "Avenue", new Vector3(0f, 0f, 6f), 0f, 220f);
        // Yaw 90 runs the street along X, so starting at -110 with a length of 220 centres it on
        // the avenue, crossing at Z 90.
        StreetPrefab.Build(root, "Cross Street", new Vector3(-110f, 0f, 90f), 90f, 220f);
        BuildingPrefab.Row(root, "West Houses", new Vector3(-8f, 0f, 12f), -90f, 17, 9f, 26f, Palette.Facades, site.Random);
        BuildingPrefab.Row(root, "East Houses", new Vector3(8f, 0f, 200f), 90f, 17, 9f, 26f, Palette.Facades, site.Random);
        var cafe = Shapes.Group(root, "Cafe", new Vector3(6.2f, 0.16f, 62f));
        PropPrefabs.Awning(cafe, Vector3.Zero, 2.6f, 6f, new Color(0.7f, 0.15f, 0.12f));
        // These are local to the café, giving tables at world X 5.8 and Z 60, 62 and 64. The
        // target sits at a separate table at Z 56.5.
        for (int i = 0; i < 3; i++) PropPrefabs.TableWithChairs(cafe, new Vector3(-0.4f, 0f, -2f + i * 2f));
        VehiclePrefab.Build(root, "Parked Car", VehicleModel.Car, new Color(0.15f, 0.3f, 0.65f), new Vector3(-2.6f, 0f, 40f), 0f);
        VehiclePrefab.Build(root, "Parked Car", VehicleModel.Car, new Color(0.8f, 0.8f, 0.8f), new Vector3(2.6f, 0f, 85f), 180f);
        // Even i goes left and odd i right: Z 24, 68, 112 on the left and 46, 90, 134 on the
        // right. At 5.4 from the centre the trunks stand outside the shoppers' lines, which lie
        // between 4.3 and 4.5.
        for (int i = 0; i < 6; i++) PropPrefabs.Tree(root, new Vector3(i % 2 == 0 ? -5.4f : 5.4f, 0.16f, 24f + i * 22f));
        DowntownCafePeople.Build(site);
        MissionGround.VantagePoint(site, Palette.Concrete);
    }
}
