using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Input;

/// <summary>
/// The input of one host. At the very start of each frame it polls the backend, then fixes the frame's
/// view: named buttons (held, pressed this frame, released this frame), named axes (raw and smoothed),
/// keys, the mouse and its wheel, and the pointer stream with its touches. Everything read during a
/// frame gives the same answer, so "pressed this frame" is true for exactly one frame.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    /// <summary>Before every other system: the UI routes this frame's pointer events right after.</summary>
    public const int SystemOrder = -1000;

    private const int KeyCount = 512;
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);
    private readonly bool[] _keysNow = new bool[KeyCount], _keysBefore = new bool[KeyCount];
    private readonly bool[] _mouseNow = new bool[8], _mouseBefore = new bool[8];
    private readonly List<PointerEvent> _frameEvents = [];
    private readonly List<PointerTrack> _tracks = [];
    private readonly Stack<PointerTrack> _freeTracks = new();
    private readonly List<Touch> _touches = [];
    private InputBindings _bindings = null!;
    private bool _mouseWasDown;
    private bool _mouseSeen;

    public InputSystem(InputBindings? bindings = null) => Bindings = bindings ?? DefaultInputBindings.Create();

    /// <summary>
    /// The input system of a host, made on first use with the default bindings. A canvas asks for it to
    /// learn the screen size, so it may exist before the window attaches its backend: attach to this one
    /// (and change <see cref="Bindings"/> on it) rather than adding a second.
    /// </summary>
    public static InputSystem Of(GameHost host) => host.GetOrAddSystem(static _ => new InputSystem());

    public int Order => SystemOrder;

    /// <summary>Polled at the start of each frame. Without one, whatever was written to <see cref="Devices"/> counts.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>The raw device state the backend writes.</summary>
    public InputDevices Devices { get; } = new();

    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _bindings = value;
            foreach (var b in _buttons.Values) b.Binding = null;
            foreach (var a in _axes.Values) a.Binding = null;
            foreach (var b in value.Buttons)
            {
                if (_buttons.TryGetValue(b.Name, out var s)) s.Binding = b; else _buttons[b.Name] = new ButtonState(b);
            }
            foreach (var a in value.Axes)
            {
                if (_axes.TryGetValue(a.Name, out var s)) s.Binding = a; else _axes[a.Name] = new AxisState(a);
            }
        }
    }

    // ---- this frame's view ----------------------------------------------------------------------

    public Vector2 ScreenSize { get; private set; } = new(1920, 1080);
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel steps this frame (positive away from the user).</summary>
    public float MouseScroll { get; private set; }

    /// <summary>This frame's pointer presses, moves and releases in the order they happened. Read by the UI.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frameEvents;

    /// <summary>Fingers down this frame, plus those that came up this frame (phase Ended), in press order.</summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool IsPointerDown(int pointerId)
    {
        foreach (var t in _tracks) if (t.Id == pointerId && t.IsDown) return true;
        return false;
    }

    public bool GetButton(string name) => FindButton(name)?.Held ?? false;
    public bool GetButtonDown(string name) => FindButton(name)?.Down ?? false;
    public bool GetButtonUp(string name) => FindButton(name)?.Up ?? false;

    /// <summary>The axis as the game should feel it: smoothed where the binding asks for it.</summary>
    public float GetAxis(string name) => FindAxis(name)?.Smoothed ?? 0f;

    /// <summary>The axis without smoothing (the dead zone still applies).</summary>
    public float GetAxisRaw(string name) => FindAxis(name)?.Raw ?? 0f;

    public bool GetKey(Key key) => (uint)key < KeyCount && _keysNow[(int)key];
    public bool GetKeyDown(Key key) => (uint)key < KeyCount && _keysNow[(int)key] && !_keysBefore[(int)key];
    public bool GetKeyUp(Key key) => (uint)key < KeyCount && !_keysNow[(int)key] && _keysBefore[(int)key];

    public bool GetMouseButton(MouseButton b) => (uint)b < 8 && _mouseNow[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => (uint)b < 8 && _mouseNow[(int)b] && !_mouseBefore[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => (uint)b < 8 && !_mouseNow[(int)b] && _mouseBefore[(int)b];

    /// <summary>True for names bound in the table or driven directly by a backend.</summary>
    public bool HasButton(string name) => _buttons.ContainsKey(name);
    public bool HasAxis(string name) => _axes.ContainsKey(name);

    // ---- the frame ------------------------------------------------------------------------------

    public void BeginFrame(GameHost host)
    {
        // A size set on the devices since the last frame already counts for what the backend does while it
        // polls (a scripted press aimed at a button's middle); the backend may change it again.
        ScreenSize = Devices.ScreenSize;
        Backend?.Poll(Devices);
        ScreenSize = Devices.ScreenSize;

        var mouse = Devices.MousePosition;
        MouseDelta = _mouseSeen ? mouse - MousePosition : Vector2.Zero;
        MousePosition = mouse;
        _mouseSeen = true;
        MouseScroll = Devices.TakeWheel();

        for (int i = 0; i < KeyCount; i++)
        {
            _keysBefore[i] = _keysNow[i];
            _keysNow[i] = Devices.IsKeyDown((Key)i);
        }
        for (int i = 0; i < _mouseNow.Length; i++)
        {
            _mouseBefore[i] = _mouseNow[i];
            _mouseNow[i] = Devices.IsMouseButtonDown((MouseButton)i);
        }

        AdvanceButtons();
        AdvanceAxes(host.Time.UnscaledDeltaTime);
        AdvancePointers();
    }

    private void AdvanceButtons()
    {
        foreach (var (name, _) in Devices.HeldButtons) EnsureButton(name);
        foreach (var name in Devices.TappedButtons) EnsureButton(name);
        foreach (var (name, state) in _buttons)
        {
            bool raw = Devices.HeldButtons.TryGetValue(name, out bool held) && held;
            if (!raw && state.Binding is { } binding)
            {
                var sources = binding.Sources;
                for (int i = 0; i < sources.Count && !raw; i++) raw = sources[i].IsDown(Devices);
            }
            state.Advance(raw, Devices.WasTapped(name));
        }
        Devices.TappedButtons.Clear();
    }

    private void AdvanceAxes(float dt)
    {
        foreach (var (name, _) in Devices.AxisValues)
        {
            if (!_axes.ContainsKey(name)) _axes[name] = new AxisState(null);
        }
        foreach (var (name, state) in _axes)
        {
            bool direct = Devices.AxisValues.TryGetValue(name, out float value);
            state.Advance(Devices, value, direct, MouseDelta.X, MouseDelta.Y, MouseScroll, dt);
        }
    }

    private void AdvancePointers()
    {
        _frameEvents.Clear();
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            var t = _tracks[i];
            if (t.Ended) { _tracks.RemoveAt(i); _freeTracks.Push(t); continue; }
            t.Began = t.Moved = false;
            t.FrameDelta = Vector2.Zero;
            if (t.EndDue) { t.EndDue = false; t.Ended = true; }
        }

        if (Devices.MouseIsPointer)
        {
            bool down = Devices.IsMouseButtonDown(MouseButton.Left);
            if (down && !_mouseWasDown) Route(InputDevices.MousePointerId, PointerKind.Press, MousePosition);
            else if (down && MouseDelta != Vector2.Zero) Route(InputDevices.MousePointerId, PointerKind.Move, MousePosition);
            else if (!down && _mouseWasDown) Route(InputDevices.MousePointerId, PointerKind.Release, MousePosition);
            _mouseWasDown = down;
        }
        var touches = Devices.TouchEvents;
        for (int i = 0; i < touches.Count; i++) Route(touches[i].PointerId, touches[i].Kind, touches[i].Position);
        touches.Clear();

        _touches.Clear();
        foreach (var t in _tracks) _touches.Add(new Touch(t.Id, t.Phase, t.Position, t.FrameDelta, t.PressPosition));
    }

    /// <summary>Adds one event to the frame's stream; moves and releases of a finger that is not down are dropped.</summary>
    private void Route(int id, PointerKind kind, Vector2 position)
    {
        PointerTrack? track = null;
        foreach (var t in _tracks) if (t.Id == id && t.IsDown) { track = t; break; }
        if (kind == PointerKind.Press)
        {
            if (track is not null) return;
            track = _freeTracks.Count > 0 ? _freeTracks.Pop() : new PointerTrack();
            track.Reset(id, position);
            _tracks.Add(track);
            _frameEvents.Add(new PointerEvent(id, kind, position, Vector2.Zero));
            return;
        }
        if (track is null) return;
        var delta = position - track.Position;
        track.Position = position;
        track.FrameDelta += delta;
        if (kind == PointerKind.Move) track.Moved = true;
        else if (track.Began) track.EndDue = true;
        else track.Ended = true;
        _frameEvents.Add(new PointerEvent(id, kind, position, delta));
    }

    private void EnsureButton(string name)
    {
        if (!_buttons.ContainsKey(name)) _buttons[name] = new ButtonState(null);
    }

    private ButtonState? FindButton(string name)
    {
        if (_buttons.TryGetValue(name, out var b)) return b;
        WarnOnce(name, "button");
        return null;
    }

    private AxisState? FindAxis(string name)
    {
        if (_axes.TryGetValue(name, out var a)) return a;
        WarnOnce(name, "axis");
        return null;
    }

    private void WarnOnce(string name, string what)
    {
        if (_warnedNames.Add(name)) Log.Warning($"Input {what} '{name}' is not set up; it reads as not pressed.");
    }
}
