using System.Numerics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions.RooftopMeeting;

/// <summary>The traitor, his contact on the meeting roof, and the street behind the block.</summary>
public static class RooftopMeetingPeople
{
    /// <summary>Height of the meeting block's roof surface: its walls stand 30 m and the roof slab lies on them.</summary>
    public const float MeetingRoofY = 30.5f;

    /// <summary>Where the traitor's walk ends: the door of the stair hut, his way off the roof.</summary>
    public static readonly Vector3 MeetingRoofStairDoor = new(2f, MeetingRoofY, 81.6f);

    /// <summary>
    /// Rooftop meeting: the traitor talks with his contact near the roof's front edge, then walks to the
    /// stair hut and is gone; a shot heard sends him running there at once. Only a headshot kills him cleanly.
    /// Down on the street behind the block, passers-by and a police officer are in the line of fire.
    /// </summary>
    public static void Build(MissionSite site)
    {
        var traitor = MissionCast.Add(site, "Traitor", PersonKind.Target, new Vector3(6f, MeetingRoofY, 75f), 90f);
        traitor.HeadshotKill = true;
        // Under his coat until a body shot sets it off: then it shows, and goes up 0.2 s later.
        ScriptedPersonBuilder.CarryBomb(traitor, hidden: true);
        // Long enough to line up a careful headshot, short enough that waiting is not a plan.
        traitor.walkAfterIdle = true;
        traitor.timeBeforeWalk = 25;
        traitor.timeBeforeRun = 1;
        ScriptedPersonBuilder.GivePath(traitor, [new Vector3(6f, MeetingRoofY, 75f), new Vector3(2f, MeetingRoofY, 79.5f), MeetingRoofStairDoor]);

        // The contact only stands and talks; a shot sends him running for cover behind the water tank.
        var contact = MissionCast.Add(site, "Contact", PersonKind.CivilianMan, new Vector3(7.3f, MeetingRoofY, 75f), -90f);
        contact.timeBeforeRun = 1;
        ScriptedPersonBuilder.GivePath(contact, [new Vector3(7.3f, MeetingRoofY, 75f), new Vector3(15f, MeetingRoofY, 82f)], escapeAtEnd: false);

        // The street behind the meeting block: the sniper's own parapet hides the block's foot, but this
        // pavement shows beside the block, so a shot that goes wide of the roof can find someone there.
        MissionCast.Walker(site, "Woman 1", PersonKind.CivilianWoman, new Vector3(-30f, 0.16f, 99.6f), new Vector3(45f, 0.16f, 99.6f), timeBeforeWalk: 0);
        MissionCast.Walker(site, "Man 1", PersonKind.CivilianMan, new Vector3(40f, 0.16f, 99.3f), new Vector3(-35f, 0.16f, 99.3f), timeBeforeWalk: 2);
        MissionCast.Add(site, "Police Officer", PersonKind.Police, new Vector3(-12f, 0.16f, 99.5f), 180f);
    }
}
