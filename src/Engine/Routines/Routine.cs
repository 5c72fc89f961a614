using System.Collections;
using Vantage.Engine.Core;

namespace Vantage.Engine.Routines;

/// <summary>
/// A running routine: an iterator that yields waits. Yielding another iterator (or a running routine)
/// waits for it to finish; yielding null waits one frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private object? _waitingOn;
    private double _deadline;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    /// <summary>In the runner's lists: it may still be stepped or looked up this frame, so it cannot run a new body yet.</summary>
    internal bool Listed { get; set; }

    /// <summary>Makes an ended routine run <paramref name="body"/> from its start, as a new one would.</summary>
    internal void Restart(IEnumerator body)
    {
        _stack.Clear();
        _stack.Push(body);
        _waitingOn = null;
        IsFinished = false;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsFinished { get; private set; }

    /// <summary>
    /// The game time at which the wait of game seconds this routine is in runs out, or null while it
    /// waits on anything else: lets others count down with the routine's own clock.
    /// </summary>
    public double? ResumesAt => !IsFinished && _waitingOn is WaitForSeconds or WaitForVaryingSeconds ? _deadline : null;

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>Runs until the next wait that is not yet over, or the end.</summary>
    internal void Advance(Time.GameTime time)
    {
        if (IsFinished) return;
        if (_waitingOn is not null && !WaitOver(_waitingOn, time)) return;
        _waitingOn = null;
        // A routine that keeps yielding finished waits must not spin forever inside one frame.
        for (int guard = 0; guard < 10_000 && !IsFinished; guard++)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // Its last step may have stopped it (by switching its own object off): nothing is left to pop.
                if (IsFinished) return;
                _stack.Pop();
                if (_stack.Count == 0) { IsFinished = true; return; }
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    _waitingOn = NextFrame.Instance;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // A time wait always lasts into a later frame, even when it is zero seconds long.
                    _deadline = time.Time + w.Seconds;
                    _waitingOn = w;
                    return;
                case WaitForVaryingSeconds w:
                    _deadline = time.Time + w.Seconds;
                    _waitingOn = w;
                    return;
                case WaitForSecondsRealtime w:
                    _deadline = time.UnscaledTime + w.Seconds;
                    _waitingOn = w;
                    return;
                case RoutineWait wait:
                    if (WaitOver(wait, time)) continue;
                    _waitingOn = wait;
                    return;
                case Routine other:
                    if (other.IsFinished) continue;
                    _waitingOn = other;
                    return;
                default:
                    // Anything else (a number, a leftover object) counts as one frame, as it would for a player.
                    _waitingOn = NextFrame.Instance;
                    return;
            }
        }
    }

    private bool WaitOver(object waitingOn, Time.GameTime time) => waitingOn switch
    {
        NextFrame => true,
        WaitForSeconds or WaitForVaryingSeconds => time.Time >= _deadline - 1e-9,
        WaitForSecondsRealtime => time.UnscaledTime >= _deadline - 1e-9,
        WaitUntil w => w.IsDone,
        WaitWhile w => w.IsDone,
        Routine r => r.IsFinished,
        _ => true,
    };

    private sealed class NextFrame
    {
        public static readonly NextFrame Instance = new();
    }
}
