/*
 * Exercises the small scene props one at a time: spinner, storm, lightning, panel button, sound
 * hooks and edge trigger. Each test builds its objects in the active scene of a headless host,
 * sets the public fields that a scene would normally fill, then advances time with Step or RunFor
 * and reads the components' state. Timings are checked by stopping shortly before and shortly
 * after the expected moment, so changing a delay in a prop usually means changing the run lengths
 * here.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>
/// Membership of the collection keeps these tests from running in parallel with the others in it,
/// which use the same game state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AmbientPropsTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly GameHost _host = GameStateScope.NewHost();

    public void Dispose() => _state.Dispose();

    private GameObject Create(string name) => _host.Scenes.Active.CreateObject(name);

    /// <summary>Writes down when it was told to schedule a strike.</summary>
    public sealed class StrikeRecorder : Behaviour
    {
        public readonly List<double> Calls = [];
        /// <summary>
        /// The recorder has only Behaviour as its base, so the storm has to find this method by its
        /// name. Renaming it would leave Calls empty.
        /// </summary>
        public void SetNextStrikeTimer() => Calls.Add(Host.Time.Time);
    }

    [Fact]
    public void A_spinner_turns_by_its_axis_weights_times_its_speed_until_stopped_for_good()
    {
        var fan = Create("Fan").AddComponent<Rotate>();
        fan.rot = new Vector3(0f, 1f, 0f);
        fan.speed = 90f;
        _host.RunFor(0.5f);
        // 90 degrees a second for 0.5 s with a weight of 1 on Y gives 45 degrees. Comparing to
        // whole degrees leaves room for frame rounding.
        Assert.Equal(45f, fan.Transform.LocalEulerAngles.Y, 0);

        fan.StopRotation();
        var held = fan.Transform.LocalRotation;
        _host.RunFor(2f);
        Assert.Equal(held, fan.Transform.LocalRotation);
    }

    [Fact]
    public void The_storm_tells_every_storm_object_to_schedule_a_strike_two_seconds_in_and_every_ten_seconds_after()
    {
        var a = Create("Storm A").AddComponent<StrikeRecorder>();
        var b = Create("Storm B").AddComponent<StrikeRecorder>();
        Create("Storm").AddComponent<ThunderStormStarter>().thunderStormObjects = [a.GameObject, b.GameObject];

        // 23 s takes in the calls at 2, 12 and 22 s and ends well before a fourth at 32 s.
        _host.RunFor(23f);

        foreach (var storm in new[] { a, b })
        {
            Assert.Equal(3, storm.Calls.Count);
            // A call lands on the first frame at or after its moment, so the times are rounded to
            // whole seconds.
            Assert.Equal([2.0, 12.0, 22.0], storm.Calls.Select(t => Math.Round(t)));
        }
    }

    [Fact]
    public void A_lightning_strike_flashes_the_scene_shows_its_bolt_and_then_the_thunder_rolls()
    {
        var sun = Create("Moon").AddComponent<Light>();
        sun.Intensity = 0.6f;
        var settings = RenderSettings.For(_host.Scenes.Active);
        settings.AmbientColor = new Color(0.1f, 0.1f, 0.1f);
        var strike = Create("Lightning");
        var bolt = strike.CreateChild("Bolt");
        var lightning = strike.AddComponent<LightningStrike>();
        lightning.sky = sun;
        lightning.bolt = bolt;
        // Equal limits take the chance out of the delay: the strike comes 1 s after it is
        // scheduled.
        lightning.minDelay = lightning.maxDelay = 1f;
        var thunder = strike.AddComponent<AudioSource>();
        thunder.PlayOnAwake = false;
        thunder.Clip = ThunderSound.Clip;
        lightning.thunder = thunder;
        // One frame lets the new components start, after which the bolt must be hidden although it
        // was created active.
        _host.Step(1f / 60f);
        Assert.False(bolt.ActiveSelf);

        lightning.SetNextStrikeTimer();
        // A second call while a strike is waiting does not put it off.
        _host.RunFor(0.5f);
        lightning.SetNextStrikeTimer();
        // This ends 1.05 s after the first call, just past the delay. Had the second call
        // restarted the timer, the strike would come at 1.5 s and the count would still be 0.
        _host.RunFor(0.55f);

        Assert.Equal(1, lightning.strikes);
        Assert.True(bolt.ActiveSelf);
        Assert.Equal(0.6f * lightning.flashGain, sun.Intensity, 3);
        Assert.True(settings.AmbientColor.R > 0.5f);
        // Light comes before sound: the thunder waits for thunderDelay, which is still running.
        Assert.False(thunder.IsPlaying);

        _host.RunFor(lightning.flashSeconds + 0.05f);
        Assert.False(bolt.ActiveSelf);
        Assert.Equal(0.6f, sun.Intensity, 3);
        // Sun and ambient light must return to the values they had before the flash; otherwise
        // each strike would leave the scene a little brighter.
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), settings.AmbientColor);
        _host.RunFor(lightning.thunderDelay);
        Assert.True(thunder.IsPlaying);
    }

    [Fact]
    public void The_cross_button_clicks_and_closes_its_panel()
    {
        var sounds = SoundManagerBuilder.Create(_host.Scenes.Active);
        var panel = Create("Coins Panel");
        var cross = panel.AddComponent<CoinScript>();

        cross.CrossButtonClicked();

        Assert.False(panel.ActiveSelf);
        Assert.True(sounds.buttonClick!.IsPlaying);
    }

    [Theory]
    [InlineData("scratch", SoundManager.FX.Scratch)]
    [InlineData("dialog", SoundManager.FX.DialogBox)]
    [InlineData("stamp", SoundManager.FX.Stamp)]
    public void The_screen_animation_hooks_play_their_sounds(string hook, SoundManager.FX fx)
    {
        var sounds = SoundManagerBuilder.Create(_host.Scenes.Active);
        var screen = Create("Screen");
        var scratch = screen.AddComponent<ScratchHandler>();
        var play = screen.AddComponent<PlaySound>();
        // Picks the source that the hook is expected to start, so a hook wired to another sound
        // fails the check.
        AudioSource source = fx switch
        {
            SoundManager.FX.Scratch => sounds.scratch!,
            SoundManager.FX.DialogBox => sounds.dialogBox!,
            _ => sounds.stampSound!,
        };

        Action call = hook switch
        {
            "scratch" => scratch.PlayScratchSound,
            "dialog" => play.PlayLevelSound,
            _ => play.PlayStampSound,
        };
        call();
        Assert.True(source.IsPlaying);
        // Only the scratch sound has a stop hook, so the other two rows end here.
        if (hook != "scratch") return;
        scratch.StopScratchSound();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Anything_entering_the_edge_trigger_arms_the_other_collider()
    {
        var edge = Create("Edge");
        edge.Transform.Position = new Vector3(0f, 2f, 0f);
        var zone = edge.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4f, 1f, 4f);
        zone.IsTrigger = true;
        var armed = Create("Climb Trigger").AddComponent<BoxCollider>();
        armed.IsTrigger = true;
        // The collider starts disabled, so finding it enabled later can only come from the edge
        // trigger.
        armed.Enabled = false;
        edge.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = armed;
        var ball = Create("Ball");
        ball.Transform.Position = new Vector3(0f, 4f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Rigidbody>();

        // The zone's top is at 2.5 m and the ball's lowest point at 3.75 m, a drop of 1.25 m. At
        // 9.81 m/s² that takes about 0.5 s: the ball is still above the zone at 0.3 s and inside
        // it by 0.6 s.
        _host.RunFor(0.3f);
        Assert.False(armed.Enabled);
        _host.RunFor(0.3f);
        Assert.True(armed.Enabled);
    }
}
