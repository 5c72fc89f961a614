using Vantage.Sdk.Threading;

namespace Vantage.Game.Tests.Services;

/// <summary>
/// The run's worker for service answers. A finished run disposes it; an answer still at work on a pool
/// thread at that moment held the run's objects (and could change them) after the run had ended.
/// </summary>
public sealed class WorkerThreadSchedulerTests
{
    /// <summary>Only a guard against a hang: every wait below ends on an event of the test itself.</summary>
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task Disposing_waits_for_an_answer_already_running()
    {
        var scheduler = new WorkerThreadScheduler();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        bool finished = false;
        scheduler.Schedule(TimeSpan.Zero, () =>
        {
            started.Set();
            Assert.True(release.Wait(Hang));
            Volatile.Write(ref finished, true);
        });
        Assert.True(started.Wait(Hang));

        var disposing = Task.Run(() =>
        {
            scheduler.Dispose();
            return Volatile.Read(ref finished);
        });
        // The answer holds until released, so a dispose that waits for it is still waiting here, however
        // busy the machine; one that does not has long returned.
        Assert.NotSame(disposing, await Task.WhenAny(disposing, Task.Delay(200)));
        release.Set();

        Assert.True(await disposing.WaitAsync(Hang), "dispose returned before the running answer had finished");
    }

    [Fact]
    public void An_answer_that_disposes_its_own_scheduler_does_not_wait_for_itself()
    {
        var scheduler = new WorkerThreadScheduler();
        using var done = new ManualResetEventSlim();
        scheduler.Schedule(TimeSpan.Zero, () =>
        {
            scheduler.Dispose();
            done.Set();
        });

        Assert.True(done.Wait(Hang), "the answer disposing its scheduler never came back");
    }
}
