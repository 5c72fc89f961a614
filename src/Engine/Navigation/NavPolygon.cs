/*
 * Holds one convex piece of ground as a top-down outline, a sloped plane for its height and a set
 * of outward edge normals. The constructor checks the corners, fixes their turning order and
 * derives the normals, plane and bounds; nothing changes afterwards. The containment,
 * nearest-point and segment queries work purely in (x, z), where a Vector2's Y carries world Z,
 * and height is looked up separately through the plane.
 */
using System.Numerics;

namespace Vantage.Engine.Navigation;

/// <summary>
/// One convex walkable polygon in world space, seen from above (x, z) with its surface height given
/// by the plane through its corners. Corners are kept counter-clockwise seen from above.
/// </summary>
internal sealed class NavPolygon
{
    private readonly Vector2[] _points;
    private readonly float[] _heights;
    /// <summary>
    /// Unit normal of the edge from corner i to corner i + 1, sharing its index with _points and
    /// _heights.
    /// </summary>
    private readonly Vector2[] _outward;
    // Surface: y = _a * x + _b * z + _c.
    private readonly float _a, _b, _c;

    /// <summary>
    /// Throws on bad corners, which NavArea.AddPolygon relies on to reject a polygon before storing
    /// it.
    /// </summary>
    public NavPolygon(IReadOnlyList<Vector3> corners)
    {
        if (corners.Count < 3) throw new ArgumentException("A walkable polygon needs at least three corners.", nameof(corners));
        var points = corners.Select(c => new Vector2(c.X, c.Z)).ToArray();
        var heights = corners.Select(c => c.Y).ToArray();
        float area = SignedArea(points);
        if (MathF.Abs(area) < 1e-6f) throw new ArgumentException("A walkable polygon must enclose some ground seen from above.", nameof(corners));
        if (area < 0f)
        {
            // Both arrays must flip together, or heights would belong to the wrong corners. The
            // convexity test and the outward normals below assume this order.
            Array.Reverse(points);
            Array.Reverse(heights);
        }
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            var e1 = points[(i + 1) % n] - points[i];
            var e2 = points[(i + 2) % n] - points[(i + 1) % n];
            // A negative cross product is a right turn, so a dent. The slack scales with the edge
            // lengths, letting corners along a straight edge pass despite rounding.
            if (Cross(e1, e2) < -1e-5f * (e1.Length() * e2.Length() + 1e-12f))
                throw new ArgumentException("A walkable polygon must be convex; split it into convex parts.", nameof(corners));
        }
        _points = points;
        _heights = heights;
        _outward = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var e = points[(i + 1) % n] - points[i];
            float len = e.Length();
            // Turning an edge clockwise points it out of a counter-clockwise outline: edge (1, 0)
            // gives (0, -1). A repeated corner gets a zero normal instead of a division by zero.
            _outward[i] = len > 0f ? new Vector2(e.Y, -e.X) / len : Vector2.Zero;
        }

        // Best-fit plane by Newell's method, through the corners' centroid.
        Vector3 normal = Vector3.Zero, centroid = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var p = new Vector3(points[i].X, heights[i], points[i].Y);
            var q = new Vector3(points[(i + 1) % n].X, heights[(i + 1) % n], points[(i + 1) % n].Y);
            normal += new Vector3((p.Y - q.Y) * (p.Z + q.Z), (p.Z - q.Z) * (p.X + q.X), (p.X - q.X) * (p.Y + q.Y));
            centroid += p;
        }
        centroid /= n;
        if (MathF.Abs(normal.Y) < 1e-6f) throw new ArgumentException("A walkable polygon cannot stand upright.", nameof(corners));
        // Only ratios of the normal are used, so its length and sign cancel out. A ramp rising 1
        // over 2 units of x has normal (4, -8, 0), giving _a = 0.5.
        _a = -normal.X / normal.Y;
        _b = -normal.Z / normal.Y;
        _c = centroid.Y - _a * centroid.X - _b * centroid.Z;

        Min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        Max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
    }

    public IReadOnlyList<Vector2> Points => _points;
    public IReadOnlyList<float> Heights => _heights;
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>
    /// The plane has no edges, so a point outside the outline gets an extrapolated height. If the
    /// corners are not coplanar, this can differ from Heights at a corner.
    /// </summary>
    public float HeightAt(Vector2 p) => _a * p.X + _b * p.Y + _c;

    /// <summary>
    /// A positive tolerance grows the outline and a negative one shrinks it. The bounds test is
    /// only a cheap early exit.
    /// </summary>
    public bool Contains(Vector2 p, float tolerance)
    {
        if (p.X < Min.X - tolerance || p.X > Max.X + tolerance || p.Y < Min.Y - tolerance || p.Y > Max.Y + tolerance) return false;
        for (int i = 0; i < _points.Length; i++)
        {
            if (Vector2.Dot(_outward[i], p - _points[i]) > tolerance) return false;
        }
        return true;
    }

    /// <summary>The point of the polygon (seen from above) nearest to <paramref name="p"/>.</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p, 0f)) return p;
        Vector2 best = _points[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _points.Length; i++)
        {
            var c = ClosestOnSegment(p, _points[i], _points[(i + 1) % _points.Length]);
            float d = Vector2.DistanceSquared(p, c);
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    /// <summary>The part of the segment a + t (b - a), t in 0..1, that lies inside (grown by <paramref name="tolerance"/>).</summary>
    public bool ClipSegment(Vector2 a, Vector2 b, float tolerance, out float enter, out float exit)
    {
        // Starts with the whole segment and lets each edge's half-plane trim it. Across a unit
        // square, (-1, 0.5) to (3, 0.5) with no tolerance leaves enter 0.25 and exit 0.5.
        enter = 0f;
        exit = 1f;
        var d = b - a;
        for (int i = 0; i < _points.Length; i++)
        {
            float f = Vector2.Dot(_outward[i], a - _points[i]) - tolerance;
            float g = Vector2.Dot(_outward[i], d);
            // Parallel to this edge, or a segment of no length: it is wholly on one side, so there
            // is no crossing to divide for.
            if (MathF.Abs(g) < 1e-12f)
            {
                if (f > 0f) return false;
                continue;
            }
            float t = -f / g;
            // Heading outwards limits the exit, heading inwards the entry.
            if (g > 0f) { if (t < exit) exit = t; }
            else if (t > enter) enter = t;
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// True does not prove that the shapes meet, only that their boxes do, touching included.
    /// </summary>
    public bool BoundsOverlap(Vector2 min, Vector2 max, float tolerance) =>
        min.X <= Max.X + tolerance && max.X >= Min.X - tolerance && min.Y <= Max.Y + tolerance && max.Y >= Min.Y - tolerance;

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        // Clamping keeps the projection between the ends, so a point beyond one yields that end.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Positive for counter-clockwise corners, negative for clockwise: a unit square gives 1 or -1.
    /// </summary>
    private static float SignedArea(Vector2[] points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Length; i++) sum += Cross(points[i], points[(i + 1) % points.Length]);
        return sum / 2f;
    }
}
