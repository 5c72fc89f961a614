namespace Vantage.Engine.Input;

public enum AxisSourceKind { ButtonPair, Gamepad, MouseX, MouseY, Wheel }

/// <summary>
/// One thing that moves a named axis: two buttons (negative, positive) giving −1, 0 or 1, a gamepad axis
/// (after the axis's dead zone), or this frame's mouse movement or wheel steps, times <see cref="Scale"/>.
/// </summary>
public readonly record struct AxisSource(AxisSourceKind Kind, ButtonSource Negative, ButtonSource Positive, GamepadAxis Axis, float Scale)
{
    public static AxisSource Buttons(ButtonSource negative, ButtonSource positive) =>
        new(AxisSourceKind.ButtonPair, negative, positive, default, 1f);

    /// <summary>A stick or trigger; use a negative scale to flip it (pads report stick-down as positive).</summary>
    public static AxisSource Gamepad(GamepadAxis axis, float scale = 1f) => new(AxisSourceKind.Gamepad, default, default, axis, scale);

    /// <summary>Mouse movement in screen pixels this frame (right positive) times the scale.</summary>
    public static AxisSource MouseX(float scale = 1f) => new(AxisSourceKind.MouseX, default, default, default, scale);

    /// <summary>Mouse movement in screen pixels this frame (up positive) times the scale.</summary>
    public static AxisSource MouseY(float scale = 1f) => new(AxisSourceKind.MouseY, default, default, default, scale);

    /// <summary>Wheel steps this frame (away from the user positive) times the scale.</summary>
    public static AxisSource Wheel(float scale = 1f) => new(AxisSourceKind.Wheel, default, default, default, scale);

    /// <summary>Movement sources report how far something went this frame; they are not limited to −1..1.</summary>
    public bool IsRelative => Kind is AxisSourceKind.MouseX or AxisSourceKind.MouseY or AxisSourceKind.Wheel;
}
