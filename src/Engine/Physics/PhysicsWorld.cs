using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Physics;

/// <summary>
/// The physics of one game host, on a Jitter2 world: every live collider is a shape in Jitter's dynamic
/// tree (static ones all ride on the world's static body, so a still scene costs no work per step), rigid
/// bodies are Jitter bodies stepped single-threaded in the fixed step, and contacts and trigger overlaps
/// are reported to behaviours after each step. Changes to colliders and transforms are collected as they
/// happen and applied before the next query or step, so only what moved is touched.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly World _world;
    private readonly List<Collider> _colliderSyncs = [];
    private readonly List<Rigidbody> _bodySyncs = [];
    /// <summary>Rigid bodies that have a Jitter body, in the order they got one.</summary>
    private readonly List<Rigidbody> _bodies = [];
    private readonly Dictionary<ulong, ColliderShape> _shapesById = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private int _nextColliderId;
    private int _colliderCount;
    private int _triggerCount;
    private bool _syncing;
    /// <summary>How many times a collider's shape was written: a still scene must leave it alone.</summary>
    internal int ShapeWrites;
    private Rigidbody? _writingBack;

    static PhysicsWorld()
    {
        // Jitter's own complaints belong in the game's log; its chatter about making worlds does not.
        Jitter2.Logger.Listener ??= static (level, message) =>
        {
            if (level == Jitter2.Logger.LogLevel.Error) Log.Error($"Physics: {message}");
            else if (level == Jitter2.Logger.LogLevel.Warning) Log.Warning($"Physics: {message}");
        };
    }

    public PhysicsWorld()
    {
        _world = new World
        {
            // Repeatable to the bit: contacts are solved in a fixed order whatever the hash seeds are.
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new PairFilter(this),
            NarrowPhaseFilter = null,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _world.NullBody.BeginCollide += _onBeginCollide;
        _world.NullBody.EndCollide += _onEndCollide;
        CreateQueryDelegates();
    }

    /// <summary>The physics world of a host, made on first use.</summary>
    public static PhysicsWorld Of(GameHost host) => host.GetOrAddSystem(static _ => new PhysicsWorld());

    public int Order => 100;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>
    /// Whether queries asked with <see cref="QueryTriggers.UseDefault"/> report triggers. Off by default:
    /// triggers are areas that notice things, and a shot or a line of sight should pass through them unless
    /// the caller asks for them with <see cref="QueryTriggers.Collide"/>.
    /// </summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Colliders that take part in queries and contacts right now (after the pending sync).</summary>
    public int ActiveColliderCount { get { SyncTransforms(); return _colliderCount; } }

    internal World JitterWorld => _world;

    // ---- registration and change tracking -------------------------------------------------------

    internal void Register(Collider collider)
    {
        collider.Id = ++_nextColliderId;
        _shapesById[collider.Shape.ShapeId] = collider.Shape;
        RequestSync(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.InWorld) RemoveFromWorld(collider);
        if (collider.IgnoredPairCount > 0) ForgetIgnoredPairs(collider);
        _shapesById.Remove(collider.Shape.ShapeId);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.ShouldBeInWorld) CreateBody(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body is not null) DestroyBody(rb);
    }

    internal void RequestSync(Collider collider)
    {
        if (collider.SyncQueued) return;
        collider.SyncQueued = true;
        _colliderSyncs.Add(collider);
    }

    internal void RequestSync(Rigidbody rb)
    {
        if (rb.SyncQueued) return;
        rb.SyncQueued = true;
        _bodySyncs.Add(rb);
    }

    internal void OnColliderMoved(Collider collider)
    {
        // Our own write-back of a body's pose moves its colliders' transforms; their shapes ride along already.
        if (_writingBack is not null && ReferenceEquals(collider.Attached, _writingBack)) return;
        RequestSync(collider);
    }

    internal void OnRigidbodyMoved(Rigidbody rb)
    {
        if (ReferenceEquals(rb, _writingBack)) return;
        RequestSync(rb);
    }

    /// <summary>
    /// Applies every pending change of colliders, rigid bodies and their transforms to the simulation.
    /// Queries and steps call it; it costs nothing when nothing changed.
    /// </summary>
    public void SyncTransforms()
    {
        if (_syncing || (_bodySyncs.Count == 0 && _colliderSyncs.Count == 0)) return;
        _syncing = true;
        try
        {
            // Bodies first: a collider's shape is placed relative to its body's pose.
            for (int i = 0; i < _bodySyncs.Count; i++) SyncBody(_bodySyncs[i]);
            _bodySyncs.Clear();
            for (int i = 0; i < _colliderSyncs.Count; i++) SyncCollider(_colliderSyncs[i]);
            _colliderSyncs.Clear();
        }
        finally
        {
            _syncing = false;
        }
    }

    private void SyncBody(Rigidbody rb)
    {
        rb.SyncQueued = false;
        if (!rb.ShouldBeInWorld)
        {
            if (rb.Body is not null) DestroyBody(rb);
            return;
        }
        if (rb.Body is null) { CreateBody(rb); return; }
        var body = rb.Body;
        var position = rb.Transform.Position.ToJitter();
        var orientation = rb.Transform.Rotation.ToJitter();
        if (!body.Position.Equals(position)) body.Position = position;
        if (!body.Orientation.Equals(orientation)) body.Orientation = orientation;
    }

    private void CreateBody(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        rb.Configure(body);
        body.Position = rb.Transform.Position.ToJitter();
        body.Orientation = rb.Transform.Rotation.ToJitter();
        body.Tag = rb;
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        rb.Body = body;
        _bodies.Add(rb);
        RefreshMass(rb);
        // Colliders below it now ride on it rather than on whatever carried them before.
        foreach (var c in rb.GetComponentsInChildren<Collider>(includeInactive: true)) RequestSync(c);
    }

    private void DestroyBody(Rigidbody rb)
    {
        var body = rb.Body!;
        foreach (var c in rb.Colliders.ToArray())
        {
            RemoveFromWorld(c);
            RequestSync(c);
        }
        rb.Colliders.Clear();
        body.BeginCollide -= _onBeginCollide;
        body.EndCollide -= _onEndCollide;
        _world.Remove(body);
        rb.Body = null;
        rb.HasPending = false;
        rb.PendingForce = rb.PendingTorque = rb.PendingAcceleration = Vector3.Zero;
        _bodies.Remove(rb);
    }

    private void SyncCollider(Collider c)
    {
        c.SyncQueued = false;
        if (!c.ShouldBeInWorld)
        {
            if (c.InWorld) RemoveFromWorld(c);
            return;
        }
        var rb = c.FindRigidbody();
        if (rb?.Body is null) rb = null;
        var body = rb?.Body ?? _world.NullBody;
        if (c.InWorld && (!ReferenceEquals(c.Shape.RigidBody, body) || c.Shape.IsTrigger != c.IsTrigger)) RemoveFromWorld(c);

        var bodyPosition = rb is null ? Vector3.Zero : body.Position.ToNumerics();
        var bodyRotation = rb is null ? Quaternion.Identity : body.Orientation.ToNumerics();
        bool changed = c.WriteShape(bodyPosition, bodyRotation);
        if (!c.InWorld)
        {
            c.Shape.IsTrigger = c.IsTrigger;
            c.Shape.IsStatic = rb is null;
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.InWorld = true;
            c.Attached = rb;
            _colliderCount++;
            if (c.IsTrigger) _triggerCount++;
            if (rb is not null)
            {
                rb.Colliders.Add(c);
                RefreshMass(rb);
            }
        }
        else if (changed)
        {
            _world.DynamicTree.Update(c.Shape);
            if (rb is not null)
            {
                RefreshMass(rb);
                body.ClearContactCache();
                body.SetActivationState(true);
            }
            else
            {
                ForgetStaticContacts(c.Shape);
            }
        }
        ShapeWrites++;
    }

    /// <summary>
    /// A static shape that moved or changed size drops the contact points Jitter keeps with it, and wakes
    /// what touched it: a crate on a platform that slides away falls, and its exit call comes as usual.
    /// </summary>
    private void ForgetStaticContacts(ColliderShape shape)
    {
        ulong id = shape.ShapeId;
        foreach (var arbiter in _world.NullBody.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (data.Key.Key1 != id && data.Key.Key2 != id) continue;
            data.UsageMask = 0;
            var other = ReferenceEquals(arbiter.Body1, _world.NullBody) ? arbiter.Body2 : arbiter.Body1;
            other.SetActivationState(true);
        }
    }

    private void RemoveFromWorld(Collider c)
    {
        var body = c.Shape.RigidBody;
        body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.InWorld = false;
        _colliderCount--;
        if (c.Shape.IsTrigger) _triggerCount--;
        if (c.Attached is { } rb)
        {
            rb.Colliders.Remove(c);
            if (rb.Body is not null) RefreshMass(rb);
        }
        c.Attached = null;
        ForgetPairsOf(c);
    }

    internal void RefreshMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        // Jitter spreads the mass over the shapes' volumes; a body without colliders still needs inertia.
        if (body.Shapes.Count == 0) body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.Mass * 0.1f), rb.Mass);
        else body.SetMassInertia(rb.Mass);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        RefreshMass(rb);
        RequestSync(rb);
    }

    /// <summary>Distance from a point to the nearest of the body's colliders (to its centre without any).</summary>
    internal float DistanceToColliders(Rigidbody rb, Vector3 point)
    {
        SyncTransforms();
        if (rb.Colliders.Count == 0) return Vector3.Distance(point, rb.Position);
        float best = float.PositiveInfinity;
        foreach (var c in rb.Colliders) best = MathF.Min(best, Vector3.Distance(point, c.Shape.ClosestPoint(point)));
        return best;
    }

    // ---- the fixed step -------------------------------------------------------------------------

    public void FixedStep(GameHost host, float fixedDeltaTime)
    {
        SyncTransforms();
        // Without rigid bodies nothing can move or touch: a scene of scenery steps for free.
        if (_bodies.Count > 0)
        {
            ApplyPendingForces(fixedDeltaTime);
            _world.Step(fixedDeltaTime, multiThread: false);
            WriteBack();
        }
        UpdateTriggers();
        DispatchEvents();
    }

    private void ApplyPendingForces(float dt)
    {
        foreach (var rb in _bodies)
        {
            if (!rb.HasPending) continue;
            var body = rb.Body!;
            var impulse = rb.PendingForce * dt + rb.PendingAcceleration * (rb.Mass * dt);
            if (impulse != Vector3.Zero) body.ApplyImpulse(impulse.ToJitter());
            if (rb.PendingTorque != Vector3.Zero)
            {
                body.SetActivationState(true);
                body.AngularVelocity += JVector.Transform((rb.PendingTorque * dt).ToJitter(), body.Data.InverseInertiaWorld);
            }
            rb.PendingForce = rb.PendingTorque = rb.PendingAcceleration = Vector3.Zero;
            rb.HasPending = false;
        }
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive) continue;
            var spin = body.AngularVelocity.ToNumerics();
            float max = rb.MaxAngularVelocity;
            if (spin.LengthSquared() > max * max) body.AngularVelocity = (Vector3.Normalize(spin) * max).ToJitter();
            _writingBack = rb;
            try
            {
                rb.Transform.Position = body.Position.ToNumerics();
                rb.Transform.Rotation = body.Orientation.ToNumerics();
            }
            finally
            {
                _writingBack = null;
            }
        }
    }

    /// <summary>Jitter pairs pass only when both sides are solid and allowed to touch.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = (ColliderShape)proxyA;
            var b = (ColliderShape)proxyB;
            return !a.IsTrigger && !b.IsTrigger && owner.MayTouch(a.Owner, b.Owner);
        }
    }
}
