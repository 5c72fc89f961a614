using Vantage.Engine.Diagnostics;

namespace Vantage.Sdk.Threading;

/// <summary>Runs each callback on a thread-pool thread once its delay has passed, as an outside service would.</summary>
public sealed class WorkerThreadScheduler : ICallbackScheduler
{
    public static WorkerThreadScheduler Instance { get; } = new();

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = Task.Delay(delay < TimeSpan.Zero ? TimeSpan.Zero : delay).ContinueWith(_ =>
        {
            // A fault in an answer must not go unseen, nor take the process down from a pool thread.
            try { callback(); }
            catch (Exception e) { Log.Error($"A service callback failed: {e}"); }
        }, TaskScheduler.Default);
    }
}
