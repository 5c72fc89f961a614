using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantage.Engine.Physics;

/// <summary>
/// Exact ray and distance tests for the three collider shapes, each in the shape's own frame: a box of
/// half extents centred on the origin, a sphere at the origin, and a capsule whose straight part runs
/// along Y from −halfLength to +halfLength. A ray that starts inside a shape does not hit it, so a cast
/// from within a collider (an explosion from inside its own crate) sees past it.
/// </summary>
internal static class ShapeMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 h, out Vector3 normal, out float t)
    {
        normal = default;
        t = 0f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        if (!Slab(o.X, d.X, h.X, 0, ref enter, ref exit, ref axis)) return false;
        if (!Slab(o.Y, d.Y, h.Y, 1, ref enter, ref exit, ref axis)) return false;
        if (!Slab(o.Z, d.Z, h.Z, 2, ref enter, ref exit, ref axis)) return false;
        // enter < 0 means the origin lies inside (or the box is behind, when exit < 0 as well).
        if (axis < 0 || enter < 0f || exit < enter) return false;
        t = enter;
        normal = axis switch
        {
            0 => new Vector3(d.X > 0f ? -1f : 1f, 0f, 0f),
            1 => new Vector3(0f, d.Y > 0f ? -1f : 1f, 0f),
            _ => new Vector3(0f, 0f, d.Z > 0f ? -1f : 1f),
        };
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float h, int axis, ref float enter, ref float exit, ref int enterAxis)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) { enter = t1; enterAxis = axis; }
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RaySphere(Vector3 o, Vector3 d, float r, out Vector3 normal, out float t)
    {
        normal = default;
        t = 0f;
        float c = Vector3.Dot(o, o) - r * r;
        float b = Vector3.Dot(o, d);
        if (c <= 0f || b >= 0f) return false; // inside, or outside and heading away
        float a = Vector3.Dot(d, d);
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        normal = r > 0f ? (o + t * d) / r : -Vector3.Normalize(d);
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, float r, float halfLength, out Vector3 normal, out float t)
    {
        normal = default;
        t = 0f;
        float yc = Math.Clamp(o.Y, -halfLength, halfLength);
        var fromAxis = new Vector3(o.X, o.Y - yc, o.Z);
        if (Vector3.Dot(fromAxis, fromAxis) <= r * r) return false; // starts inside

        // The round side: an infinite cylinder about Y, kept only where it lies along the straight part.
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float c = o.X * o.X + o.Z * o.Z - r * r;
            float disc = b * b - a * c;
            if (disc < 0f) return false; // misses the cylinder, so the end spheres too
            float tc = (-b - MathF.Sqrt(disc)) / a;
            if (tc >= 0f)
            {
                float y = o.Y + tc * d.Y;
                if (y >= -halfLength && y <= halfLength)
                {
                    t = tc;
                    normal = new Vector3(o.X + tc * d.X, 0f, o.Z + tc * d.Z) / r;
                    return true;
                }
            }
        }
        // Otherwise the first contact is with one of the end spheres.
        var top = new Vector3(0f, halfLength, 0f);
        bool hitTop = RaySphere(o - top, d, r, out var nTop, out float tTop);
        bool hitBottom = RaySphere(o + top, d, r, out var nBottom, out float tBottom);
        if (hitTop && (!hitBottom || tTop <= tBottom)) { t = tTop; normal = nTop; return true; }
        if (hitBottom) { t = tBottom; normal = nBottom; return true; }
        return false;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestPoint(ShapeKind kind, Vector3 p, Vector3 halfExtents, float radius, float halfLength)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                return Vector3.Clamp(p, -halfExtents, halfExtents);
            case ShapeKind.Sphere:
            {
                float len = p.Length();
                return len <= radius ? p : p * (radius / len);
            }
            default:
            {
                var axisPoint = new Vector3(0f, Math.Clamp(p.Y, -halfLength, halfLength), 0f);
                var off = p - axisPoint;
                float len = off.Length();
                return len <= radius ? p : axisPoint + off * (radius / len);
            }
        }
    }
}
