namespace Vantage.Engine.Audio;

/// <summary>
/// No sound device: nothing is heard, but every voice keeps time on the game's audio clock exactly as
/// a device would play it, so headless runs and tests see the same playing flags and positions (a
/// clip ends after its length divided by its pitch; a stalled clock holds every voice).
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly VoiceTimeline _voices = new();

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public bool DrivesClock => false;
    public double Clock => _voices.Now;
    /// <summary>Voices started and neither stopped nor finished, for tests that check what the device was told.</summary>
    public int ActiveVoices => _voices.Count;
    /// <summary>Clips loaded and not unloaded.</summary>
    public int LoadedClips { get; private set; }

    public void Load(AudioClip clip) => LoadedClips++;
    public void Unload(AudioClip clip) => LoadedClips--;

    public int StartVoice(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds) =>
        _voices.Start(clip, settings, startAudioTime, offsetSeconds);

    public void UpdateVoice(int voice, in VoiceSettings settings) => _voices.Update(voice, settings);
    public void PauseVoice(int voice) => _voices.Pause(voice);
    public void ResumeVoice(int voice) => _voices.Resume(voice);
    public void StopVoice(int voice) => _voices.Stop(voice);
    public void SeekVoice(int voice, float seconds) => _voices.Seek(voice, seconds);
    public bool IsVoicePlaying(int voice) => _voices.IsPlaying(voice);
    public bool IsVoicePaused(int voice) => _voices.IsPaused(voice);
    public float GetVoicePosition(int voice) => _voices.Position(voice);
    public void Update(double audioTime) => _voices.Advance(audioTime);
}
