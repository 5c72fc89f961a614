namespace Vantage.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. Audio sources decide what plays, when and how loud; the
/// device uploads clips, starts, pauses and stops voices, applies their settings and reports how far
/// each voice has played. A voice is a handle the device hands out (0 means none). Times are on the
/// game's audio clock (<see cref="Time.GameTime.AudioTime"/>), which the device drives when
/// <see cref="DrivesClock"/> is set.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing is heard (no device): everything still runs and keeps time.</summary>
    bool IsAvailable { get; }
    float MasterVolume { get; set; }
    /// <summary>True when <see cref="Clock"/> should drive the game's audio clock.</summary>
    bool DrivesClock { get; }
    /// <summary>Seconds of audio the device has played; read only when <see cref="DrivesClock"/>.</summary>
    double Clock { get; }

    /// <summary>Makes a clip ready to play (uploads its samples); called once per clip before its first voice.</summary>
    void Load(AudioClip clip);
    void Unload(AudioClip clip);

    /// <summary>
    /// Starts a voice of the clip <paramref name="offsetSeconds"/> into it, at <paramref name="startAudioTime"/>
    /// on the audio clock (now, or later for a scheduled start).
    /// </summary>
    int StartVoice(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds);
    void UpdateVoice(int voice, in VoiceSettings settings);
    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void StopVoice(int voice);
    /// <summary>Moves a voice to <paramref name="seconds"/> into its clip.</summary>
    void SeekVoice(int voice, float seconds);

    /// <summary>True while the voice is started or waiting for its scheduled start, and neither paused nor finished.</summary>
    bool IsVoicePlaying(int voice);
    /// <summary>True while the voice exists and is paused.</summary>
    bool IsVoicePaused(int voice);
    /// <summary>Seconds into its clip the voice has played; 0 before its start and once it has finished.</summary>
    float GetVoicePosition(int voice);

    /// <summary>Once per frame with the frame's audio clock, before any source acts (streams refill here).</summary>
    void Update(double audioTime);
}
