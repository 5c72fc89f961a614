/*
 * Passes each audio call on to a null backend and keeps a tally of StartVoice calls, which tests
 * read back through Starts.
 */
using Vantage.Engine.Audio;

namespace Vantage.Game.Tests.KillCams;

/// <summary>A silent sound device that counts how often each clip was started.</summary>
internal sealed class CountingAudio : IAudioBackend
{
    private readonly NullAudioBackend _inner = new();
    /// <summary>
    /// Keyed by clip name, so two clips that share a name share one count.
    /// </summary>
    private readonly Dictionary<string, int> _starts = [];

    public bool IsAvailable => _inner.IsAvailable;
    public bool DrivesClock => _inner.DrivesClock;
    public double Clock => _inner.Clock;
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }
    public void Load(AudioClip clip) => _inner.Load(clip);
    public void Unload(AudioClip clip) => _inner.Unload(clip);

    public int StartVoice(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds)
    {
        // Starts gives 0 for a name not seen yet, so the first start stores 1 and the second 2.
        // The count rises before the inner call, whatever voice number that returns.
        _starts[clip.Name] = Starts(clip) + 1;
        return _inner.StartVoice(clip, settings, startAudioTime, offsetSeconds);
    }

    /// <summary>
    /// A null clip counts as never started, so it gives 0 rather than throwing.
    /// </summary>
    public int Starts(AudioClip? clip) => clip is not null && _starts.TryGetValue(clip.Name, out int n) ? n : 0;

    public void UpdateVoice(int voice, in VoiceSettings settings) => _inner.UpdateVoice(voice, settings);
    public void PauseVoice(int voice) => _inner.PauseVoice(voice);
    public void ResumeVoice(int voice) => _inner.ResumeVoice(voice);
    public void StopVoice(int voice) => _inner.StopVoice(voice);
    public void SeekVoice(int voice, float seconds) => _inner.SeekVoice(voice, seconds);
    public bool IsVoicePlaying(int voice) => _inner.IsVoicePlaying(voice);
    public bool IsVoicePaused(int voice) => _inner.IsVoicePaused(voice);
    public float GetVoicePosition(int voice) => _inner.GetVoicePosition(voice);
    public void Update(double audioTime) => _inner.Update(audioTime);
}
