using System.Numerics;

namespace Vantage.Engine.UI;

/// <summary>
/// Where a rect transform sits in its root canvas: its pivot's position (canvas units from the canvas's
/// lower-left corner), the scale it inherits, and its own rect relative to its pivot in its own units.
/// </summary>
internal readonly record struct RectFrame(Vector2 Origin, Vector2 Scale, Rect LocalRect)
{
    /// <summary>A rect transform outside any canvas: zero-sized parent, no scale.</summary>
    public static readonly RectFrame Detached = new(Vector2.Zero, Vector2.One, default);

    public Rect CanvasRect => Rect.FromMinMax(Origin + Scale * LocalRect.Min, Origin + Scale * LocalRect.Max).Normalized();

    public bool CanInvert => Scale.X != 0f && Scale.Y != 0f;

    /// <summary>A canvas point in this frame's own units, relative to its pivot.</summary>
    public Vector2 ToLocal(Vector2 canvasPoint) => (canvasPoint - Origin) / Scale;
}
