using System.Collections;
using System.Reflection;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Routines;

/// <summary>
/// Runs every behaviour's routines once per frame after the frame updates, and its delayed calls by
/// name. Routines belong to their behaviour: they end when it is deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameHost _host;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _started = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];
    private bool _advancing;

    internal RoutineRunner(GameHost host) => _host = host;

    public int RunningCount => _routines.Count(r => !r.IsFinished) + _started.Count(r => !r.IsFinished);

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Launch(new Routine(owner, body, name));
    }

    /// <summary>
    /// Starts <paramref name="body"/> as <see cref="Start"/> does, in <paramref name="ended"/> when that is a
    /// routine of the same owner and name that has ended and left the runner's lists: a routine started
    /// over and over (a soldier's turn, its reload) then makes no garbage. Otherwise in a new routine.
    /// </summary>
    public Routine Restart(Routine? ended, Behaviour owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (ended is not { IsFinished: true, Listed: false } || !ReferenceEquals(ended.Owner, owner) || ended.Name != name)
            return Start(owner, body, name);
        ended.Restart(body);
        return Launch(ended);
    }

    private Routine Launch(Routine routine)
    {
        var owner = routine.Owner;
        var name = routine.Name;
        if (!owner.Running)
        {
            Log.Error($"Routine {name ?? "(unnamed)"} could not start: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        // Runs at once up to its first wait, like a direct call would.
        routine.Advance(_host.Time);
        if (!routine.IsFinished)
        {
            (_advancing ? _started : _routines).Add(routine);
            routine.Listed = true;
        }
        return routine;
    }

    public Routine? StartByName(Behaviour owner, string methodName, object? argument)
    {
        var method = FindRoutineMethod(owner.GetType(), methodName, argument);
        if (method is null)
        {
            Log.Error($"{owner.GetType().Name} has no routine named '{methodName}'" + (argument is null ? "." : $" taking {argument.GetType().Name}."));
            return null;
        }
        var body = (IEnumerator)method.Invoke(owner, method.GetParameters().Length == 0 ? null : [argument])!;
        return Start(owner, body, methodName);
    }

    private static MethodInfo? FindRoutineMethod(Type type, string name, object? argument)
    {
        foreach (var r in MessageDispatcher.Find(type, name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(r.Method.ReturnType)) continue;
            if (r.Parameter is null && argument is null) return r.Method;
            if (r.Parameter is { } p && (argument is null ? !p.IsValueType : p.IsInstanceOfType(argument))) return r.Method;
        }
        return null;
    }

    public void Stop(Routine routine) => routine.Stop();

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _routines) if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
        foreach (var r in _started) if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (ReferenceEquals(r.Owner, owner)) r.Stop();
        foreach (var r in _started) if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    public bool IsRunning(Behaviour owner, string name) =>
        _routines.Any(r => !r.IsFinished && ReferenceEquals(r.Owner, owner) && r.Name == name) ||
        _started.Any(r => !r.IsFinished && ReferenceEquals(r.Owner, owner) && r.Name == name);

    /// <summary>Forgets everything of a destroyed behaviour: its routines and its delayed calls.</summary>
    internal void Forget(Behaviour owner)
    {
        StopAll(owner);
        _calls.RemoveAll(c => ReferenceEquals(c.Owner, owner));
    }

    internal void AdvanceAll()
    {
        _advancing = true;
        try
        {
            var time = _host.Time;
            for (int i = 0; i < _routines.Count; i++) _routines[i].Advance(time);
        }
        finally
        {
            _advancing = false;
        }
        _routines.RemoveAll(static r => Drop(r));
        if (_started.Count > 0)
        {
            foreach (var r in _started) if (!Drop(r)) _routines.Add(r);
            _started.Clear();
        }
    }

    /// <summary>Whether an ended routine leaves the lists; one that does may be restarted.</summary>
    private static bool Drop(Routine r)
    {
        if (!r.IsFinished) return false;
        r.Listed = false;
        return true;
    }

    // ---- delayed calls --------------------------------------------------------------------------

    public void Invoke(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        if (MessageDispatcher.Find(owner.GetType(), methodName).All(r => r.Parameter is not null))
        {
            Log.Error($"{owner.GetType().Name} has no method '{methodName}' to call later.");
            return;
        }
        _calls.Add(new DelayedCall(owner, methodName, _host.Time.Time + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    public void CancelInvoke(Behaviour owner, string? methodName) =>
        _calls.RemoveAll(c => ReferenceEquals(c.Owner, owner) && (methodName is null || c.MethodName == methodName));

    public bool IsInvoking(Behaviour owner, string methodName) =>
        _calls.Any(c => ReferenceEquals(c.Owner, owner) && c.MethodName == methodName);

    internal void RunDueCalls()
    {
        if (_calls.Count == 0) return;
        double now = _host.Time.Time;
        // Calls in the order they fall due (stable for equal times); a call may schedule or cancel others.
        // The list is kept between frames: a frame with nothing due allocates nothing.
        _due.Clear();
        foreach (var c in _calls) if (c.Due <= now + 1e-9) _due.Add(c);
        if (_due.Count == 0) return;
        // An insertion sort keeps equal times in the order they were asked for, in place.
        for (int i = 1; i < _due.Count; i++)
        {
            var c = _due[i];
            int j = i - 1;
            while (j >= 0 && _due[j].Due > c.Due) { _due[j + 1] = _due[j]; j--; }
            _due[j + 1] = c;
        }
        foreach (var call in _due)
        {
            if (!_calls.Contains(call)) continue;
            if (call.Repeat > 0f) call.Due += call.Repeat;
            else _calls.Remove(call);
            if (call.Owner.IsDestroyed) { _calls.Remove(call); continue; }
            MessageDispatcher.TryInvoke(call.Owner, call.MethodName, null);
        }
    }

    private sealed class DelayedCall(Behaviour owner, string methodName, double due, float repeat)
    {
        public Behaviour Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public double Due { get; set; } = due;
        public float Repeat { get; } = repeat;
    }
}
