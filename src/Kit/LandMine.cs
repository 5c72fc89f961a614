using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// A mine: a shot, a blast or someone stepping on it (a soldier or the player entering its trigger)
/// sets it off once. The blast is seen and heard through the scene's hit effects, hurts what lies within
/// <see cref="radius"/> and throws loose bodies; then the mine is gone.
/// </summary>
public sealed class LandMine : Behaviour
{
    public float explosionDamage = 200f;
    public float radius = 6f;
    /// <summary>Push per unit of mass at the centre.</summary>
    public float blastForce = 12f;
    public int blastMask = LayerMask.Everything;
    /// <summary>Draws the blast; found in the scene when unset.</summary>
    public HitEffects? hitEffects;
    public bool detonated;

    /// <summary>Raised once, when the mine goes off.</summary>
    public event Action<LandMine>? Detonated;

    /// <summary>Any damage sets the mine off.</summary>
    public void ApplyDamage(float damage)
    {
        if (damage > 0f) Detonate();
    }

    public void Detonate()
    {
        if (detonated || IsDestroyed) return;
        detonated = true;
        var position = Transform.Position;
        hitEffects ??= Scene.FindObjectOfType<HitEffects>();
        hitEffects?.ExplosionEffect(position, heard: true);
        Blast.Apply(position, radius, explosionDamage, blastForce, blastMask, Transform);
        Detonated?.Invoke(this);
        GameObject.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerCharacter>() is not null || other.GetComponentInParent<NpcHealth>() is { dead: false }) Detonate();
    }
}
