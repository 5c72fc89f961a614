using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.RooftopMeeting;

/// <summary>
/// High-rises at night: the meeting happens on a flat roof across the gap, among tanks and vents, under
/// a lamp on the roof that picks the two men out of the dark; the towers' windows and the street lamps
/// below keep the rest of the view readable.
/// </summary>
public static class RooftopMeetingMission
{
    public static readonly MissionPlan Plan = new("Rooftop Meeting", IsDay: false, new Vector3(0f, 40f, 0f), 0f, Build)
    {
        // The opposite roofs.
        Soundscape = Soundscape.CityNight,
        LookLimits = new(-50, 50, -30, 25),
        KillsPossible = 1,
        Playbook = MissionPlaybook.Standard,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("The contact and the people in the street are no targets: only the traitor counts."),
            [Hint.POLICE_KILL] = new("Leave the officer in the street alone: the traitor is up on the roof."),
            [Hint.HEADSHOT] = new("A body shot sets off his bomb: zoom in all the way and put the round in his head."),
            [Hint.EXPLODED_KILL] = new("The bomb under his coat goes off at a body shot: aim at his head."),
            [Hint.CRIMINAL_ESCAPED] = new("A miss sends him to the stairs: fire again at once, before he reaches the door."),
            [Hint.WORK_DONE] = new("He leaves by the stairs when the meeting ends: shoot while he stands with his contact."),
        },
    };

    /// <summary>Where the lamp over the meeting stands on the roof, in world space.</summary>
    public static readonly Vector3 RoofLampFoot = new(7f, RooftopMeetingPeople.MeetingRoofY, 78.5f);

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Concrete);
        StreetPrefab.Build(root, "Boulevard", new Vector3(-150f, 0f, 40f), 90f, 300f, night: true);
        BuildingPrefab.Row(root, "Towers Far", new Vector3(-90f, 0f, 120f), 0f, 10, 30f, 70f, Palette.Facades, site.Random, width: 16f, depth: 16f);
        BuildingPrefab.Row(root, "Towers Near", new Vector3(-70f, 0f, 50f), 0f, 3, 20f, 40f, Palette.Facades, site.Random, width: 16f, depth: 16f);
        var meeting = BuildingPrefab.Build(root, "Meeting Roof Block", new Vector3(10f, 0f, 80f), new Vector3(24f, 30f, 20f), Palette.Facades[2]);
        Shapes.Block(meeting, "Stair Hut", Palette.Concrete, new Vector3(-8f, 30f, 4f), new Vector3(4f, 3f, 4f));
        Shapes.Block(meeting, "Water Tank", Palette.Metal, new Vector3(7f, 30f, 5f), new Vector3(3f, 3.5f, 3f));
        for (int i = 0; i < 3; i++) Shapes.Block(meeting, "Vent", Palette.Metal, new Vector3(-2f + i * 3f, 30f, -5f), new Vector3(1.4f, 1.2f, 1.4f));
        // Just behind the two men as the sniper sees them, so its glow frames them without standing in the line of fire.
        StreetPrefab.StreetLamp(meeting, RoofLampFoot - new Vector3(10f, 0f, 80f), night: true);
        StreetPrefab.Build(root, "Back Street", new Vector3(-40f, 0f, 105f), 90f, 110f, night: true);
        RooftopMeetingPeople.Build(site);
        MissionGround.VantagePoint(site, Palette.Facades[6]);
    }
}
