using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;

namespace Vantage.Game.Sound;

/// <summary>
/// Plays the two music tracks and the sound effects from the scene's audio sources, at the player's
/// volumes, and keeps those volumes in the store. Everyone else calls the static operations, which act
/// on the current instance.
/// </summary>
public class SoundManager : Behaviour
{
    public enum Music { MainMenu = 0, GamePlay = 1 }

    public enum MusicState { Play = 0, Pause = 1, UnPause = 2, Stop = 3 }

    public enum FX
    {
        ButtonClick = 0,
        LevelFail = 1,
        LevelComplete = 2,
        Scratch = 3,
        Alert = 4,
        HeadShot = 5,
        BodyShot = 6,
        GlassBreak = 7,
        DialogBox = 8,
        Fire = 9,
        SlowMo = 10,
        Stamp = 11,
        HumanHit = 12,
    }

    public const float DefaultSoundVolume = 0.8f;
    public const float DefaultMusicVolume = 0.4f;

    public AudioSource? mainMenu;
    public AudioSource? gamePlay;
    public AudioSource? buttonClick;
    public AudioSource? levelFail;
    public AudioSource? levelComplete;
    public AudioSource? scratch;
    public AudioSource? alert;
    public AudioSource? headShot;
    public AudioSource? bodyShot;
    public AudioSource? glassBreak;
    public AudioSource? dialogBox;
    public AudioSource? fire;
    public AudioSource? slowMo;
    public AudioSource? stampSound;
    public AudioSource[] humanHitSounds = [];
    /// <summary>The composers playing the menu's and the mission's music: the mission's rises and falls with the danger.</summary>
    public MusicComposer? menuComposer, gamePlayComposer;
    public float soundVolume = 0.8f;
    // Only what the component holds before it is enabled; enabling reads the stored volume (0.4 by default).
    public float musicVolume = 0.6f;

    private static SoundManager? _instance;

    /// <summary>The first sound manager enabled that still exists; null when there is none.</summary>
    public static SoundManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = value;
            PlayerPrefs.SetFloat(Constants.sound, value);
            PlayerPrefs.Save();
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            PlayerPrefs.SetFloat(Constants.music, value);
            PlayerPrefs.Save();
            musicVolume = value;
            // Music plays on while the slider moves, so the change must be heard at once.
            if (mainMenu is not null) mainMenu.Volume = value;
            if (gamePlay is not null) gamePlay.Volume = value;
        }
    }

    protected override void OnEnable()
    {
        if (Instance is null) _instance = this;
        SoundVolume = PlayerPrefs.GetFloat(Constants.sound, DefaultSoundVolume);
        MusicVolume = PlayerPrefs.GetFloat(Constants.music, DefaultMusicVolume);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start() => Kit.PlayerCharacter.OnHit += ShotAt;

    protected override void OnDisable() => Kit.PlayerCharacter.OnHit -= ShotAt;

    /// <summary>Bullet time slows the world and lowers the music under the bullet.</summary>
    protected override void Update()
    {
        if (gamePlayComposer is not null) gamePlayComposer.Hush = Time.TimeScale is > 0f and < 0.99f ? 0.4f : 1f;
    }

    private void ShotAt(float healthFraction) => gamePlayComposer?.RaiseTension(8f);

    /// <summary>The music dips under the player's own shot.</summary>
    public static void DuckMusic() => Instance?.gamePlayComposer?.Duck();

    /// <summary>A kill: a stinger in the music's chord.</summary>
    public static void KillStinger() => Instance?.gamePlayComposer?.Sting(MusicComposer.Stinger.Kill);

    public static void SetMusic(Music music, MusicState musicState)
    {
        var manager = Instance;
        var source = music switch
        {
            Music.GamePlay => manager?.gamePlay,
            Music.MainMenu => manager?.mainMenu,
            _ => null,
        };
        if (manager is null || source is null) return;

        source.Volume = manager.musicVolume;
        switch (musicState)
        {
            case MusicState.Play: source.Play(); break;
            case MusicState.Pause: source.Pause(); break;
            case MusicState.UnPause: source.UnPause(); break;
            case MusicState.Stop: source.Stop(); break;
        }
    }

    public static void PlayFX(FX fx)
    {
        var manager = Instance;
        if (manager?.SourceOf(fx) is not { } source) return;
        source.Volume = manager.soundVolume;
        source.Play();
        // The alarm makes the mission tense; warnings and the slow bullet cut through the music.
        if (fx == FX.Alert) manager.gamePlayComposer?.RaiseTension(8f);
        if (fx is FX.Alert or FX.HeadShot or FX.BodyShot) manager.gamePlayComposer?.Duck();
        if (fx == FX.SlowMo) manager.gamePlayComposer?.Sting(MusicComposer.Stinger.BulletTime);
    }

    /// <summary>Only the two effects that can run on (the scratch and the alert) can be stopped.</summary>
    public static void StopFX(FX fx)
    {
        var manager = Instance;
        if (manager is null) return;
        if (fx == FX.Scratch) manager.scratch?.Stop();
        else if (fx == FX.Alert) manager.alert?.Stop();
    }

    /// <summary>Length in seconds of the alert clip: a missed shot holds the music for that long.</summary>
    public static float AlertLength => Instance?.alert?.Clip?.Length ?? 0f;

    private AudioSource? SourceOf(FX fx) => fx switch
    {
        FX.ButtonClick => buttonClick,
        FX.LevelFail => levelFail,
        FX.LevelComplete => levelComplete,
        FX.Scratch => scratch,
        FX.Alert => alert,
        FX.HeadShot => headShot,
        FX.BodyShot => bodyShot,
        FX.GlassBreak => glassBreak,
        FX.DialogBox => dialogBox,
        FX.Fire => fire,
        FX.SlowMo => slowMo,
        FX.Stamp => stampSound,
        FX.HumanHit when humanHitSounds.Length > 0 => humanHitSounds[Host.Random.Next(humanHitSounds.Length)],
        _ => null,
    };

    /// <summary>Tests build one scene after another in one process; this forgets the last one's manager.</summary>
    internal static void ForgetInstance() => _instance = null;
}
