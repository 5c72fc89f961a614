/*
 * Pulls samples out of MusicComposer and judges the score it records, the level of what it plays,
 * and the memory it uses while playing. To isolate one effect, a test runs two composers with the
 * same seed and mood for the same lengths of time and disturbs only one, so a difference in level
 * comes from that call. A composer keeps its place between calls to Play, so the order and length
 * of those calls decide which bars are being measured.
 */
using Vantage.Engine.Audio;
using Vantage.Game.Sound;

namespace Vantage.Game.Tests.Sound;

public sealed class MusicComposerTests
{
    /// <summary>
    /// Returns interleaved stereo, filled in blocks of at most 8192 floats. At 44100 Hz, 0.1 s is
    /// 4410 frames or 8820 floats: one full block and one of 628.
    /// </summary>
    private static float[] Play(MusicComposer composer, float seconds)
    {
        var frames = new float[(int)(seconds * composer.SampleRate) * 2];
        for (int at = 0; at < frames.Length; at += 8192) composer.Fill(frames.AsSpan(at, Math.Min(8192, frames.Length - at)));
        return frames;
    }

    private static double Rms(float[] frames) => Math.Sqrt(frames.Average(x => (double)x * x));

    /// <summary>
    /// Turns four bars into a comparable key of chord and melody, with a dash for an empty melody
    /// slot. A minor chord on root 9 with notes 4, none, 7 reads "9m:4,-,7".
    /// </summary>
    private static string Phrase(IReadOnlyList<MusicComposer.Bar> score, int first) =>
        string.Join('|', score.Skip(first).Take(4).Select(b => $"{b.ChordRoot}{(b.Minor ? "m" : "")}:{string.Join(',', b.Melody.Select(n => n?.ToString() ?? "-"))}"));

    [Theory]
    [InlineData(MusicComposer.Mood.Menu)]
    [InlineData(MusicComposer.Mood.Mission)]
    public void No_four_bars_come_round_again_within_two_minutes(MusicComposer.Mood mood)
    {
        var composer = new MusicComposer(7, mood) { RecordScore = true };
        Play(composer, 125f);
        var score = composer.Score;
        Assert.True(score.Count >= 40, $"{score.Count} bars in two minutes");
        // A phrase starts at every bar, not every fourth, so a repeat is found wherever it begins;
        // 40 bars give 37 overlapping phrases.
        var phrases = Enumerable.Range(0, score.Count - 3).Select(i => Phrase(score, i)).ToList();
        var repeats = phrases.GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(repeats);
    }

    [Fact]
    public void Tension_brings_the_pulse_in_and_it_falls_back_after_the_danger()
    {
        // The same piece twice, the second made tense at 8 s: the same bars, with the pulse over them.
        var calm = new MusicComposer(3, MusicComposer.Mood.Mission);
        var tense = new MusicComposer(3, MusicComposer.Mood.Mission);
        Play(calm, 8f);
        Play(tense, 8f);
        tense.RaiseTension(4f);
        Play(calm, 1.5f);
        Play(tense, 1.5f);
        Assert.Equal(1f, tense.Tension, 2);
        // Both composers have played 9.5 s by now, so the two levels cover the same bars.
        double calmLevel = Rms(Play(calm, 2.5f)), tenseLevel = Rms(Play(tense, 2.5f));
        Assert.True(tenseLevel > 1.25 * calmLevel, $"calm rms {calmLevel:0.000}, tense {tenseLevel:0.000}");
        // This ends at 18 s, ten seconds after the tension was raised.
        Play(tense, 6f);
        Assert.Equal(0f, tense.Tension, 2);
    }

    [Fact]
    public void The_menu_stays_calm_whatever_happens()
    {
        var composer = new MusicComposer(3, MusicComposer.Mood.Menu);
        composer.RaiseTension();
        Play(composer, 3f);
        Assert.Equal(0f, composer.Tension);
    }

    [Fact]
    public void A_duck_dips_the_music_and_it_comes_back_within_half_a_second()
    {
        var ducked = new MusicComposer(5, MusicComposer.Mood.Mission);
        var steady = new MusicComposer(5, MusicComposer.Mood.Mission);
        Play(ducked, 4f);
        Play(steady, 4f);
        ducked.Duck();
        // Measures just the first tenth of a second after the duck; a longer window would blend in
        // the recovery.
        Assert.True(Rms(Play(ducked, 0.1f)) < 0.75 * Rms(Play(steady, 0.1f)));
        Play(ducked, 0.5f);
        Play(steady, 0.5f);
        // By now 0.6 s have passed since the duck, and the levels must agree to four decimals.
        Assert.Equal(Rms(Play(steady, 0.5f)), Rms(Play(ducked, 0.5f)), 4);
    }

    [Fact]
    public void Playing_makes_no_garbage()
    {
        // The first playing runs the tension's and the sting's code for the first time in this process
        // (type loads and static set-up allocate once, and whether an earlier test ran them first depends
        // on the order the tests run in); the second, the same again, is the one measured.
        BytesPlayingWithASting();
        Assert.Equal(0, BytesPlayingWithASting());
    }

    /// <summary>
    /// Allocates its buffer and warms up with 200 blocks before the first reading, so only Fill is
    /// measured. Tension and a sting are set off just before it, so their code runs inside the
    /// measured 400 blocks. The counter covers this thread alone, so other threads' allocations do
    /// not disturb it.
    /// </summary>
    private static long BytesPlayingWithASting()
    {
        var composer = new MusicComposer(9, MusicComposer.Mood.Mission);
        var buffer = new float[8192];
        for (int i = 0; i < 200; i++) composer.Fill(buffer);
        composer.RaiseTension();
        composer.Sting(MusicComposer.Stinger.Kill);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) composer.Fill(buffer);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_composed_clip_holds_no_samples_and_renders_what_it_would_play()
    {
        var clip = new AudioClip("piece", new MusicComposer(1, MusicComposer.Mood.Menu), 3600f);
        // The clip is an hour long by its stated length, yet keeps no samples; Render below is
        // what turns a composer into stored ones.
        Assert.Empty(clip.Samples);
        Assert.Equal(3600f, clip.Length);
        var minute = AudioClip.Render("minute", new MusicComposer(1, MusicComposer.Mood.Menu), 2f);
        Assert.Equal(2 * 44100 * 2, minute.Samples.Length);
        Assert.True(minute.Samples.Max(MathF.Abs) > 0.05f);
    }
}
