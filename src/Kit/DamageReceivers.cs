using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// Hurts whatever takes damage on an object a projectile or blast reached: a soldier's hit zone or
/// health, the player, or any component with a one-argument <c>ApplyDamage</c> (props, fruit, mines
/// and the game's own explosives), reached by message so the kit needs no knowledge of them.
/// </summary>
public static class DamageReceivers
{
    public const string ApplyDamageMessage = "ApplyDamage";

    /// <summary>Applies <paramref name="amount"/> to what <paramref name="target"/> carries; nothing happens to an object that takes no damage.</summary>
    public static void Apply(GameObject target, float amount, Vector3 direction, Vector3 from, Transform? source, bool isExplosion)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(amount > 0f) || target.IsDestroyed) return;
        if (target.GetComponent<NpcHitZone>() is { } zone)
            zone.ApplyDamage(amount, direction, from, source, isPlayer: false, isExplosion);
        else if (target.GetComponentInParent<NpcHealth>() is { } soldier)
            soldier.ApplyDamage(amount, direction, from, source, isPlayer: false, isExplosion);
        else if (target.GetComponentInParent<PlayerCharacter>() is { } player)
            player.ApplyDamage(amount, source);
        else
            target.SendMessage(ApplyDamageMessage, amount);
    }
}
