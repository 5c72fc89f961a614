using Vantage.Game.Data;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class LookSettingsTests
{
    // Five moves of 25 screen units: every one of them turns the view.
    private const float Drag = 125f;

    [Theory]
    // Under the zoom-scaled look, whose divisors are fixed by the slider alone.
    [InlineData(0f, 2f, 0.5f, false, 5f, 2f)]     // unzoomed: the unzoomed sensitivity
    [InlineData(1f, 2f, 0.5f, false, 50f, 0.5f)]  // zoomed: the zoomed one, over the full-zoom divisor
    [InlineData(0.5f, 1f, 3f, false, 27.5f, 3f)]  // half zoom counts as zoomed
    [InlineData(0f, 1f, 1f, true, 5f, 1f)]        // inverted: up on the screen looks down
    [InlineData(1f, 0.25f, 1.5f, true, 50f, 1.5f)]
    public void The_sensitivity_of_the_view_in_use_scales_the_turn_and_the_inverted_look_swaps_up_and_down(
        float zoom, float unzoomedSensitivity, float zoomedSensitivity, bool invert, float divisor, float sensitivity)
    {
        using var f = new RifleViewFixture();
        ControlSettings.ZoomScaledLook = true;
        ControlSettings.LookSensitivity = unzoomedSensitivity;
        ControlSettings.ZoomedLookSensitivity = zoomedSensitivity;
        ControlSettings.InvertLook = invert;
        if (zoom > 0f) Zoom(f, zoom);
        Assert.Equal(divisor, f.Touch.CurrentTouchDrag, 3);

        f.DragScreen(RifleViewFixture.ScreenMiddle, new(Drag, 0f));
        Assert.Equal(Drag * sensitivity / divisor, f.Look.rotationX, 3);
        // Shorter up and down, where the mission's limits are closer.
        f.DragScreen(RifleViewFixture.ScreenMiddle, new(0f, Drag / 5f));
        // Looking up is a negative pitch.
        Assert.Equal((invert ? 1f : -1f) * Drag / 5f * sensitivity / divisor, f.Look.rotationY, 3);
    }

    [Fact]
    public void A_changed_sensitivity_is_in_force_for_the_next_drag_of_the_same_mission()
    {
        using var f = new RifleViewFixture();
        f.DragScreen(RifleViewFixture.ScreenMiddle, new(Drag, 0f));
        Assert.Equal(Drag / 5f, f.Look.rotationX, 3);

        ControlSettings.LookSensitivity = 0.5f;
        f.DragScreen(RifleViewFixture.ScreenMiddle, new(Drag, 0f));
        // The first 25 degrees stay as they were, and the second drag adds 12.5 at half
        // sensitivity, which makes 37.5.
        Assert.Equal(Drag / 5f * 1.5f, f.Look.rotationX, 3);
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 2.5f, true)]
    [InlineData(1f, 0.4f, true)]
    public void The_drag_for_a_wanted_turn_allows_for_the_settings_so_the_autopilot_aims_under_any_of_them(float zoom, float sensitivity, bool invert)
    {
        using var f = new RifleViewFixture();
        ControlSettings.LookSensitivity = sensitivity;
        ControlSettings.ZoomedLookSensitivity = sensitivity;
        ControlSettings.InvertLook = invert;
        if (zoom > 0f) Zoom(f, zoom);

        // In the second row, 3 degrees right and 2 up need a drag of 3 * 5 / 2.5 = 6 to the right
        // and 4 down, down because the look is inverted.
        f.DragScreen(RifleViewFixture.ScreenMiddle, f.Touch.DragToTurn(3f, 2f));

        Assert.Equal(3f, f.Look.rotationX, 2);
        Assert.Equal(-2f, f.Look.rotationY, 2);
    }

    private static void Zoom(RifleViewFixture f, float value)
    {
        f.ZoomBySlider(value);
        // Guards the precondition: otherwise a zoomed row could run on the unzoomed sensitivity.
        Assert.True(f.Player.zoomed);
    }
}
