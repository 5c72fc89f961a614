namespace Vantage.Engine.Audio;

/// <summary>
/// A sound as data: float samples (−1..1, interleaved by channel for stereo), their sample rate and the
/// length that follows from them. Clips are made in code (<see cref="ClipSynth"/>) or read from WAV
/// bytes (<see cref="FromWav"/>); the game reads <see cref="Length"/> to time things to a sound
/// ("pause the music for as long as the alert lasts").
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
        Length = Frames / (float)sampleRate;
    }

    /// <summary>
    /// A clip whose samples a generator makes as it plays, <paramref name="lengthSeconds"/> long (a looping
    /// voice plays it on for as long as it lasts). It holds no samples; only a device that streams can play it.
    /// </summary>
    public AudioClip(string name, IAudioGenerator generator, float lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(generator);
        if (generator.Channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(generator), generator.Channels, "A clip has one or two channels.");
        if (generator.SampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(generator), generator.SampleRate, "The sample rate must be positive.");
        if (!float.IsFinite(lengthSeconds) || lengthSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip lasts more than 0 seconds.");
        Name = name;
        Generator = generator;
        Samples = [];
        Channels = generator.Channels;
        SampleRate = generator.SampleRate;
        Frames = (int)Math.Min(int.MaxValue, (double)lengthSeconds * SampleRate);
        Length = lengthSeconds;
    }

    /// <summary>What makes the samples of a generated clip as it plays; null for a clip of stored samples.</summary>
    public IAudioGenerator? Generator { get; }

    /// <summary>The first <paramref name="seconds"/> a generated clip would play, as a clip of stored samples (to measure or write out).</summary>
    public static AudioClip Render(string name, IAudioGenerator generator, float seconds)
    {
        ArgumentNullException.ThrowIfNull(generator);
        var samples = new float[(int)(seconds * generator.SampleRate) * generator.Channels];
        const int chunk = 4096;
        for (int at = 0; at < samples.Length; at += chunk * generator.Channels)
            generator.Fill(samples.AsSpan(at, Math.Min(chunk * generator.Channels, samples.Length - at)));
        return new AudioClip(name, samples, generator.Channels, generator.SampleRate);
    }

    public string Name { get; }
    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }
    /// <summary>The samples, interleaved by channel. Treat as read-only: a device may have uploaded them.</summary>
    public float[] Samples { get; }

    /// <summary>Reads a clip from the bytes of a WAV file (PCM 8/16/24/32-bit or 32-bit float, mono or stereo).</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wavBytes) => WavFile.Read(name, wavBytes);

    /// <summary>The clip as a 16-bit PCM WAV file, the form an audio device loads from memory.</summary>
    public byte[] ToWav() => WavFile.Write(this);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
