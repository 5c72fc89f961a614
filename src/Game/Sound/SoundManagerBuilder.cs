using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;

namespace Vantage.Game.Sound;

/// <summary>
/// Puts a ready sound manager into a scene: one object with the manager and one child per track and
/// effect, each with its own audio source holding its clip. Every scene that plays sound builds one.
/// </summary>
public static class SoundManagerBuilder
{
    private const int MenuMusicSeed = 7, MissionMusicSeed = 1000;
    /// <summary>How long a composed piece runs before its voice comes round (it is made anew, so it never repeats).</summary>
    private const float MusicLengthSeconds = 3600f;

    public static SoundManager Create(Scene scene, GameSoundSet? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        sounds ??= GameSounds.All;
        var root = scene.CreateObject("Sound Manager");
        // Built inactive so the manager is enabled once, with every source in place.
        root.SetActive(false);
        var manager = root.AddComponent<SoundManager>();

        // Each scene's music is composed afresh as it plays: a piece, not a loop.
        manager.menuComposer = new MusicComposer(MenuMusicSeed, MusicComposer.Mood.Menu);
        manager.gamePlayComposer = new MusicComposer(MissionMusicSeed + 31 * Data.SessionManager.currentLevelNumber, MusicComposer.Mood.Mission);
        manager.mainMenu = Source(root, "Main menu music", new AudioClip("menu music", manager.menuComposer, MusicLengthSeconds), loop: true);
        manager.gamePlay = Source(root, "Gameplay music", new AudioClip("mission music", manager.gamePlayComposer, MusicLengthSeconds), loop: true);
        manager.buttonClick = Source(root, "Button click", sounds.ButtonClick);
        manager.levelFail = Source(root, "Level fail", sounds.LevelFail);
        manager.levelComplete = Source(root, "Level complete", sounds.LevelComplete);
        manager.scratch = Source(root, "Scratch", sounds.Scratch);
        manager.alert = Source(root, "Alert", sounds.Alert);
        manager.headShot = Source(root, "Head shot", sounds.HeadShot);
        manager.bodyShot = Source(root, "Body shot", sounds.BodyShot);
        manager.glassBreak = Source(root, "Glass break", sounds.GlassBreak);
        manager.dialogBox = Source(root, "Dialog box", sounds.DialogBox);
        manager.fire = Source(root, "Fire", sounds.Fire);
        manager.slowMo = Source(root, "Slow motion", sounds.SlowMo);
        manager.stampSound = Source(root, "Stamp", sounds.Stamp);
        manager.humanHitSounds = sounds.HumanHits.Select((clip, i) => Source(root, $"Human hit {i + 1}", clip)).ToArray();

        root.SetActive(true);
        return manager;
    }

    private static AudioSource Source(GameObject root, string name, AudioClip clip, bool loop = false)
    {
        var source = root.CreateChild(name).AddComponent<AudioSource>();
        // The manager decides when each sound starts; nothing plays just because its scene loaded.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
