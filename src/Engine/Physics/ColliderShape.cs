using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// The Jitter shape behind one collider: a box, sphere or capsule already scaled to world size, placed
/// relative to the body it rides on (the world's static body for colliders without a rigid body, so for
/// them the local pose is the world pose). Jitter's tree, solver and sweeps use its support map; rays
/// use the exact tests of <see cref="ShapeMath"/>.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    // Below this a shape still has mass and a volume, so the solver never divides by zero.
    private const float MinimumExtent = 1e-4f;

    public readonly Collider Owner;
    /// <summary>The collider's object, kept here so that the query filter reads a layer in one hop.</summary>
    public readonly GameObject GameObject;

    public ShapeKind Kind;
    public bool IsTrigger;
    public Vector3 HalfExtents;
    public float Radius;
    public float HalfLength;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    private bool _rotated;

    public ColliderShape(Collider owner, ShapeKind kind)
    {
        Owner = owner;
        GameObject = owner.GameObject;
        Kind = kind;
    }

    /// <summary>Sets size and pose; true when anything changed.</summary>
    public bool Set(Vector3 halfExtents, float radius, float halfLength, Vector3 localPosition, Quaternion localRotation)
    {
        halfExtents = Vector3.Max(halfExtents, new Vector3(MinimumExtent));
        radius = MathF.Max(radius, MinimumExtent);
        halfLength = MathF.Max(halfLength, 0f);
        bool rotated = MathF.Abs(localRotation.W) < 1f - 1e-7f;
        if (!rotated) localRotation = Quaternion.Identity;
        bool changed = halfExtents != HalfExtents || radius != Radius || halfLength != HalfLength
            || localPosition != LocalPosition || localRotation != LocalRotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
        LocalPosition = localPosition;
        LocalRotation = localRotation;
        _rotated = rotated;
        return changed;
    }

    /// <summary>The shape's pose in the world, through the body it rides on.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        ref var data = ref RigidBody.Data;
        var bodyRotation = data.Orientation.ToNumerics();
        position = data.Position.ToNumerics() + Vector3.Transform(LocalPosition, bodyRotation);
        rotation = _rotated ? bodyRotation * LocalRotation : bodyRotation;
    }

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        GetWorldPose(out var position, out var rotation);
        var local = Vector3.Transform(worldPoint - position, Quaternion.Conjugate(rotation));
        var closest = ShapeMath.ClosestPoint(Kind, local, HalfExtents, Radius, HalfLength);
        return position + Vector3.Transform(closest, rotation);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = direction.ToNumerics();
        if (_rotated) d = Vector3.Transform(d, Quaternion.Conjugate(LocalRotation));
        Vector3 s;
        switch (Kind)
        {
            case ShapeKind.Box:
                s = new Vector3(MathF.CopySign(HalfExtents.X, d.X), MathF.CopySign(HalfExtents.Y, d.Y), MathF.CopySign(HalfExtents.Z, d.Z));
                break;
            case ShapeKind.Sphere:
                s = Radius * SafeNormalize(d);
                break;
            default:
                s = new Vector3(0f, MathF.CopySign(HalfLength, d.Y), 0f) + Radius * SafeNormalize(d);
                break;
        }
        if (_rotated) s = Vector3.Transform(s, LocalRotation);
        result = (s + LocalPosition).ToJitter();
    }

    public override void GetCenter(out JVector point) => point = LocalPosition.ToJitter();

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var bodyRotation = orientation.ToNumerics();
        var rotation = _rotated ? bodyRotation * LocalRotation : bodyRotation;
        var center = position.ToNumerics() + Vector3.Transform(LocalPosition, bodyRotation);
        Vector3 extents;
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var h = HalfExtents;
                extents = new Vector3(
                    MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                    MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                    MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
                break;
            }
            case ShapeKind.Sphere:
                extents = new Vector3(Radius);
                break;
            default:
                extents = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * HalfLength + new Vector3(Radius);
                break;
        }
        box = new JBoundingBox((center - extents).ToJitter(), (center + extents).ToJitter());
    }

    /// <summary>A world-space ray test; straight for static shapes, through the body's pose otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool RayCastWorld(Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        if (IsStatic) return RayCastLocal(origin, direction, out normal, out lambda);
        bool hit = RayCast(origin.ToJitter(), direction.ToJitter(), out var n, out lambda);
        normal = n.ToNumerics();
        return hit;
    }

    /// <summary>Rides on the world's static body, whose pose is the identity: local is world.</summary>
    public bool IsStatic;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool hit = RayCastLocal(origin.ToNumerics(), direction.ToNumerics(), out var n, out lambda);
        normal = n.ToJitter();
        return hit;
    }

    private bool RayCastLocal(Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        var o = origin - LocalPosition;
        var d = direction;
        if (_rotated)
        {
            var inverse = Quaternion.Conjugate(LocalRotation);
            o = Vector3.Transform(o, inverse);
            d = Vector3.Transform(d, inverse);
        }
        Vector3 n;
        bool hit = Kind switch
        {
            ShapeKind.Box => ShapeMath.RayBox(o, d, HalfExtents, out n, out lambda),
            ShapeKind.Sphere => ShapeMath.RaySphere(o, d, Radius, out n, out lambda),
            _ => ShapeMath.RayCapsule(o, d, Radius, HalfLength, out n, out lambda),
        };
        if (hit && _rotated) n = Vector3.Transform(n, LocalRotation);
        normal = n;
        return hit;
    }

    /// <summary>Exact mass properties at unit density, about the body's origin (Jitter sums these).</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        float ix, iy, iz;
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var h = HalfExtents;
                mass = 8f * h.X * h.Y * h.Z;
                ix = mass / 3f * (h.Y * h.Y + h.Z * h.Z);
                iy = mass / 3f * (h.X * h.X + h.Z * h.Z);
                iz = mass / 3f * (h.X * h.X + h.Y * h.Y);
                break;
            }
            case ShapeKind.Sphere:
                mass = 4f / 3f * MathF.PI * Radius * Radius * Radius;
                ix = iy = iz = 0.4f * mass * Radius * Radius;
                break;
            default:
            {
                float r = Radius, height = 2f * HalfLength;
                float cylinder = MathF.PI * r * r * height;
                float caps = 4f / 3f * MathF.PI * r * r * r;
                mass = cylinder + caps;
                iy = cylinder * r * r / 2f + caps * 0.4f * r * r;
                ix = iz = cylinder * (height * height / 12f + r * r / 4f) + caps * (0.4f * r * r + height * height / 4f + 3f * height * r / 8f);
                break;
            }
        }
        var local = new JSymmetricMatrix(ix, 0f, 0f, iy, 0f, iz);
        if (_rotated)
        {
            var rotation = JMatrix.CreateFromQuaternion(LocalRotation.ToJitter());
            local = JSymmetricMatrix.Transform(local, rotation);
        }
        // Moved off the body's origin: the parallel-axis term.
        var p = LocalPosition;
        float pp = p.LengthSquared();
        inertia = new JSymmetricMatrix(
            local.M11 + mass * (pp - p.X * p.X), local.M12 - mass * p.X * p.Y, local.M13 - mass * p.X * p.Z,
            local.M22 + mass * (pp - p.Y * p.Y), local.M23 - mass * p.Y * p.Z,
            local.M33 + mass * (pp - p.Z * p.Z));
        com = p.ToJitter();
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len2 = v.LengthSquared();
        return len2 > 1e-20f ? v / MathF.Sqrt(len2) : Vector3.UnitX;
    }
}
