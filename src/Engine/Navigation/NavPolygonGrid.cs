using System.Numerics;

namespace Vantage.Engine.Navigation;

/// <summary>
/// A coarse grid over a set of polygons seen from above, so that "is this point on the ground" looks
/// at the one or two polygons near the point instead of all of them.
/// </summary>
internal sealed class NavPolygonGrid
{
    private const int MaxCellsPerSide = 48;

    private readonly IReadOnlyList<NavPolygon> _polygons;
    private readonly Vector2 _origin;
    private readonly float _cellSize;
    private readonly int _columns, _rows;
    private readonly int[][] _cells;

    public NavPolygonGrid(IReadOnlyList<NavPolygon> all, IReadOnlyList<int> members)
    {
        _polygons = all;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (int i in members)
        {
            min = Vector2.Min(min, all[i].Min);
            max = Vector2.Max(max, all[i].Max);
        }
        // A margin of the point tolerance keeps points on the outer edges inside the grid.
        min -= new Vector2(NavGraph.EdgeTolerance * 2f);
        max += new Vector2(NavGraph.EdgeTolerance * 2f);
        var size = max - min;
        _origin = min;
        _cellSize = MathF.Max(MathF.Max(size.X, size.Y) / MaxCellsPerSide, 1e-3f);
        _columns = Math.Max(1, (int)MathF.Ceiling(size.X / _cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(size.Y / _cellSize));
        var lists = new List<int>?[_columns * _rows];
        foreach (int i in members)
        {
            var (c0, r0) = Cell(all[i].Min - new Vector2(NavGraph.EdgeTolerance));
            var (c1, r1) = Cell(all[i].Max + new Vector2(NavGraph.EdgeTolerance));
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                    (lists[r * _columns + c] ??= []).Add(i);
        }
        _cells = lists.Select(l => l?.ToArray() ?? []).ToArray();
    }

    /// <summary>True when a polygon (grown by <paramref name="tolerance"/>, at most the edge tolerance) covers the point.</summary>
    public bool Covers(Vector2 p, float tolerance)
    {
        var (c, r) = Cell(p);
        if (c < 0) return false;
        foreach (int i in _cells[r * _columns + c])
        {
            if (_polygons[i].Contains(p, tolerance)) return true;
        }
        return false;
    }

    /// <summary>
    /// True when points spaced about a cell apart along the segment (its ends left out) are all
    /// covered: a quick "no" for most segments that leave the ground, never a wrong one.
    /// </summary>
    public bool CoversSamplesAlong(Vector2 a, Vector2 b, float tolerance)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Clamp((int)(length / _cellSize), 1, 32);
        for (int k = 1; k <= samples; k++)
        {
            if (!Covers(Vector2.Lerp(a, b, k / (samples + 1f)), tolerance)) return false;
        }
        return true;
    }

    private (int Column, int Row) Cell(Vector2 p)
    {
        var local = (p - _origin) / _cellSize;
        if (!(local.X >= 0f) || !(local.Y >= 0f)) return (-1, -1);
        int c = (int)local.X, r = (int)local.Y;
        if (c >= _columns || r >= _rows)
        {
            // Exactly on the far edge counts as the last cell; beyond it is off the grid.
            if (c > _columns || r > _rows) return (-1, -1);
            c = Math.Min(c, _columns - 1);
            r = Math.Min(r, _rows - 1);
        }
        return (c, r);
    }
}
