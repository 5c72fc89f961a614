using System.Collections.Concurrent;

namespace Vantage.Game.Services;

/// <summary>Work handed over by service callbacks on other threads, done on the frame loop's thread in the next frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();
    // The thread that runs the queue (0 until it first runs).
    private volatile int _runner;

    /// <summary>
    /// True on the thread that runs the queue, and before anything ever ran it: then nothing would run
    /// work posted here, and nothing else is writing the store at the same time.
    /// </summary>
    public bool OnRunnerThread => _runner is var runner && (runner == 0 || runner == Environment.CurrentManagedThreadId);

    public void Post(Action work) => _work.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public void RunPending()
    {
        _runner = Environment.CurrentManagedThreadId;
        for (int n = _work.Count; n > 0 && _work.TryDequeue(out var work); n--) work();
    }
}
