using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;

namespace Vantage.Engine.Tests.Routines;

/// <summary>Routines and bodies run again without garbage behave as new ones would.</summary>
public class RoutineReuseTests
{
    private sealed class Repeater : Behaviour
    {
        public List<string> Steps { get; } = [];
        public Routine? Slot;
        private RepeatingRun? _run;
        public readonly WaitForVaryingSeconds Pause = new();

        /// <summary>One run: "start", a wait of <see cref="Pause"/>, "end".</summary>
        public IEnumerator Run() => RepeatingRun.Take(ref _run, this, static r => r.Runs());

        private IEnumerator Runs()
        {
            while (true)
            {
                Steps.Add("start");
                yield return Pause;
                Steps.Add("end");
                yield return RepeatingRun.RunOver;
            }
        }

        public IEnumerator Twice()
        {
            yield return Run();
            yield return Run();
            Steps.Add("both");
        }
    }

    private static (TestScene, Repeater) Make()
    {
        var t = new TestScene();
        return (t, t.Create().AddComponent<Repeater>());
    }

    [Fact]
    public void A_restarted_routine_is_the_ended_one_and_runs_its_body_from_the_start()
    {
        var (t, r) = Make();
        r.Pause.Seconds = 0.5f;
        var first = r.RestartRoutine(ref r.Slot, r.Run());
        t.Host.RunFor(0.6f);
        Assert.True(first.IsFinished);

        var second = r.RestartRoutine(ref r.Slot, r.Run());
        Assert.Same(first, second);
        Assert.False(second.IsFinished);
        t.Host.RunFor(0.6f);
        Assert.Equal(["start", "end", "start", "end"], r.Steps);
    }

    [Fact]
    public void A_routine_still_running_or_stopped_this_frame_is_not_reused()
    {
        var (t, r) = Make();
        r.Pause.Seconds = 1f;
        var running = r.RestartRoutine(ref r.Slot, r.Run());
        // Still running: a second one starts beside it, on a fresh body.
        var beside = r.RestartRoutine(ref r.Slot, r.Run());
        Assert.NotSame(running, beside);
        // Stopped but still in the runner's lists until the frame's routines have run.
        r.StopRoutine(beside);
        Assert.NotSame(beside, r.RestartRoutine(ref r.Slot, r.Run()));
        t.Host.RunFor(1.1f);
        Assert.Equal(["start", "start", "start", "end", "end"], r.Steps);
    }

    [Theory]
    [InlineData(0.25f, 0.5f, 0.2f, 0.3f)] // each wait its own length: 0.25 s, then 0.5 s
    [InlineData(1f, 0.2f, 0.9f, 1.1f)]
    public void A_varying_wait_lasts_the_length_it_had_when_yielded(float first, float second, float notYet, float done)
    {
        var (t, r) = Make();
        r.Pause.Seconds = first;
        r.StartRoutine(r.Twice());
        // Changing the length while the first wait runs does not move it.
        r.Pause.Seconds = second;
        t.Host.RunFor(notYet);
        Assert.Equal(["start"], r.Steps);
        t.Host.RunFor(done - notYet);
        Assert.Equal(["start", "end", "start"], r.Steps);
        t.Host.RunFor(second + 0.05f);
        Assert.Equal(["start", "end", "start", "end", "both"], r.Steps);
    }

    [Fact]
    public void A_run_cut_short_leaves_the_next_run_a_fresh_body()
    {
        var (t, r) = Make();
        r.Pause.Seconds = 1f;
        var cut = r.StartRoutine(r.Run());
        t.Frame();
        r.StopRoutine(cut);
        t.Frame();
        r.StartRoutine(r.Run());
        t.Host.RunFor(1.1f);
        // The second run starts at its start rather than going on past the first run's wait.
        Assert.Equal(["start", "start", "end"], r.Steps);
    }

    [Fact]
    public void Running_a_body_again_allocates_nothing()
    {
        var (t, r) = Make();
        r.Pause.Seconds = 0f;
        Assert.Equal(0, AllocationProbe.LeastAllocated(() =>
        {
            r.RestartRoutine(ref r.Slot, r.Run());
            t.Frame();
        }));
    }
}
