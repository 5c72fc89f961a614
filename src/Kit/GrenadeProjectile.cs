using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// A thrown grenade: <see cref="fuseTime"/> seconds of game time after it is thrown it explodes once,
/// with the scene's blast effect and sound, hurting what lies within <see cref="radius"/>, and is put away.
/// </summary>
public sealed class GrenadeProjectile : Behaviour
{
    public float fuseTime = 2f;
    public float explosionDamage = 200f;
    public float radius = 7f;
    public float blastForce = 12f;
    public int blastMask = LayerMask.Everything;
    public HitEffects? hitEffects;
    public bool exploded;

    /// <summary>Raised once, when the grenade explodes.</summary>
    public event Action<GrenadeProjectile>? Exploded;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        exploded = false;
    }

    protected override void Update()
    {
        if (exploded) return;
        _age += Time.DeltaTime;
        if (_age >= fuseTime) Explode();
    }

    public void Explode()
    {
        if (exploded || IsDestroyed) return;
        exploded = true;
        var position = Transform.Position;
        hitEffects ??= Scene.FindObjectOfType<HitEffects>();
        hitEffects?.ExplosionEffect(position, heard: true);
        Blast.Apply(position, radius, explosionDamage, blastForce, blastMask, Transform);
        Exploded?.Invoke(this);
        PooledObject.PutAway(GameObject);
    }
}
