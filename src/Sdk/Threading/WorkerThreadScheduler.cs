using System.Collections.Concurrent;
using Vantage.Engine.Diagnostics;

namespace Vantage.Sdk.Threading;

/// <summary>
/// Runs each callback on a thread-pool thread once its delay has passed, as an outside service would.
/// Disposing drops the callbacks still waiting: the timers only know their number, so a finished run's
/// objects are not kept alive by answers that will never matter.
/// </summary>
public sealed class WorkerThreadScheduler : ICallbackScheduler, IDisposable
{
    private readonly ConcurrentDictionary<long, Action> _waiting = new();
    private long _next;
    private volatile bool _disposed;

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_disposed) return;
        long id = Interlocked.Increment(ref _next);
        _waiting[id] = callback;
        _ = Task.Delay(delay < TimeSpan.Zero ? TimeSpan.Zero : delay).ContinueWith(_ => Run(id), TaskScheduler.Default);
    }

    public void Dispose()
    {
        _disposed = true;
        _waiting.Clear();
    }

    private void Run(long id)
    {
        if (!_waiting.TryRemove(id, out var callback)) return;
        // A fault in an answer must not go unseen, nor take the process down from a pool thread.
        try { callback(); }
        catch (Exception e) { Log.Error($"A service callback failed: {e}"); }
    }
}
