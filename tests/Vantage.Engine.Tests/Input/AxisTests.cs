/*
 * Checks how sticks, keys, mouse movement and wheel steps become axis values. Each test describes
 * its bindings, or takes the default ones, sets device state or queues script steps, and then runs
 * frames of a 60th of a second before reading. GetAxisRaw gives the value at once, while GetAxis
 * eases key-driven axes by Sensitivity and Gravity, both in units per second.
 */
using Vantage.Engine.Input;

namespace Vantage.Engine.Tests.Input;

public class AxisTests
{
    /// <summary>
    /// The gamepad has to be marked as connected, since an unplugged one reads as zero.
    /// </summary>
    private static InputFixture StickFixture(float deadZone)
    {
        var bindings = new InputBindings().Axis(new AxisBinding("Move X", [AxisSource.Gamepad(GamepadAxis.LeftX)]) { DeadZone = deadZone });
        var f = new InputFixture(bindings);
        f.Devices.GamepadConnected = true;
        return f;
    }

    /// <summary>
    /// Beyond the dead zone the value is (|stick| - 0.15) / (1 - 0.15) with the sign kept: 0.575
    /// gives 0.425 / 0.85 = 0.5. The edge itself, 0.15, still reads 0, so there is no jump there.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void A_stick_inside_the_dead_zone_reads_zero_and_the_rest_is_stretched_to_the_full_range(float stick, float expected)
    {
        var f = StickFixture(0.15f);
        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, stick);
        f.Frame();
        Assert.Equal(expected, f.System.GetAxisRaw("Move X"), 5);
        Assert.Equal(expected, f.System.GetAxis("Move X"), 5);
    }

    [Fact]
    public void A_directly_driven_axis_behaves_like_a_stick_under_the_same_dead_zone()
    {
        var f = StickFixture(0.15f);
        f.Script.SetAxis("Move X", 0.1f).SetAxis("Move X", 0.575f, delayFrames: 1);
        // Rounded because comparing the two lists is exact, without a tolerance.
        Assert.Equal([0f, 0.5f], f.Record(2, s => MathF.Round(s.GetAxisRaw("Move X"), 5)));
    }

    [Fact]
    public void Key_axes_ramp_up_at_their_sensitivity_fall_back_at_their_gravity_and_snap_through_zero()
    {
        var bindings = new InputBindings().Axis(new AxisBinding("Horizontal", [AxisSource.Buttons(Key.A, Key.D)]) { Sensitivity = 3f, Gravity = 6f });
        var f = new InputFixture(bindings);
        f.Devices.SetKey(Key.D, true);
        f.Frames(10); // 10 frames × 3/s / 60 = 0.5
        Assert.Equal(1f, f.System.GetAxisRaw("Horizontal"));
        Assert.Equal(0.5f, f.System.GetAxis("Horizontal"), 4);

        f.Devices.SetKey(Key.D, false);
        f.Frames(5); // back toward 0 at 6/s: 0.5 − 0.5
        Assert.Equal(0f, f.System.GetAxis("Horizontal"), 4);

        // Ten frames bring the axis back to 0.5. Reversing must drop that at once, leaving 0 -
        // 3/60 = -0.05; easing down from 0.5 would still read positive.
        f.Devices.SetKey(Key.D, true);
        f.Frames(10);
        f.Devices.SetKey(Key.D, false);
        f.Devices.SetKey(Key.A, true);
        f.Frame(); // snaps to 0, then one step the new way
        Assert.Equal(-0.05f, f.System.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Smoothing_runs_on_real_time_so_a_paused_game_still_eases_its_axes()
    {
        var bindings = new InputBindings().Axis(new AxisBinding("Horizontal", [AxisSource.Buttons(Key.A, Key.D)]) { Sensitivity = 3f, Gravity = 3f });
        var f = new InputFixture(bindings);
        // Scaled time stands still at 0, yet ten real frames at 3 per second still give 0.5.
        f.Host.Time.TimeScale = 0f;
        f.Devices.SetKey(Key.D, true);
        f.Frames(10);
        Assert.Equal(0.5f, f.System.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Sources_add_up_and_stay_within_one_but_mouse_movement_is_not_limited()
    {
        var bindings = new InputBindings()
            .Axis("Steer", AxisSource.Buttons(Key.A, Key.D), AxisSource.Gamepad(GamepadAxis.LeftX))
            .Axis("Look X", AxisSource.MouseX(0.1f));
        var f = new InputFixture(bindings);
        f.Devices.GamepadConnected = true;
        f.Devices.SetKey(Key.D, true);
        f.Devices.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        f.Frame();
        // The first frame has settled the mouse position, so this shift alone counts: 300 × 0.1 =
        // 30. Steer has the key's 1 plus the stick's share and is cut to 1.
        f.Devices.MousePosition += new System.Numerics.Vector2(300, 0);
        f.Frame();
        Assert.Equal(1f, f.System.GetAxis("Steer"));
        Assert.Equal(30f, f.System.GetAxis("Look X"), 4);
    }

    [Fact]
    public void Wheel_steps_count_in_one_frame_only()
    {
        var f = new InputFixture();
        // Both steps land on the first frame and add up to 3, which the default wheel axis scales
        // to 0.3.
        f.Script.Scroll(1f).Scroll(2f);
        var frames = f.Record(2, s => (s.MouseScroll, MathF.Round(s.GetAxis("Mouse Scroll Wheel"), 4)));
        Assert.Equal([(3f, 0.3f), (0f, 0f)], frames);
    }

    [Fact]
    public void A_dead_zone_outside_zero_to_one_is_refused()
    {
        // 1 itself is refused: the stretch divides by 1 - DeadZone, which would be zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => new InputBindings().Axis(new AxisBinding("Bad", []) { DeadZone = 1f }));
    }
}
