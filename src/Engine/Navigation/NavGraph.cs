using System.Numerics;

namespace Vantage.Engine.Navigation;

/// <summary>
/// The walkable polygons of a host, grouped into islands of touching ground, with the shortest-path
/// search over them. Seen from above, an island is the union of its polygons; a straight walk is
/// allowed when the union covers the whole segment, and otherwise the shortest path bends only at
/// polygon corners, so searching the graph of corners that see each other finds it.
/// </summary>
internal sealed class NavGraph
{
    /// <summary>How far outside a polygon a point may lie and still count as on it (float slack at shared edges).</summary>
    public const float EdgeTolerance = 1e-3f;

    private readonly List<NavPolygon> _polygons;
    private readonly int[] _islandOf;
    private readonly Island[] _islands;

    private readonly float _stepHeight;

    public NavGraph(List<NavPolygon> polygons, float stepHeight)
    {
        _polygons = polygons;
        _stepHeight = stepHeight;
        int n = polygons.Count;
        var parent = Enumerable.Range(0, n).ToArray();
        int Find(int i) { while (parent[i] != i) i = parent[i] = parent[parent[i]]; return i; }
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                if (Find(i) != Find(j) && Connected(polygons[i], polygons[j], stepHeight)) parent[Find(i)] = Find(j);
            }
        }
        var roots = new Dictionary<int, int>();
        _islandOf = new int[n];
        var members = new List<List<int>>();
        for (int i = 0; i < n; i++)
        {
            int r = Find(i);
            if (!roots.TryGetValue(r, out int island))
            {
                island = roots[r] = members.Count;
                members.Add([]);
            }
            _islandOf[i] = island;
            members[island].Add(i);
        }
        _islands = members.Select(m => new Island(this, m)).ToArray();
    }

    public int PolygonCount => _polygons.Count;
    public int IslandCount => _islands.Length;

    /// <summary>The walkable point nearest to <paramref name="position"/> (by straight distance), within <paramref name="maxDistance"/>.</summary>
    public bool Nearest(Vector3 position, float maxDistance, int island, out Vector3 point, out int polygon)
    {
        point = default;
        polygon = -1;
        float best = maxDistance;
        var p = new Vector2(position.X, position.Z);
        var min = p - new Vector2(maxDistance);
        var max = p + new Vector2(maxDistance);
        for (int i = 0; i < _polygons.Count; i++)
        {
            if (island >= 0 && _islandOf[i] != island) continue;
            var poly = _polygons[i];
            if (float.IsFinite(maxDistance) && !poly.BoundsOverlap(min, max, 0f)) continue;
            var c = poly.ClosestPoint(p);
            var onSurface = new Vector3(c.X, poly.HeightAt(c), c.Y);
            float d = Vector3.Distance(onSurface, position);
            if (d <= best)
            {
                best = d;
                point = onSurface;
                polygon = i;
            }
        }
        return polygon >= 0;
    }

    /// <summary>The ground directly above or below <paramref name="position"/>, nearest in height, within <paramref name="heightTolerance"/>.</summary>
    public bool Under(Vector3 position, float heightTolerance, out Vector3 point, out int polygon)
    {
        point = default;
        polygon = -1;
        var p = new Vector2(position.X, position.Z);
        float bestGap = heightTolerance;
        for (int i = 0; i < _polygons.Count; i++)
        {
            var poly = _polygons[i];
            if (!poly.Contains(p, EdgeTolerance)) continue;
            float h = poly.HeightAt(p);
            float gap = MathF.Abs(h - position.Y);
            if (gap > bestGap) continue;
            bestGap = gap;
            point = new Vector3(position.X, h, position.Z);
            polygon = i;
        }
        return polygon >= 0;
    }

    public int IslandOf(int polygon) => _islandOf[polygon];

    /// <summary>
    /// Height of the island's ground under (x, z) for feet at <paramref name="nearY"/>: the highest
    /// layer within a step (so feet climb onto a ramp that starts at ground level), else the nearest.
    /// </summary>
    public float SurfaceHeight(int island, Vector2 p, float nearY)
    {
        float nearest = nearY, nearestGap = float.MaxValue;
        float climb = float.NegativeInfinity;
        foreach (int i in _islands[island].Polygons)
        {
            var poly = _polygons[i];
            if (!poly.Contains(p, EdgeTolerance)) continue;
            float h = poly.HeightAt(p);
            float gap = MathF.Abs(h - nearY);
            if (gap <= _stepHeight && h > climb) climb = h;
            if (gap < nearestGap) { nearestGap = gap; nearest = h; }
        }
        return float.IsNegativeInfinity(climb) ? nearest : climb;
    }

    public bool IsWalkable(int island, Vector2 a, Vector2 b) => _islands[island].Sees(a, b);

    /// <summary>Shortest path on one island, as corners from <paramref name="from"/> to <paramref name="to"/> (both on it).</summary>
    public void FindPath(int island, Vector3 from, Vector3 to, List<Vector3> corners) =>
        _islands[island].FindPath(from, to, corners);

    private static bool Connected(NavPolygon a, NavPolygon b, float stepHeight)
    {
        if (!a.BoundsOverlap(b.Min, b.Max, EdgeTolerance)) return false;
        foreach (var c in ContactPoints(a, b))
        {
            if (MathF.Abs(a.HeightAt(c) - b.HeightAt(c)) <= stepHeight) return true;
        }
        return false;
    }

    /// <summary>Points where two polygons meet or overlap seen from above: corners inside the other, and edge crossings.</summary>
    private static IEnumerable<Vector2> ContactPoints(NavPolygon a, NavPolygon b)
    {
        foreach (var p in a.Points) if (b.Contains(p, EdgeTolerance)) yield return p;
        foreach (var p in b.Points) if (a.Contains(p, EdgeTolerance)) yield return p;
        foreach (var x in EdgeCrossings(a, b)) yield return x;
    }

    private static IEnumerable<Vector2> EdgeCrossings(NavPolygon a, NavPolygon b)
    {
        for (int i = 0; i < a.Points.Count; i++)
        {
            var a0 = a.Points[i];
            var a1 = a.Points[(i + 1) % a.Points.Count];
            for (int j = 0; j < b.Points.Count; j++)
            {
                var b0 = b.Points[j];
                var b1 = b.Points[(j + 1) % b.Points.Count];
                if (SegmentsCross(a0, a1, b0, b1, out var x)) yield return x;
            }
        }
    }

    private static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 crossing)
    {
        crossing = default;
        var r = a1 - a0;
        var s = b1 - b0;
        float denom = NavPolygon.Cross(r, s);
        if (MathF.Abs(denom) < 1e-12f) return false;
        float t = NavPolygon.Cross(b0 - a0, s) / denom;
        float u = NavPolygon.Cross(b0 - a0, r) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        crossing = a0 + r * t;
        return true;
    }

    private sealed class Island
    {
        private readonly NavGraph _graph;
        private readonly List<Vector2> _nodes = [];
        private readonly List<float> _nodeHeights = [];
        private List<(int To, float Length)>[]? _links;
        private readonly NavPolygonGrid _grid;
        private readonly List<float> _intervalStarts = [];
        private readonly List<float> _intervalEnds = [];
        // The search's working set, kept between searches: soldiers ask for a new path every time the
        // player they chase moves, and a search should make no garbage.
        private float[] _distance = [];
        private int[] _previous = [];
        private bool[] _closed = [];
        private readonly PriorityQueue<int, float> _open = new();
        private readonly List<int> _reversed = [];

        public Island(NavGraph graph, List<int> polygons)
        {
            _graph = graph;
            Polygons = polygons;
            _grid = new NavPolygonGrid(graph._polygons, polygons);
            foreach (int i in polygons)
            {
                var poly = graph._polygons[i];
                for (int k = 0; k < poly.Points.Count; k++)
                {
                    var p = poly.Points[k];
                    AddNode(p, poly.Heights[k]);
                }
            }
            // Where polygons overlap, the corners of the ground they make together lie where their edges cross.
            for (int a = 0; a < polygons.Count; a++)
            {
                for (int b = a + 1; b < polygons.Count; b++)
                {
                    var pa = graph._polygons[polygons[a]];
                    var pb = graph._polygons[polygons[b]];
                    if (!pa.BoundsOverlap(pb.Min, pb.Max, EdgeTolerance)) continue;
                    foreach (var x in EdgeCrossings(pa, pb)) AddNode(x, pa.HeightAt(x));
                }
            }
        }

        private void AddNode(Vector2 p, float height)
        {
            // Corners shared by neighbouring polygons are one node.
            foreach (var n in _nodes) if (Vector2.DistanceSquared(n, p) < 1e-8f) return;
            if (!IsInnerCorner(p)) return;
            _nodes.Add(p);
            _nodeHeights.Add(height);
        }

        /// <summary>
        /// True for a corner where the ground bends inwards, or may (at least half of a small circle round
        /// it is ground, but not all). A shortest walk only ever bends at such corners; outer corners and
        /// points inside the ground are left out of the graph. Points along a straight edge stay in: they
        /// cost a little search time, and keeping them keeps barely bent corners safe from rounding.
        /// </summary>
        private bool IsInnerCorner(Vector2 p)
        {
            const int Samples = 32;
            const float Radius = 0.02f;
            int inside = 0;
            for (int k = 0; k < Samples; k++)
            {
                float angle = (k + 0.5f) * 2f * MathF.PI / Samples;
                var q = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
                if (_grid.Covers(q, -1e-5f)) inside++;
            }
            return inside >= Samples / 2 && inside < Samples;
        }

        public List<int> Polygons { get; }

        /// <summary>True when the island's polygons together cover the whole segment seen from above.</summary>
        public bool Sees(Vector2 a, Vector2 b)
        {
            // Most segments that leave the ground are caught by a few points along them.
            if (!_grid.CoversSamplesAlong(a, b, EdgeTolerance)) return false;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            _intervalStarts.Clear();
            _intervalEnds.Clear();
            foreach (int i in Polygons)
            {
                var poly = _graph._polygons[i];
                if (!poly.BoundsOverlap(min, max, EdgeTolerance)) continue;
                if (!poly.ClipSegment(a, b, EdgeTolerance, out float enter, out float exit)) continue;
                if (enter <= 0f && exit >= 1f) return true;
                _intervalStarts.Add(enter);
                _intervalEnds.Add(exit);
            }
            if (_intervalStarts.Count == 0) return false;
            // Sweep the pieces from the start: any gap means the segment leaves the ground.
            float covered = 0f;
            while (true)
            {
                float reach = covered;
                for (int k = 0; k < _intervalStarts.Count; k++)
                {
                    if (_intervalStarts[k] <= covered + 1e-6f && _intervalEnds[k] > reach) reach = _intervalEnds[k];
                }
                if (reach >= 1f - 1e-6f) return true;
                if (reach <= covered) return false;
                covered = reach;
            }
        }

        public void FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
        {
            corners.Clear();
            var a = new Vector2(from.X, from.Z);
            var b = new Vector2(to.X, to.Z);
            corners.Add(from);
            if (Sees(a, b))
            {
                corners.Add(to);
                return;
            }
            var links = Links();
            int count = _nodes.Count;
            int start = count, goal = count + 1;
            if (_distance.Length < count + 2)
            {
                _distance = new float[count + 2];
                _previous = new int[count + 2];
                _closed = new bool[count + 2];
            }
            var distance = _distance;
            var previous = _previous;
            var closed = _closed;
            Array.Fill(distance, float.PositiveInfinity, 0, count + 2);
            Array.Fill(previous, -1, 0, count + 2);
            Array.Clear(closed, 0, count + 2);
            var open = _open;
            open.Clear();
            distance[start] = 0f;
            open.Enqueue(start, Vector2.Distance(a, b));
            while (open.TryDequeue(out int node, out _))
            {
                if (closed[node]) continue;
                closed[node] = true;
                if (node == goal) break;
                var here = node == start ? a : _nodes[node];
                if (node == start)
                {
                    for (int i = 0; i < count; i++)
                    {
                        if (WrapsAround(a, _nodes[i]) && Sees(a, _nodes[i])) Relax(i, Vector2.Distance(a, _nodes[i]));
                    }
                }
                else
                {
                    foreach (var (neighbour, length) in links[node]) Relax(neighbour, length);
                    // Asked only of corners the search reaches, which are usually few.
                    if (WrapsAround(b, here) && Sees(here, b)) Relax(goal, Vector2.Distance(here, b));
                }

                void Relax(int next, float length)
                {
                    float d = distance[node] + length;
                    if (d >= distance[next]) return;
                    distance[next] = d;
                    previous[next] = node;
                    var p = next == goal ? b : _nodes[next];
                    open.Enqueue(next, d + Vector2.Distance(p, b));
                }
            }
            if (previous[goal] < 0)
            {
                // Both ends are on this island, so this only happens on slivers thinner than the
                // tolerance; stay put rather than walk a line that may leave the ground.
                return;
            }
            var reversed = _reversed;
            reversed.Clear();
            for (int n = previous[goal]; n != start; n = previous[n]) reversed.Add(n);
            for (int k = reversed.Count - 1; k >= 0; k--)
            {
                int n = reversed[k];
                corners.Add(new Vector3(_nodes[n].X, _nodeHeights[n], _nodes[n].Y));
            }
            corners.Add(to);
        }

        /// <summary>
        /// True when a walk from <paramref name="from"/> could bend round the corner at <paramref name="corner"/>:
        /// carried on a little past the corner, the line stays on the ground, so it only touches the
        /// edge of what is not walkable there. A shortest walk bends at a corner only between two such
        /// lines, so the others need no sight test at all.
        /// </summary>
        private bool WrapsAround(Vector2 from, Vector2 corner)
        {
            var d = corner - from;
            float length = d.Length();
            if (length < 1e-6f) return true;
            return _grid.Covers(corner + d * (WrapProbe / length), EdgeTolerance);
        }

        private const float WrapProbe = 0.01f;

        /// <summary>Which corners see each other; worked out on the first search that needs it.</summary>
        private List<(int To, float Length)>[] Links()
        {
            if (_links is not null) return _links;
            int count = _nodes.Count;
            var links = new List<(int, float)>[count];
            for (int i = 0; i < count; i++) links[i] = [];
            for (int i = 0; i < count; i++)
            {
                for (int j = i + 1; j < count; j++)
                {
                    if (!WrapsAround(_nodes[j], _nodes[i]) || !WrapsAround(_nodes[i], _nodes[j])) continue;
                    if (!Sees(_nodes[i], _nodes[j])) continue;
                    float length = Vector2.Distance(_nodes[i], _nodes[j]);
                    links[i].Add((j, length));
                    links[j].Add((i, length));
                }
            }
            return _links = links;
        }
    }
}
