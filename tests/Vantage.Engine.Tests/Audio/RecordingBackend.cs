/*
 * Wraps a NullAudioBackend so that audio tests can see what a device is asked to do without making
 * a sound. The inner backend hands out the voice numbers and answers for play state and position,
 * while StartVoice and UpdateVoice also note their arguments under the voice's number. Tests step
 * the scene, then read the two dictionaries.
 */
using Vantage.Engine.Audio;

namespace Vantage.Engine.Tests.Audio;

/// <summary>A silent device that remembers the last settings each voice was given, and can drive the audio clock.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly NullAudioBackend _inner = new();

    public Dictionary<int, VoiceSettings> Settings { get; } = [];
    /// <summary>The audio-clock time each voice was asked to start at.</summary>
    public Dictionary<int, double> StartTimes { get; } = [];
    /// <summary>
    /// Update does not advance the clock: a test opts in at construction and then sets Clock by
    /// hand.
    /// </summary>
    public bool DrivesClock { get; init; }
    public double Clock { get; set; }

    public bool IsAvailable => true;
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }
    public void Load(AudioClip clip) => _inner.Load(clip);
    public void Unload(AudioClip clip) => _inner.Unload(clip);

    public int StartVoice(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds)
    {
        int voice = _inner.StartVoice(clip, settings, startAudioTime, offsetSeconds);
        // StopVoice removes nothing, so an ended voice still has its entries here; a number handed
        // out twice would overwrite the earlier ones.
        Settings[voice] = settings;
        StartTimes[voice] = startAudioTime;
        return voice;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        Settings[voice] = settings;
        _inner.UpdateVoice(voice, settings);
    }

    public void PauseVoice(int voice) => _inner.PauseVoice(voice);
    public void ResumeVoice(int voice) => _inner.ResumeVoice(voice);
    public void StopVoice(int voice) => _inner.StopVoice(voice);
    public void SeekVoice(int voice, float seconds) => _inner.SeekVoice(voice, seconds);
    public bool IsVoicePlaying(int voice) => _inner.IsVoicePlaying(voice);
    public bool IsVoicePaused(int voice) => _inner.IsVoicePaused(voice);
    public float GetVoicePosition(int voice) => _inner.GetVoicePosition(voice);
    public void Update(double audioTime) => _inner.Update(audioTime);
}
