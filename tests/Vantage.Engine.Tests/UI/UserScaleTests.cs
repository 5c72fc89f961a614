using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class UserScaleTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 2f / 3f)]       // the window's own fit
    [InlineData(1280, 720, 0.8f, 0.8f * 2f / 3f)]
    [InlineData(1280, 720, 1.2f, 0.8f)]        // 1600×900 units left: exactly the least a layout keeps
    [InlineData(1280, 720, 1.5f, 0.8f)]        // no further: the layout would no longer fit
    [InlineData(1920, 1080, 1.1f, 1.1f)]
    [InlineData(1280, 1024, 1.2f, 0.8f)]       // a squarer window: the width runs out first (1280 px for 1600 units)
    [InlineData(800, 600, 1.2f, 0.5f)]         // 4:3: grows a little, to 1600 units across
    [InlineData(1000, 1000, 1.2f, 0.6944444f)] // already narrower than 1600 units: keeps its fit and gains nothing
    public void The_players_scale_multiplies_the_fit_as_far_as_the_layout_still_fits(float width, float height, float userScale, float expected)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        f.Ui.UserScale = userScale;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        if (expected > canvas.ComputeScaleFactor(new Vector2(width, height)) + 1e-4f)
            Assert.True(canvas.Size.X >= 1599.9f && canvas.Size.Y >= 899.9f, $"an enlarged layout keeps {canvas.Size} units");
    }

    [Fact]
    public void A_button_grows_on_the_screen_and_is_pressed_where_it_is_drawn()
    {
        var f = new UiFixture(1280, 720);
        var canvas = f.Canvas();
        var button = f.Rect("Button", canvas, Vector2.Zero, new Vector2(200, 100));
        button.GameObject.AddComponent<Image>().RaycastTarget = true;
        var before = button.GetScreenRect();

        f.Ui.UserScale = 1.2f;
        var after = button.GetScreenRect();

        Assert.Equal(before.Width * 1.2f, after.Width, 2);
        Assert.Equal(before.Center.X, after.Center.X, 2);
        var edge = new Vector2(after.X + 2f, after.Center.Y);
        Assert.False(before.Contains(edge));
        Assert.Equal(button.GameObject, f.Ui.Raycast(edge));
    }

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
