using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// A solid or trigger volume on an object. It follows its object's transform (position, rotation and
/// scale) and rides on the nearest <see cref="Rigidbody"/> on its object or a parent; without one it is
/// static scenery. Disabled colliders and colliders on inactive objects take no part in queries,
/// contacts or triggers. Changes are picked up before the next query or physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;
    private Action<Transform>? _onMoved;

    internal ColliderShape Shape = null!;
    internal PhysicsWorld World = null!;
    /// <summary>The rigid body whose Jitter body carries the shape while it is in the world.</summary>
    internal Rigidbody? Attached;
    internal bool InWorld;
    internal bool SyncQueued;
    /// <summary>Numbered in order of creation: contact pairs and event order are keyed by it.</summary>
    internal int Id;
    internal int IgnoredPairCount;

    private protected abstract ShapeKind Kind { get; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RequestSync();
        }
    }

    /// <summary>A trigger reports overlaps (<see cref="Behaviour"/>'s OnTriggerEnter/Exit) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            RequestSync();
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; RequestSync(); }
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => InWorld && !SyncQueued ? Attached : FindRigidbody();

    /// <summary>The point of this collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        World.SyncTransforms();
        return InWorld ? Shape.ClosestPoint(position) : position;
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!PhysicsWorld.TryPrepareRay(origin, direction, maxDistance, out var unit)) return false;
        World.SyncTransforms();
        if (!InWorld) return false;
        if (!Shape.RayCast(origin.ToJitter(), unit.ToJitter(), out var normal, out float distance) || distance >= maxDistance) return false;
        hit = new RaycastHit(this, origin + unit * distance, normal.ToNumerics(), distance);
        return true;
    }

    protected internal override void OnAttached()
    {
        World = PhysicsWorld.Of(Host);
        Shape = new ColliderShape(this, Kind);
        _onMoved = _ => World.OnColliderMoved(this);
        Transform.Changed += _onMoved;
        World.Register(this);
    }

    protected internal override void OnDetached()
    {
        Transform.Changed -= _onMoved;
        World.Unregister(this);
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy) => RequestSync();

    internal bool ShouldBeInWorld => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    private protected void RequestSync() => World?.RequestSync(this);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && !rb.IsDestroyed) return rb;
            }
        }
        return null;
    }

    /// <summary>
    /// Writes the world-sized shape relative to a body at <paramref name="bodyPosition"/>,
    /// <paramref name="bodyRotation"/>; true when it changed.
    /// </summary>
    internal bool WriteShape(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        GetScaledSize(scale, out var halfExtents, out float radius, out float halfLength, out var axisRotation);
        var worldCenter = transform.TransformPoint(_center);
        var worldRotation = transform.Rotation * axisRotation;
        var toBody = Quaternion.Conjugate(bodyRotation);
        var localPosition = Vector3.Transform(worldCenter - bodyPosition, toBody);
        var localRotation = Quaternion.Normalize(toBody * worldRotation);
        return Shape.Set(halfExtents, radius, halfLength, localPosition, localRotation);
    }

    /// <summary>The shape's size in world units for a world scale, and how its own axis turns (capsules).</summary>
    private protected abstract void GetScaledSize(Vector3 scale, out Vector3 halfExtents, out float radius, out float halfLength, out Quaternion axisRotation);
}
