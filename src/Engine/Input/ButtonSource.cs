/*
 * Stores a button as a device kind plus that device's enum value as an int, so the three enums
 * convert implicitly into one type, and IsDown casts the code back to ask InputDevices.
 */
namespace Vantage.Engine.Input;

public enum ButtonSourceKind { Key, Mouse, Gamepad }

/// <summary>One device button that can drive a named button: a key, a mouse button or a gamepad button.</summary>
public readonly record struct ButtonSource(ButtonSourceKind Kind, int Code)
{
    public static implicit operator ButtonSource(Key key) => new(ButtonSourceKind.Key, (int)key);
    public static implicit operator ButtonSource(MouseButton button) => new(ButtonSourceKind.Mouse, (int)button);
    public static implicit operator ButtonSource(GamepadButton button) => new(ButtonSourceKind.Gamepad, (int)button);

    /// <summary>
    /// A default value has kind Key and code 0, so it is looked up as a key, not skipped as
    /// unbound.
    /// </summary>
    public bool IsDown(InputDevices devices) => Kind switch
    {
        ButtonSourceKind.Key => devices.IsKeyDown((Key)Code),
        ButtonSourceKind.Mouse => devices.IsMouseButtonDown((MouseButton)Code),
        _ => devices.IsGamepadButtonDown((GamepadButton)Code),
    };

    public override string ToString() => Kind switch
    {
        ButtonSourceKind.Key => $"key {(Key)Code}",
        ButtonSourceKind.Mouse => $"mouse {(MouseButton)Code}",
        _ => $"gamepad {(GamepadButton)Code}",
    };
}
