/*
 * Guards the default bindings against losing a name that the game reads. The first test looks up
 * each listed button and axis in an InputSystem made without bindings of its own, and checks how
 * two entries are described. The second drives a connected pad and checks that its trigger, d-pad
 * and stick come out on the named axes with the right sign.
 */
using Vantage.Engine.Input;

namespace Vantage.Engine.Tests.Input;

public class DefaultBindingsTests
{
    // Every name the player's input component and the first-person kit read each frame.
    private static readonly string[] ButtonsRead =
    [
        "Fire", "Reload", "Fire Mode", "Jump", "Crouch", "Prone", "Sprint", "Lean Left", "Lean Right", "Use",
        "Toggle Camera", "Throw Grenade", "Toggle Deadzone Aiming", "Melee Attack", "Toggle Flashlight",
        "Holster Weapon", "Drop Weapon", "Bullet Time", "Help", "Main Menu", "Pause", "Select Next Weapon",
        "Select Previous Weapon", "Select Next Grenade", "Left", "Right", "Forward", "Back",
        "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4", "Select Weapon 5",
        "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9", "Select Weapon 0",
    ];

    /// <summary>
    /// Extend these lists when the game reads a new name; a lookup of an unknown one gives just
    /// zero or false and a warning.
    /// </summary>
    private static readonly string[] AxesRead =
    [
        "Mouse Scroll Wheel", "Joystick Move X", "Joystick Move Y", "Joystick Look X", "Joystick Look Y",
        "Mouse X", "Mouse Y", "Xbox R Trigger", "Xbox Dpad X", "Xbox Dpad Y",
    ];

    [Fact]
    public void Every_name_the_game_reads_is_set_up_and_described()
    {
        var input = new InputSystem();
        // The name is passed as the failure message, so a missing binding can be told from the
        // output.
        Assert.All(ButtonsRead, name => Assert.True(input.HasButton(name), name));
        Assert.All(AxesRead, name => Assert.True(input.HasAxis(name), name));
        var lines = input.Bindings.Describe().ToList();
        Assert.Contains("Fire: key Space, gamepad RightTrigger1", lines);
        Assert.Contains("Xbox Dpad Y: gamepad LeftFaceDown / gamepad LeftFaceUp", lines);
    }

    [Fact]
    public void The_pads_triggers_and_dpad_reach_the_named_axes()
    {
        var f = new InputFixture();
        f.Devices.GamepadConnected = true;
        f.Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 0.6f);
        f.Devices.SetGamepadButton(GamepadButton.LeftFaceUp, true);
        f.Devices.SetGamepadAxis(GamepadAxis.LeftY, -1f); // pushed up
        f.Frame();
        // The trigger comes through unchanged at 0.6, so no dead zone is cut from it.
        Assert.Equal(0.6f, f.System.GetAxisRaw("Xbox R Trigger"), 4);
        Assert.Equal(1f, f.System.GetAxisRaw("Xbox Dpad Y"));
        // The pad reports up as -1, so the binding has to flip the sign for up to read as +1.
        Assert.Equal(1f, f.System.GetAxisRaw("Joystick Move Y"));
    }
}
