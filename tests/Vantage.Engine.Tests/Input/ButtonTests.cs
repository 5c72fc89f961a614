/*
 * Checks the held, pressed and released states of named buttons, whether driven by a key, a
 * gamepad button, a direct set or a scripted tap. The states are worked out once per frame, so a
 * test changes the devices, steps, and then reads; GetButtonDown and GetButtonUp mark the frame on
 * which the combined state changes. Tests that pass no bindings rely on the default ones, such as
 * Space for Fire and Escape or P for Pause.
 */
using Vantage.Engine.Input;
using Vantage.Engine.Tests.Diagnostics;

namespace Vantage.Engine.Tests.Input;

public class ButtonTests
{
    /// <summary>
    /// Each name picks one way of holding Fire, and all three must give the same frames; "direct"
    /// falls to the last arm of the switch.
    /// </summary>
    public static TheoryData<string> Holders => new() { "key", "gamepad", "direct" };

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_held_button_is_pressed_on_its_first_frame_only_and_released_on_the_frame_after(string holder)
    {
        var f = new InputFixture(new InputBindings().Button("Fire", Key.Space, GamepadButton.RightTrigger1));
        f.Devices.GamepadConnected = true;
        Action<bool> hold = holder switch
        {
            "key" => down => f.Devices.SetKey(Key.Space, down),
            "gamepad" => down => f.Devices.SetGamepadButton(GamepadButton.RightTrigger1, down),
            _ => down => f.Devices.SetButton("Fire", down),
        };
        // A frame with nothing held comes first, so the press that follows is a change from up to
        // down.
        f.Frame();
        hold(true);
        var whileHeld = f.Record(3, s => (s.GetButton("Fire"), s.GetButtonDown("Fire"), s.GetButtonUp("Fire")));
        hold(false);
        var afterRelease = f.Record(2, s => (s.GetButton("Fire"), s.GetButtonDown("Fire"), s.GetButtonUp("Fire")));

        Assert.Equal([(true, true, false), (true, false, false), (true, false, false)], whileHeld);
        Assert.Equal([(false, false, true), (false, false, false)], afterRelease);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_shows_one_pressed_frame_then_a_release()
    {
        var f = new InputFixture();
        // The second delay counts from now, not from the first tap, so the presses fall on frames
        // 0 and 3 and the releases on frames 1 and 4.
        f.Script.PressButton("Reload").PressButton("Reload", delayFrames: 3);
        var frames = f.Record(5, s => (s.GetButton("Reload"), s.GetButtonDown("Reload"), s.GetButtonUp("Reload")));

        Assert.Equal([(true, true, false), (false, false, true), (false, false, false), (true, true, false), (false, false, true)], frames);
    }

    [Fact]
    public void A_key_held_through_a_tap_of_the_same_button_stays_held()
    {
        var f = new InputFixture();
        f.Devices.SetKey(Key.R, true);
        f.Frame();
        // The key keeps the button held throughout, so the tap must bring neither a second press
        // nor a release.
        f.Devices.TapButton("Reload");
        var frames = f.Record(2, s => (s.GetButton("Reload"), s.GetButtonDown("Reload"), s.GetButtonUp("Reload")));

        Assert.Equal([(true, false, false), (true, false, false)], frames);
    }

    [Fact]
    public void Any_one_of_several_bound_keys_holds_the_button()
    {
        var f = new InputFixture();
        f.Devices.SetKey(Key.Escape, true);
        f.Frame();
        // P goes down in the same frame as Escape comes up. The button is held before and after,
        // so swapping keys counts as neither press nor release.
        f.Devices.SetKey(Key.P, true);
        f.Devices.SetKey(Key.Escape, false);
        f.Frame();
        Assert.True(f.System.GetButton("Pause"));
        Assert.False(f.System.GetButtonDown("Pause"));
        Assert.False(f.System.GetButtonUp("Pause"));
    }

    [Fact]
    public void An_unplugged_gamepad_presses_nothing()
    {
        var f = new InputFixture();
        // GamepadConnected is left unset here, so the stored button and trigger state must not
        // reach the button or the axis.
        f.Devices.SetGamepadButton(GamepadButton.RightTrigger1, true);
        f.Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        f.Frame();
        Assert.False(f.System.GetButton("Fire"));
        Assert.Equal(0f, f.System.GetAxis("Xbox R Trigger"));
    }

    [Fact]
    public void Reading_a_name_that_is_not_set_up_is_false_and_warned_about_once()
    {
        // Capture has to begin before the reads, or the warning would be missed.
        using var log = new LogCapture();
        var f = new InputFixture();
        f.Frame();
        Assert.False(f.System.GetButton("Fier"));
        Assert.False(f.System.GetButtonDown("Fier"));
        Assert.Equal(0f, f.System.GetAxis("Fier"));
        // Three reads through different methods share one warning; the quotes keep the fragment to
        // this exact name.
        Assert.Single(log.LinesWith("'Fier'"));
    }

    [Fact]
    public void Releasing_everything_lets_go_of_held_keys_and_direct_buttons()
    {
        var f = new InputFixture();
        f.Devices.SetKey(Key.Space, true);
        f.Devices.SetButton("Crouch", true);
        f.Frame();
        f.Devices.ReleaseAll();
        // Letting go shows up as a normal release on the next frame, for the key itself as well as
        // for the buttons.
        f.Frame();
        Assert.True(f.System.GetButtonUp("Fire"));
        Assert.True(f.System.GetButtonUp("Crouch"));
        Assert.False(f.System.GetKey(Key.Space));
        Assert.True(f.System.GetKeyUp(Key.Space));
    }

    [Fact]
    public void The_facade_reads_the_host_running_on_this_thread()
    {
        var f = new InputFixture();
        f.Script.PressButton("Fire");
        f.Frame();
        // The full name is needed because inside this namespace a bare Input means the test
        // namespace Vantage.Engine.Tests.Input.
        Assert.True(Vantage.Engine.Input.Input.GetButtonDown("Fire"));
        Assert.Same(f.System, Vantage.Engine.Input.Input.System);
    }
}
