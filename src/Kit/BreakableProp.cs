using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// A prop that breaks when shot enough: a bottle, a crate, a pane. Damage lowers
/// <see cref="hitPoints"/>; at 0 the prop breaks once: its break particles burst where it stood (or a
/// dust puff when it has none), <see cref="Broken"/> is raised and the prop's object is destroyed.
/// </summary>
public class BreakableProp : Behaviour
{
    public float hitPoints = 50f;
    public bool broken;
    /// <summary>Played where the prop stood when it breaks, left to run out after the prop is gone; it sits on a child of the prop.</summary>
    public ParticleEmitter? breakParticles;

    /// <summary>Raised once, when the prop breaks.</summary>
    public event Action<BreakableProp>? Broken;

    /// <summary>Lowers the hit points by <paramref name="damage"/>; the prop breaks when none are left.</summary>
    public virtual void ApplyDamage(float damage)
    {
        if (broken || !(damage > 0f) || IsDestroyed) return;
        hitPoints -= damage;
        if (hitPoints <= 0f) Break();
    }

    private void Break()
    {
        broken = true;
        hitPoints = 0f;
        if (breakParticles is { IsDestroyed: false } particles && !ReferenceEquals(particles.GameObject, GameObject))
        {
            // The burst outlives the prop: it leaves the prop's object before that is destroyed.
            var burst = particles.GameObject;
            burst.Transform.SetParent(null, worldPositionStays: true);
            burst.SetActive(true);
            particles.Play();
            GameObject.Destroy(burst, particles.StartLifetime + particles.Duration + 0.1f);
        }
        else
        {
            Scene.FindObjectOfType<HitEffects>()?.ImpactEffects(GameObject, Transform.Position, npcAttack: false, meleeAttack: false, Transform.Up);
        }
        Broken?.Invoke(this);
        GameObject.Destroy(GameObject);
    }
}
