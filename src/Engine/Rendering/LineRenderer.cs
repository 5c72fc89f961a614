using Vantage.Engine.Core;
using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>
/// A strip through points (a laser beam, a tracer), drawn as a flat band of the given width that
/// always faces the camera. Points are in world space unless <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : RenderComponent
{
    private Vector3[] _points = new Vector3[2];
    private int _count = 2;

    public bool Enabled { get; set; } = true;
    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.Red;
    public Color EndColor { get; set; } = Color.Red;
    /// <summary>Lines glow by default (lasers); false makes them fogged like surfaces.</summary>
    public bool Emissive { get; set; } = true;

    public float Width { set { StartWidth = value; EndWidth = value; } }
    public Color Color { set { StartColor = value; EndColor = value; } }

    public bool IsDrawn => Enabled && _count >= 2 && IsLive;

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>The points in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));
}
