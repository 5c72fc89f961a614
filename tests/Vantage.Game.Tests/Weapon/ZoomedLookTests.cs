using System.Numerics;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Xunit.Abstractions;

namespace Vantage.Game.Tests.Weapon;

/// <summary>
/// A drag moves the picture as far at every zoom: a point of the scene, projected before and after the
/// same drag, moves the same number of screen pixels per pixel of drag zoomed as unzoomed, unless the
/// player chose the zoom-scaled look, under which the zoomed view turns much slower.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ZoomedLookTests(ITestOutputHelper output)
{
    /// <summary>The store's top rifle: its slider runs from 1X to 11X, one notch of the wheel per step.</summary>
    private const int TopRifle = 4;
    private const int FullZoomNotches = 11;
    private const float DragPixels = 120f;

    [Theory]
    // 1X is the unzoomed view every case is measured against; the lightest zoom reads 2X.
    [InlineData(1, "2X")]
    [InlineData(3, "3X")]
    [InlineData(6, "6X")]
    [InlineData(FullZoomNotches, "11X")]
    public void The_picture_moves_as_many_pixels_per_pixel_of_drag_at_every_zoom_as_unzoomed(int notches, string label)
    {
        using var f = new RifleViewFixture(rifle: TopRifle);
        HoldTheSwayStill(f);
        float unzoomed = PicturePixelsPerDragPixel(f);

        ZoomByWheel(f, notches);
        Assert.Equal(label, f.Scene.Hud.zoomFactorText!.Value);
        Assert.True(f.Player.zoomed);
        float zoomed = PicturePixelsPerDragPixel(f);

        output.WriteLine($"{label}: {zoomed:0.000} screen pixels per pixel dragged, unzoomed {unzoomed:0.000} (x{zoomed / unzoomed:0.000})");
        Assert.InRange(zoomed / unzoomed, 0.85f, 1.15f);
    }

    [Fact]
    public void The_zoom_scaled_look_stays_a_choice_and_the_zoomed_sensitivity_scales_the_default()
    {
        using var f = new RifleViewFixture(rifle: TopRifle);
        HoldTheSwayStill(f);
        float unzoomed = PicturePixelsPerDragPixel(f);
        ZoomByWheel(f, 3);

        ControlSettings.ZoomScaledLook = true;
        float scaled = PicturePixelsPerDragPixel(f);
        output.WriteLine($"3X zoom-scaled: {scaled:0.000} screen pixels per pixel dragged, unzoomed {unzoomed:0.000}");
        // At 3X the old divisor has tripled while the picture is not yet twice as large.
        Assert.InRange(scaled / unzoomed, 0.3f, 0.8f);

        ControlSettings.ZoomScaledLook = false;
        ControlSettings.ZoomedLookSensitivity = 2f;
        float quicker = PicturePixelsPerDragPixel(f);
        output.WriteLine($"3X at zoomed sensitivity 2: {quicker:0.000}");
        Assert.InRange(quicker / unzoomed, 1.7f, 2.3f);
    }

    /// <summary>The sway would move the picture between the two looks; it is not what is measured.</summary>
    private static void HoldTheSwayStill(RifleViewFixture f) =>
        f.Scene.Manager.cameras[0].GetComponent<BreathSway>()!.Enabled = false;

    /// <summary>Turns the mouse wheel up <paramref name="notches"/> times, as a player zooms, and lets the view settle.</summary>
    private static void ZoomByWheel(RifleViewFixture f, int notches)
    {
        for (int i = 0; i < notches; i++)
        {
            f.Scene.Script.Scroll(1f);
            f.Frame();
        }
        Settle(f);
    }

    /// <summary>
    /// Drags right across the look area and measures how far a point of the scene, a little right of the
    /// middle, moves on the screen once the view has settled, per pixel dragged.
    /// </summary>
    private static float PicturePixelsPerDragPixel(RifleViewFixture f)
    {
        Settle(f);
        var eye = f.Scene.Manager.cameras[0];
        var screen = Sights.ScreenSize(f.Scene.Host);
        var (origin, through) = Sights.Through(eye, RifleViewFixture.ScreenMiddle + new Vector2(DragPixels, 0f), screen);
        var point = origin + through * 60f;
        var before = Sights.OnScreen(eye, point, screen)!.Value;

        f.DragScreen(RifleViewFixture.ScreenMiddle + new Vector2(0f, -120f), new Vector2(DragPixels, 0f));
        Settle(f);
        var after = Sights.OnScreen(eye, point, screen)!.Value;

        // Dragging right turns the view right: the picture moves left, and only sideways.
        Assert.True(after.X < before.X);
        Assert.True(MathF.Abs(after.Y - before.Y) < 0.1f * (before.X - after.X));
        return (before.X - after.X) / DragPixels;
    }

    /// <summary>Frames until the field of view has reached the zoom's and the look its wanted angles.</summary>
    private static void Settle(RifleViewFixture f) => f.Frames(120);
}
