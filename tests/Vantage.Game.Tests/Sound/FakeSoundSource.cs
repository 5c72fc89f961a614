using Vantage.Game.Sound;

namespace Vantage.Game.Tests.Sound;

/// <summary>A source that keeps a play position in whole steps, so "continues" and "restarts" can be told apart.</summary>
public sealed class FakeSoundSource(string name, float clipLength = 1f) : ISoundSource
{
    public string Name { get; } = name;
    public float Volume { get; set; } = 1f;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float ClipLength { get; } = clipLength;
    public int Position { get; private set; }
    public int Starts { get; private set; }
    /// <summary>Volume at the last start.</summary>
    public float StartVolume { get; private set; }

    /// <summary>Moves the play position on while playing, as time would.</summary>
    public void Advance(int steps) { if (IsPlaying) Position += steps; }

    public void Play() { Position = 0; IsPlaying = true; IsPaused = false; Starts++; StartVolume = Volume; }
    public void Pause() { if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
    public void UnPause() { if (IsPaused) { IsPlaying = true; IsPaused = false; } }
    public void Stop() { IsPlaying = false; IsPaused = false; Position = 0; }
}
