using System.Numerics;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Kit;

namespace Vantage.Game.Content.Missions.OldTownNight;

/// <summary>
/// The two arms dealers at their van on the square, people crossing it, and the spy drone that comes
/// over the roofs from the north-west. A shot sends the dealers running up the lane; the drone reaches
/// the player a little over a minute after play starts unless it is shot down.
/// </summary>
public static class OldTownNightPeople
{
    public const float GroundY = 0.16f;

    /// <summary>The drone's way in, over the roofs, to a point just in front of the sniper's parapet.</summary>
    public static readonly Vector3[] DronePath =
    [
        new(-90f, 34f, 170f),
        new(-45f, 30f, 115f),
        new(-12f, 27f, 62f),
        new(0f, 23.5f, 9f),
    ];

    public static void Build(MissionSite site)
    {
        MissionCast.Walker(site, "Woman 1", PersonKind.CivilianWoman, new Vector3(-14f, GroundY, 66f), new Vector3(14f, GroundY, 66f), timeBeforeWalk: 2);
        MissionCast.Walker(site, "Man 1", PersonKind.CivilianMan, new Vector3(12f, GroundY, 72f), new Vector3(-15f, GroundY, 73f), timeBeforeWalk: 0);
        MissionCast.Walker(site, "Man 2", PersonKind.CivilianMan, new Vector3(-1.5f, GroundY, 110f), new Vector3(-1.5f, GroundY, 60f), timeBeforeWalk: 6);

        // Both stand on the player's side of the van, talking; a shot sends them up the lane and away.
        Dealer(site, "Dealer 1", new Vector3(3.2f, GroundY, 51.5f), 70f, new Vector3(1.5f, GroundY, 60f));
        Dealer(site, "Dealer 2", new Vector3(5.6f, GroundY, 51f), -110f, new Vector3(2.5f, GroundY, 61f));

        var effects = site.Root.GameObject.Scene.FindObjectOfType<HitEffects>();
        var drone = DronePrefab.Build(site.Root, "Spy Drone", DronePath, effects);
        site.Script._sMs.Add(drone.Path);
        site.Script._rotation.AddRange(drone.Propellers);
    }

    private static void Dealer(MissionSite site, string name, Vector3 at, float yaw, Vector3 turnInto)
    {
        var dealer = MissionCast.Add(site, name, PersonKind.Target, at, yaw);
        dealer.timeBeforeRun = 1;
        ScriptedPersonBuilder.GivePath(dealer, [at, turnInto, new Vector3(0f, GroundY, 125f)]);
    }
}
