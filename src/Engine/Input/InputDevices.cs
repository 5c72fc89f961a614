using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>
/// The raw device state a backend writes: keys, mouse, gamepad, window size, extra touches, and named
/// buttons and axes driven directly (by a script, or by the window for things no key maps to). Held
/// states stay as written until written again; wheel steps and touch events are taken once per frame.
/// Positions are in screen space (pixels, origin bottom-left, y up); windows report y down, so use
/// <see cref="SetMousePositionFromWindow"/> and <see cref="AddTouchFromWindow"/>.
/// </summary>
public sealed class InputDevices
{
    /// <summary>The mouse is pointer 0 when <see cref="MouseIsPointer"/> is set; touches should use other ids.</summary>
    public const int MousePointerId = 0;

    private const int KeyCapacity = 512;

    /// <summary>Every key there is, for a backend that asks the window about each one per frame.</summary>
    public static IReadOnlyList<Key> AllKeys { get; } = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly bool[] _keys = new bool[KeyCapacity];
    private readonly bool[] _mouseButtons = new bool[8];
    private readonly bool[] _gamepadButtons = new bool[32];
    private readonly float[] _gamepadAxes = new float[8];
    private readonly Dictionary<string, bool> _heldButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tappedButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axisValues = new(StringComparer.Ordinal);
    private readonly List<PointerEvent> _touchEvents = [];
    private Vector2 _screenSize = new(1920, 1080);
    private float _wheel;

    /// <summary>The window's drawing size in pixels; headless runs keep 1920×1080.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 1f || value.Y < 1f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A screen is at least one pixel each way.");
            _screenSize = value;
        }
    }

    /// <summary>The mouse in screen space.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>When set (the default) the left mouse button and the mouse position make pointer 0's press, move and release.</summary>
    public bool MouseIsPointer { get; set; } = true;

    public bool GamepadConnected { get; set; }

    /// <summary>Takes the mouse in window pixels (y down); set <see cref="ScreenSize"/> first when the window was resized.</summary>
    public void SetMousePositionFromWindow(Vector2 windowPixels) => MousePosition = WindowToScreen(windowPixels);

    public Vector2 WindowToScreen(Vector2 window) => new(window.X, _screenSize.Y - window.Y);

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if ((uint)i < KeyCapacity) _keys[i] = down;
    }

    public bool IsKeyDown(Key key) => (uint)key < KeyCapacity && _keys[(int)key];

    public void SetMouseButton(MouseButton button, bool down)
    {
        if ((uint)button < (uint)_mouseButtons.Length) _mouseButtons[(int)button] = down;
    }

    public bool IsMouseButtonDown(MouseButton button) => (uint)button < (uint)_mouseButtons.Length && _mouseButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button < (uint)_gamepadButtons.Length) _gamepadButtons[(int)button] = down;
    }

    public bool IsGamepadButtonDown(GamepadButton button) =>
        GamepadConnected && (uint)button < (uint)_gamepadButtons.Length && _gamepadButtons[(int)button];

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)_gamepadAxes.Length) _gamepadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public float GetGamepadAxis(GamepadAxis axis) =>
        GamepadConnected && (uint)axis < (uint)_gamepadAxes.Length ? _gamepadAxes[(int)axis] : 0f;

    public void AddWheel(float steps)
    {
        if (float.IsFinite(steps)) _wheel += steps;
    }

    /// <summary>Holds or lets go of a named button directly, whatever its binding says.</summary>
    public void SetButton(string name, bool down)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _heldButtons[name] = down;
    }

    /// <summary>Presses a named button for exactly one frame (down and held this frame, released the next).</summary>
    public void TapButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _tappedButtons.Add(name);
    }

    /// <summary>Moves a named axis directly, as a stick would (the axis's dead zone applies); 0 lets go.</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _axisValues[name] = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Adds a finger event in screen space. The delta is worked out from the finger's previous event.</summary>
    public void AddTouch(int pointerId, PointerKind kind, Vector2 screenPosition) =>
        _touchEvents.Add(new PointerEvent(pointerId, kind, screenPosition, Vector2.Zero));

    public void AddTouchFromWindow(int pointerId, PointerKind kind, Vector2 windowPixels) =>
        AddTouch(pointerId, kind, WindowToScreen(windowPixels));

    /// <summary>Lets go of everything held (the window lost focus: no key stays stuck down).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_gamepadButtons);
        Array.Clear(_gamepadAxes);
        foreach (var name in _heldButtons.Keys.ToArray()) _heldButtons[name] = false;
        foreach (var name in _axisValues.Keys.ToArray()) _axisValues[name] = 0f;
    }

    // Concrete types, so that walking them every frame needs no boxed enumerator.
    internal Dictionary<string, bool> HeldButtons => _heldButtons;
    internal Dictionary<string, float> AxisValues => _axisValues;
    internal bool WasTapped(string name) => _tappedButtons.Contains(name);
    internal HashSet<string> TappedButtons => _tappedButtons;
    internal List<PointerEvent> TouchEvents => _touchEvents;

    internal float TakeWheel()
    {
        float w = _wheel;
        _wheel = 0f;
        return w;
    }
}
