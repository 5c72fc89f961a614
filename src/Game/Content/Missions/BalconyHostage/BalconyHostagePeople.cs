using System.Numerics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions.BalconyHostage;

/// <summary>
/// The kidnapper and his hostage on a third-floor balcony, a guard with a rifle on the next balcony,
/// a second guard walking the courtyard below, and neighbours crossing it. The guards are soldiers:
/// once the mission is alerted they hear the shot, find the player and fire back. Left alone, the
/// courtyard guard's round brings him close enough to hear the player.
/// </summary>
public static class BalconyHostagePeople
{
    /// <summary>The third floor's balcony surface: the floor height plus the slab.</summary>
    public const float BalconyY = 3 * BuildingPrefab.StoreyHeight + 0.25f;
    /// <summary>The middle of the balconies' depth, in front of the block's face.</summary>
    public const float BalconyZ = 62f;
    public const float GroundY = 0.1f;

    /// <summary>Guards that give a player time to aim: a few hits over a long exchange, never a sudden death.</summary>
    public static readonly SoldierPrefab.Tuning Guard = new(Damage: 9f, Accuracy: 0.3f, HitPoints: 100f, Helmet: false);

    public static void Build(MissionSite site)
    {
        MissionCast.Walker(site, "Woman 1", PersonKind.CivilianWoman, new Vector3(-20f, GroundY, 56f), new Vector3(20f, GroundY, 56f), timeBeforeWalk: 1);
        MissionCast.Walker(site, "Man 1", PersonKind.CivilianMan, new Vector3(18f, GroundY, 48f), new Vector3(-18f, GroundY, 48f), timeBeforeWalk: 4);

        // She kneels at the railing, he stands right behind her with the rifle: their heads clear the railing.
        var hostage = MissionCast.Add(site, "Hostage", PersonKind.Hostage, new Vector3(-5.4f, BalconyY, BalconyZ - 0.4f), 180f);
        var captor = MissionCast.Add(site, "Kidnapper", PersonKind.Captor, new Vector3(-4.6f, BalconyY, BalconyZ + 0.3f), 180f);
        // Alerted, he raises the rifle rather than clapping his hands to his head.
        captor._alertAnimState = CharacterAnimEnum.Shoot;
        // The man to shoot first carries the target's marker, like every target.
        TargetMarker.AddTo(captor.GameObject).Person = captor;
        var mechanism = site.Script.GameObject.AddComponent<HostageMechanism>();
        mechanism.hostageCharacterBehaviour = hostage;
        mechanism.enemyCharacterBehaviour = captor;

        MissionCast.Walkable(site, new Vector3(5f, BalconyY, BalconyZ), 4.2f, 1.4f);
        var balconyGuard = MissionCast.Soldier(site, "Balcony Guard", new Vector3(5f, BalconyY, BalconyZ), 180f, Guard);
        balconyGuard.shootRange = 40f;

        // He crosses the far side of the courtyard first, then comes down its west side: there, about half
        // a minute into the mission, the player comes into his sight over the parapet. Closer in, the
        // parapet would hide the player from him.
        MissionCast.Walkable(site, new Vector3(0f, GroundY, 35f), 48f, 48f);
        var courtyardGuard = MissionCast.Soldier(site, "Courtyard Guard", new Vector3(18f, GroundY, 58f), -90f, Guard,
            route: [new Vector3(18f, GroundY, 58f), new Vector3(-18f, GroundY, 58f), new Vector3(-18f, GroundY, 34f)]);
        courtyardGuard.attackRange = 45f;
        courtyardGuard.shootRange = 60f;
    }
}
