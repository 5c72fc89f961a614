/*
 * Checks when clip events reach their receiver as playback moves through time, under the wrap
 * modes, time scales, frame lengths and directions that could skip or repeat one. The tests put
 * events on the rig's "Slide" clip, play it, run the scene for a number of seconds in frames of a
 * chosen length, and compare the calls the receiver recorded. Run counts unscaled seconds, so clip
 * time is those seconds times the clock's time scale and the state's speed. The last test needs no
 * rig and looks at a clip's event list directly.
 */
using Vantage.Engine.Animation;
using Vantage.Engine.Tests.Diagnostics;

namespace Vantage.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Each mark carries its own time as its text, so 0.5 is recorded as "at 0.5" and one list
    /// comparison checks both order and count.
    /// </summary>
    private static Rig WithMarks(WrapMode wrap, params float[] times)
    {
        var rig = new Rig(wrap);
        foreach (var t in times) rig.Slide.AddEvent(t, nameof(EventReceiver.Mark), $"at {t}");
        return rig;
    }

    /// <summary>
    /// The cases run from frames far shorter than the gaps between marks to one that passes all
    /// three at once. At 0.7 s and half speed a frame covers 0.35 s of the clip, so no frame ends
    /// on the middle mark.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(5f, 1f)]      // one frame far past the end
    [InlineData(0.02f, 0.5f)] // slow motion
    [InlineData(0.7f, 0.5f)]
    public void Each_event_of_a_clip_played_once_fires_once_in_order(float frame, float timeScale)
    {
        var rig = WithMarks(WrapMode.Once, 0f, 0.5f, 1f);
        // Without the higher limit the clock would cut the 5 s frame short, and the jump past the
        // end would go untested.
        rig.Clock.MaximumDeltaTime = 10f; // let one frame really jump past the end
        rig.Clock.TimeScale = timeScale;
        rig.Animation.Play("Slide");
        rig.Run(3f, frame);
        Assert.Equal(["at 0", "at 0.5", "at 1"], rig.Receiver.Calls);
    }

    [Fact]
    public void An_event_fires_when_its_time_is_reached_not_before()
    {
        var rig = WithMarks(WrapMode.Once, 0.5f);
        rig.Clock.TimeScale = 0.5f;
        rig.Animation.Play("Slide");
        rig.Run(0.95f, 0.05f); // 0.475 s of clip time
        Assert.Empty(rig.Receiver.Calls);
        // One more frame adds 0.025 s of clip time and brings 0.475 to the event's 0.5.
        rig.Run(0.05f, 0.05f);
        Assert.Single(rig.Receiver.Calls);
    }

    [Fact]
    public void Time_scale_zero_holds_events()
    {
        var rig = WithMarks(WrapMode.Once, 0.5f);
        rig.Animation.Play("Slide");
        rig.Run(0.4f);
        rig.Clock.TimeScale = 0f;
        // Three seconds would pass the event many times over if stopped time still moved the clip.
        // The 0.2 s that follow take it from 0.4 to 0.6, across the mark.
        rig.Run(3f);
        Assert.Empty(rig.Receiver.Calls);
        rig.Clock.TimeScale = 1f;
        rig.Run(0.2f);
        Assert.Single(rig.Receiver.Calls);
    }

    /// <summary>
    /// Over 2.6 s a looping one-second clip meets the mark at 0.25, 1.25 and 2.25. With 1.3 s
    /// frames the first frame passes two of these, so one frame must be able to fire the same event
    /// twice. Clamped playback meets it once and then stays at the end.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 0.05f, new[] { "at 0.25", "at 0.25", "at 0.25" })]
    [InlineData(WrapMode.Loop, 1.3f, new[] { "at 0.25", "at 0.25", "at 0.25" })]
    [InlineData(WrapMode.PingPong, 0.05f, new[] { "at 0.25", "at 0.25", "at 0.25" })]   // 0.25, back at 1.75, 2.25
    [InlineData(WrapMode.ClampForever, 0.05f, new[] { "at 0.25" })]
    public void A_repeating_clip_fires_its_event_each_time_playback_passes_it(WrapMode wrap, float frame, string[] expected)
    {
        var rig = WithMarks(wrap, 0.25f);
        rig.Clock.MaximumDeltaTime = 10f;
        rig.Animation.Play("Slide");
        rig.Run(2.6f, frame);
        Assert.Equal(expected, rig.Receiver.Calls);
    }

    /// <summary>
    /// A mark on a turning point lies on both the leg that arrives and the leg that leaves, yet
    /// must count once. The turns fall at 1 s and 2 s; the run stops at 2.5 s, before the next one.
    /// </summary>
    [Fact]
    public void Events_at_the_turning_points_of_ping_pong_fire_once_per_turn()
    {
        var rig = WithMarks(WrapMode.PingPong, 0f, 1f);
        rig.Animation.Play("Slide");
        rig.Run(2.5f, 0.05f);
        Assert.Equal(["at 0", "at 1", "at 0"], rig.Receiver.Calls);
    }

    [Fact]
    public void Playing_backwards_passes_events_in_reverse()
    {
        var rig = WithMarks(WrapMode.ClampForever, 0.2f, 0.6f);
        var state = rig.Animation["Slide"]!;
        rig.Animation.Play("Slide");
        // Moving the time from 0 to 1 by hand jumps over both marks without firing them; the
        // expected list holds just the two calls made on the way back.
        state.Time = 1f;
        state.Speed = -1f;
        rig.Run(1f, 0.1f);
        Assert.Equal(["at 0.6", "at 0.2"], rig.Receiver.Calls);
    }

    [Fact]
    public void Replaying_a_finished_clip_fires_its_events_again()
    {
        var rig = WithMarks(WrapMode.Once, 0.5f);
        rig.Animation.Play("Slide");
        // Running 1.5 s takes the one-second clip past its end, so the second Play has to start it
        // from the beginning for the event to be met again.
        rig.Run(1.5f);
        rig.Animation.Play("Slide");
        rig.Run(1.5f);
        Assert.Equal(2, rig.Receiver.Calls.Count);
    }

    [Fact]
    public void A_flight_clip_can_slow_time_from_its_own_events()
    {
        // The shape of the bullet's flight: events with int and float arguments, one of which slows
        // the game, which in turn stretches the rest of the clip.
        var rig = new Rig(WrapMode.Once, slideLength: 2f);
        // The argument's type differs from event to event: a float, an int and none at all, each
        // matching what its receiver method takes.
        rig.Slide.AddEvent(0.5f, nameof(EventReceiver.SetTimeScale), 0.25f)
                 .AddEvent(1f, nameof(EventReceiver.DropBulletPart), 1)
                 .AddEvent(1.5f, nameof(EventReceiver.Step));
        rig.Animation.Play("Slide");

        rig.Run(0.5f, 0.05f);
        Assert.Equal(["scale 0.25"], rig.Receiver.Calls);
        Assert.Equal(0.25f, rig.Clock.TimeScale);

        rig.Run(1.9f, 0.05f); // 0.475 s of clip time at a quarter speed
        Assert.Equal(["scale 0.25"], rig.Receiver.Calls);
        // The last 0.025 s of clip time reach the event at 1 s. The 2 s after that are worth 0.5 s
        // at quarter speed, just enough for the one at 1.5 s.
        rig.Run(0.1f, 0.05f);
        Assert.Equal(["scale 0.25", "part 1"], rig.Receiver.Calls);
        rig.Run(2f, 0.05f);
        Assert.Equal(["scale 0.25", "part 1", "step"], rig.Receiver.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_or_with_a_failing_one_is_logged_and_playback_goes_on()
    {
        var rig = new Rig(WrapMode.Once);
        // The first event has no method to call and the second calls one that fails. The third,
        // later in the same clip, shows that neither stopped playback.
        rig.Slide.AddEvent(0.2f, "NobodyListensForThis").AddEvent(0.4f, nameof(EventReceiver.Boom)).AddEvent(0.6f, nameof(EventReceiver.Step));
        using var log = new LogCapture();
        rig.Animation.Play("Slide");
        rig.Run(1f);
        Assert.NotEmpty(log.LinesWith("NobodyListensForThis"));
        Assert.NotEmpty(log.LinesWith("boom"));
        Assert.Equal(["step"], rig.Receiver.Calls);
    }

    [Fact]
    public void Events_of_an_inactive_object_are_not_called()
    {
        var rig = new Rig(WrapMode.Once);
        rig.Slide.AddEvent(0.5f, nameof(EventReceiver.Step));
        rig.Animation.Play("Slide");
        rig.Run(0.3f);
        // The object goes inactive at 0.3 s, before the event at 0.5 s, and the run that follows
        // is long enough to have passed it.
        rig.Person.SetActive(false);
        rig.Run(1f);
        Assert.Empty(rig.Receiver.Calls);
    }

    [Fact]
    public void An_event_time_outside_the_clip_is_kept_inside_it()
    {
        var clip = new AnimationClip("Short", 1f).AddEvent(3f, "Late").AddEvent(-1f, "Early");
        // Times are clamped to the clip's length, so 3 becomes 1 and -1 becomes 0. The late event
        // was added first but is listed last: the list is in time order, not in the order of
        // adding.
        Assert.Equal([0f, 1f], clip.Events.Select(e => e.Time));
    }
}
