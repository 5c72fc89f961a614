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
    public static IReadOnlyList<CatalogedSound> All()
    {
        var set = GameSounds.All;
        var list = new List<CatalogedSound>
        {
            new(set.MenuTheme, SoundCategory.Music, Loops: true),
            new(set.GameplayLoop, SoundCategory.Music, Loops: true),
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
        foreach (var kit in new[] { KitSounds.Impact, KitSounds.Splash, KitSounds.EnemyShot, KitSounds.EnemyShotFar, KitSounds.EnemyReload, KitSounds.Explosion, ThunderSound.Clip })
            list.Add(new(kit, SoundCategory.Effect, false));
        foreach (var place in Enum.GetValues<Soundscape>())
        {
            var ambience = AmbienceSounds.For(place);
            list.AddRange(ambience.Beds.Select(c => new CatalogedSound(c, SoundCategory.Ambience, true)));
            list.AddRange(ambience.OneShots.Select(c => new CatalogedSound(c, SoundCategory.Ambience, false)));
        }
        return list;
    }
}
