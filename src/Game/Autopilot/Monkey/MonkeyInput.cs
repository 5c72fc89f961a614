using System.Numerics;
using Vantage.Engine.Input;

namespace Vantage.Game.Autopilot.Monkey;

/// <summary>
/// Random input written into the devices exactly where the window's keyboard, mouse and gamepad write
/// theirs: clicks, drags, the wheel, key taps and gamepad buttons and sticks, one gesture at a time.
/// Some clicks go at a point on something clickable, so the menus are walked and not only the empty
/// spaces between their buttons.
/// </summary>
public sealed class MonkeyInput : IInputBackend
{
    private static readonly Key[] Keys = InputDevices.AllKeys.ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    private readonly Random _random;
    private readonly Func<IReadOnlyList<Vector2>> _targets;
    private readonly Queue<Action<InputDevices>> _steps = new();

    /// <param name="targets">Points on what can be clicked on the screen now (the middles of buttons and sliders).</param>
    public MonkeyInput(int seed, Func<IReadOnlyList<Vector2>> targets)
    {
        _random = new Random(seed);
        _targets = targets ?? throw new ArgumentNullException(nameof(targets));
    }

    /// <summary>Gestures begun so far.</summary>
    public long Inputs { get; private set; }

    public void Poll(InputDevices devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        devices.GamepadConnected = true;
        if (_steps.Count == 0) Plan(devices.ScreenSize);
        _steps.Dequeue()(devices);
    }

    private void Plan(Vector2 screen)
    {
        // A pause between gestures, as a player's hand would make.
        for (int i = _random.Next(0, 12); i > 0; i--) _steps.Enqueue(static _ => { });
        Inputs++;
        int kind = _random.Next(100);
        if (kind < 45) Click(PointOnSomething(screen));
        else if (kind < 65) Drag(RandomPoint(screen), RandomPoint(screen), _random.Next(3, 40));
        else if (kind < 72) Wheel(_random.Next(1, 4) * (_random.Next(2) == 0 ? -1f : 1f));
        else if (kind < 87) TapKey(Keys[_random.Next(Keys.Length)], _random.Next(1, 6));
        else if (kind < 95) TapPad(PadButtons[_random.Next(PadButtons.Length)], _random.Next(1, 6));
        else MoveStick(PadAxes[_random.Next(PadAxes.Length)], (float)(_random.NextDouble() * 2.0 - 1.0), _random.Next(5, 60));
    }

    private Vector2 PointOnSomething(Vector2 screen)
    {
        var targets = _targets();
        return targets.Count > 0 && _random.Next(100) < 70 ? targets[_random.Next(targets.Count)] : RandomPoint(screen);
    }

    private Vector2 RandomPoint(Vector2 screen) => new((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);

    private void Click(Vector2 at)
    {
        int held = _random.Next(1, 4);
        _steps.Enqueue(d => d.MousePosition = at);
        _steps.Enqueue(d => d.SetMouseButton(MouseButton.Left, true));
        for (int i = 0; i < held; i++) _steps.Enqueue(static _ => { });
        _steps.Enqueue(d => d.SetMouseButton(MouseButton.Left, false));
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        _steps.Enqueue(d => d.MousePosition = from);
        _steps.Enqueue(d => d.SetMouseButton(MouseButton.Left, true));
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            _steps.Enqueue(d => d.MousePosition = at);
        }
        _steps.Enqueue(d => d.SetMouseButton(MouseButton.Left, false));
    }

    private void Wheel(float steps) => _steps.Enqueue(d => d.AddWheel(steps));

    private void TapKey(Key key, int frames)
    {
        _steps.Enqueue(d => d.SetKey(key, true));
        for (int i = 1; i < frames; i++) _steps.Enqueue(static _ => { });
        _steps.Enqueue(d => d.SetKey(key, false));
    }

    private void TapPad(GamepadButton button, int frames)
    {
        _steps.Enqueue(d => d.SetGamepadButton(button, true));
        for (int i = 1; i < frames; i++) _steps.Enqueue(static _ => { });
        _steps.Enqueue(d => d.SetGamepadButton(button, false));
    }

    private void MoveStick(GamepadAxis axis, float value, int frames)
    {
        _steps.Enqueue(d => d.SetGamepadAxis(axis, value));
        for (int i = 1; i < frames; i++) _steps.Enqueue(static _ => { });
        _steps.Enqueue(d => d.SetGamepadAxis(axis, 0f));
    }
}
