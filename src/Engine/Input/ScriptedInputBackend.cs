using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>
/// A backend that plays a script instead of reading devices: for tests and the autopilot. Every step is
/// scheduled a number of frames from now (0 is the next frame) and runs when that frame's input is
/// polled, so what a step does is seen by the whole of that frame. Pointer steps send finger events in
/// screen space; pointer 0 also moves the mouse position, as the real mouse would.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly List<(long Frame, Action<InputDevices> Step)> _steps = [];
    private readonly List<(long Frame, Action<InputDevices> Step)> _due = [];
    private long _polls;

    /// <summary>How many frames have polled this backend.</summary>
    public long FramesPolled => _polls;

    /// <summary>Nothing left to play.</summary>
    public bool IsIdle => _steps.Count == 0;

    /// <summary>Frames to step until the last scheduled step has run.</summary>
    public int FramesUntilIdle
    {
        get
        {
            long last = _polls;
            foreach (var s in _steps) last = Math.Max(last, s.Frame);
            return (int)(last - _polls);
        }
    }

    public void Poll(InputDevices devices)
    {
        _polls++;
        _due.Clear();
        for (int i = 0; i < _steps.Count; i++)
        {
            if (_steps[i].Frame <= _polls) _due.Add(_steps[i]);
        }
        if (_due.Count == 0) return;
        _steps.RemoveAll(s => s.Frame <= _polls);
        foreach (var (_, step) in _due) step(devices);
    }

    /// <summary>Runs <paramref name="step"/> on the devices <paramref name="delayFrames"/> frames from now (0: next frame).</summary>
    public ScriptedInputBackend At(int delayFrames, Action<InputDevices> step)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delayFrames);
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add((_polls + 1 + delayFrames, step));
        return this;
    }

    /// <summary>Holds a named button for <paramref name="frames"/> frames; one frame is a tap.</summary>
    public ScriptedInputBackend PressButton(string name, int frames = 1, int delayFrames = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        if (frames == 1) return At(delayFrames, d => d.TapButton(name));
        return At(delayFrames, d => d.SetButton(name, true)).At(delayFrames + frames, d => d.SetButton(name, false));
    }

    public ScriptedInputBackend HoldButton(string name, int delayFrames = 0) => At(delayFrames, d => d.SetButton(name, true));
    public ScriptedInputBackend ReleaseButton(string name, int delayFrames = 0) => At(delayFrames, d => d.SetButton(name, false));

    public ScriptedInputBackend PressKey(Key key, int frames = 1, int delayFrames = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        return At(delayFrames, d => d.SetKey(key, true)).At(delayFrames + frames, d => d.SetKey(key, false));
    }

    public ScriptedInputBackend SetAxis(string name, float value, int delayFrames = 0) => At(delayFrames, d => d.SetAxis(name, value));

    public ScriptedInputBackend Scroll(float steps, int delayFrames = 0) => At(delayFrames, d => d.AddWheel(steps));

    public ScriptedInputBackend SetScreenSize(Vector2 size, int delayFrames = 0) => At(delayFrames, d => d.ScreenSize = size);

    public ScriptedInputBackend PointerDown(Vector2 screenPoint, int pointerId = 0, int delayFrames = 0) =>
        At(delayFrames, d => Touch(d, pointerId, PointerKind.Press, screenPoint));

    public ScriptedInputBackend PointerMove(Vector2 screenPoint, int pointerId = 0, int delayFrames = 0) =>
        At(delayFrames, d => Touch(d, pointerId, PointerKind.Move, screenPoint));

    public ScriptedInputBackend PointerUp(Vector2 screenPoint, int pointerId = 0, int delayFrames = 0) =>
        At(delayFrames, d => Touch(d, pointerId, PointerKind.Release, screenPoint));

    /// <summary>Press in one frame, release at the same point the next.</summary>
    public ScriptedInputBackend Click(Vector2 screenPoint, int pointerId = 0, int delayFrames = 0) =>
        PointerDown(screenPoint, pointerId, delayFrames).PointerUp(screenPoint, pointerId, delayFrames + 1);

    /// <summary>
    /// A finger goes down at <paramref name="from"/>, moves in <paramref name="frames"/> equal steps (one per
    /// frame) to <paramref name="to"/> and, unless <paramref name="release"/> is false, comes up there the
    /// frame after: <paramref name="frames"/> + 2 frames in all.
    /// </summary>
    public ScriptedInputBackend Drag(Vector2 from, Vector2 to, int frames, int pointerId = 0, int delayFrames = 0, bool release = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        PointerDown(from, pointerId, delayFrames);
        for (int k = 1; k <= frames; k++) PointerMove(Vector2.Lerp(from, to, k / (float)frames), pointerId, delayFrames + k);
        if (release) PointerUp(to, pointerId, delayFrames + frames + 1);
        return this;
    }

    /// <summary>
    /// A click on wherever <paramref name="where"/> says at the moment of the press (the middle of a button
    /// that may have moved since the script was written).
    /// </summary>
    public ScriptedInputBackend Click(Func<Vector2> where, int pointerId = 0, int delayFrames = 0)
    {
        ArgumentNullException.ThrowIfNull(where);
        var at = Vector2.Zero;
        At(delayFrames, d => { at = where(); Touch(d, pointerId, PointerKind.Press, at); });
        return At(delayFrames + 1, d => Touch(d, pointerId, PointerKind.Release, at));
    }

    /// <summary>A drag by <paramref name="by"/> from wherever <paramref name="from"/> says at the moment of the press.</summary>
    public ScriptedInputBackend Drag(Func<Vector2> from, Vector2 by, int frames, int pointerId = 0, int delayFrames = 0, bool release = true)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var start = Vector2.Zero;
        At(delayFrames, d => { start = from(); Touch(d, pointerId, PointerKind.Press, start); });
        for (int k = 1; k <= frames; k++)
        {
            float t = k / (float)frames;
            At(delayFrames + k, d => Touch(d, pointerId, PointerKind.Move, start + by * t));
        }
        if (release) At(delayFrames + frames + 1, d => Touch(d, pointerId, PointerKind.Release, start + by));
        return this;
    }

    private static void Touch(InputDevices d, int pointerId, PointerKind kind, Vector2 screenPoint)
    {
        if (pointerId == InputDevices.MousePointerId) d.MousePosition = screenPoint;
        d.AddTouch(pointerId, kind, screenPoint);
    }
}
