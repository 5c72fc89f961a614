using Vantage.Engine.Audio;
using Vantage.Kit;

namespace Vantage.Game.Sound;

/// <summary>What a sound is for, which sets how loud it should sit beside the others.</summary>
public enum SoundCategory { Effect, Ambience, Music, Interface }

/// <summary>One clip the game can play, what it is for and whether it plays as a loop.</summary>
public sealed record CatalogedSound(AudioClip Clip, SoundCategory Category, bool Loops);

/// <summary>
/// Every clip the game can play, in one list: the music, the effects, every rifle's shot in every kind
/// of place, the kit's sounds and each place's ambience. What `--dump-sounds` writes out and what the
/// sound tests hold to their limits.
/// </summary>
public static class SoundCatalog
{
    /// <summary>How long a stretch of the composed music the catalogue holds, to listen to and to measure.</summary>
    public const float MusicSeconds = 60f;

    /// <summary>The first minute of the menu's music.</summary>
    public static AudioClip MenuMinute() => AudioClip.Render("menu music (first minute)", new MusicComposer(7, MusicComposer.Mood.Menu), MusicSeconds);

    /// <summary>A minute of a mission's music that turns tense from 20 to 35 s (as an alarm would make it) and calms again.</summary>
    public static AudioClip MissionMinute()
    {
        var composer = new MusicComposer(1000, MusicComposer.Mood.Mission);
        var samples = new float[(int)(MusicSeconds * composer.SampleRate) * 2];
        int second = composer.SampleRate * 2;
        for (int s = 0; s < (int)MusicSeconds; s++)
        {
            if (s == 20) composer.RaiseTension(15f);
            composer.Fill(samples.AsSpan(s * second, second));
        }
        return new AudioClip("mission music (a minute, tense from 20 s)", samples, 2, composer.SampleRate);
    }

    public static IReadOnlyList<CatalogedSound> All()
    {
        var set = GameSounds.All;
        var list = new List<CatalogedSound>
        {
            new(MenuMinute(), SoundCategory.Music, Loops: false),
            new(MissionMinute(), SoundCategory.Music, Loops: false),
            new(set.LevelComplete, SoundCategory.Music, Loops: false),
            new(set.LevelFail, SoundCategory.Music, Loops: false),
            new(set.ButtonClick, SoundCategory.Interface, Loops: false),
            new(set.DialogBox, SoundCategory.Interface, Loops: false),
            new(set.Stamp, SoundCategory.Interface, Loops: false),
            new(set.Alert, SoundCategory.Effect, Loops: false),
            new(set.Scratch, SoundCategory.Effect, Loops: false),
            new(set.HeadShot, SoundCategory.Effect, Loops: false),
            new(set.BodyShot, SoundCategory.Effect, Loops: false),
            new(set.GlassBreak, SoundCategory.Effect, Loops: false),
            new(set.SlowMo, SoundCategory.Effect, Loops: false),
        };
        list.AddRange(set.HumanHits.Select(c => new CatalogedSound(c, SoundCategory.Effect, false)));
        for (int rifle = 1; rifle <= 5; rifle++)
            foreach (var place in Enum.GetValues<EchoPlace>())
                list.Add(new(GameSounds.RifleShot(rifle, place), SoundCategory.Effect, false));
        foreach (var kit in new[] { KitSounds.Impact, KitSounds.MetalHit, KitSounds.Splash, KitSounds.EnemyShot, KitSounds.EnemyShotFar, KitSounds.EnemyReload, KitSounds.Explosion, ThunderSound.Clip })
            list.Add(new(kit, SoundCategory.Effect, false));
        list.Add(new(MachineSounds.CarEngine, SoundCategory.Effect, Loops: true));
        list.Add(new(MachineSounds.DroneRotors, SoundCategory.Effect, Loops: true));
        foreach (var machine in new[] { MachineSounds.TyreBurst, MachineSounds.EmptyClick, MachineSounds.Magazine, MachineSounds.BoltSound })
            list.Add(new(machine, SoundCategory.Effect, false));
        foreach (var place in Enum.GetValues<Soundscape>())
        {
            var ambience = AmbienceSounds.For(place);
            list.AddRange(ambience.Beds.Select(c => new CatalogedSound(c, SoundCategory.Ambience, true)));
            list.AddRange(ambience.OneShots.Select(c => new CatalogedSound(c, SoundCategory.Ambience, false)));
        }
        return list;
    }
}
