/*
 * Delivers the shot the bullet carries once it touches something. The collision and trigger
 * callbacks, the end of the flight and the bullet's own destruction all lead to TargetHit, which
 * freezes and hides the bullet. A drone is then only sent a message; for other targets
 * DamageTarget applies the damage to targetEnemy, the object chosen when the shot was handed over,
 * whichever collider was touched. TargetHit does not test isDestroyMe or isTargetHit itself, so
 * its callers must check one of them first.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Sound;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

public partial class Bullet
{
    public const string AfterSlowMotionBulletHitMessage = "AfterSlowMotionBulletHit";

    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Info($"{GameObject.Name} collided with {collision.Collider.Name}");
        target = collision.Collider;
        // The touched collider is recorded above even when its tag is rejected here, because
        // OnDestroy falls back on it.
        if (!isDestroyMe && collision.Collider.GameObject.CompareTag(KitTags.Flesh)) TargetHit(collision.Collider);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info($"{GameObject.Name} entered trigger {other.Name}");
        target = other;
        if (isDestroyMe) return;
        var obj = other.GameObject;
        if (obj.CompareTag(KitTags.Flesh) || obj.CompareTag(KitTags.Head) || obj.CompareTag(GameTags.Drone)) TargetHit(other);
    }

    /// <summary>The bullet reaches <paramref name="collider"/>: the withheld damage, the sound and the impact, once.</summary>
    public void TargetHit(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Log.Info("Bullet => TargetHit () " + collider.Name);
        isTargetHit = true;
        // Both flags are set before any damage or event, so a contact or destruction set off by
        // those finds the hit already taken.
        isDestroyMe = true;
        if (GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = true;
        bulletMesh?.SetActive(false);
        bulletTailObject?.SetActive(false);

        if (collider.GameObject.GetComponent<Drone>() is not null)
        {
            // The drone finishes itself off; it is reached by message until its own hit handling lands.
            collider.GameObject.SendMessage(AfterSlowMotionBulletHitMessage);
        }
        else
        {
            DamageTarget();
            bool headShot = targetEnemy is not null && targetEnemy.CompareTag(KitTags.Head);
            Services.Achievements.CharacterHit(headShot);
            SoundManager.PlayFX(headShot ? SoundManager.FX.HeadShot : SoundManager.FX.BodyShot);
            // Nothing may strike the body again, not a later contact nor a shot from the death camera.
            TakeOutOfPlay(head);
            // The head and body fields are filled in by DamageTarget on its VaskCharacterDamage
            // path, so this must come after it; a null part is skipped.
            TakeOutOfPlay(body);
            OnBulletCollision_Event?.Invoke();
            if (hit.Collider is { } struck && !struck.IsDestroyed)
                hitEffectsComponent?.ImpactEffects(struck.GameObject, hit.Point, false, false, hit.Normal);
        }

        if (GetComponent<MeshRenderer>() is { } own) own.Visible = false;
        foreach (var part in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            GameObject.Destroy(part.GameObject, RemovePartsAfter);
    }

    private void DamageTarget()
    {
        if (targetEnemy is null || targetEnemy.IsDestroyed) return;
        // NpcHealth takes precedence: when a parent has one, head and body are not looked up.
        if (targetEnemy.GetComponentInParent<NpcHealth>() is { } npc)
        {
            targetCharacter_npc = npc;
            npc.ApplyDamage(damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion, null, 0f);
            return;
        }
        if (targetEnemy.GetComponentInParent<VaskCharacterDamage>() is not { } character) return;
        targetCharacter = character;
        if (targetEnemy.CompareTag(KitTags.Head))
        {
            // Set before ApplyDamage, so the flag already holds while the damage is handled.
            character.hitHeadShot = true;
            head = targetEnemy;
            body = targetEnemy.Transform.Parent?.GameObject.GetComponentInParent<CapsuleCollider>()?.GameObject;
        }
        else
        {
            // For a body hit the head is sought under the first child; for a head hit the body is
            // sought upwards from the parent.
            head = targetEnemy.Transform.ChildCount > 0
                ? targetEnemy.Transform.GetChild(0).GameObject.GetComponentInChildren<CapsuleCollider>()?.GameObject
                : null;
            body = targetEnemy;
        }
        character.ApplyDamage(damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion, null, 0f);
    }

    private static void TakeOutOfPlay(GameObject? part)
    {
        if (part is null || part.IsDestroyed) return;
        part.Layer = GameLayers.Scenery;
        foreach (var capsule in part.GetComponents<CapsuleCollider>()) capsule.Enabled = false;
    }

    protected override void OnDestroy()
    {
        Log.Info("Bullet Destroyed " + (isTargetHit ? "True" : "False"));
        // A bullet destroyed early still strikes the last collider it touched, whatever its tag;
        // if it touched none, no damage is done. This runs before the destroy event, so listeners
        // find the hit settled.
        if (!isTargetHit && target is { IsDestroyed: false } touched) TargetHit(touched);
        OnBulletDestroy_Event?.Invoke();
    }
}
