using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Kit;

namespace Vantage.Game.Characters;

/// <summary>
/// The health of a scripted person (civilian, target, police officer, hostage). It counts hit points
/// down, remembers whether the person was ever struck in the head, and announces the death once
/// through <see cref="OnDie"/>, whose listeners the scene wires (the person's own behaviour and the
/// mission's kill accounting). The body is removed 5 s of game time after the death.
/// </summary>
public class VaskCharacterDamage : Behaviour
{
    /// <summary>Game seconds the dead body stays for its death clip before the whole object goes.</summary>
    public const float RemoveBodyAfterSeconds = 5f;

    /// <summary>Raised once, with the person's own object, on the hit that leaves no hit points.</summary>
    public OnDieEvent OnDie = new();
    /// <summary>Set the first time a collider tagged "Head" is struck; never cleared.</summary>
    public bool hitHeadShot;
    public float hitPoints = 100f;

    /// <summary>
    /// Takes <paramref name="damage"/> off the hit points; the hit that brings them to 0 or below kills.
    /// Only the damage decides anything: the other values are what every damage source passes along.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (hitPoints <= 0f) return;
        float remaining = hitPoints - damage;
        if (remaining > 0f)
        {
            hitPoints = remaining;
            return;
        }
        hitPoints = 0f;
        OnDie.Invoke(GameObject);
        GameObject.Destroy(GameObject, RemoveBodyAfterSeconds);
    }

    /// <summary>True, and remembered, when the struck collider is the head.</summary>
    public bool isHeadshot(Collider hitCollider)
    {
        ArgumentNullException.ThrowIfNull(hitCollider);
        if (!hitCollider.GameObject.CompareTag(KitTags.Head)) return false;
        hitHeadShot = true;
        return true;
    }
}
