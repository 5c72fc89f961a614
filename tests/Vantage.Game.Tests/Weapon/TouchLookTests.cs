/*
 * Plays scripted finger drags on a running mission and reads the wanted angles: rotationX for yaw
 * and rotationY for pitch, each changed by the drag's length over the current divisor. The
 * camera's transform follows those angles over later frames, so tests of the picture itself read
 * the transform instead. Tests that need a mission build their own fixture and set zoom, axes or
 * time scale before dragging. Others pin down what must leave the view alone, and the limits that
 * hold the angles.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class TouchLookTests
{
    // Five moves of 25 screen units: every one of them turns the view, the first included.
    private const float CountedDrag = 125f;

    [Theory]
    [InlineData(0f, 5f)]      // not zoomed: the unzoomed divisor
    [InlineData(1f, 50f)]     // full zoom: the divisor as set on the camera
    [InlineData(0.5f, 27.5f)] // half way between
    public void With_the_zoom_scaled_look_a_drag_turns_the_view_by_its_length_over_a_divisor_that_steps_up_with_the_slider(float sliderValue, float divisor)
    {
        using var f = new RifleViewFixture();
        ControlSettings.ZoomScaledLook = true;
        if (sliderValue > 0f)
        {
            SliderController_Set(f, sliderValue);
            Assert.True(f.Player.zoomed);
        }
        f.DragScreen(RifleViewFixture.ScreenMiddle, new Vector2(125f, 0f));
        // The 125 units give 25 degrees at divisor 5, about 4.545 at 27.5 and 2.5 at 50.
        Assert.Equal(CountedDrag / divisor, f.Look.rotationX, 3);

        // Kept so the vertical drag can be shown to leave the yaw untouched.
        float yaw = f.Look.rotationX;
        f.DragScreen(RifleViewFixture.ScreenMiddle, new Vector2(0f, 125f));
        // Up on the screen looks up, which is a negative pitch.
        Assert.Equal(-CountedDrag / divisor, f.Look.rotationY, 3);
        Assert.Equal(yaw, f.Look.rotationX, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]    // one pixel right, unzoomed
    [InlineData(1f, 3f, 0f)]    // a small correction through the scope at full zoom
    [InlineData(1f, 0f, -4f)]   // a little down at full zoom
    [InlineData(0.5f, 2f, 2f)]  // diagonal, half zoom
    public void A_drag_shorter_than_the_buttons_threshold_turns_the_view_at_once(float sliderValue, float dx, float dy)
    {
        using var f = new RifleViewFixture();
        if (sliderValue > 0f) SliderController_Set(f, sliderValue);
        // Read only after zooming, because the divisor follows the field of view as drawn.
        float divisor = f.Touch.CurrentTouchDrag;
        var ui = UiSystem.Of(f.Scene.Host);
        // Guards the premise: the longest case is 4 units, and if the threshold fell to that or
        // below, the test would no longer cover short drags.
        Assert.True(new Vector2(dx, dy).Length() < ui.DragThreshold);

        // One move, and the finger stays down: the view turns on that very move.
        f.Scene.Script.Drag(RifleViewFixture.ScreenMiddle, RifleViewFixture.ScreenMiddle + new Vector2(dx, dy), frames: 1, release: false);
        f.PlayScript();
        Assert.Equal(dx / divisor, f.Look.rotationX, 4);
        Assert.Equal(-dy / divisor, f.Look.rotationY, 4);
        // The drag left the finger down, so it is lifted here to end the gesture.
        f.Scene.Script.PointerUp(RifleViewFixture.ScreenMiddle + new Vector2(dx, dy));
        f.PlayScript();
    }

    [Fact]
    public void A_button_pressed_with_a_small_wobble_still_clicks_and_does_not_turn_the_view()
    {
        using var f = new RifleViewFixture();
        int pauses = 0;
        void Count() => pauses++;
        Vantage.Game.Level.GamePlayUIManager.OnPauseBtnEvent += Count;
        try
        {
            var pause = RectTransform.Of(f.Scene.Hud.pauseButton!.GameObject).GetScreenRect().Center;
            // The wobble is 5 units long, from 4 across and 3 down, and starts on the button, so
            // it has to count as a click and not as a look.
            f.Scene.Script.Drag(pause, pause + new Vector2(4f, -3f), frames: 2);
            f.PlayScript();
        }
        finally
        {
            Vantage.Game.Level.GamePlayUIManager.OnPauseBtnEvent -= Count;
        }
        Assert.Equal(1, pauses);
        Assert.Equal(0f, f.Look.rotationX);
        Assert.Equal(0f, f.Look.rotationY);
    }

    /// <summary>Zooms the way the slider does, through every listener of its value.</summary>
    private static void SliderController_Set(RifleViewFixture f, float value) => f.ZoomBySlider(value);

    [Fact]
    public void Dragging_with_the_mouse_turns_the_view_once_although_the_mouse_axes_move_too()
    {
        using var f = new RifleViewFixture();
        // The window reports the mouse's movement on "Mouse X"/"Mouse Y" while it drags.
        f.Scene.Script.SetAxis("Mouse X", 25f).SetAxis("Mouse Y", -12f);
        f.DragScreen(RifleViewFixture.ScreenMiddle, new Vector2(125f, 0f));
        Assert.Equal(CountedDrag / 5f, f.Look.rotationX, 3);
        Assert.Equal(0f, f.Look.rotationY, 3);
        // The axis did reach the input, so the yaw above comes from the drag alone: 125 / 5 is 25
        // degrees, and adding the axis would have gone past it.
        Assert.Equal(25f, f.Input.lookX);

        // Moving the mouse without a button down does not turn the view at all.
        for (int i = 0; i < 10; i++) f.Frame();
        Assert.Equal(CountedDrag / 5f, f.Look.rotationX, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_or_the_slider_does_not_turn_the_view()
    {
        using var f = new RifleViewFixture();
        // Where the finger goes down decides who owns the drag: this one leaves the button and
        // crosses 300 units of screen, yet the view must stay at zero.
        f.DragScreen(f.ButtonCentre("Fire"), new Vector2(-300f, 0f));
        f.DragScreen(f.KnobCentre, new Vector2(0f, 100f));
        Assert.Equal(0f, f.Look.rotationX);
        Assert.Equal(0f, f.Look.rotationY);
    }

    [Fact]
    public void The_mission_limits_hold_the_wanted_angles_and_the_camera_turns_toward_them()
    {
        int mission = 4;
        var limits = MissionPlans.LookLimits()[mission];
        using var f = new RifleViewFixture(mission);
        Assert.Equal((limits.minX, limits.maxX, limits.minY, limits.maxY),
            ((int)f.Look.minimumX, (int)f.Look.maximumX, (int)f.Look.minimumY, (int)f.Look.maximumY));
        var start = f.Look.originalRotation;

        // Far past the right and upper limits.
        f.DragScreen(RifleViewFixture.ScreenMiddle, new Vector2(900f, 400f), steps: 30);
        f.Frame();
        // Yaw stops at its maximum but pitch at its minimum, since looking up is negative. The
        // wanted angles are clamped as the drag is applied, before the camera has caught up.
        Assert.Equal(limits.maxX, f.Look.rotationX, 3);
        Assert.Equal(limits.minY, f.Look.rotationY, 3);
        // The transform only turns toward the wanted angles frame by frame, so it gets 120 frames
        // to arrive.
        for (int i = 0; i < 120; i++) f.Frame();
        var expected = start * EulerAngles.ToQuaternion(new Vector3(limits.minY, limits.maxX, 0f));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot product above 0.9999 means the two are within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, f.Look.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Every_mission_has_limits_that_leave_room_to_turn_both_ways()
    {
        var all = MissionPlans.LookLimits();
        Assert.Equal(MissionPlans.All.Count, all.Length);
        // Zero must lie strictly inside both ranges, because the wanted angles start there.
        Assert.All(all, c => Assert.True(c.minX < 0 && c.maxX > 0 && c.minY < 0 && c.maxY > 0));
    }

    /// <summary>
    /// The order matters: -400 leaves a remainder of -40, which is inside the limits, whereas
    /// clamping first would give -55. Likewise 370 becomes 10, and 80 has no turn to remove and
    /// stops at 55.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(720f, -360f, 360f, 0f)]
    [InlineData(80f, -55f, 55f, 55f)]
    [InlineData(-400f, -55f, 55f, -40f)]
    public void ClampAngle_takes_the_remainder_of_a_turn_with_its_sign_then_the_limits(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);

    [Fact]
    public void The_view_holds_still_at_time_scale_0_and_keeps_its_real_time_speed_in_slow_motion()
    {
        using var f = new RifleViewFixture();
        var time = f.Scene.Host.Time;

        // With time stopped the wanted yaw still moves, 100 / 5 being 20 degrees, while the
        // transform does not. That pending turn is what the measurements below use.
        time.TimeScale = 0f;
        var before = f.Look.Transform.Rotation;
        f.DragScreen(RifleViewFixture.ScreenMiddle, new Vector2(100f, 0f));
        Assert.Equal(20f, f.Look.rotationX, 3);
        Assert.Equal(before, f.Look.Transform.Rotation);

        // Returns the angle, in radians, that the view covers in three frames at the given scale.
        // Putting the view back to its original rotation throughout the settling frames makes both
        // measurements start with the same 20 degrees to go.
        float TurnAfterFrames(float scale)
        {
            f.Look.Transform.Rotation = f.Look.originalRotation;
            time.TimeScale = scale;
            // Let the smoothed frame time settle on the new scale.
            for (int i = 0; i < 40; i++) { f.Look.Transform.Rotation = f.Look.originalRotation; f.Frame(); }
            f.Look.Transform.Rotation = f.Look.originalRotation;
            for (int i = 0; i < 3; i++) f.Frame();
            // The dot product is the cosine of half the angle, hence the doubling; the clamp keeps
            // rounding above 1 from making Acos return NaN.
            return 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(f.Look.originalRotation, f.Look.Transform.Rotation)), 0f, 1f));
        }
        float normal = TurnAfterFrames(1f);
        float slow = TurnAfterFrames(0.1f);
        // Without this check two views that never moved would pass as equal.
        Assert.True(normal > 0.05f);
        Assert.Equal(normal, slow, 3);
    }
}
