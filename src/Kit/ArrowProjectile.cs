using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// A pooled arrow or bolt that flies on its own rigid body. Its first contact hurts what it struck by
/// <see cref="damage"/> plus the draw bonus, and it sticks there (kinematic, its collider turned into a
/// trigger so nothing bumps it). It is hidden for a moment after launch so it does not flash in front of
/// the shooter's eye, and put away after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class ArrowProjectile : Behaviour
{
    public float damage = 40f;
    /// <summary>Extra damage from the draw, set at launch.</summary>
    public float damageAdd;
    /// <summary>Factor on flight speed from the draw, 0 to 1, set at launch.</summary>
    public float velocityFactor = 1f;
    public int poolIndex;
    /// <summary>Seconds after launch before the arrow is drawn.</summary>
    public float visibleDelay;
    public float lifetime = 15f;
    /// <summary>Knocked loose (from a destroyed object); it no longer strikes.</summary>
    public bool falling;
    /// <summary>Stuck in what it struck.</summary>
    public bool stuck;

    private float _age;

    public float Age => _age;

    protected override void OnEnable()
    {
        _age = 0f;
        stuck = false;
        falling = false;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        foreach (var box in GetComponents<BoxCollider>()) box.IsTrigger = false;
        ShowModel(visibleDelay <= 0f);
    }

    /// <summary>Sets the arrow up for a shot: the draw's damage bonus and speed factor, its pool number and its hidden moment.</summary>
    public void InitializeProjectile(float damageAddAmt, float velocityMult, int objPoolIndex, float visibleDelayAmt)
    {
        damageAdd = damageAddAmt;
        velocityFactor = velocityMult;
        poolIndex = objPoolIndex;
        visibleDelay = visibleDelayAmt;
        _age = 0f;
        ShowModel(visibleDelay <= 0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= visibleDelay) ShowModel(true);
        if (_age >= lifetime) PooledObject.PutAway(GameObject, poolIndex);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (stuck || falling) return;
        stuck = true;
        var body = GetComponent<Rigidbody>();
        var direction = body?.Velocity ?? Transform.Forward;
        DamageReceivers.Apply(collision.GameObject, damage + damageAdd, direction, Transform.Position, Transform, isExplosion: false);
        if (body is not null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
        foreach (var box in GetComponents<BoxCollider>()) box.IsTrigger = true;
        if (!collision.GameObject.IsDestroyed) Transform.SetParent(collision.Transform, worldPositionStays: true);
    }

    private void ShowModel(bool visible)
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Visible = visible;
    }
}
