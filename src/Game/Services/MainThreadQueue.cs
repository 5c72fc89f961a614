using System.Collections.Concurrent;

namespace Vantage.Game.Services;

/// <summary>Work handed over by service callbacks on other threads, done on the frame loop's thread in the next frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    public void Post(Action work) => _work.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public void RunPending()
    {
        for (int n = _work.Count; n > 0 && _work.TryDequeue(out var work); n--) work();
    }
}
