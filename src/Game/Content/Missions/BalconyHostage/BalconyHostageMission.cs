/*
 * Describes one hostage mission as a static plan and raises its scenery on demand. The plan
 * carries the rules, the playbook moves and the fail lessons, and holds the build method as a
 * delegate, so no scenery is placed until that is called with a site. The build puts the ground,
 * the block and the props under the site's root, then passes the same site on for the people and
 * the vantage point.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.BalconyHostage;

/// <summary>An apartment block by day, across a courtyard: balconies on every floor, the hostage on the third.</summary>
public static class BalconyHostageMission
{
    /// <summary>
    /// The kill count of 3 matches the kidnapper and two guards the lessons speak of, so change
    /// them together.
    /// </summary>
    public static readonly MissionPlan Plan = new("Balcony Hostage", IsDay: true, new Vector3(0f, 14f, 0f), 0f, Build)
    {
        IsHostageLevel = true,
        // The facade across the street.
        Soundscape = Soundscape.CityDay,
        LookLimits = new(-45, 45, -30, 30),
        KillsPossible = 3,
        Playbook = BalconyHostagePlaybook.Moves,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("The woman held on the balcony is the hostage: aim at the kidnapper's head beside her."),
            [Hint.WASTED_BULLET] = new("While she is held one miss gets her killed: zoom in and wait for the sway to settle on the kidnapper."),
            [Hint.RESCUE_HOSTAGE_FIRST] = new("Shoot the kidnapper first; the two guards only after she is free."),
            [Hint.PLAYER_DEATH] = new("Kill the kidnapper, then the two guards quickly: they shoot as long as they stand.", "Shot by the balcony guards"),
        },
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Grass);
        Shapes.Block(root, "Courtyard", Palette.Pavement, new Vector3(0f, 0f, 35f), new Vector3(50f, 0.1f, 50f));
        var block = BuildingPrefab.Build(root, "Apartment Block", new Vector3(0f, 0f, 70f), new Vector3(40f, 22f, 14f), Palette.Facades[3]);
        // Floors 1 to 5 get balconies; floor 0, at ground level, gets none.
        for (int floor = 1; floor < 6; floor++)
        {
            for (int bay = 0; bay < 4; bay++)
            {
                // Bays sit 10 apart and centred on the block: x is -15, -5, 5 and 15.
                float x = -15f + bay * 10f, y = floor * BuildingPrefab.StoreyHeight;
                // Positions are relative to the block: 2 deep around z -8, the slab spans -9 to
                // -7, and 7 is half the block's depth of 14.
                Shapes.Block(block, "Balcony", Palette.Concrete, new Vector3(x, y, -8f), new Vector3(5f, 0.25f, 2f));
                Shapes.Block(block, "Railing", Palette.Metal, new Vector3(x, y + 0.25f, -9f), new Vector3(5f, 1f, 0.08f));
            }
        }
        BuildingPrefab.Row(root, "Side Block", new Vector3(-45f, 0f, 20f), -90f, 3, 10f, 16f, Palette.Facades, site.Random);
        for (int i = 0; i < 4; i++) PropPrefabs.Tree(root, new Vector3(-15f + i * 10f, 0f, 40f));
        VehiclePrefab.Build(root, "Parked Car", VehicleModel.Car, new Color(0.3f, 0.3f, 0.32f), new Vector3(12f, 0f, 52f), 90f);
        BalconyHostagePeople.Build(site);
        MissionGround.VantagePoint(site, Palette.Facades[4]);
    }
}
