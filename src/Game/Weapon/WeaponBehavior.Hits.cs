using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

// What a struck collider means, by its layer. The kit's targets (props, soldiers) take their damage
// here; the mission's own people and machines are asked about bullet time and otherwise left to
// <see cref="HitMissionObject"/>, the one place their damage belongs.
public partial class WeaponBehavior
{
    public const int SceneryLayer = 0, BreakableLayer = 1, SoldierLayer = 13, CharacterLayer = 15, SoldierPartLayer = 23, DroneLayer = 24, InstantCharacterLayer = 30;

    /// <summary>Applies a hit: push, damage by layer, the miss alarm, the bullet-time request and the impact effects.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hit.Collider is not { } collider) return;
        var obj = collider.GameObject;
        if (hit.Rigidbody is { UseGravity: true } body)
            body.AddForceAtPosition(directionArg * force / (Time.FixedDeltaTime * 100f), hit.Point);
        damageAmt = offhandMeleeActive ? offhandMeleeDamage : damage;
        var camPos = mainCamTransform?.Position ?? Transform.Position;
        switch (obj.Layer)
        {
            case SceneryLayer:
                if (!HitMissionObject(hit, directionArg, isTyreCheck: true))
                {
                    if (obj.GetComponent<FallingFruit>() is { } fruit) { fruit.ApplyDamage(damageAmt); Announce(); }
                    else if (obj.GetComponent<BreakableProp>() is { } prop) { prop.ApplyDamage(damageAmt); Announce(); }
                    else if (obj.GetComponent<LandMine>() is { } mine) { mine.ApplyDamage(damageAmt); Announce(); }
                    AnnounceMiss();
                }
                break;
            case BreakableLayer:
                obj.GetComponent<BreakableProp>()?.ApplyDamage(damageAmt);
                Announce();
                break;
            case SoldierLayer:
            case SoldierPartLayer:
                if (obj.GetComponent<NpcHealth>() is { } health)
                {
                    health.ApplyDamage(damageAmt, directionArg, camPos, Transform, true, false, null, 0f);
                    Announce();
                }
                if (obj.GetComponent<NpcHitZone>() is { } zone)
                {
                    zone.ApplyDamage(damageAmt, directionArg, camPos, Transform, true, false);
                    Announce();
                }
                if (obj.Layer == SoldierLayer && BulletTimeEffect is not null) isBulletTime = RequestBulletTime(hit, directionArg);
                break;
            case CharacterLayer:
            case DroneLayer:
                if (BulletTimeEffect is not null) isBulletTime = RequestBulletTime(hit, directionArg);
                if (!isBulletTime) HitMissionObject(hit, directionArg, isTyreCheck: false);
                break;
            case InstantCharacterLayer:
                HitMissionObject(hit, directionArg, isTyreCheck: false);
                break;
            default:
                AnnounceMiss();
                break;
        }
        if (isSecondCast || HitEffectsComponent is not { } effects) return;
        bool melee = IsMelee || offhandMeleeActive;
        if (obj.CompareTag(HitEffects.FleshTag) || obj.CompareTag(HitEffects.HeadTag))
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
    /// The mission's own targets (people, tyres, drones, explosives) take the hit here. Returns true
    /// when the hit was a tyre, which is no miss. The characters' and set pieces' damage is not wired
    /// yet, so nothing takes it and a scenery hit stays a miss.
    /// </summary>
    protected virtual bool HitMissionObject(RaycastHit hit, Vector3 directionArg, bool isTyreCheck) => false;

    /// <summary>Asks the bullet-time handlers with a copy of the hit; the last handler's answer counts.</summary>
    private bool RequestBulletTime(RaycastHit hit, Vector3 directionArg)
    {
        var handler = BulletTimeEffect;
        if (handler is null || HitEffectsComponent is null || bulletSlowMotion is null) return false;
        var camPos = mainCamTransform?.Position ?? Transform.Position;
        return handler(HitEffectsComponent, this, hit, bulletSlowMotion.GameObject, damageAmt, directionArg, camPos, Transform, true, false);
    }

    private void Announce() => PlayerCharacterComponent?.UpdateHitTime();
}
