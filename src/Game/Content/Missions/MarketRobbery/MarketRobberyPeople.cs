using System.Numerics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Missions.MarketRobbery;

/// <summary>
/// The robbery: three gang members in black hoodies work the stalls in the aisles while shoppers stroll
/// between them. Two police officers leave their cars at the corner after a while; when they reach the
/// square the gang sees them and runs for the gaps between the houses. A shot sends the gang running too.
/// </summary>
internal static class MarketRobberyPeople
{
    private const float Ground = 0.1f;
    /// <summary>Loaded with what they took: a heavy jog rather than a sprint.</summary>
    public const float GangRunSpeed = 3.5f;
    /// <summary>Seconds before the officers set off from their cars; they reach the square about 11 s later.</summary>
    public const int PoliceSetOffSeconds = 22;

    public static void Build(MissionSite site)
    {
        var gang = new List<CharacterBehaviour>
        {
            Robber(site, "Gang Member 1", P(-15f, 53f), 180f, [P(-15f, 77f), P(-30f, 80f), P(-40f, 82f), P(-54f, 82f)]),
            Robber(site, "Gang Member 2", P(5f, 65f), 200f, [P(5f, 77f), P(24f, 84f), P(28f, 95f), P(28f, 108f)]),
            Robber(site, "Gang Member 3", P(15f, 53f), 160f, [P(24f, 60f), P(26f, 80f), P(29f, 95f), P(30f, 108f)]),
        };

        // Shoppers along the lanes between the stall columns.
        MissionCast.Walker(site, "Shopper 1", PersonKind.CivilianWoman, P(-5f, 30f), P(-5f, 84f), timeBeforeWalk: 0);
        MissionCast.Walker(site, "Shopper 2", PersonKind.CivilianMan, P(15f, 82f), P(15f, 28f), timeBeforeWalk: 2);
        MissionCast.Walker(site, "Shopper 3", PersonKind.CivilianWoman, P(-15f, 84f), P(-15f, 30f), timeBeforeWalk: 5);
        MissionCast.Walker(site, "Shopper 4", PersonKind.CivilianMan, P(-27f, 47f), P(27f, 47f), timeBeforeWalk: 1);
        MissionCast.Walker(site, "Shopper 5", PersonKind.CivilianWoman, P(27f, 59f), P(-27f, 59f), timeBeforeWalk: 4);

        Officer(site, "Police Officer 1", P(26.5f, 44f), [P(22f, 42f), P(15f, 41f)], gang);
        Officer(site, "Police Officer 2", P(27f, 53f), [P(22f, 56f), P(15f, 59f)], gang);
    }

    private static Vector3 P(float x, float z) => new(x, Ground, z);

    /// <summary>A gang member at a stall; his way out, from where he stands, ends out of sight behind the houses.</summary>
    private static CharacterBehaviour Robber(MissionSite site, string name, Vector3 at, float yaw, Vector3[] wayOut)
    {
        var robber = MissionCast.Add(site, name, PersonKind.Robber, at, yaw);
        robber._runSpeed = GangRunSpeed;
        robber.timeBeforeRun = 2;
        ScriptedPersonBuilder.GivePath(robber, [at, .. wayOut]);
        return robber;
    }

    /// <summary>An officer who walks from his car into the square; when he gets there the gang has seen him.</summary>
    private static void Officer(MissionSite site, string name, Vector3 at, Vector3[] walk, List<CharacterBehaviour> gang)
    {
        var officer = MissionCast.Add(site, name, PersonKind.Police, at, -90f);
        officer.walkAfterIdle = true;
        officer.timeBeforeWalk = PoliceSetOffSeconds;
        officer.timeBeforeRun = 2;
        var path = ScriptedPersonBuilder.GivePath(officer, [at, .. walk], escapeAtEnd: false);
        path.AddWaypointEvent(walk.Length, () =>
        {
            if (officer.isDead) return;
            foreach (var robber in gang) robber.onAlert();
        });
    }
}
