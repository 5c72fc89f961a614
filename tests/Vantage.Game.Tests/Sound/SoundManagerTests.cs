using Vantage.Engine.Core;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using FX = Vantage.Game.Sound.SoundManager.FX;

namespace Vantage.Game.Tests.Sound;

[Collection(GameStateCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly RecordingStore _store = new();
    private readonly GameStateScope _state;
    private readonly GameHost _host;
    private readonly Dictionary<string, FakeSoundSource> _sources = [];

    public SoundManagerTests()
    {
        _state = new GameStateScope(_store);
        _host = GameStateScope.NewHost("Menu", "GamePlay");
    }

    public void Dispose() => _state.Dispose();

    private FakeSoundSource Source(string name, float length = 1f) => _sources[name] = new FakeSoundSource(name, length);

    private SoundManager CreateManager(int humanHits = 3)
    {
        var go = _host.Scenes.Active.CreateObject("Sound");
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.mainMenu = Source("mainMenu");
        manager.gamePlay = Source("gamePlay");
        manager.buttonClick = Source("buttonClick");
        manager.levelFail = Source("levelFail");
        manager.levelComplete = Source("levelComplete");
        manager.scratch = Source("scratch");
        manager.alert = Source("alert", 2.5f);
        manager.headShot = Source("headShot");
        manager.bodyShot = Source("bodyShot");
        manager.glassBreak = Source("glassBreak");
        manager.dialogBox = Source("dialogBox");
        manager.fire = Source("fire");
        manager.slowMo = Source("slowMo");
        manager.stampSound = Source("stampSound");
        manager.humanHitSounds = Enumerable.Range(0, humanHits).Select(i => (ISoundSource)Source($"humanHit{i}")).ToArray();
        go.SetActive(true);
        return manager;
    }

    [Fact]
    public void AnEmptyStoreGivesTheDefaultVolumesAndWritesThemBack()
    {
        var manager = CreateManager();

        Assert.Equal((0.8f, 0.4f), (manager.SoundVolume, manager.MusicVolume));
        Assert.Equal(["Sound=0.8", "flush", "Music=0.4", "flush"], _store.Operations);
        Assert.Equal(0.4f, _sources["mainMenu"].Volume);
        Assert.Same(manager, SoundManager.Instance);
    }

    [Fact]
    public void StoredVolumesAreLoadedWhenEnabled()
    {
        _store.SetFloat("Sound", 0.25f);
        _store.SetFloat("Music", 0f);
        var manager = CreateManager();
        Assert.Equal((0.25f, 0f), (manager.SoundVolume, manager.MusicVolume));
    }

    [Fact]
    public void VolumeChangesAreStoredAndFlushedAtOnce()
    {
        var manager = CreateManager();
        _store.Operations.Clear();

        manager.SoundVolume = 0.3f;
        manager.MusicVolume = 0.7f;

        Assert.Equal(["Sound=0.3", "flush", "Music=0.7", "flush"], _store.Operations);
        Assert.Equal((0.7f, 0.7f), (_sources["mainMenu"].Volume, _sources["gamePlay"].Volume));
    }

    [Fact]
    public void PauseAndUnPauseContinueTheTrackAndPlayRestartsIt()
    {
        CreateManager();
        var track = _sources["gamePlay"];
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Play);
        track.Advance(40);

        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        track.Advance(10);
        Assert.False(track.IsPlaying);
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.UnPause);
        Assert.Equal((true, 40), (track.IsPlaying, track.Position));

        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Play);
        Assert.Equal(0, track.Position);

        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Stop);
        Assert.False(track.IsPlaying);
        Assert.False(_sources["mainMenu"].IsPlaying);
    }

    [Fact]
    public void SetMusicAppliesTheMusicVolumeAndIgnoresUnknownValues()
    {
        var manager = CreateManager();
        manager.musicVolume = 0.9f;

        SoundManager.SetMusic(SoundManager.Music.MainMenu, (SoundManager.MusicState)7);
        Assert.Equal(0.9f, _sources["mainMenu"].Volume);
        Assert.False(_sources["mainMenu"].IsPlaying);

        SoundManager.SetMusic((SoundManager.Music)5, SoundManager.MusicState.Play);
        Assert.All(_sources.Values, s => Assert.False(s.IsPlaying));

        manager.mainMenu = null;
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
    public void EachEffectPlaysItsOwnSourceFromTheStart(FX fx, string source)
    {
        CreateManager();
        _sources[source].Play();
        _sources[source].Advance(5);

        SoundManager.PlayFX(fx);

        Assert.Equal(0, _sources[source].Position);
        Assert.Equal(2, _sources[source].Starts);
        Assert.Single(_sources.Values, s => s.IsPlaying);
    }

    [Fact]
    public void AVolumeChangeReachesTheNextEffectNotTheOnePlaying()
    {
        var manager = CreateManager();
        SoundManager.PlayFX(FX.HeadShot);

        manager.SoundVolume = 0.2f;

        Assert.Equal(0.8f, _sources["headShot"].Volume);
        SoundManager.PlayFX(FX.BodyShot);
        Assert.Equal(0.2f, _sources["bodyShot"].StartVolume);
    }

    [Fact]
    public void HumanHitsPickEveryVariantAtRandom()
    {
        CreateManager(humanHits: 3);
        for (int i = 0; i < 60; i++) SoundManager.PlayFX(FX.HumanHit);

        var starts = Enumerable.Range(0, 3).Select(i => _sources[$"humanHit{i}"].Starts).ToList();
        Assert.Equal(60, starts.Sum());
        Assert.All(starts, n => Assert.InRange(n, 5, 40));
    }

    [Fact]
    public void OnlyTheScratchAndTheAlertCanBeStopped()
    {
        CreateManager();
        foreach (var fx in new[] { FX.Scratch, FX.Alert, FX.HeadShot, FX.Fire }) SoundManager.PlayFX(fx);

        foreach (var fx in Enum.GetValues<FX>()) SoundManager.StopFX(fx);

        Assert.False(_sources["scratch"].IsPlaying);
        Assert.False(_sources["alert"].IsPlaying);
        Assert.True(_sources["headShot"].IsPlaying);
        Assert.True(_sources["fire"].IsPlaying);
    }

    [Fact]
    public void MissingSourcesAndAMissingManagerAreSkipped()
    {
        SoundManager.PlayFX(FX.ButtonClick);
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
        SoundManager.StopFX(FX.Alert);
        Assert.Equal(0f, SoundManager.AlertLength);

        var manager = CreateManager(humanHits: 0);
        manager.fire = null;
        SoundManager.PlayFX(FX.Fire);
        SoundManager.PlayFX(FX.HumanHit);
        SoundManager.PlayFX((FX)13);
        Assert.All(_sources.Values, s => Assert.False(s.IsPlaying));
        Assert.Equal(2.5f, SoundManager.AlertLength);
    }

    [Fact]
    public void TheFirstManagerStaysUntilItsSceneUnloads()
    {
        var first = CreateManager();
        CreateManager();
        Assert.Same(first, SoundManager.Instance);

        _host.LoadScene("GamePlay");
        Assert.Null(SoundManager.Instance);
        var next = CreateManager();
        Assert.Same(next, SoundManager.Instance);
    }
}
