using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Level;

/// <summary>Where a point of the world shows on a HUD canvas that covers the view.</summary>
public static class ViewPlace
{
    /// <summary>
    /// The point's place on <paramref name="canvas"/>, in its units from the bottom left corner, and whether
    /// it lies in front of the camera (behind it, the place is meaningless).
    /// </summary>
    public static (Vector2 Place, bool InFront) OnCanvas(Camera camera, Vector3 world, GameObject canvas)
    {
        var viewport = camera.WorldToViewportPoint(world);
        var size = RectTransform.Of(canvas).Rect.Size;
        return (new Vector2(viewport.X * size.X, viewport.Y * size.Y), viewport.Z > 0f);
    }
}
