namespace Vantage.Sdk.Threading;

/// <summary>
/// Holds callbacks until <see cref="RunAll"/> or <see cref="RunOnNewThread"/> is called, so a test decides
/// when (and on which thread) a service answers. Delays are kept only for the record.
/// </summary>
public sealed class ManualScheduler : ICallbackScheduler
{
    private readonly object _gate = new();
    private readonly List<(TimeSpan Delay, Action Callback)> _pending = [];

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    public IReadOnlyList<TimeSpan> PendingDelays
    {
        get { lock (_gate) return _pending.Select(p => p.Delay).ToList(); }
    }

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _pending.Add((delay, callback));
    }

    /// <summary>Runs every pending callback (and those they schedule) on the calling thread; returns how many ran.</summary>
    public int RunAll()
    {
        int ran = 0;
        while (TakeNext() is { } next)
        {
            next();
            ran++;
        }
        return ran;
    }

    /// <summary>Runs every pending callback on a new thread and waits for it; returns that thread's id.</summary>
    public int RunOnNewThread()
    {
        int id = -1;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            try { RunAll(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("A scheduled callback failed.", failure);
        return id;
    }

    private Action? TakeNext()
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return null;
            var next = _pending[0].Callback;
            _pending.RemoveAt(0);
            return next;
        }
    }
}
