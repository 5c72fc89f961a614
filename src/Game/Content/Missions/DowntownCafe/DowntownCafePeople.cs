using System.Numerics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions.DowntownCafe;

/// <summary>
/// Downtown: the target waits at the café and bolts down the avenue once a shot is heard; shoppers
/// stroll the pavements and a police officer stands on the corner, so a careless shot costs the mission.
/// </summary>
internal static class DowntownCafePeople
{
    public static void Build(MissionSite site)
    {
        // His table stands in the open, clear of the café's awning, so the rooftop can see him.
        PropPrefabs.TableWithChairs(site.Root, new Vector3(4.3f, 0.16f, 56.5f));
        var target = MissionCast.Add(site, "Target", PersonKind.Target, new Vector3(3.6f, 0.16f, 56.5f), 90f);
        // Seated, hands on the table (the seated pose is the driver's).
        target.startAnimState = CharacterAnimEnum.Driving;
        target.timeBeforeRun = 1;
        // He finishes his coffee and walks off up the avenue: waiting is not a plan here either.
        target.walkAfterIdle = true;
        target.timeBeforeWalk = 40;
        ScriptedPersonBuilder.GivePath(target, [new Vector3(3.2f, 0.16f, 56.5f), new Vector3(4.2f, 0.16f, 140f), new Vector3(-10f, 0.16f, 150f)]);

        Walker(site, "Woman 1", PersonKind.CivilianWoman, 4.3f, 40f, 95f, timeBeforeWalk: 0);
        Walker(site, "Woman 2", PersonKind.CivilianWoman, -4.3f, 110f, 55f, timeBeforeWalk: 3);
        Walker(site, "Man 1", PersonKind.CivilianMan, -4.5f, 48f, 120f, timeBeforeWalk: 1);
        Walker(site, "Man 2", PersonKind.CivilianMan, 4.5f, 130f, 70f, timeBeforeWalk: 5);
        MissionCast.Add(site, "Police Officer", PersonKind.Police, new Vector3(-4.6f, 0.16f, 88f), 90f);
    }

    /// <summary>A shopper strolling along the avenue at <paramref name="x"/>.</summary>
    private static void Walker(MissionSite site, string name, PersonKind kind, float x, float fromZ, float toZ, int timeBeforeWalk) =>
        MissionCast.Walker(site, name, kind, new Vector3(x, 0.16f, fromZ), new Vector3(x, 0.16f, toZ), timeBeforeWalk);
}
