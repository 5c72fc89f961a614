using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.BankStreet;

/// <summary>
/// The bomber walks up the west pavement with a grey pack on his back, among shoppers, to the bank's
/// door. If he gets there he goes in and the pack goes off in the doorway: his task is done. A guard
/// stands on the bank's steps; a shot heard sends the bomber hurrying on.
/// </summary>
public static class BankStreetPeople
{
    /// <summary>On the top step before the door, where the bomber's walk ends.</summary>
    public static readonly Vector3 BankDoor = new(0f, 0.9f, 117.6f);
    public const float WestPavementX = -7.5f, EastPavementX = 7.8f;

    public static void Build(MissionSite site)
    {
        var bomber = MissionCast.Add(site, "Bomber", PersonKind.Target, new Vector3(WestPavementX, 0.16f, 40f), 0f);
        bomber.walkAfterIdle = true;
        bomber.timeBeforeWalk = 2;
        bomber.timeBeforeRun = 2;
        var bomb = ScriptedPersonBuilder.CarryBomb(bomber, hidden: false);
        var path = ScriptedPersonBuilder.GivePath(bomber,
            [new Vector3(WestPavementX, 0.16f, 40f), new Vector3(WestPavementX, 0.16f, 110f), new Vector3(-1.2f, 0.16f, 113.5f), BankDoor],
            escapeAtEnd: false);
        path.AddWaypointEvent(path.WaypointCount - 1, () => AtTheDoor(bomber, bomb, site.Root));

        MissionCast.Walker(site, "Woman 1", PersonKind.CivilianWoman, new Vector3(WestPavementX - 1.2f, 0.16f, 62f), new Vector3(WestPavementX - 1.2f, 0.16f, 20f), timeBeforeWalk: 0);
        MissionCast.Walker(site, "Man 1", PersonKind.CivilianMan, new Vector3(WestPavementX + 0.8f, 0.16f, 28f), new Vector3(WestPavementX + 0.8f, 0.16f, 100f), timeBeforeWalk: 1);
        MissionCast.Walker(site, "Man 2", PersonKind.CivilianMan, new Vector3(WestPavementX - 1f, 0.16f, 95f), new Vector3(WestPavementX - 1f, 0.16f, 45f), timeBeforeWalk: 6);
        MissionCast.Walker(site, "Woman 2", PersonKind.CivilianWoman, new Vector3(EastPavementX, 0.16f, 50f), new Vector3(EastPavementX, 0.16f, 105f), timeBeforeWalk: 3);
        MissionCast.Walker(site, "Man 3", PersonKind.CivilianMan, new Vector3(EastPavementX + 1f, 0.16f, 100f), new Vector3(EastPavementX + 1f, 0.16f, 30f), timeBeforeWalk: 0);
        MissionCast.Add(site, "Bank Guard", PersonKind.Police, new Vector3(6f, 0.9f, 116.8f), 180f);
    }

    /// <summary>
    /// The bomber made it: unseen he has done his task, seen he got away with it; either way he is gone
    /// inside and his pack, left in the doorway, goes off.
    /// </summary>
    private static void AtTheDoor(CharacterBehaviour bomber, ExplosiveObject bomb, Transform missionRoot)
    {
        if (bomber.isDead) return;
        bomber.characterDoneHisWork(bomber.GameObject);
        bomber.characterEscaped(bomber.GameObject);
        bomb.Transform.SetParent(missionRoot, worldPositionStays: true);
        bomber.GameObject.SetActive(false);
        bomb.ApplyDamage(bomb.hitPoints);
    }
}
