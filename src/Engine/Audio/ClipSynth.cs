namespace Vantage.Engine.Audio;

/// <summary>
/// Makes the game's sounds in code, so that every effect and the music exist without a sound file.
/// The pieces are mono sample buffers at one sample rate: tones and pitch sweeps, noise bursts with an
/// optional low-pass (dull thuds and whooshes rather than hiss), and ways to layer and chain them. A
/// rifle shot is a noise crack mixed with a falling low sweep; an alarm is two tones chained and
/// repeated; a music loop is chained notes mixed with a bass line. Noise is seeded, so a sound is the
/// same on every run.
/// </summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float hz, float seconds, float volume = 0.5f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        Sweep(wave, hz, hz, seconds, volume, envelope, sampleRate);

    /// <summary>
    /// A tone whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/>: evenly in
    /// musical steps (exponentially) when both are above 0, linearly otherwise.
    /// </summary>
    public static float[] Sweep(Waveform wave, float startHz, float endHz, float seconds, float volume = 0.5f, Envelope? envelope = null, int sampleRate = DefaultSampleRate)
    {
        int frames = FrameCount(seconds, sampleRate);
        var env = envelope ?? Envelope.Default;
        var samples = new float[frames];
        bool exponential = startHz > 0f && endHz > 0f && startHz != endHz;
        float ratio = exponential ? endHz / startHz : 1f;
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            float progress = frames > 1 ? i / (float)(frames - 1) : 0f;
            float hz = exponential ? startHz * MathF.Pow(ratio, progress) : startHz + (endHz - startHz) * progress;
            samples[i] = Shape(wave, (float)phase) * env.LevelAt(t, seconds) * volume;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return Clamp(samples);
    }

    /// <summary>
    /// Noise: white when <paramref name="lowPassHz"/> is 0, duller as it falls (a few hundred hertz for a
    /// thud or a whoosh, a few thousand for breaking glass).
    /// </summary>
    public static float[] Noise(float seconds, float volume = 0.8f, Envelope? envelope = null, float lowPassHz = 0f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        int frames = FrameCount(seconds, sampleRate);
        var env = envelope ?? Envelope.Hit(6f);
        var random = new Random(seed);
        var samples = new float[frames];
        // One-pole low-pass; the gain makes up the level the filter takes away.
        float alpha = lowPassHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * lowPassHz / sampleRate) : 1f;
        float gain = lowPassHz > 0f ? MathF.Min(4f, MathF.Sqrt(2f / alpha)) : 1f;
        float filtered = 0f;
        for (int i = 0; i < frames; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            filtered += alpha * (white - filtered);
            samples[i] = filtered * gain * env.LevelAt(i / (float)sampleRate, seconds) * volume;
        }
        return Clamp(samples);
    }

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[FrameCount(seconds, sampleRate)];

    /// <summary>Layers sounds that start together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var result = new float[layers.Length == 0 ? 0 : layers.Max(l => l.Length)];
        foreach (var layer in layers)
            for (int i = 0; i < layer.Length; i++) result[i] += layer[i];
        return Clamp(result);
    }

    /// <summary>Plays sounds one after the other.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }
        return result;
    }

    /// <summary>The sound <paramref name="times"/> times in a row.</summary>
    public static float[] Repeat(float[] part, int times) => Concat(Enumerable.Repeat(part, Math.Max(0, times)).ToArray());

    /// <summary>Places <paramref name="layer"/> into <paramref name="into"/> starting <paramref name="atSeconds"/> in, adding to what is there.</summary>
    public static void AddAt(float[] into, float[] layer, float atSeconds, int sampleRate = DefaultSampleRate)
    {
        int start = (int)MathF.Round(atSeconds * sampleRate);
        for (int i = 0; i < layer.Length && start + i < into.Length; i++)
            if (start + i >= 0) into[start + i] = Math.Clamp(into[start + i] + layer[i], -1f, 1f);
    }

    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultSampleRate) => new(name, samples, 1, sampleRate);

    /// <summary>A two-channel clip from a left and a right channel of the same length.</summary>
    public static AudioClip ToStereoClip(string name, float[] left, float[] right, int sampleRate = DefaultSampleRate)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both channels must be as long as each other.", nameof(right));
        var both = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            both[2 * i] = left[i];
            both[2 * i + 1] = right[i];
        }
        return new AudioClip(name, both, 2, sampleRate);
    }

    /// <summary>
    /// Noise that loops without a seam: the low-pass runs round the buffer twice, so the filter's state at
    /// the start is the one it had at the end. With <paramref name="highPassHz"/> above 0 the lows under it
    /// are taken out too (a band of noise: voices, rain).
    /// </summary>
    public static float[] LoopNoise(float seconds, float volume, float lowPassHz, int seed, float highPassHz = 0f, int sampleRate = DefaultSampleRate)
    {
        int frames = FrameCount(seconds, sampleRate);
        var random = new Random(seed);
        var white = new float[frames];
        for (int i = 0; i < frames; i++) white[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        var low = CircularLowPass(white, lowPassHz, sampleRate);
        if (highPassHz > 0f)
        {
            var under = CircularLowPass(low, highPassHz, sampleRate);
            for (int i = 0; i < frames; i++) low[i] -= under[i];
        }
        float rms = MathF.Sqrt(low.Sum(x => x * x) / frames);
        if (rms > 0f) for (int i = 0; i < frames; i++) low[i] *= volume * 0.35f / rms;
        return Clamp(low);
    }

    /// <summary>A low-pass of a loop that carries no seam: the filter runs round it twice, so its state at the start is the one it had at the end.</summary>
    public static float[] LoopLowPass(float[] loop, float hz, int sampleRate = DefaultSampleRate) => CircularLowPass(loop, hz, sampleRate);

    private static float[] CircularLowPass(float[] input, float hz, int sampleRate)
    {
        var output = new float[input.Length];
        if (hz <= 0f) { input.CopyTo(output, 0); return output; }
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
        float y = 0f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < input.Length; i++)
            {
                y += alpha * (input[i] - y);
                output[i] = y;
            }
        return output;
    }

    /// <summary>Like <see cref="AddAt"/>, but what runs past the end comes in again at the start: for pieces of a loop.</summary>
    public static void AddWrapped(float[] into, float[] layer, float atSeconds, int sampleRate = DefaultSampleRate)
    {
        if (into.Length == 0) return;
        int start = (int)MathF.Round(atSeconds * sampleRate);
        for (int i = 0; i < layer.Length; i++)
        {
            int at = ((start + i) % into.Length + into.Length) % into.Length;
            into[at] += layer[i];
        }
    }

    /// <summary>A one-pole low-pass of the sound (duller, as heard far off or round a corner).</summary>
    public static float[] LowPass(float[] samples, float hz, int sampleRate = DefaultSampleRate)
    {
        var result = new float[samples.Length];
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate), y = 0f;
        for (int i = 0; i < samples.Length; i++) { y += alpha * (samples[i] - y); result[i] = y; }
        return result;
    }

    /// <summary>Multiplies every sample so the loudest one is at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f) for (int i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
        return samples;
    }

    private static int FrameCount(float seconds, int sampleRate)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than 0 seconds.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static float[] Clamp(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => 2f * phase - 1f,
    };
}
