/*
 * Checks the sample arrays that ClipSynth generates, by measuring them instead of comparing them
 * with stored sounds. Pitch is measured by counting zero crossings, level by the largest absolute
 * sample, and dullness by the average step between samples. Tests of pitch and placement pass
 * Envelope.None so that fades do not disturb the measurement.
 */
using Vantage.Engine.Audio;

namespace Vantage.Engine.Tests.Audio;

public class ClipSynthTests
{
    private const int Rate = ClipSynth.DefaultSampleRate;

    /// <summary>
    /// Counts one crossing per cycle, so the result divided by the seconds measured is the
    /// frequency. The strict test on the earlier sample keeps a sample of exactly zero from being
    /// counted twice.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Saw, 110f)]
    public void A_tone_has_its_pitch(Waveform wave, float hz)
    {
        // The tone lasts one second, so its crossings equal its frequency; the margin of 2 covers
        // partial cycles at the ends.
        var tone = ClipSynth.Tone(wave, hz, 1f, volume: 0.5f, Envelope.None);
        Assert.InRange(RisingZeroCrossings(tone), hz - 2, hz + 2);
        Assert.Equal(0.5f, tone.Max(MathF.Abs), 0.02f);
    }

    [Fact]
    public void A_sweep_glides_from_its_start_pitch_to_its_end_pitch()
    {
        var sweep = ClipSynth.Sweep(Waveform.Sine, 200f, 800f, 2f, envelope: Envelope.None);
        // Each window is a tenth of a second, so the counts are a tenth of the frequency. A linear
        // glide averages 215 Hz in the first window, about 21 crossings, and 785 Hz in the last,
        // about 78.
        int firstTenth = RisingZeroCrossings(sweep.AsSpan(0, Rate / 10));
        int lastTenth = RisingZeroCrossings(sweep.AsSpan(sweep.Length - Rate / 10));
        Assert.InRange(firstTenth, 19, 23);  // about 200 Hz
        Assert.InRange(lastTenth, 76, 81);   // about 800 Hz
    }

    [Fact]
    public void The_envelope_fades_in_decays_and_ends_in_silence()
    {
        var hit = ClipSynth.Tone(Waveform.Square, 100f, 1f, volume: 1f, new Envelope(0.01f, 5f, 0.02f));
        Assert.True(MathF.Abs(hit[0]) < 0.01f);
        Assert.True(MathF.Abs(hit[^1]) < 0.01f);
        // Compares the peaks of two windows of 0.1 s, starting at 0.02 s and 0.5 s. Single samples
        // would not do, as a square wave keeps changing sign.
        float early = hit.AsSpan(Rate / 50, Rate / 10).ToArray().Max(MathF.Abs);
        float late = hit.AsSpan(Rate / 2, Rate / 10).ToArray().Max(MathF.Abs);
        Assert.True(late < early * 0.2f, $"decayed from {early} to {late}");
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_a_low_pass_dulls_it()
    {
        var a = ClipSynth.Noise(0.5f, envelope: Envelope.None, seed: 7);
        Assert.Equal(a, ClipSynth.Noise(0.5f, envelope: Envelope.None, seed: 7));
        Assert.NotEqual(a, ClipSynth.Noise(0.5f, envelope: Envelope.None, seed: 8));

        // Uses the same seed as the first noise, so the filter is the only difference between the
        // two.
        var dull = ClipSynth.Noise(0.5f, envelope: Envelope.None, lowPassHz: 300f, seed: 7);
        Assert.True(Roughness(dull) < Roughness(a) * 0.3f);
        // Lower volume alone would also reduce the roughness, so the level is checked too.
        Assert.True(dull.Max(MathF.Abs) > 0.2f, "the low-passed noise keeps a usable level");
    }

    /// <summary>
    /// The average step between neighbouring samples, which grows with high frequencies and also
    /// with loudness. Results compare well only between sounds of the same rate.
    /// </summary>
    private static float Roughness(float[] s)
    {
        float sum = 0f;
        for (int i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
        return sum / s.Length;
    }

    [Fact]
    public void Layers_mix_to_the_longest_and_parts_chain_end_to_end()
    {
        var shortTone = ClipSynth.Tone(Waveform.Sine, 300f, 0.1f);
        var longTone = ClipSynth.Tone(Waveform.Sine, 500f, 0.3f);
        Assert.Equal(longTone.Length, ClipSynth.Mix(shortTone, longTone).Length);
        Assert.Equal(shortTone.Length + longTone.Length, ClipSynth.Concat(shortTone, longTone).Length);
        Assert.Equal(shortTone.Length * 3, ClipSynth.Repeat(shortTone, 3).Length);

        // Two equal square waves at 0.9 add up to 1.8, so Mix has to bring the sum back within the
        // range of a sample.
        var loud = ClipSynth.Mix(ClipSynth.Tone(Waveform.Square, 100f, 0.1f, 0.9f), ClipSynth.Tone(Waveform.Square, 100f, 0.1f, 0.9f));
        Assert.True(loud.Max(MathF.Abs) <= 1f);
    }

    [Fact]
    public void AddAt_places_a_sound_at_its_time_and_cuts_what_runs_past_the_end()
    {
        var bar = ClipSynth.Silence(1f);
        // Placed at 0.9 s, the 0.2 s click would end at 1.1 s. Its second half is dropped and the
        // bar keeps its length.
        var click = ClipSynth.Tone(Waveform.Square, 1000f, 0.2f, 1f, Envelope.None);
        ClipSynth.AddAt(bar, click, 0.9f);
        Assert.Equal(0f, bar[(int)(0.89f * Rate)]);
        Assert.NotEqual(0f, bar[(int)(0.95f * Rate)]);
        Assert.Equal(Rate, bar.Length);
    }

    [Fact]
    public void A_tone_without_an_envelope_still_starts_and_ends_softly()
    {
        // Leaving the envelope out is not the same as passing Envelope.None: the default fades
        // both ends, yet the tone still reaches full volume between them.
        var tone = ClipSynth.Tone(Waveform.Square, 200f, 0.2f, volume: 1f);
        Assert.True(MathF.Abs(tone[0]) < 0.01f);
        Assert.True(MathF.Abs(tone[^1]) < 0.01f);
        Assert.Equal(1f, tone.Max(MathF.Abs), 0.01f);
    }

    [Fact]
    public void A_sound_must_last()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone(Waveform.Sine, 440f, 0f));
    }
}
