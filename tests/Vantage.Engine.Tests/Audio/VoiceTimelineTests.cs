/*
 * Drives a VoiceTimeline directly, without scene or device, to check when voices start, where they
 * are and when they end. Time moves only through Advance, which takes an absolute time and not a
 * step, so each test can work out positions by hand.
 */
using Vantage.Engine.Audio;

namespace Vantage.Engine.Tests.Audio;

public class VoiceTimelineTests
{
    private static readonly AudioClip Second = ClipSynth.ToClip("second", ClipSynth.Silence(1f));
    private static readonly VoiceSettings Plain = new(1f, 1f, 0f, false);

    [Fact]
    public void A_scheduled_voice_becomes_due_at_its_time_and_is_reported_when_it_finishes()
    {
        var timeline = new VoiceTimeline();
        // Sets the current time first, so that the start at 10.5 lies in the future.
        timeline.Advance(10.0);
        int voice = timeline.Start(Second, Plain, 10.5, 0f);
        var finished = new List<int>();

        timeline.Advance(10.4, finished);
        Assert.False(timeline.IsDue(voice));
        Assert.True(timeline.IsPlaying(voice));

        timeline.Advance(10.6, finished);
        Assert.True(timeline.IsDue(voice));
        Assert.Equal(0.1f, timeline.Position(voice), 1e-4f);

        timeline.Advance(11.5, finished);
        // The list is shared by all three calls, so one entry shows that the voice was reported
        // once and not early. Reaching its end exactly, 10.5 + 1, counts as finished.
        Assert.Equal([voice], finished);
        Assert.False(timeline.IsPlaying(voice));
        Assert.Equal(0, timeline.Count);
    }

    [Fact]
    public void An_offset_start_and_a_seek_shorten_what_is_left()
    {
        var timeline = new VoiceTimeline();
        int voice = timeline.Start(Second, Plain, 0.0, 0.75f);
        timeline.Advance(0.2);
        Assert.Equal(0.95f, timeline.Position(voice), 1e-4f);
        // The seek comes at 0.2 with half the clip left, which moves the end from 0.25 to 0.7. At
        // 0.6 the position is therefore 0.5 + 0.4 = 0.9.
        timeline.Seek(voice, 0.5f);
        timeline.Advance(0.6);
        Assert.Equal(0.9f, timeline.Position(voice), 1e-4f);
        timeline.Advance(0.75);
        Assert.False(timeline.IsPlaying(voice));
    }

    [Fact]
    public void Turning_looping_off_lets_the_voice_end_at_the_end_of_the_current_pass()
    {
        var timeline = new VoiceTimeline();
        int voice = timeline.Start(Second, Plain with { Loop = true }, 0.0, 0f);
        timeline.Advance(2.25);
        // At 2.25 the voice is in its third pass. Though more than one clip length has gone by, it
        // must play on to 3.0 and not end at once.
        timeline.Update(voice, Plain);
        Assert.Equal(0.25f, timeline.Position(voice), 1e-4f);
        timeline.Advance(2.9);
        Assert.True(timeline.IsPlaying(voice));
        timeline.Advance(3.1);
        Assert.False(timeline.IsPlaying(voice));
    }
}
