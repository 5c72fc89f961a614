/*
 * Checks the volume, pan and start time that reach the audio device for sounds placed around a
 * listener, and which device the audio system accepts. Most tests build a scene with a listener
 * and a source over a RecordingBackend, step a frame so that the settings are pushed, and read
 * what the backend noted. The last ones cover the device's clock, installing a device too late,
 * and one-shots delayed by the speed of sound.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Five seconds of silence outlast the few frames a test steps, so the source is still playing
    /// when it is checked.
    /// </summary>
    private static readonly AudioClip Hum = ClipSynth.ToClip("hum", ClipSynth.Silence(5f));

    /// <summary>
    /// The listener keeps its starting place, so the source's position is also its offset from the
    /// ears. With linear rolloff from 0 to 10, a fully placed source at distance d plays at 0.8 *
    /// (1 - d / 10).
    /// </summary>
    private static (TestScene Scene, AudioSource Source, RecordingBackend Backend) Make(Vector3 sourceAt, float spatialBlend)
    {
        var scene = new TestScene();
        var backend = new RecordingBackend();
        scene.Host.AddSystem(new AudioSystem(scene.Host, backend));
        scene.Create("Ears").AddComponent<AudioListener>();
        var speaker = scene.Create("Speaker");
        speaker.Transform.Position = sourceAt;
        var source = speaker.AddComponent(new AudioSource
        {
            Clip = Hum, Volume = 0.8f, SpatialBlend = spatialBlend, RolloffMode = AudioRolloffMode.Linear, MinDistance = 0f, MaxDistance = 10f,
        });
        return (scene, source, backend);
    }

    /// <summary>
    /// The blend mixes the flat and the placed result: at 5 units the placed gain is 0.5, so a
    /// blend of 0.5 gives 0.8 * (0.5 * 1 + 0.5 * 0.5) = 0.6, with half the full pan.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0.8f, 0f)]      // flat: distance makes no difference
    [InlineData(5f, 1f, 0.4f, 1f)]      // halfway out on the right
    [InlineData(-5f, 1f, 0.4f, -1f)]    // on the left
    [InlineData(20f, 1f, 0f, 1f)]       // beyond the maximum distance
    [InlineData(5f, 0.5f, 0.6f, 0.5f)]  // half placed
    public void Volume_and_pan_follow_the_listener(float x, float blend, float volume, float pan)
    {
        var (scene, source, backend) = Make(new Vector3(x, 0f, 0f), blend);
        scene.Frame();
        // Single also proves that just one voice was started, since the backend keeps an entry for
        // each voice number.
        var settings = backend.Settings.Values.Single();
        Assert.Equal(volume, settings.Volume, 0.01f);
        Assert.Equal(pan, settings.Pan, 0.01f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_moving_source_is_updated_after_the_frame()
    {
        var (scene, source, backend) = Make(new Vector3(5f, 0f, 0f), 1f);
        scene.Frame();
        source.Transform.Position = new Vector3(2f, 0f, 0f);
        scene.Frame();
        // At 2 of 10 units the rolloff leaves 0.8, times the source's own volume of 0.8; the value
        // from the first frame would have been 0.4.
        Assert.Equal(0.8f * 0.8f, backend.Settings.Values.Single().Volume, 0.01f);
    }

    [Fact]
    public void Turning_the_spatial_blend_off_while_playing_makes_the_sound_flat_again()
    {
        var (scene, source, backend) = Make(new Vector3(20f, 0f, 0f), 1f);
        scene.Frame();
        Assert.Equal(0f, backend.Settings.Values.Single().Volume);
        source.SpatialBlend = 0f;
        // No frame runs between the change and this check, so setting the blend must itself push
        // new settings to the voice.
        Assert.Equal(0.8f, backend.Settings.Values.Single().Volume, 0.001f);
        Assert.Equal(0f, backend.Settings.Values.Single().Pan);
    }

    [Fact]
    public void Mute_silences_without_stopping()
    {
        // With a blend of 0 the distance has no effect, so a volume of 0 can only come from the
        // mute.
        var (scene, source, backend) = Make(new Vector3(1f, 0f, 0f), 0f);
        source.Mute = true;
        scene.Frame();
        Assert.Equal(0f, backend.Settings.Values.Single().Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_device_that_keeps_the_clock_drives_the_game_audio_clock()
    {
        var scene = new TestScene();
        var backend = new RecordingBackend { DrivesClock = true };
        AudioSystem.Install(scene.Host, backend);
        backend.Clock = 42.5;
        scene.Frame();
        Assert.Equal(42.5, scene.Host.Time.AudioTime);
    }

    [Fact]
    public void A_device_installed_after_sound_started_silently_is_refused()
    {
        var scene = new TestScene();
        // Playing before a device is installed makes the audio system settle on the silent
        // backend; Install must then throw instead of swapping devices under sounds already
        // started.
        scene.Create("Early").AddComponent(new AudioSource { PlayOnAwake = false }).Play();
        Assert.IsType<NullAudioBackend>(AudioSystem.For(scene.Host).Backend);
        Assert.Throws<InvalidOperationException>(() => AudioSystem.Install(scene.Host, new RecordingBackend()));
    }

    /// <summary>A shot to the listener's left is heard on the left, and the farther it is fired the later it arrives and the quieter.</summary>
    [Fact]
    public void A_placed_one_shot_is_panned_to_its_side_and_arrives_later_from_farther()
    {
        var scene = new TestScene();
        var backend = new RecordingBackend();
        scene.Host.AddSystem(new AudioSystem(scene.Host, backend));
        scene.Create("Ears").AddComponent<AudioListener>();
        (float Pan, float Volume, double Start) ShotFrom(float metresLeft)
        {
            var shooter = scene.Create($"Shooter {metresLeft}");
            shooter.Transform.Position = new Vector3(-metresLeft, 0f, 10f);
            var source = shooter.AddComponent(new AudioSource
            {
                PlayOnAwake = false, SpatialBlend = 1f, MinDistance = 40f, MaxDistance = 800f, DelayBySoundTravel = true,
            });
            int before = backend.StartTimes.Count;
            source.PlayOneShot(Hum);
            // The highest number is taken as the newest voice, which relies on the inner backend
            // numbering voices upwards. The count check below confirms that the shot added exactly
            // one.
            int voice = backend.StartTimes.Keys.Max();
            Assert.Equal(before + 1, backend.StartTimes.Count);
            return (backend.Settings[voice].Pan, backend.Settings[voice].Volume, backend.StartTimes[voice]);
        }
        scene.Frame();
        // No frame is stepped between the two shots, so both are fired at the same audio time and
        // their start times differ only by the travel delay.
        var near = ShotFrom(60f);
        var far = ShotFrom(300f);
        // The shooter is also 10 units off along z, so the pan falls just short of -1: 60 / 60.83
        // is about 0.99.
        Assert.True(near.Pan < -0.9f && far.Pan < -0.9f, $"pans {near.Pan}, {far.Pan}");
        Assert.True(far.Volume < near.Volume * 0.5f, $"volumes {near.Volume}, {far.Volume}");
        float nearMetres = new Vector3(-60f, 0f, 10f).Length(), farMetres = new Vector3(-300f, 0f, 10f).Length();
        // The distances are about 60.83 and 300.17, so the far shot starts later by 239.34 divided
        // by the speed of sound, compared to four decimals.
        Assert.Equal((farMetres - nearMetres) / AudioSource.SpeedOfSound, far.Start - near.Start, 4);
    }
}
