using Vantage.Engine.Audio;
using Vantage.Game.Content.Missions;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;

namespace Vantage.Game.Tests.Sound;

/// <summary>Every sound the game can play, held to what a mix needs: headroom, seamless loops, a level that suits what it is for.</summary>
public sealed class SoundCatalogTests
{
    private static readonly IReadOnlyList<CatalogedSound> Catalog = SoundCatalog.All();

    /// <summary>Integrated loudness each kind of sound must sit within, in LUFS.</summary>
    public static TheoryData<SoundCategory, double, double> Targets => new()
    {
        { SoundCategory.Effect, -26, -8 },
        { SoundCategory.Ambience, -26, -18 },
        { SoundCategory.Music, -22, -10 },
        { SoundCategory.Interface, -22, -10 },
    };

    /// <summary>What a clip of the catalogue may reach at its loudest sample: a decibel of headroom.</summary>
    public const double PeakCeilingDbfs = -1.0;
    /// <summary>How much rougher than the sound either side of it a loop's seam may be.</summary>
    public const double SeamRoughnessLimit = 3.0;

    [Fact]
    public void No_clip_reaches_within_a_decibel_of_full_scale()
    {
        var over = Catalog.Where(s => SoundMeasure.PeakDbfs(s.Clip) > PeakCeilingDbfs).Select(s => $"{s.Clip.Name} {SoundMeasure.PeakDbfs(s.Clip):0.0} dBFS");
        Assert.Empty(over);
    }

    [Fact]
    public void Every_loop_joins_its_end_to_its_start_without_a_click()
    {
        var rough = Catalog.Where(s => s.Loops).Select(s => (s.Clip.Name, Seam: SoundMeasure.SeamRoughness(s.Clip)))
            .Where(r => r.Seam.Step > SeamRoughnessLimit || r.Seam.Bend > SeamRoughnessLimit)
            .Select(r => $"{r.Name}: step {r.Seam.Step:0.0}, bend {r.Seam.Bend:0.0}");
        Assert.Empty(rough);
    }

    [Theory, MemberData(nameof(Targets))]
    public void Each_kind_of_sound_sits_at_its_loudness(SoundCategory category, double quietest, double loudest)
    {
        var kind = Catalog.Where(s => s.Category == category).ToList();
        Assert.NotEmpty(kind);
        var off = kind.Select(s => (s.Clip.Name, Lufs: SoundMeasure.IntegratedLoudness(s.Clip)))
            .Where(s => s.Lufs < quietest || s.Lufs > loudest).Select(s => $"{s.Name} {s.Lufs:0.0} LUFS");
        Assert.Empty(off);
    }

    [Fact]
    public void Every_clip_is_at_the_mix_rate_and_the_player_hears_his_own_shot_in_stereo()
    {
        Assert.All(Catalog, s => Assert.Equal(44100, s.Clip.SampleRate));
        Assert.All(Catalog.Where(s => s.Clip.Name.StartsWith("rifle ", StringComparison.Ordinal)), s => Assert.Equal(2, s.Clip.Channels));
    }

    [Fact]
    public void The_measures_catch_a_planted_click_and_a_planted_clip()
    {
        // A smooth loop: a whole number of cycles of a tone.
        var smooth = ClipSynth.Tone(Waveform.Sine, 441f, 1f, 0.5f, Envelope.None);
        Assert.True(SoundMeasure.SeamRoughness(ClipSynth.ToClip("smooth", smooth)).Step <= SeamRoughnessLimit);
        var clicked = (float[])smooth.Clone();
        // The loop's last stretch lifted: smooth within itself, a step where it runs back into the start.
        for (int i = clicked.Length - 400; i < clicked.Length; i++) clicked[i] += 0.3f;
        var seam = SoundMeasure.SeamRoughness(ClipSynth.ToClip("clicked", clicked));
        Assert.True(seam.Step > SeamRoughnessLimit, $"step {seam.Step}");
        var loud = (float[])smooth.Clone();
        loud[100] = 1f;
        Assert.True(SoundMeasure.PeakDbfs(ClipSynth.ToClip("clipped", loud)) > PeakCeilingDbfs);
    }

    [Fact]
    public void Loudness_reads_a_full_scale_tone_as_broadcast_meters_do()
    {
        // A 997 Hz sine at full scale reads −3.01 LUFS by the standard's own check.
        var tone = ClipSynth.ToClip("reference", ClipSynth.Tone(Waveform.Sine, 997f, 2f, 1f, Envelope.None));
        Assert.InRange(SoundMeasure.IntegratedLoudness(tone), -3.2, -2.8);
    }
}

/// <summary>Every mission plays the ambience of its place from the moment its scene is built.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionAmbienceTests
{
    public static TheoryData<int> Missions() => [.. Enumerable.Range(0, MissionPlans.Count)];

    [Theory, MemberData(nameof(Missions))]
    public void Every_mission_plays_its_places_ambience(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        f.Frame();
        var player = f.Scene.FindObjectOfType<AmbiencePlayer>();
        Assert.NotNull(player);
        Assert.Equal(MissionPlans.All[mission].Soundscape, player!.ambience!.Place);
        var beds = player.GameObject.GetComponents<AudioSource>().Where(s => s.Loop).ToList();
        Assert.NotEmpty(beds);
        Assert.All(beds, b => Assert.True(b.IsPlaying, $"{b.Clip!.Name} is not playing"));
    }
}
