using Vantage.Engine.Diagnostics;

namespace Vantage.Sdk.Threading;

/// <summary>
/// Runs each callback on a thread-pool thread once its delay has passed, as an outside service would.
/// Disposing drops the callbacks still waiting (the timers only know their number, so a finished run's
/// objects are not kept alive by answers that will never matter) and waits for those already running:
/// once the run's services are disposed, no answer is still at work on the run's objects, nor holds them.
/// </summary>
public sealed class WorkerThreadScheduler : ICallbackScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<long, Action> _waiting = new();
    private long _next;
    private bool _disposed;
    private int _running;
    /// <summary>The scheduler whose callback runs on this thread: that callback disposing it must not wait for itself.</summary>
    [ThreadStatic] private static WorkerThreadScheduler? t_runningHere;

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        long id;
        lock (_gate)
        {
            if (_disposed) return;
            id = ++_next;
            _waiting[id] = callback;
        }
        _ = Task.Delay(delay < TimeSpan.Zero ? TimeSpan.Zero : delay).ContinueWith(_ => Run(id), TaskScheduler.Default);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _waiting.Clear();
            while (_running > (ReferenceEquals(t_runningHere, this) ? 1 : 0)) Monitor.Wait(_gate);
        }
    }

    private void Run(long id)
    {
        Action? callback;
        lock (_gate)
        {
            if (_disposed || !_waiting.Remove(id, out callback)) return;
            _running++;
        }
        var outer = t_runningHere;
        t_runningHere = this;
        // A fault in an answer must not go unseen, nor take the process down from a pool thread.
        try { callback(); }
        catch (Exception e) { Log.Error($"A service callback failed: {e}"); }
        finally
        {
            t_runningHere = outer;
            lock (_gate)
            {
                _running--;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
