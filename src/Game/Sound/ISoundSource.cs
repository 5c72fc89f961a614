namespace Vantage.Game.Sound;

/// <summary>
/// What the sound manager needs from one audio source of the scene: its volume and the four playback
/// operations. Kept this small so the manager's rules can be checked without a sound device.
/// </summary>
public interface ISoundSource
{
    float Volume { get; set; }
    bool IsPlaying { get; }
    /// <summary>Length in seconds of the clip the source plays (0 without a clip).</summary>
    float ClipLength { get; }
    /// <summary>Starts the clip from its beginning.</summary>
    void Play();
    void Pause();
    /// <summary>Continues a paused clip where it was.</summary>
    void UnPause();
    void Stop();
}
