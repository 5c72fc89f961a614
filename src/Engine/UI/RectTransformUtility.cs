using System.Numerics;

namespace Vantage.Engine.UI;

/// <summary>Conversions between screen points (pixels, origin bottom-left, y up) and UI rects.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in <paramref name="rect"/>'s own units, relative to its pivot (the space of
    /// <see cref="RectTransform.Rect"/>). False when the rect is outside any canvas or scaled to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = rect.Canvas;
        if (canvas is null) return false;
        var frame = rect.ComputeFrame();
        if (!frame.CanInvert) return false;
        localPoint = frame.ToLocal(canvas.ScreenToCanvas(screenPoint));
        return true;
    }

    /// <summary>Whether the screen point falls inside the rect as drawn.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect.Canvas is not null && rect.GetScreenRect().Contains(screenPoint);

    /// <summary>A point in the rect's own units (relative to its pivot) on the screen.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        var canvas = rect.Canvas;
        if (canvas is null) return default;
        var frame = rect.ComputeFrame();
        return canvas.CanvasToScreen(frame.Origin + frame.Scale * localPoint);
    }
}
