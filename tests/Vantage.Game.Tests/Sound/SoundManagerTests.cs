/*
 * Drives the sound manager on real audio sources with simulated time and checks volumes, music
 * control, effects and the manager's lifetime. The constructor puts a recording store in place and
 * creates a host; each test then creates a manager, calls the static SetMusic, PlayFX or StopFX,
 * and reads the sources. The static calls act on the current Instance, so what they do depends on
 * whether a manager exists yet. The store's list of operations shows which volumes were written
 * and when they were flushed.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using FX = Vantage.Game.Sound.SoundManager.FX;

namespace Vantage.Game.Tests.Sound;

/// <summary>The sound manager on real audio sources, on the silent device that keeps time like a sound card.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Logs writes and flushes in order, and can be filled before a manager is created to stand for
    /// saved settings.
    /// </summary>
    private readonly RecordingStore _store = new();
    private readonly GameStateScope _state;
    private readonly GameHost _host;

    public SoundManagerTests()
    {
        _state = new GameStateScope(_store);
        _host = GameStateScope.NewHost("Menu", "GamePlay");
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the state is set up and released
    /// once per test.
    /// </summary>
    public void Dispose() => _state.Dispose();

    private SoundManager CreateManager() => SoundManagerBuilder.Create(_host.Scenes.Active);

    private void Run(float seconds) => _host.RunFor(seconds, Frame);

    /// <summary>
    /// OfType drops null fields, so the list still works after a test has removed a source.
    /// </summary>
    private static IEnumerable<AudioSource> AllSources(SoundManager m) =>
        new[] { m.mainMenu, m.gamePlay, m.buttonClick, m.levelFail, m.levelComplete, m.scratch, m.alert, m.headShot,
                m.bodyShot, m.glassBreak, m.dialogBox, m.fire, m.slowMo, m.stampSound }.OfType<AudioSource>().Concat(m.humanHitSounds);

    [Fact]
    public void AnEmptyStoreGivesTheDefaultVolumesAndWritesThemBack()
    {
        var manager = CreateManager();

        Assert.Equal((0.8f, 0.4f), (manager.SoundVolume, manager.MusicVolume));
        // Each volume is flushed on its own, sound before music, so the order of the list matters.
        Assert.Equal(["Sound=0.8", "flush", "Music=0.4", "flush"], _store.Operations);
        Assert.Equal((0.4f, 0.4f), (manager.mainMenu!.Volume, manager.gamePlay!.Volume));
        Assert.Same(manager, SoundManager.Instance);
        Assert.All(AllSources(manager), s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void StoredVolumesAreLoadedWhenEnabled()
    {
        _store.SetFloat("Sound", 0.25f);
        // Zero is a valid stored volume and must not be mistaken for a missing one, which would
        // give 0.4.
        _store.SetFloat("Music", 0f);
        var manager = CreateManager();
        Assert.Equal((0.25f, 0f), (manager.SoundVolume, manager.MusicVolume));
    }

    [Fact]
    public void VolumeChangesAreStoredAndFlushedAtOnceAndTheMusicFollows()
    {
        var manager = CreateManager();
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
        // Creating the manager already wrote the defaults; clearing leaves only the writes made by
        // the two setters.
        _store.Operations.Clear();

        manager.SoundVolume = 0.3f;
        manager.MusicVolume = 0.7f;

        Assert.Equal(["Sound=0.3", "flush", "Music=0.7", "flush"], _store.Operations);
        // Both tracks take the new volume, though only the menu music is playing.
        Assert.Equal((0.7f, 0.7f), (manager.mainMenu!.Volume, manager.gamePlay!.Volume));
    }

    [Fact]
    public void PauseAndUnPauseContinueTheTrackAndPlayRestartsIt()
    {
        var manager = CreateManager();
        var track = manager.gamePlay!;
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Play);
        Run(1f);

        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        Run(0.5f);
        Assert.False(track.IsPlaying);
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.UnPause);
        Assert.True(track.IsPlaying);
        // The half second spent paused must not count: the track resumes near 1 s, where one that
        // ran on would be near 1.5 s.
        Assert.Equal(1f, track.Time, 0.05f);

        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Play);
        Assert.Equal(0f, track.Time, 0.02f);

        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Stop);
        Assert.False(track.IsPlaying);
        Assert.False(manager.mainMenu!.IsPlaying);
    }

    [Fact]
    public void TheMusicLoopsAndTheEffectsDoNot()
    {
        var manager = CreateManager();
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
        SoundManager.PlayFX(FX.ButtonClick);

        // Runs a second past the end of the track, so one that did not loop would have stopped by
        // now.
        Run(manager.mainMenu!.Clip!.Length + 1f);

        Assert.True(manager.mainMenu.IsPlaying);
        Assert.False(manager.buttonClick!.IsPlaying);
    }

    [Fact]
    public void SetMusicAppliesTheMusicVolumeAndIgnoresUnknownValues()
    {
        var manager = CreateManager();
        // Writes the field rather than the MusicVolume property, so the 0.9 found on the source
        // afterwards comes from SetMusic.
        manager.musicVolume = 0.9f;

        // An unknown state still applies the volume and only then does nothing; an unknown track
        // below starts no source at all.
        SoundManager.SetMusic(SoundManager.Music.MainMenu, (SoundManager.MusicState)7);
        Assert.Equal(0.9f, manager.mainMenu!.Volume);
        Assert.False(manager.mainMenu.IsPlaying);

        SoundManager.SetMusic((SoundManager.Music)5, SoundManager.MusicState.Play);
        Assert.All(AllSources(manager), s => Assert.False(s.IsPlaying));

        manager.mainMenu = null;
        // With the source gone the call has nothing to act on; the test passes if it does not
        // throw.
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
    }

    public static TheoryData<FX, string> Effects => new()
    {
        { FX.ButtonClick, "buttonClick" }, { FX.LevelFail, "levelFail" }, { FX.LevelComplete, "levelComplete" },
        { FX.Scratch, "scratch" }, { FX.Alert, "alert" }, { FX.HeadShot, "headShot" }, { FX.BodyShot, "bodyShot" },
        { FX.GlassBreak, "glassBreak" }, { FX.DialogBox, "dialogBox" }, { FX.Fire, "fire" }, { FX.SlowMo, "slowMo" },
        { FX.Stamp, "stampSound" },
    };

    [Theory, MemberData(nameof(Effects))]
    public void EachEffectPlaysItsOwnSourceFromTheStart(FX fx, string field)
    {
        var manager = CreateManager();
        var source = (AudioSource)typeof(SoundManager).GetField(field)!.GetValue(manager)!;
        // Started early and run on a little, so the position is past zero and PlayFX has to
        // restart the source rather than let it continue.
        source.Play();
        Run(0.03f);

        SoundManager.PlayFX(fx);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time, 0.001f);
        // Exactly one source may be playing, which catches an effect wired to a second source as
        // well.
        Assert.Single(AllSources(manager), s => s.IsPlaying);
    }

    [Fact]
    public void AVolumeChangeReachesTheNextEffectNotTheOnePlaying()
    {
        var manager = CreateManager();
        SoundManager.PlayFX(FX.HeadShot);

        manager.SoundVolume = 0.2f;

        // The sound already playing keeps the default 0.8; the next effect takes 0.2 because the
        // volume is applied when it starts.
        Assert.Equal(0.8f, manager.headShot!.Volume);
        SoundManager.PlayFX(FX.BodyShot);
        Assert.Equal(0.2f, manager.bodyShot!.Volume);
    }

    [Fact]
    public void HumanHitsPickAmongAllVariants()
    {
        var manager = CreateManager();
        Assert.True(manager.humanHitSounds.Length >= 3);
        var picked = new HashSet<AudioSource>();
        // With three equally likely variants, the chance of missing one in 60 picks is about 3 *
        // (2/3)^60, below one in a billion. More variants would raise it.
        for (int i = 0; i < 60; i++)
        {
            SoundManager.PlayFX(FX.HumanHit);
            picked.Add(Assert.Single(manager.humanHitSounds, s => s.IsPlaying));
            // Silences this pick so that the next round's Single check sees only the new one.
            foreach (var s in manager.humanHitSounds) s.Stop();
        }
        Assert.Equal(manager.humanHitSounds.Length, picked.Count);
    }

    [Fact]
    public void OnlyTheScratchAndTheAlertCanBeStopped()
    {
        var manager = CreateManager();
        foreach (var fx in new[] { FX.Scratch, FX.Alert, FX.HeadShot, FX.SlowMo }) SoundManager.PlayFX(fx);

        // Tries each effect value while no time passes, so a sound that has gone quiet was stopped
        // and did not simply end.
        foreach (var fx in Enum.GetValues<FX>()) SoundManager.StopFX(fx);

        Assert.False(manager.scratch!.IsPlaying);
        Assert.False(manager.alert!.IsPlaying);
        Assert.True(manager.headShot!.IsPlaying);
        Assert.True(manager.slowMo!.IsPlaying);
    }

    [Fact]
    public void MissingSourcesAndAMissingManagerAreSkipped()
    {
        // No manager exists yet, so these static calls must return quietly and AlertLength must
        // fall back to 0.
        SoundManager.PlayFX(FX.ButtonClick);
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
        SoundManager.StopFX(FX.Alert);
        Assert.Equal(0f, SoundManager.AlertLength);

        var manager = CreateManager();
        manager.fire = null;
        // An empty array leaves nothing to pick from, so choosing a variant must be skipped rather
        // than index into it.
        manager.humanHitSounds = [];
        SoundManager.PlayFX(FX.Fire);
        SoundManager.PlayFX(FX.HumanHit);
        SoundManager.PlayFX((FX)13);
        Assert.All(AllSources(manager), s => Assert.False(s.IsPlaying));
        Assert.Equal(manager.alert!.Clip!.Length, SoundManager.AlertLength);
    }

    [Fact]
    public void TheFirstManagerStaysUntilItsSceneUnloads()
    {
        var first = CreateManager();
        // A second manager in the same scene does not take over Instance.
        CreateManager();
        Assert.Same(first, SoundManager.Instance);

        // Loading the other scene unloads the first manager's scene and clears Instance, which
        // lets the next manager register.
        _host.LoadScene("GamePlay");
        Assert.Null(SoundManager.Instance);
        var next = CreateManager();
        Assert.Same(next, SoundManager.Instance);
    }
}
