using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// The harm of an explosion: everything whose colliders lie within the radius takes damage falling
/// from full at the centre to none at the edge (less than 1 is not dealt). A receiver with many
/// colliders (a soldier, the player) is hurt once, through its nearest one; loose rigid bodies are
/// thrown outwards.
/// </summary>
public static class Blast
{
    public static void Apply(Vector3 position, float radius, float damage, float force, int layerMask, Transform? source)
    {
        if (!(radius > 0f)) return;
        var strongest = new Dictionary<object, (Collider Collider, float Amount)>(ReferenceEqualityComparer.Instance);
        var pushed = new HashSet<Rigidbody>(ReferenceEqualityComparer.Instance);
        foreach (var c in Physics.OverlapSphere(position, radius, layerMask, QueryTriggers.Ignore))
        {
            if (c.IsDestroyed || (source is not null && c.Transform.IsChildOf(source))) continue;
            float amount = damage * Math.Clamp(1f - Vector3.Distance(position, c.ClosestPoint(position)) / radius, 0f, 1f);
            object receiver = (object?)c.GetComponentInParent<NpcHealth>() ?? (object?)c.GetComponentInParent<PlayerCharacter>() ?? c.GameObject;
            if (!strongest.TryGetValue(receiver, out var best) || amount > best.Amount) strongest[receiver] = (c, amount);
            if (c.AttachedRigidbody is { } body && pushed.Add(body)) body.AddExplosionForce(force * body.Mass, position, radius, 1f, ForceMode.Impulse);
        }
        foreach (var (collider, amount) in strongest.Values)
        {
            if (amount < 1f) continue;
            var direction = collider.Transform.Position - position;
            direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
            DamageReceivers.Apply(collider.GameObject, amount, direction, position, source, isExplosion: true);
        }
    }
}
