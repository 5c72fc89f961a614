namespace Vantage.Engine.Input;

/// <summary>
/// Gamepad axes as <see cref="InputDevices"/> holds them: sticks −1..1 (right and down positive, as pads
/// report them), triggers 0 released to 1 pulled. A backend whose triggers rest at −1 converts them, so that
/// an unplugged pad, which reads 0 everywhere, never looks like a half-pulled trigger.
/// </summary>
public enum GamepadAxis { LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5 }
