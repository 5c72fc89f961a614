/*
 * Checks where rects land in canvas units and in screen pixels, and how points convert between the
 * two. The expected numbers rest on a 1920×1080 layout size, with y growing upwards from the
 * bottom left. Each test builds rects through UiFixture, which has already stepped a frame at the
 * chosen window size, and then reads them directly without playing any input. Anchors, offsets and
 * scales set later show in the next read, with no frame stepped in between.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares each of the four numbers on its own, with room for the rounding that fractional
    /// scale factors bring.
    /// </summary>
    private static void Near(Rect expected, Rect actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale blends the width ratio and the height ratio in log space, with match as the weight
    /// of the height. For 2880×1080 the ratios are 1.5 and 1, and half of each gives the square
    /// root of 1.5, about 1.2247.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(3840, 1080, 1f, 1f)]      // height decides: a wider window only adds room
    [InlineData(1920, 2160, 0f, 1f)]      // width decides: a taller window only adds room
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(2880, 1080, 0.5f, 1.2247449f)] // halfway between 1.5 and 1 in log space
    public void A_corner_pinned_rect_stays_in_its_corner_and_scales_with_the_canvas(float width, float height, float match, float expectedScale)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        canvas.MatchWidthOrHeight = match;
        var badge = f.Rect("Badge", canvas, new Vector2(-20, -20), new Vector2(200, 100), anchor: Vector2.One, pivot: Vector2.One);

        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        var s = expectedScale;
        // The top-right corner sits 20 units in from the canvas corner, so the left edge is 220
        // units from the right side and the bottom edge 120 from the top. At 960×540 and scale 0.5
        // that gives (850, 480) and a size of 100×50.
        Near(new Rect(width - 220 * s, height - 120 * s, 200 * s, 100 * s), badge.GetScreenRect());
        Near(new Rect(-200, -100, 200, 100), badge.Rect); // own units, about the pivot
    }

    [Fact]
    public void Stretched_rects_keep_their_margins_and_children_anchor_inside_them()
    {
        var f = new UiFixture(960, 540); // half scale
        var canvas = f.Canvas();
        var panel = f.Rect("Panel", canvas, Vector2.Zero, Vector2.Zero);
        // Stretches the anchors to the parent's corners first, so that the offsets below act as
        // margins from those corners.
        panel.FillParent();
        panel.OffsetMin = new Vector2(100, 40);
        // Negative values go inwards here: the top-right corner lands at (1900, 1020) in canvas
        // units.
        panel.OffsetMax = new Vector2(-20, -60);
        var bar = f.Rect("Bar", panel, new Vector2(0, 10), new Vector2(-40, 50), anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f));
        // With the anchors apart, the size counts as a difference from the parent's width: 1800 -
        // 40 = 1760. The 40 units are shared between both ends, so the bar starts at 100 + 20 =
        // 120.
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);

        Near(new Rect(100, 40, 1800, 980), panel.GetCanvasRect());
        Near(new Rect(50, 20, 900, 490), panel.GetScreenRect());
        Near(new Rect(120, 50, 1760, 50), bar.GetCanvasRect());
        Near(new Vector2(1760, 50), bar.Size);
    }

    [Fact]
    public void Scale_shrinks_about_the_pivot_and_reaches_every_child()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // With its pivot at the bottom left, the panel starts at the screen centre (960, 540) and
        // its top-right corner is at (1360, 740).
        var panel = f.Rect("Panel", canvas, new Vector2(0, 0), new Vector2(400, 200), pivot: new Vector2(0, 0));
        var child = f.Rect("Child", panel, new Vector2(0, 0), new Vector2(100, 100), anchor: new Vector2(1, 1));
        Near(new Rect(1360 - 50, 740 - 50, 100, 100), child.GetScreenRect()); // centred on the panel's top-right corner

        // The pivot stays at (960, 540) while the far corner moves in to (1160, 640). The child's
        // centre follows that corner and its size halves too.
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        Near(new Rect(960, 540, 200, 100), panel.GetScreenRect());
        Near(new Rect(960 + 200 - 25, 540 + 100 - 25, 50, 50), child.GetScreenRect());

        canvas.RectTransform.LocalScale = Vector2.Zero; // how a screen hides its whole canvas
        Assert.True(child.GetScreenRect().IsEmpty);
        // A zero scale cannot be undone, so the conversion reports failure instead of giving a
        // point.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(child, new Vector2(960, 540), out _));
    }

    [Fact]
    public void Local_position_is_the_pivot_measured_from_the_parents_pivot()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var track = f.Rect("Track", canvas, Vector2.Zero, new Vector2(60, 600));
        var knob = f.Rect("Knob", track, Vector2.Zero, new Vector2(60, 60), anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f));

        // The track's pivot is its middle, and the knob hangs on the bottom edge, half of 600
        // below it.
        Near(new Vector2(0, -300), knob.LocalPosition);
        knob.LocalPosition = new Vector2(0, 0);
        // The anchored position counts from the anchor at the track's bottom, so the same place at
        // the middle reads as 300.
        Near(new Vector2(0, 300), knob.AnchoredPosition);
        Near(new Rect(930, 540, 60, 60), knob.GetScreenRect());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void Screen_points_convert_to_local_points_and_back_at_any_window_size(float width, float height)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        var lever = f.Rect("Lever", canvas, new Vector2(-300, 0), new Vector2(80, 500), anchor: new Vector2(1, 0.5f), pivot: new Vector2(0.5f, 0f));
        // Adds a scale of its own on top of the canvas scale, so the conversion has to undo both.
        // The local points below stay the same in each window size.
        lever.LocalScale = new Vector2(2, 2);
        var screen = lever.GetScreenRect();

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(lever, screen.Min, out var bottomLeft));
        Near(new Vector2(-40, 0), bottomLeft);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(lever, screen.Max, out var topRight));
        Near(new Vector2(40, 500), topRight);
        // Half of the 500-unit height above the bottom pivot, which is the rect's middle.
        Near(screen.Center, RectTransformUtility.LocalPointToScreenPoint(lever, new Vector2(0, 250)));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(lever, screen.Center));
    }

    [Fact]
    public void Setting_a_size_along_an_axis_keeps_the_anchors()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = f.Rect("Bar", canvas, Vector2.Zero, new Vector2(-100, 40));
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        // The anchors still span 1920 units, so SizeDelta must make up the difference: 500 - 1920
        // = -1420.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        Assert.Equal(new Vector2(500, 40), bar.Size);
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(1, 0.5f)), (bar.AnchorMin, bar.AnchorMax));

        // Twice the window doubles the scale but leaves the canvas 1920×1080 units, so the
        // stretched span does not change.
        f.SetScreen(3840, 2160); // same layout units, so the same size in them
        Assert.Equal(new Vector2(500, 40), bar.Size);
    }

    [Fact]
    public void A_rect_outside_any_canvas_has_no_place_on_screen()
    {
        var f = new UiFixture();
        // Created without a parent, so there is no canvas above it to give a scale or a place.
        // Reading it yields an empty default and does not throw.
        var loose = RectTransform.Of(f.Scene.CreateObject("Loose"));
        Assert.Null(loose.Canvas);
        Assert.Equal(default, loose.GetScreenRect());
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(loose, Vector2.Zero, out _));
    }
}
