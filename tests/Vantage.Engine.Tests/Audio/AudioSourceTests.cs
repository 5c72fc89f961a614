/*
 * Checks what an AudioSource reports and does as time passes: playing, looping, pitch, scheduling,
 * pausing, seeking and one-shots. Each test gets a fresh scene from Make, with an AudioSystem over
 * a silent NullAudioBackend, then alternates calls on the source with Run, which moves the host on
 * in short frames. Results are read from IsPlaying and Time, and from the backend's counts of
 * active voices and loaded clips. Playback follows the audio clock rather than the scaled game
 * time, and several tests depend on that difference.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Ten milliseconds a frame keeps the error from whole frames below the 0.02 tolerance used for
    /// most positions.
    /// </summary>
    private const float Frame = 0.01f;

    /// <summary>
    /// Silent samples are enough, since the tests look at timing and voice counts and not at the
    /// sound.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") => ClipSynth.ToClip(name, ClipSynth.Silence(seconds));

    /// <summary>
    /// The audio system is added before the source, so that the source finds this backend when it
    /// wakes. PlayOnAwake and Clip are set in the initializer for the same reason: AddComponent may
    /// already start playback.
    /// </summary>
    private static (TestScene Scene, AudioSource Source, NullAudioBackend Backend) Make(AudioClip? clip = null, bool playOnAwake = false)
    {
        var scene = new TestScene();
        var backend = new NullAudioBackend();
        scene.Host.AddSystem(new AudioSystem(scene.Host, backend));
        var source = new AudioSource { PlayOnAwake = playOnAwake, Clip = clip };
        scene.Create("Speaker").AddComponent(source);
        return (scene, source, backend);
    }

    private static void Run(TestScene scene, float seconds) => scene.Host.RunFor(seconds, Frame);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void A_clip_ends_after_its_length_divided_by_its_pitch(float pitch, float expectedSeconds)
    {
        var (scene, source, _) = Make(Clip(1f));
        source.Pitch = pitch;
        source.Play();

        // Stops 0.05 s short of the expected end. At pitch 2 that is 0.45 s of running and a
        // position of 0.9 s in the clip, as Time counts clip seconds and not elapsed ones.
        Run(scene, expectedSeconds - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal((expectedSeconds - 0.05f) * pitch, source.Time, 0.02f);

        Run(scene, 0.1f);
        Assert.False(source.IsPlaying);
        // A clip that ran out leaves the position at the start, not at the clip's length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var (scene, source, _) = Make(Clip(1f));
        source.Loop = true;
        source.Play();
        Run(scene, 2.3f);
        Assert.True(source.IsPlaying);
        // Two full passes are dropped from 2.3 s, leaving 0.3 s.
        Assert.Equal(0.3f, source.Time, 0.02f);
    }

    [Fact]
    public void A_pitch_change_affects_only_what_is_still_to_play()
    {
        var (scene, source, _) = Make(Clip(1f));
        source.Play();
        Run(scene, 0.5f);
        // The 0.5 s already played stays as it is and the next 0.2 s counts double: 0.5 + 0.2 * 2
        // = 0.9. The last 0.1 s of the clip then takes 0.05 s, so the following run passes the
        // end.
        source.Pitch = 2f;
        Run(scene, 0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Time, 0.02f);
        Run(scene, 0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_on_top_without_interrupting_the_clip()
    {
        var (scene, source, backend) = Make(Clip(2f, "music"));
        source.Play();
        Run(scene, 0.5f);

        source.PlayOneShot(Clip(0.25f, "click"), 0.5f);
        // Both voices exist as soon as PlayOneShot returns, before another frame has run.
        Assert.Equal(2, backend.ActiveVoices);
        Run(scene, 0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 0.02f);
        // The quarter-second click has ended by now and its voice is gone, leaving the music.
        Assert.Equal(1, backend.ActiveVoices);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_and_stop_ends_it()
    {
        // The source has no clip of its own, so IsPlaying can only come from the one-shot.
        var (scene, source, backend) = Make();
        source.PlayOneShot(Clip(1f));
        Run(scene, 0.3f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.ActiveVoices);
    }

    [Fact]
    public void A_scheduled_clip_starts_at_its_audio_time()
    {
        var (scene, source, _) = Make(Clip(1f));
        Run(scene, 0.2f);
        // The start is a point on the audio clock, not a delay, so the current audio time is
        // added.
        double start = scene.Host.Time.AudioTime + 0.5;
        source.PlayScheduled(start);

        Run(scene, 0.4f);
        Assert.True(source.IsPlaying); // waiting for its start counts as playing
        Assert.Equal(0f, source.Time);

        Run(scene, 0.3f);
        // Measured against the audio clock the position must match closely; the next check allows
        // for frame rounding in 0.4 + 0.3 - 0.5 = 0.2.
        Assert.Equal(scene.Host.Time.AudioTime - start, source.Time, 0.001f);
        Assert.Equal(0.2f, source.Time, 0.02f);
    }

    [Fact]
    public void A_schedule_in_the_past_starts_at_once()
    {
        var (scene, source, _) = Make(Clip(1f));
        Run(scene, 0.5f);
        // The clock is already at about 0.5, so 0.1 has passed. The clip starts from its beginning
        // at the call; the missed 0.4 s is not skipped, or Time would read 0.6.
        source.PlayScheduled(0.1);
        Run(scene, 0.2f);
        Assert.Equal(0.2f, source.Time, 0.02f);
    }

    [Fact]
    public void A_stalled_audio_clock_holds_playback_while_game_time_runs()
    {
        var (scene, source, _) = Make(Clip(1f));
        source.Play();
        Run(scene, 0.3f);
        float before = source.Time;

        // Only the audio clock stops; the check on game time shows that frames still run for the
        // whole 2 s.
        scene.Host.Time.AudioClockStalled = true;
        double gameTime = scene.Host.Time.Time;
        Run(scene, 2f);
        Assert.True(scene.Host.Time.Time > gameTime + 1.9);
        Assert.True(source.IsPlaying);
        // Exact equality holds because no audio time passes, so the position is not recomputed to
        // a new value.
        Assert.Equal(before, source.Time);

        scene.Host.Time.AudioClockStalled = false;
        Run(scene, 0.2f);
        Assert.Equal(before + 0.2f, source.Time, 0.02f);
    }

    [Fact]
    public void Audio_keeps_playing_at_time_scale_zero()
    {
        var (scene, source, _) = Make(Clip(1f));
        source.Play();
        scene.Host.Time.TimeScale = 0f;
        Run(scene, 0.4f);
        Assert.Equal(0.4f, source.Time, 0.02f);
    }

    [Fact]
    public void Pause_holds_unpause_continues_and_play_restarts()
    {
        var (scene, source, _) = Make(Clip(1f));
        source.Play();
        Run(scene, 0.4f);
        source.Pause();
        // A paused source does not count as playing, yet it keeps its position, unlike a stopped
        // one.
        Assert.False(source.IsPlaying);
        Run(scene, 1f);
        Assert.Equal(0.4f, source.Time, 0.02f);

        source.UnPause();
        Run(scene, 0.2f);
        Assert.Equal(0.6f, source.Time, 0.02f);

        // Play on a source already under way goes back to the start at once, without waiting for a
        // frame.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pausing_before_a_scheduled_start_keeps_the_rest_of_the_wait()
    {
        var (scene, source, _) = Make(Clip(1f));
        // Of the 0.5 s wait, 0.2 s passes before the pause and 0.3 s is left after it. The 0.4 s
        // run uses that up and plays 0.1 s; the second spent paused counts for neither.
        source.PlayScheduled(scene.Host.Time.AudioTime + 0.5);
        Run(scene, 0.2f);
        source.Pause();
        Run(scene, 1f);
        source.UnPause();
        Run(scene, 0.4f);
        Assert.Equal(0.1f, source.Time, 0.02f);
    }

    [Fact]
    public void Setting_time_seeks_the_playing_clip_and_sets_where_a_stopped_one_starts()
    {
        var (scene, source, _) = Make(Clip(1f));
        // Nothing plays yet, so the value is kept as the starting position for Play.
        source.Time = 0.5f;
        source.Play();
        Run(scene, 0.1f);
        Assert.Equal(0.6f, source.Time, 0.02f);

        source.Time = 0.2f;
        Run(scene, 0.1f);
        Assert.Equal(0.3f, source.Time, 0.02f);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var (scene, source, backend) = Make();
        var speaker = scene.Create("Loud");
        // PlayOnAwake is left at its default here, and the clip is already playing when
        // AddComponent returns.
        var loud = speaker.AddComponent(new AudioSource { Clip = Clip(1f) });
        Assert.True(loud.IsPlaying);

        speaker.SetActive(false);
        Assert.False(loud.IsPlaying);
        Assert.Equal(0, backend.ActiveVoices);

        // Enabling again starts the clip again, while the other source in the scene, which has
        // PlayOnAwake off and no clip, stays quiet.
        speaker.SetActive(true);
        Assert.True(loud.IsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_does_not_play()
    {
        var (_, source, backend) = Make(Clip(1f));
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
        // The calls are ignored without an error, and no voice is created on the device.
        Assert.Equal(0, backend.ActiveVoices);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var (_, source, _) = Make(Clip(1f));
        source.Play();
        source.Clip = Clip(1f, "other");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_is_loaded_on_the_device_once()
    {
        var (_, source, backend) = Make(Clip(1f));
        source.Play();
        source.Play();
        source.PlayOneShot(source.Clip);
        // Three starts of the same AudioClip object share one load.
        Assert.Equal(1, backend.LoadedClips);
    }
}
