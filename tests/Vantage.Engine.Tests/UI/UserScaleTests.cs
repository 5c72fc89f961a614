/*
 * Checks how the player's own scale combines with the factor that fits a canvas to the window.
 * Each test sets UserScale on the fixture's UI system, then reads the effect back from the canvas
 * factor, a button's screen rectangle, a raycast or the stored value. Enlarging stops where the
 * canvas would have too few layout units left, while shrinking has no such stop.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class UserScaleTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 2f / 3f)]        // the window's own fit
    [InlineData(1280, 720, 0.8f, 0.8f * 2f / 3f)]
    [InlineData(1280, 720, 1.1f, 1.1f * 2f / 3f)]
    [InlineData(1280, 720, 1.5f, 0.7662835f)]   // no further than 87 % of the layout's 1920×1080 units
    [InlineData(1920, 1080, 1.1f, 1.1f)]
    [InlineData(1920, 1200, 1.2f, 1.1494253f)]  // 16:10: the width runs out first
    [InlineData(1280, 1024, 1.2f, 0.7950463f)]  // a squarer window is already narrower: it keeps its fit
    public void The_players_scale_multiplies_the_fit_as_far_as_the_layout_still_fits(float width, float height, float userScale, float expected)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        f.Ui.UserScale = userScale;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Only a layout enlarged past its plain fit must keep 87 %, that is 1670.4 by 939.6 units.
        // The 1280×1024 row stays at its fit of 0.795, which leaves about 1610 units of width, so
        // the check would fail there.
        if (expected > canvas.ComputeScaleFactor(new Vector2(width, height)) + 1e-4f)
            Assert.True(canvas.Size.X >= 0.87f * 1920f - 0.1f && canvas.Size.Y >= 0.87f * 1080f - 0.1f, $"an enlarged layout keeps {canvas.Size} units");
    }

    [Fact]
    public void A_button_grows_on_the_screen_and_is_pressed_where_it_is_drawn()
    {
        var f = new UiFixture(1280, 720);
        var canvas = f.Canvas();
        var button = f.Rect("Button", canvas, Vector2.Zero, new Vector2(200, 100));
        button.GameObject.AddComponent<Image>().RaycastTarget = true;
        var before = button.GetScreenRect();

        f.Ui.UserScale = 1.1f;
        var after = button.GetScreenRect();

        Assert.Equal(before.Width * 1.1f, after.Width, 2);
        Assert.Equal(before.Center.X, after.Center.X, 2);
        // At a fit of 2/3 the button is 133.3 pixels wide, and 146.7 once scaled by 1.1. Each side
        // moves out by 6.7 pixels, so a point 2 pixels inside the new edge lies outside the old
        // one.
        var edge = new Vector2(after.X + 2f, after.Center.Y);
        Assert.False(before.Contains(edge));
        Assert.Equal(button.GameObject, f.Ui.Raycast(edge));
    }

    [Fact]
    public void A_canvas_that_needs_more_room_than_the_share_grows_less()
    {
        var f = new UiFixture(1920, 1080);
        var roomy = f.Canvas("Roomy");
        var wide = f.Canvas("Wide");
        wide.MinimumSize = new Vector2(1880f, 940f);
        f.Ui.UserScale = 1.1f;
        Assert.Equal(1.1f, roomy.ScaleFactor, 4);
        // The width runs out first: 1920 / 1880 is about 1.021, while the height would allow 1080
        // / 940, about 1.149.
        Assert.Equal(1920f / 1880f, wide.ScaleFactor, 4);
        // Shrinking always fits.
        f.Ui.UserScale = 0.9f;
        Assert.Equal(0.9f, wide.ScaleFactor, 4);
    }

    /// <summary>
    /// Finite values go to the nearer limit, but NaN and infinity fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, UiSystem.MinUserScale)]
    [InlineData(9f, UiSystem.MaxUserScale)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void An_unusable_scale_is_limited(float asked, float kept)
    {
        var f = new UiFixture();
        f.Ui.UserScale = asked;
        Assert.Equal(kept, f.Ui.UserScale);
    }
}
