/*
 * Checks how InputControl turns raw axes, named buttons and on-screen buttons into the fields that
 * the rest of the game reads. Most tests use Rig, a bare host with one player object and a
 * scripted backend: they set the script, step a frame, then read the fields, which change as
 * frames are stepped. The last test instead presses the Fire button of the full gameplay scene.
 * Presses last one frame and holds last longer, so several tests step a second frame to tell them
 * apart.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class InputControlTests
{
    /// <summary>
    /// The smallest host in which InputControl runs. The Script property is initialised before the
    /// constructor body, so it can be handed over as the backend there.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            Host = new GameHost();
            InputSystem.Of(Host).Backend = Script;
            var player = Host.Scenes.Active.CreateObject("Player");
            // Sits on the same object as InputControl, which is how the restart test reaches it.
            player.AddComponent<PlayerCharacter>();
            Input = player.AddComponent<InputControl>();
        }

        public GameHost Host { get; }
        public ScriptedInputBackend Script { get; } = new();
        public InputControl Input { get; }
        public void Frame() => Host.Step(1f / 60f);
    }

    /// <summary>
    /// The expected values fit a dead zone with its edge at 0.15: a length of 0.575 becomes (0.575
    /// - 0.15) / 0.85 = 0.5. The length of the whole stick vector counts, not each axis, so (0.6,
    /// 0.8) passes unchanged although neither axis is full.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]           // inside the dead zone
    [InlineData(0.1f, 0.1f, 0f, 0f)]         // 0.141 long: still inside
    [InlineData(1f, 0f, 1f, 0f)]             // full deflection stays full
    [InlineData(0.575f, 0f, 0.5f, 0f)]       // half way between the edge and full
    [InlineData(0f, -0.575f, 0f, -0.5f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]     // length 1 keeps its direction
    public void A_stick_inside_the_dead_zone_is_centred_and_outside_it_keeps_its_direction_with_a_rescaled_length(
        float x, float y, float ex, float ey)
    {
        var r = new Rig();
        r.Script.SetAxis("Joystick Move X", x).SetAxis("Joystick Move Y", y);
        r.Frame();
        Assert.Equal(ex, r.Input.moveInput.X, 3);
        Assert.Equal(ey, r.Input.moveInput.Y, 3);
        Assert.Equal(ex, r.Input.moveX, 3);
    }

    [Fact]
    public void Buttons_and_the_stick_add_up_to_a_movement_clamped_to_one()
    {
        var r = new Rig();
        // Right and the full stick would add up to 2, which is clamped to 1.
        r.Script.HoldButton("Right").HoldButton("Forward").SetAxis("Joystick Move X", 1f);
        r.Frame();
        Assert.Equal(1f, r.Input.moveXButton);
        Assert.Equal(1f, r.Input.moveX);
        Assert.Equal(1f, r.Input.moveY);

        // Right and Forward are still held. Left cancels Right to 0, and Forward's 1 plus the
        // rescaled stick's -0.5 leaves 0.5.
        r.Script.HoldButton("Left").SetAxis("Joystick Move X", 0f).SetAxis("Joystick Move Y", -0.575f);
        r.Frame();
        Assert.Equal(0f, r.Input.moveXButton);
        Assert.Equal(0f, r.Input.moveX);
        Assert.Equal(0.5f, r.Input.moveY, 3);
    }

    [Theory]
    [InlineData("FireButton")]
    [InlineData("ReloadButton")]
    [InlineData("ZoomButton")]
    [InlineData("Untagged")]
    public void An_on_screen_button_sets_the_flag_of_its_tag_until_it_comes_up(string tag)
    {
        var r = new Rig();
        var button = r.Host.Scenes.Active.CreateObject("Button");
        button.Tag = tag;
        // Reads the fields afresh at each call. The Untagged case expects all three to stay false.
        bool[] Flags() => [r.Input.fireHoldUI, r.Input.reloadHoldUI, r.Input.zooming_now];
        bool[] expected = [tag == "FireButton", tag == "ReloadButton", tag == "ZoomButton"];

        // The flags change within the call itself; the fields checked after the frame follow from
        // them.
        r.Input.ButtonDown(button);
        Assert.Equal(expected, Flags());
        r.Frame();
        Assert.Equal(tag == "FireButton", r.Input.fireHold);
        Assert.Equal(tag == "ReloadButton", r.Input.reloadPress);
        Assert.Equal(tag == "ZoomButton", r.Input.zoomHold);
        r.Frame();
        // Fire from the screen is still held on the second frame, unlike the named Fire button,
        // which gives one frame per press.
        Assert.Equal(tag == "FireButton", r.Input.fireHold);

        r.Input.ButtonUp(button);
        Assert.Equal([false, false, false], Flags());
        r.Frame();
        Assert.False(r.Input.fireHold);
    }

    [Fact]
    public void Holding_Fire_fires_one_frame_per_press_and_the_trigger_fires_while_held()
    {
        var r = new Rig();
        r.Script.HoldButton("Fire");
        var frames = new List<bool>();
        for (int i = 0; i < 3; i++) { r.Frame(); frames.Add(r.Input.fireHold); }
        // The button stays down for all three frames, but only the first fires.
        Assert.Equal([true, false, false], frames);

        r.Script.ReleaseButton("Fire").SetAxis("Xbox R Trigger", 0.5f);
        r.Frame();
        // The second frame is the point: a trigger handled like the button would have stopped
        // firing by now.
        r.Frame();
        Assert.True(r.Input.fireHold);
        // A slight pull counts as released; the threshold lies somewhere between 0.05 and 0.5.
        r.Script.SetAxis("Xbox R Trigger", 0.05f);
        r.Frame();
        Assert.False(r.Input.fireHold);
    }

    [Fact]
    public void The_dpad_is_pressed_on_the_first_frame_of_a_direction_and_held_after()
    {
        var r = new Rig();
        r.Script.SetAxis("Xbox Dpad X", 1f);
        r.Frame();
        Assert.True(r.Input.xboxDpadRightHold && r.Input.xboxDpadRightPress);
        r.Frame();
        Assert.True(r.Input.xboxDpadRightHold);
        Assert.False(r.Input.xboxDpadRightPress);

        // Straight from right to left with no centred frame between: the new direction still
        // counts as a fresh press.
        r.Script.SetAxis("Xbox Dpad X", -1f);
        r.Frame();
        Assert.True(r.Input.xboxDpadLeftHold && r.Input.xboxDpadLeftPress);
        Assert.False(r.Input.xboxDpadRightHold);

        // One centred frame ends the hold, so the same direction is a press again.
        r.Script.SetAxis("Xbox Dpad X", 0f);
        r.Frame();
        r.Script.SetAxis("Xbox Dpad X", -1f);
        r.Frame();
        Assert.True(r.Input.xboxDpadLeftPress);
    }

    [Fact]
    public void A_restarting_player_gets_no_fire_and_no_fresh_input()
    {
        var r = new Rig();
        r.Input.GetComponent<PlayerCharacter>()!.restarting = true;
        // Set beforehand to show that the frame clears a shot already under way, rather than just
        // not starting one.
        r.Input.fireHold = true;
        r.Script.HoldButton("Forward");
        r.Frame();
        Assert.False(r.Input.fireHold);
        Assert.False(r.Input.forwardHold);
    }

    [Fact]
    public void The_right_stick_is_squared_per_sixtieth_of_a_second()
    {
        var r = new Rig();
        r.Script.SetAxis("Joystick Look X", 1f);
        // Long enough for the smoothed frame time to settle on a 60th of a second.
        for (int i = 0; i < 90; i++) r.Frame();
        // Two decimals only, because the smoothed frame time comes close to a sixtieth without
        // having to equal it.
        Assert.Equal(1f, r.Input.lookX, 2);
        Assert.Equal(0f, r.Input.lookY);

        // Half way out of the dead zone: a quarter of the turn, with its sign.
        r.Script.SetAxis("Joystick Look X", 0f).SetAxis("Joystick Look Y", -0.575f);
        r.Frame();
        // Exactly 0 one frame after the stick is centred: the look value itself has no smoothing
        // that trails off.
        Assert.Equal(0f, r.Input.lookX);
        Assert.Equal(-0.25f, r.Input.lookY, 2);
    }

    [Fact]
    public void The_on_screen_fire_button_reaches_the_input_through_the_gameplay_manager()
    {
        using var f = new RifleViewFixture();
        var at = f.ButtonCentre("Fire");
        f.Scene.Script.PointerDown(at);
        // Two frames let the pointer event pass through the UI and the manager to the flag, and
        // InputControl then read it, whichever of them updates first.
        f.Frame();
        f.Frame();
        Assert.True(f.Input.fireHoldUI);
        Assert.True(f.Input.fireHold);
        f.Scene.Script.PointerUp(at);
        f.Frame();
        f.Frame();
        Assert.False(f.Input.fireHoldUI);
        Assert.False(f.Input.fireHold);
    }
}
