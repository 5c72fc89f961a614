using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// A part of a soldier's body that a shot can strike (head, chest, limbs). It passes the damage on to
/// the soldier's <see cref="NpcHealth"/>, scaled by <see cref="damageMultiplier"/>, so a head may
/// take double and a leg half.
/// </summary>
public sealed class NpcHitZone : Behaviour
{
    /// <summary>The soldier's health; found on this object or above it when left unset.</summary>
    public NpcHealth? npcHealth;
    public float damageMultiplier = 1f;

    /// <summary>The soldier this part belongs to still fights (see <see cref="NpcHealth.IsSoldierEnabled"/>).</summary>
    public bool IsSoldierEnabled => Health is { IsSoldierEnabled: true };

    public NpcHealth? Health => npcHealth ??= GetComponentInParent<NpcHealth>();

    /// <summary>Hurts the soldier by <paramref name="damage"/> × <see cref="damageMultiplier"/>.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
        Health?.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion);
}
