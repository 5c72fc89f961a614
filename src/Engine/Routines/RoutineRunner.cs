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
    // A storm's strikes, a soldier's taunts: calls asked for again and again reuse the ones that have
    // been made or cancelled, once no pass over the due calls can still hold them.
    private readonly List<DelayedCall> _retired = [];
    private readonly Stack<DelayedCall> _spareCalls = [];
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
        RetireCalls(owner, null);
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
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.MethodName = methodName;
        call.Due = _host.Time.Time + Math.Max(0f, delaySeconds);
        call.Repeat = repeatSeconds;
        _calls.Add(call);
    }

    public void CancelInvoke(Behaviour owner, string? methodName) => RetireCalls(owner, methodName);

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var c in _calls) if (ReferenceEquals(c.Owner, owner) && c.MethodName == methodName) return true;
        return false;
    }

    /// <summary>Drops the owner's calls of that name (all of them when null), keeping their order for the rest.</summary>
    private void RetireCalls(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!ReferenceEquals(c.Owner, owner) || (methodName is not null && c.MethodName != methodName)) continue;
            _calls.RemoveAt(i--);
            _retired.Add(c);
        }
    }

    private void Retire(DelayedCall call)
    {
        _calls.Remove(call);
        _retired.Add(call);
    }

    internal void RunDueCalls()
    {
        // The last pass is over, so nothing holds the calls dropped since: they may be asked for anew.
        foreach (var c in _retired)
        {
            c.Owner = null!;
            _spareCalls.Push(c);
        }
        _retired.Clear();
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
            var owner = call.Owner;
            var name = call.MethodName;
            if (call.Repeat > 0f) call.Due += call.Repeat;
            else Retire(call);
            if (owner.IsDestroyed) { if (_calls.Contains(call)) Retire(call); continue; }
            MessageDispatcher.TryInvoke(owner, name, null);
        }
    }

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        public string MethodName = "";
        public double Due;
        public float Repeat;
    }
}
