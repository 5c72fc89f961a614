namespace Vantage.Engine.Audio;

/// <summary>
/// Figures a person would judge a sound by, taken from its samples: the loudest sample in decibels
/// below full scale, the loudness a listener hears over its length (K-weighted and gated, in LUFS, as
/// broadcast meters measure it), and how smoothly a loop's end runs into its start.
/// </summary>
public static class SoundMeasure
{
    /// <summary>What any figure reads for silence.</summary>
    public const double Silent = -120.0;

    /// <summary>The loudest sample, in dB below full scale (0 is full scale).</summary>
    public static double PeakDbfs(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float peak = 0f;
        foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak > 0f ? Math.Max(Silent, 20.0 * Math.Log10(peak)) : Silent;
    }

    /// <summary>
    /// Integrated loudness in LUFS: each channel K-weighted (the ear's lift of the highs and loss of the
    /// lowest lows), mean square over 400 ms blocks overlapping by three quarters, blocks below −70 LUFS
    /// left out, then blocks more than 10 LU under the rest left out. A clip shorter than a block is one block.
    /// </summary>
    public static double IntegratedLoudness(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int frames = clip.Frames, channels = clip.Channels;
        var weighted = new double[channels][];
        for (int c = 0; c < channels; c++) weighted[c] = KWeighted(clip.Samples, c, channels, frames, clip.SampleRate);

        int block = Math.Min(frames, (int)(0.4 * clip.SampleRate));
        int hop = Math.Max(1, block / 4);
        var blockPower = new List<double>();
        for (int start = 0; start + block <= frames; start += hop)
        {
            double power = 0;
            for (int c = 0; c < channels; c++)
            {
                double sum = 0;
                var w = weighted[c];
                for (int i = start; i < start + block; i++) sum += w[i] * w[i];
                power += sum / block;
            }
            blockPower.Add(power);
        }
        double Loudness(double power) => power > 0 ? -0.691 + 10.0 * Math.Log10(power) : Silent;
        var loud = blockPower.Where(p => Loudness(p) > -70.0).ToList();
        if (loud.Count == 0) return Silent;
        double relativeGate = Loudness(loud.Average()) - 10.0;
        var kept = loud.Where(p => Loudness(p) > relativeGate).ToList();
        return Math.Max(Silent, Loudness(kept.Count > 0 ? kept.Average() : loud.Average()));
    }

    /// <summary>
    /// How a loop joins, per channel, the worst of them: the step from its last sample to its first and
    /// the change of slope there, each as a multiple of the largest such figure in the samples around the
    /// seam (plus a floor for near-silence). A join as smooth as the sound either side of it is at most 1;
    /// a click is many times that.
    /// </summary>
    public static (double Step, double Bend) SeamRoughness(AudioClip clip, int around = 64)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int n = clip.Frames, ch = clip.Channels;
        if (n < 2 * around + 4) throw new ArgumentException("The clip is too short to judge its seam.", nameof(clip));
        double worstStep = 0, worstBend = 0;
        for (int c = 0; c < ch; c++)
        {
            float At(int i) => clip.Samples[(((i % n) + n) % n) * ch + c];
            // Samples from `around` before the end to `around` after the start, read across the seam.
            double maxStep = 0, maxBend = 0;
            for (int i = -around; i < around; i++)
            {
                if (i == -1 || i == 0 || i == -2) continue; // the seam's own figures
                maxStep = Math.Max(maxStep, Math.Abs(At(i + 1) - At(i)));
                maxBend = Math.Max(maxBend, Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1)));
            }
            const double floor = 2e-3;
            double step = Math.Abs(At(0) - At(-1));
            double bend = Math.Max(Math.Abs(At(0) - 2 * At(-1) + At(-2)), Math.Abs(At(1) - 2 * At(0) + At(-1)));
            worstStep = Math.Max(worstStep, step / (maxStep + floor));
            worstBend = Math.Max(worstBend, bend / (maxBend + floor));
        }
        return (worstStep, worstBend);
    }

    private static double[] KWeighted(float[] samples, int channel, int channels, int frames, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        var result = new double[frames];
        for (int i = 0; i < frames; i++) result[i] = highPass.Next(shelf.Next(samples[i * channels + channel]));
        return result;
    }

    /// <summary>A second-order filter section (direct form I).</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad HighShelf(int rate, double f0, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate, double f0, double q)
        {
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
