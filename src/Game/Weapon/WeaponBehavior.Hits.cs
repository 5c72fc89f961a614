using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Sound;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

// What a struck collider means, by its layer: which component takes the damage, whether the shot
// counts as a miss that alarms the mission, which hit sound plays, and whether the hit becomes a
// bullet-time sequence instead (the gameplay manager decides; the slow bullet then does the damage).
public partial class WeaponBehavior
{
    /// <summary>What the shot being cast has struck so far; the best of its rays counts.</summary>
    public ShotOutcome shotOutcome;
    /// <summary>Where the shot being cast first struck anything, or null while it has struck nothing.</summary>
    public Vector3? struckPoint;

    /// <summary>Applies a hit: push, damage by layer, the miss alarm, the bullet-time request and the impact effects.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hit.Collider is not { } collider) return;
        struckPoint ??= hit.Point;
        var obj = collider.GameObject;
        if (hit.Rigidbody is { UseGravity: true } body)
            body.AddForceAtPosition(directionArg * force / (Time.FixedDeltaTime * 100f), hit.Point);
        damageAmt = offhandMeleeActive ? offhandMeleeDamage : damage;
        switch (obj.Layer)
        {
            case GameLayers.Scenery:
                HitScenery(obj);
                break;
            case GameLayers.Breakable:
                obj.GetComponent<BreakableProp>()?.ApplyDamage(damageAmt);
                Announce();
                break;
            case GameLayers.Soldier:
                DamageSoldier(obj, directionArg);
                if (obj.GetComponent<LocationDamageModified>() is { } part)
                {
                    if (BulletTimeEffect is not null) isBulletTime = RequestBulletTime(hit, directionArg);
                    if (!isBulletTime) HitZone(part, collider, directionArg);
                }
                break;
            case GameLayers.SoldierPart:
                DamageSoldier(obj, directionArg);
                if (obj.GetComponent<LocationDamageModified>() is { } limb && !isBulletTime) HitZone(limb, collider, directionArg);
                break;
            case GameLayers.Character:
                HitCharacterMaybeInBulletTime(hit, collider, directionArg);
                break;
            case GameLayers.Drone:
                HitDrone(hit, obj, directionArg);
                break;
            case GameLayers.InstantCharacter:
                if (obj.GetComponentInParent<VaskCharacterDamage>() is { } instant)
                {
                    // The people of this layer are set dressing resolved at once: their hits earn no achievement.
                    bool instantHead = instant.isHeadshot(collider);
                    SoundManager.PlayFX(instantHead ? SoundManager.FX.HeadShot : SoundManager.FX.BodyShot);
                    Struck(instantHead ? ShotOutcome.Headshot : ShotOutcome.Hit);
                    CharacterHit(instant, collider, directionArg);
                }
                break;
            default:
                AnnounceMiss();
                break;
        }
        if (isBulletTime) Struck(ShotOutcome.BulletTime);
        if (!isSecondCast) DrawImpact(hit, collider, obj);
    }

    /// <summary>
    /// A tyre bursts and is no miss; anything else on the scenery layer is damaged if it can be, and the
    /// shot still alarms the mission, since the shot went somewhere other than a person.
    /// </summary>
    private void HitScenery(GameObject obj)
    {
        if (obj.GetComponent<BurstTire>() is { } tyre)
        {
            tyre.HitTire();
            Struck(ShotOutcome.Hit);
            Announce();
            return;
        }
        if (obj.GetComponent<FallingFruit>() is { } fruit) { fruit.ApplyDamage(damageAmt); Announce(); }
        else if (obj.GetComponent<BreakableProp>() is { } prop) { prop.ApplyDamage(damageAmt); Announce(); }
        else if (obj.GetComponent<ExplosiveObject>() is { } explosive) { explosive.ApplyDamage(damageAmt); Struck(ShotOutcome.Hit); Announce(); }
        else if (obj.GetComponent<LandMine>() is { } mine) { mine.ApplyDamage(damageAmt); Announce(); }
        AnnounceMiss();
    }

    private void DamageSoldier(GameObject obj, Vector3 directionArg)
    {
        var camPos = CameraPosition;
        if (obj.GetComponent<NpcHealth>() is { } health)
        {
            health.ApplyDamage(damageAmt, directionArg, camPos, Transform, true, false, null, 0f);
            Struck(ShotOutcome.Hit);
            Announce();
        }
        if (obj.GetComponent<NpcHitZone>() is { IsSoldierEnabled: true } zone)
        {
            zone.ApplyDamage(damageAmt, directionArg, camPos, Transform, true, false);
            Struck(ShotOutcome.Hit);
            Announce();
        }
    }

    /// <summary>
    /// A scripted person on the bullet-time layer: a hit that may end the mission is offered to bullet
    /// time first (not for a person already blown up), and only a refused offer is resolved here.
    /// </summary>
    private void HitCharacterMaybeInBulletTime(RaycastHit hit, Collider collider, Vector3 directionArg)
    {
        var obj = collider.GameObject;
        var damageComp = obj.GetComponentInParent<VaskCharacterDamage>();
        if (BulletTimeEffect is not null && obj.GetComponentInParent<CharacterBehaviour>() is { isExploded: false })
            isBulletTime = RequestBulletTime(hit, directionArg);
        if (isBulletTime || damageComp is null) return;
        bool head = damageComp.isHeadshot(collider);
        Struck(head ? ShotOutcome.Headshot : ShotOutcome.Hit);
        Services.Achievements.CharacterHit(head);
        SoundManager.PlayFX(head ? SoundManager.FX.HeadShot : SoundManager.FX.BodyShot);
        CharacterHit(damageComp, collider, directionArg);
    }

    private void HitDrone(RaycastHit hit, GameObject obj, Vector3 directionArg)
    {
        if (obj.GetComponent<Drone>() is null) return;
        obj.SendMessage("OnBulletHit", damageAmt);
        Struck(ShotOutcome.Hit);
        Announce();
        // Without bullet time the drone falls at once; with it, the slow bullet's arrival brings it down.
        bool resolveNow = BulletTimeEffect is not null ? !(isBulletTime = RequestBulletTime(hit, directionArg)) : !isBulletTime;
        if (resolveNow) obj.SendMessage("AfterSlowMotionBulletHit");
    }

    /// <summary>A soldier's body part takes the hit, sounding a head or a body hit by the struck collider's tag.</summary>
    private void HitZone(LocationDamageModified part, Collider collider, Vector3 directionArg)
    {
        bool head = collider.GameObject.CompareTag(KitTags.Head);
        SoundManager.PlayFX(head ? SoundManager.FX.HeadShot : SoundManager.FX.BodyShot);
        Struck(head ? ShotOutcome.Headshot : ShotOutcome.Hit);
        Services.Achievements.CharacterHit(head);
        part.ApplyDamage(damageAmt, directionArg, CameraPosition, Transform, true, false);
        Announce();
        collider.GameObject.Tag = KitTags.Flesh; // no longer a head for a later hit
    }

    private void CharacterHit(VaskCharacterDamage damageComp, Collider collider, Vector3 directionArg)
    {
        damageComp.ApplyDamage(damageAmt, directionArg, CameraPosition, Transform, true, false, null, 0f);
        Announce();
        collider.GameObject.Tag = KitTags.Flesh; // no longer a head for a later hit
    }

    /// <summary>
    /// Flesh gets at most three puffs a shot, drawn a little in front of the body so they are not hidden
    /// inside it; anything else gets its impact and, for solid surfaces, a bullet mark.
    /// </summary>
    private void DrawImpact(RaycastHit hit, Collider collider, GameObject obj)
    {
        if (HitEffectsComponent is not { } effects) return;
        bool melee = IsMelee || offhandMeleeActive;
        if (obj.CompareTag(KitTags.Flesh) || obj.CompareTag(KitTags.Head))
        {
            if (++hitCount <= 3) effects.ImpactEffects(collider, hit.Point - (mainCamTransform?.Forward ?? Vector3.Zero) * 0.2f, false, melee, hit.Normal);
        }
        else
        {
            effects.ImpactEffects(collider, hit.Point, false, melee, hit.Normal);
            if (!collider.IsTrigger) effects.BulletMarks(hit, melee);
        }
    }

    /// <summary>
    /// Asks the bullet-time handlers with a copy of the hit; the last handler's answer counts. A rifle
    /// without its slow bullet or effects cannot fly one, so the hit is resolved at once.
    /// </summary>
    private bool RequestBulletTime(RaycastHit hit, Vector3 directionArg)
    {
        var handler = BulletTimeEffect;
        if (handler is null || HitEffectsComponent is null || bulletSlowMotion is null) return false;
        return handler(HitEffectsComponent, this, hit, bulletSlowMotion.GameObject, damageAmt, directionArg, CameraPosition, Transform, true, false);
    }

    private Vector3 CameraPosition => mainCamTransform?.Position ?? Transform.Position;

    private void Announce() => PlayerCharacterComponent?.UpdateHitTime();

    /// <summary>Keeps the best outcome of the shot's rays: a headshot over a hit over a miss; bullet time over all.</summary>
    private void Struck(ShotOutcome outcome)
    {
        if (outcome > shotOutcome) shotOutcome = outcome;
    }
}
