using System.Numerics;

namespace Vantage.Engine.UI;

/// <summary>An axis-aligned rectangle in a y-up space: (X, Y) is its lower-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The same area with a positive width and height (a mirrored scale can flip a rect).</summary>
    public Rect Normalized() => FromMinMax(Vector2.Min(Min, Max), Vector2.Max(Min, Max));

    /// <summary>Lower and left edges inside, upper and right edges outside, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The point at normalized position (0,0 lower-left, 1,1 upper-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => Min + normalized * Size;

    /// <summary>Where a point lies as a fraction of the size (0,0 lower-left, 1,1 upper-right); 0 on an empty axis.</summary>
    public Vector2 NormalizedPoint(Vector2 p) =>
        new(Width != 0f ? (p.X - X) / Width : 0f, Height != 0f ? (p.Y - Y) / Height : 0f);

    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>The same rect in a y-down space of the given height (window pixels): (X, Y) becomes its top-left corner.</summary>
    public Rect FlipY(float spaceHeight) => new(X, spaceHeight - (Y + Height), Width, Height);
}
