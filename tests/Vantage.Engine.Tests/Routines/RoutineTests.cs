/*
 * Checks how routines and delayed calls on a Behaviour start, wait, stop and die with their
 * object. Waiter supplies the bodies, each adding a word to Steps when it passes a point, and the
 * tests compare that list after running the host for a while. StartRoutine runs a body at once up
 * to its first yield; later steps come only as frames are run through RunFor or Frame. RunFor
 * counts unscaled seconds, so a changed TimeScale alters how far game-time waits get within it.
 */
using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Routines;

namespace Vantage.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        public List<string> Steps { get; } = [];
        public bool Flag { get; set; }

        public IEnumerator GameSeconds(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            Steps.Add("end");
        }

        public IEnumerator RealSeconds()
        {
            yield return new WaitForSecondsRealtime(1f);
            Steps.Add("real");
        }

        public IEnumerator UntilFlag()
        {
            yield return new WaitUntil(() => Flag);
            Steps.Add("flag");
        }

        /// <summary>
        /// Yielding another enumerator holds this body until that one has finished.
        /// </summary>
        public IEnumerator Outer()
        {
            Steps.Add("outer-begin");
            yield return Inner();
            Steps.Add("outer-end");
        }

        /// <summary>
        /// One frame and then 0.5 s of game time, so it is still waiting at 0.3 s and over by 0.7
        /// s.
        /// </summary>
        private IEnumerator Inner()
        {
            yield return null;
            yield return new WaitForSeconds(0.5f);
            Steps.Add("inner-end");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }

        /// <summary>Switches its own object off after a frame, as a pooled effect putting itself away does.</summary>
        public IEnumerator PutSelfAway(bool lastStep)
        {
            // StartRoutine runs up to this yield, so the switch-off below happens while the
            // frame's routines are being run, not inside the StartRoutine call.
            yield return null;
            GameObject.SetActive(false);
            Steps.Add("away");
            if (lastStep) yield break;
            yield return null;
            Steps.Add("after");
        }

        public void Later() => Steps.Add("later");
        public void Repeat() => Steps.Add("repeat");
    }

    private static (TestScene, Waiter) Make()
    {
        var t = new TestScene();
        var w = t.Create().AddComponent<Waiter>();
        return (t, w);
    }

    [Theory]
    [InlineData(1f, 1.9f, 2.1f)]   // normal time: done after 2 s
    [InlineData(0.5f, 3.9f, 4.1f)] // slow motion: 2 s of game time take 4 s
    public void Game_time_waits_stretch_with_the_time_scale(float scale, float notYet, float done)
    {
        var (t, w) = Make();
        t.Host.Time.TimeScale = scale;
        // The routine is found by its method name, and 2f is passed on as its argument.
        w.StartRoutine(nameof(Waiter.GameSeconds), 2f);
        Assert.Equal(["begin"], w.Steps); // runs at once to the first wait
        t.Host.RunFor(notYet);
        Assert.Equal(["begin"], w.Steps);
        t.Host.RunFor(done - notYet);
        Assert.Equal(["begin", "end"], w.Steps);
    }

    [Fact]
    public void Time_scale_zero_holds_game_waits_but_not_real_time_waits()
    {
        var (t, w) = Make();
        t.Host.Time.TimeScale = 0f;
        // Both 0.1 s waits are in game time and stay put through 5 s at scale zero, while the 1 s
        // real-time wait ends. Once the scale is back at 1, another 0.2 s is enough for both.
        w.StartRoutine(nameof(Waiter.GameSeconds), 0.1f);
        w.StartRoutine(nameof(Waiter.RealSeconds));
        w.Invoke(nameof(Waiter.Later), 0.1f);
        t.Host.RunFor(5f);
        Assert.Equal(["begin", "real"], w.Steps);
        t.Host.Time.TimeScale = 1f;
        t.Host.RunFor(0.2f);
        Assert.Contains("end", w.Steps);
        Assert.Contains("later", w.Steps);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_and_for_a_condition()
    {
        var (t, w) = Make();
        w.StartRoutine(nameof(Waiter.Outer));
        w.StartRoutine(nameof(Waiter.UntilFlag));
        t.Host.RunFor(0.3f);
        Assert.Equal(["outer-begin"], w.Steps);
        t.Host.RunFor(0.4f);
        Assert.Equal(["outer-begin", "inner-end", "outer-end"], w.Steps);
        // The condition is looked at again as frames run, so a single frame after the flag is set
        // lets the routine go on.
        w.Flag = true;
        t.Frame();
        Assert.Equal("flag", w.Steps[^1]);
    }

    [Fact]
    public void Named_stop_ends_only_that_routine_and_stopping_a_missing_one_does_nothing()
    {
        var (t, w) = Make();
        w.StartRoutine(nameof(Waiter.Forever));
        w.StartRoutine(nameof(Waiter.GameSeconds), 1f);
        t.Host.RunFor(0.1f);
        w.StopRoutine(nameof(Waiter.Forever));
        w.StopRoutine("NotRunning");
        // Counted after the stop, so any later tick would show that the routine was still alive.
        // The timed routine needs 1 s and gets 1.2 s in all, which shows that it was left alone.
        int ticks = w.Steps.Count(s => s == "tick");
        t.Host.RunFor(1.1f);
        Assert.Equal(ticks, w.Steps.Count(s => s == "tick"));
        Assert.Contains("end", w.Steps);
        Assert.False(w.IsRoutineRunning(nameof(Waiter.Forever)));
    }

    [Fact]
    public void Starting_an_unknown_routine_is_a_clear_error()
    {
        var (_, w) = Make();
        // Log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Null(w.StartRoutine("NoSuchRoutineXyz"));
            Assert.True(log.Contains("Waiter has no routine named 'NoSuchRoutineXyz'"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_but_disabling_the_component_does_not()
    {
        var (t, w) = Make();
        w.StartRoutine(nameof(Waiter.Forever));
        w.Enabled = false;
        t.Host.RunFor(0.1f);
        int ticks = w.Steps.Count;
        // The first tick comes from StartRoutine itself, so more than one proves that the routine
        // went on with its component disabled.
        Assert.True(ticks > 1);
        w.GameObject.SetActive(false);
        t.Host.RunFor(0.1f);
        // Switching the object on again must not revive the routine: the count stays where it was
        // before the switch-off.
        w.GameObject.SetActive(true);
        t.Host.RunFor(0.1f);
        Assert.Equal(ticks, w.Steps.Count);
    }

    /// <summary>
    /// With true the body finishes in the same step that switches the object off. With false it
    /// yields once more, and "after" must not appear even when the object is active again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_switches_its_own_object_off_ends_there(bool lastStep)
    {
        var (t, w) = Make();
        w.StartRoutine(w.PutSelfAway(lastStep));
        t.Host.RunFor(0.2f);
        w.GameObject.SetActive(true);
        t.Host.RunFor(0.2f);
        Assert.Equal(["away"], w.Steps);
    }

    [Fact]
    public void Delayed_calls_run_once_repeat_on_their_period_and_can_be_cancelled()
    {
        var (t, w) = Make();
        w.Invoke(nameof(Waiter.Later), 0.5f);
        w.InvokeRepeating(nameof(Waiter.Repeat), 0.1f, 0.25f);
        Assert.True(w.IsInvoking(nameof(Waiter.Later)));
        // The next repeat would fall at 1.1 s, so stopping at 1.05 s gives exactly four.
        t.Host.RunFor(1.05f); // repeats at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(1, w.Steps.Count(s => s == "later"));
        Assert.Equal(4, w.Steps.Count(s => s == "repeat"));
        Assert.False(w.IsInvoking(nameof(Waiter.Later)));
        w.CancelInvoke(nameof(Waiter.Repeat));
        t.Host.RunFor(1f);
        Assert.Equal(4, w.Steps.Count(s => s == "repeat"));
    }

    [Fact]
    public void A_destroyed_behaviour_loses_its_routines_and_delayed_calls()
    {
        var (t, w) = Make();
        w.StartRoutine(nameof(Waiter.Forever));
        w.Invoke(nameof(Waiter.Later), 0.2f);
        GameObject.Destroy(w.GameObject);
        // The count is taken after this frame, once the destruction has taken effect. The 0.5 s
        // that follow go well past the 0.2 s delay, so a surviving call would have shown itself.
        t.Frame();
        int count = w.Steps.Count;
        t.Host.RunFor(0.5f);
        Assert.Equal(count, w.Steps.Count);
        Assert.DoesNotContain("later", w.Steps);
    }
}
