namespace Vantage.Engine.Input;

/// <summary>
/// The named buttons and axes the game and the first-person kit read, with their keyboard, mouse and
/// gamepad bindings. The mouse's left button is the finger, and reaches the game through the pointer
/// stream and the on-screen buttons; it is bound only to "Skip Shot", read while the slow-motion bullet
/// flies and no on-screen control is up.
/// </summary>
public static class DefaultInputBindings
{
    public static InputBindings Create()
    {
        var b = new InputBindings()
            .Button("Fire", Key.Space, GamepadButton.RightTrigger1)
            .Button("Reload", Key.R, GamepadButton.RightFaceLeft)
            .Button("Fire Mode", Key.B)
            .Button("Jump")
            .Button("Crouch", Key.C)
            .Button("Prone")
            .Button("Sprint", Key.LeftShift)
            .Button("Lean Left", Key.Q)
            .Button("Lean Right", Key.E)
            .Button("Use", Key.F, GamepadButton.RightFaceDown)
            .Button("Toggle Camera")
            .Button("Throw Grenade", Key.G)
            .Button("Toggle Deadzone Aiming")
            .Button("Melee Attack", Key.V)
            .Button("Toggle Flashlight", Key.L)
            .Button("Holster Weapon", Key.H)
            .Button("Drop Weapon")
            .Button("Bullet Time")
            .Button("Help", Key.F1)
            .Button("Main Menu", Key.Back)
            .Button("Pause", Key.Escape, Key.P, GamepadButton.MiddleRight)
            .Button("Select Next Weapon", Key.Tab, GamepadButton.RightFaceUp)
            .Button("Select Previous Weapon")
            .Button("Select Next Grenade")
            .Button("Left", Key.A, Key.Left)
            .Button("Right", Key.D, Key.Right)
            .Button("Forward", Key.W, Key.Up)
            .Button("Back", Key.S, Key.Down)
            .Button("Submit", Key.Enter, Key.KeypadEnter, GamepadButton.RightFaceDown)
            .Button("Cancel", Key.Escape, GamepadButton.RightFaceRight)
            .Button("Skip Shot", Key.Space, MouseButton.Left, GamepadButton.RightFaceDown)
            .Button("Hold Breath", Key.LeftShift, GamepadButton.LeftTrigger1)
            .Button("Night Vision", Key.N, GamepadButton.LeftThumb);

        for (int n = 0; n <= 9; n++) b.Button($"Select Weapon {n}", (Key)((int)Key.D0 + n));

        const float StickDeadZone = 0.19f;
        b.Axis("Mouse X", AxisSource.MouseX(0.1f))
         .Axis("Mouse Y", AxisSource.MouseY(0.1f))
         .Axis("Mouse Scroll Wheel", AxisSource.Wheel(0.1f))
         .Axis(new AxisBinding("Horizontal", [AxisSource.Buttons(Key.A, Key.D), AxisSource.Buttons(Key.Left, Key.Right), AxisSource.Gamepad(GamepadAxis.LeftX)])
             { DeadZone = StickDeadZone, Sensitivity = 3f, Gravity = 3f })
         .Axis(new AxisBinding("Vertical", [AxisSource.Buttons(Key.S, Key.W), AxisSource.Buttons(Key.Down, Key.Up), AxisSource.Gamepad(GamepadAxis.LeftY, -1f)])
             { DeadZone = StickDeadZone, Sensitivity = 3f, Gravity = 3f })
         // The kit applies its own round dead zone to the two sticks, so these four stay raw.
         .Axis("Joystick Move X", AxisSource.Gamepad(GamepadAxis.LeftX))
         .Axis("Joystick Move Y", AxisSource.Gamepad(GamepadAxis.LeftY, -1f))
         .Axis("Joystick Look X", AxisSource.Gamepad(GamepadAxis.RightX))
         .Axis("Joystick Look Y", AxisSource.Gamepad(GamepadAxis.RightY, -1f))
         .Axis("Xbox R Trigger", AxisSource.Gamepad(GamepadAxis.RightTrigger))
         .Axis("Xbox L Trigger", AxisSource.Gamepad(GamepadAxis.LeftTrigger))
         .Axis("Xbox Dpad X", AxisSource.Buttons(GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight))
         .Axis("Xbox Dpad Y", AxisSource.Buttons(GamepadButton.LeftFaceDown, GamepadButton.LeftFaceUp));
        return b;
    }
}
