namespace Vantage.Engine.Audio;

/// <summary>
/// Sound made while it plays rather than stored: music composed bar by bar, which would take tens of
/// megabytes as samples. The device asks for the next frames a buffer at a time, on the game's thread;
/// the generator writes them interleaved by channel and must not allocate.
/// </summary>
public interface IAudioGenerator
{
    int SampleRate { get; }
    int Channels { get; }
    /// <summary>Writes the next <c>frames.Length / Channels</c> frames.</summary>
    void Fill(Span<float> frames);
}
