/*
 * Checks the generated sound effects by their samples: length, peak, average level and quiet ends,
 * along with repeatable building and music that peaks below the effects. The named clips and the
 * human hits both go through AssertPlayable, each with its own length range. The tests read one
 * shared set and do not change it.
 */
using Vantage.Engine.Audio;
using Vantage.Game.Sound;

namespace Vantage.Game.Tests.Sound;

public sealed class GameSoundsTests
{
    private static readonly GameSoundSet Sounds = GameSounds.All;

    public static TheoryData<string, float, float> Clips => new()
    {
        // name, shortest and longest sensible length in seconds
        { nameof(GameSoundSet.ButtonClick), 0.02f, 0.2f },
        { nameof(GameSoundSet.LevelFail), 0.8f, 3f },
        { nameof(GameSoundSet.LevelComplete), 0.8f, 3f },
        { nameof(GameSoundSet.Scratch), 0.3f, 3f },
        { nameof(GameSoundSet.Alert), 1f, 4f },
        { nameof(GameSoundSet.HeadShot), 0.05f, 0.6f },
        { nameof(GameSoundSet.BodyShot), 0.05f, 0.6f },
        { nameof(GameSoundSet.GlassBreak), 0.3f, 2f },
        { nameof(GameSoundSet.DialogBox), 0.03f, 0.3f },
        { nameof(GameSoundSet.Fire), 0.2f, 3f },
        { nameof(GameSoundSet.SlowMo), 0.8f, 3f },
        { nameof(GameSoundSet.Stamp), 0.1f, 0.8f },
    };

    /// <summary>
    /// Reads a public property by name, so the table can list clips as plain strings. A name with
    /// no such property makes the lookup null and the test throws.
    /// </summary>
    private static AudioClip Clip(string name) => (AudioClip)typeof(GameSoundSet).GetProperty(name)!.GetValue(Sounds)!;

    [Theory, MemberData(nameof(Clips))]
    public void EverySoundIsAudibleUnclippedAndFreeOfClicksAtItsEnds(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        AssertPlayable(clip, shortest, longest);
    }

    [Fact]
    public void ThereAreAtLeastThreeDifferentHumanHits()
    {
        Assert.True(Sounds.HumanHits.Count >= 3);
        foreach (var hit in Sounds.HumanHits) AssertPlayable(hit, 0.1f, 1f);
        // Variants are told apart by frame count alone, so two hits of equal length fail here even
        // if their samples differ.
        Assert.Equal(Sounds.HumanHits.Count, Sounds.HumanHits.Select(h => h.Frames).Distinct().Count());
    }

    [Fact]
    public void BuildingAgainGivesTheSameSamples()
    {
        // Compares a fresh build with the shared set element by element, so any unseeded
        // randomness in these two clips would show.
        var again = GameSounds.Build();
        Assert.Equal(Sounds.Fire.Samples, again.Fire.Samples);
        Assert.Equal(Sounds.GlassBreak.Samples, again.GlassBreak.Samples);
    }

    [Fact]
    public void MusicSitsBelowTheEffects()
    {
        Assert.True(Peak(SoundCatalog.MenuMinute()) < Peak(Sounds.Fire));
        Assert.True(Peak(SoundCatalog.MissionMinute()) < Peak(Sounds.HeadShot));
    }

    /// <summary>
    /// Both ends of the length range are allowed. The peak must lie between 0.2 and 0.95, and the
    /// first and last samples within 0.05 of zero, since a jump from or to silence is heard as a
    /// click.
    /// </summary>
    private static void AssertPlayable(AudioClip clip, float shortest, float longest)
    {
        Assert.InRange(clip.Length, shortest, longest);
        float peak = Peak(clip);
        Assert.InRange(peak, 0.2f, 0.95f);
        // A single loud sample can satisfy the peak check, so the root mean square also catches a
        // clip that is silent apart from a spike.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{clip.Name} is nearly silent (rms {rms:0.000})");
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.05f);
    }

    private static float Peak(AudioClip clip) => clip.Samples.Max(MathF.Abs);
}
