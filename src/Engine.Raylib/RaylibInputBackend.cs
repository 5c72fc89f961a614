namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Input;
using InputKey = Vantage.Engine.Input.Key;
using InputMouseButton = Vantage.Engine.Input.MouseButton;
using InputGamepadButton = Vantage.Engine.Input.GamepadButton;
using InputGamepadAxis = Vantage.Engine.Input.GamepadAxis;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the engine's device state once per frame.
/// The engine's key, mouse-button, gamepad-button and axis numbers are raylib's own, so they pass straight
/// through. Positions are in drawing pixels, so the UI's hit tests match what is drawn on high-DPI screens.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int Gamepad = 0;
    private static readonly InputMouseButton[] MouseButtons = Enum.GetValues<InputMouseButton>();
    private static readonly InputGamepadButton[] PadButtons = Enum.GetValues<InputGamepadButton>().Where(b => b != InputGamepadButton.None).ToArray();
    private static readonly InputGamepadAxis[] PadAxes = Enum.GetValues<InputGamepadAxis>();
    private readonly bool[] _triggerRestsLow = new bool[PadAxes.Length];
    private bool _hadFocus = true;

    public void Poll(InputDevices devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        int renderWidth = Math.Max(1, Raylib.GetRenderWidth());
        int renderHeight = Math.Max(1, Raylib.GetRenderHeight());
        devices.ScreenSize = new Vector2(renderWidth, renderHeight);

        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys released while another window had the focus never reach us: let go of everything.
            if (_hadFocus) devices.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        var toPixels = new Vector2(renderWidth / (float)Math.Max(1, Raylib.GetScreenWidth()), renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight()));
        devices.SetMousePositionFromWindow(Raylib.GetMousePosition() * toPixels);
        foreach (var b in MouseButtons) devices.SetMouseButton(b, Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)(int)b));
        devices.AddWheel(Raylib.GetMouseWheelMove());

        foreach (var key in InputDevices.AllKeys) devices.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));

        devices.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (!devices.GamepadConnected) return;
        foreach (var b in PadButtons) devices.SetGamepadButton(b, Raylib.IsGamepadButtonDown(Gamepad, (Raylib_cs.GamepadButton)(int)b));
        foreach (var a in PadAxes)
        {
            float v = Raylib.GetGamepadAxisMovement(Gamepad, (Raylib_cs.GamepadAxis)(int)a);
            if (v < -0.5f) _triggerRestsLow[(int)a] = true;
            devices.SetGamepadAxis(a, GamepadAxisValue(a, v, _triggerRestsLow[(int)a]));
        }
    }

    /// <summary>
    /// Sticks pass as they are. Triggers count 0 (released) to 1 (full) in the engine; raylib gives −1 to 1,
    /// but some pads read 0 at rest until the trigger is first pulled, which must not count as half pressed.
    /// </summary>
    public static float GamepadAxisValue(InputGamepadAxis axis, float raylibValue, bool restsAtMinusOne)
    {
        if (axis is not (InputGamepadAxis.LeftTrigger or InputGamepadAxis.RightTrigger)) return raylibValue;
        return restsAtMinusOne ? (raylibValue + 1f) * 0.5f : MathF.Max(0f, raylibValue);
    }
}
