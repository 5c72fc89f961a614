using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// Puts its object under physics: the colliders on the object and its children (up to the next rigid
/// body) move as one body. A dynamic body is moved by gravity, forces and contacts in the fixed step and
/// its pose written back to the transform; a kinematic body follows its transform and pushes dynamic
/// ones. Moving the transform of a dynamic body by hand teleports it (its velocity is kept).
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Default spin limit in radians per second, so a glancing hit never spins a body into a blur.</summary>
    public const float DefaultMaxAngularVelocity = 50f;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Action<Transform>? _onMoved;

    internal RigidBody? Body;
    internal PhysicsWorld World = null!;
    internal readonly List<Collider> Colliders = [];
    internal bool SyncQueued;
    internal int DynamicIndex = -1;
    // Forces and torques of ForceMode.Force/Acceleration, applied over the next step.
    internal Vector3 PendingForce, PendingTorque, PendingAcceleration;
    internal bool HasPending;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            World?.RefreshMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only through its transform; forces and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Stops contacts and forces from turning the body (it may still be turned through its transform).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is not null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    /// <summary>How fast the body's speed bleeds away, per second (0: never, as in a vacuum).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>How fast the body's spin bleeds away, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Spin above this many radians per second is cut back after every step.</summary>
    public float MaxAngularVelocity { get; set; } = DefaultMaxAngularVelocity;

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set { if (Body is not null && !_isKinematic) Body.Velocity = value.ToJitter(); }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set { if (Body is not null && !_isKinematic) Body.AngularVelocity = value.ToJitter(); }
    }

    /// <summary>Where the body is in the simulation (the transform's position once written back).</summary>
    public Vector3 Position => Body?.Position.ToNumerics() ?? Transform.Position;

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Pushes the body at its centre of mass; see <see cref="ForceMode"/> for what the value means.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; HasPending = true; break;
            case ForceMode.Acceleration: PendingAcceleration += force; HasPending = true; break;
            case ForceMode.Impulse: Body!.ApplyImpulse(force.ToJitter()); break;
            case ForceMode.VelocityChange: Body!.Velocity += force.ToJitter(); break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force) || !IsFinite(position)) return;
        var arm = position - Body!.Position.ToNumerics();
        switch (mode)
        {
            case ForceMode.Impulse:
                Body.ApplyImpulse(force.ToJitter(), position.ToJitter());
                break;
            case ForceMode.VelocityChange:
                // A change of velocity as if the impulse that causes it had been applied at the point.
                Body.ApplyImpulse((force * _mass).ToJitter(), position.ToJitter());
                break;
            default:
                var f = mode == ForceMode.Acceleration ? force * _mass : force;
                PendingForce += f;
                PendingTorque += Vector3.Cross(arm, f);
                HasPending = true;
                break;
        }
    }

    /// <summary>Turns the body; the torque is in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; HasPending = true; break;
            case ForceMode.Acceleration: PendingTorque += torque * _mass; HasPending = true; break;
            case ForceMode.Impulse: Body!.AngularVelocity += JVector.Transform(torque.ToJitter(), Body.Data.InverseInertiaWorld); break;
            case ForceMode.VelocityChange: Body!.AngularVelocity += torque.ToJitter(); break;
        }
    }

    /// <summary>Turns the body about its own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="position"/>. The push falls off linearly from
    /// full strength at the centre to nothing at <paramref name="radius"/>, measured to the nearest point
    /// of the body's colliders (a radius of 0 pushes at full strength at any distance). The direction runs
    /// from a point <paramref name="upwardsModifier"/> below the centre to the body's centre, so a positive
    /// modifier lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !IsFinite(position)) return;
        var center = Body.Position.ToNumerics();
        float distance = World.DistanceToColliders(this, position);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var apparent = position - new Vector3(0f, upwardsModifier, 0f);
        var direction = center - apparent;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    protected internal override void OnAttached()
    {
        World = PhysicsWorld.Of(Host);
        _onMoved = _ => World.OnRigidbodyMoved(this);
        Transform.Changed += _onMoved;
        World.Register(this);
    }

    protected internal override void OnDetached()
    {
        Transform.Changed -= _onMoved;
        World.Unregister(this);
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy) => World.RequestSync(this);

    internal bool ShouldBeInWorld => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Applies the body settings to a fresh Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        ApplyDamping();
    }

    // Jitter takes a fraction lost per step; drag is per second.
    private void ApplyDamping()
    {
        if (Body is null) return;
        float dt = Host.Time.FixedDeltaTime;
        Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    private bool CanBePushed(Vector3 v) => Body is not null && !_isKinematic && IsFinite(v);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
