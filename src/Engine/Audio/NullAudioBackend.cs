namespace Vantage.Engine.Audio;

/// <summary>
/// No sound device: nothing is heard, but every voice keeps time on the game's audio clock exactly as
/// a device would play it, so headless runs and tests see the same playing flags and positions (a
/// clip ends after its length divided by its pitch; a stalled clock holds every voice).
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public VoiceSettings Settings;
        /// <summary>Audio time from which <see cref="Position"/> advances; after it for a scheduled start.</summary>
        public double AnchorTime;
        /// <summary>Clip seconds (unwrapped for loops) at <see cref="AnchorTime"/>.</summary>
        public double Position;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextVoice;
    private double _now;

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public bool DrivesClock => false;
    public double Clock => _now;
    /// <summary>Voices started and neither stopped nor finished, for tests that check what the device was told.</summary>
    public int ActiveVoices => _voices.Count(v => !IsFinished(v.Value));
    /// <summary>Clips loaded and not unloaded.</summary>
    public int LoadedClips { get; private set; }

    public void Load(AudioClip clip) => LoadedClips++;
    public void Unload(AudioClip clip) => LoadedClips--;

    public int StartVoice(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds)
    {
        int id = ++_nextVoice;
        _voices[id] = new Voice
        {
            Clip = clip,
            Settings = settings,
            AnchorTime = Math.Max(startAudioTime, _now),
            Position = Math.Clamp(offsetSeconds, 0f, clip.Length),
        };
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // A pitch change only affects what is still to play.
        Settle(v);
        v.Settings = settings;
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        if (IsFinished(v)) { _voices.Remove(voice); return; }
        Settle(v);
        // A voice paused before its scheduled start keeps the rest of its wait.
        v.AnchorTime -= _now;
        v.Paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.AnchorTime += _now;
        v.Paused = false;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void SeekVoice(int voice, float seconds)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Settle(v);
        v.Position = Math.Clamp(seconds, 0f, v.Clip.Length);
    }

    public bool IsVoicePlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && !IsFinished(v);

    public bool IsVoicePaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    public float GetVoicePosition(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || IsFinished(v)) return 0f;
        double position = PositionNow(v);
        double length = v.Clip.Length;
        if (v.Settings.Loop && length > 0) position %= length;
        return (float)Math.Min(position, length);
    }

    public void Update(double audioTime)
    {
        _now = audioTime;
        foreach (var (id, v) in _voices) if (IsFinished(v)) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
    }

    private double PositionNow(Voice v)
    {
        if (v.Paused || _now <= v.AnchorTime) return v.Position;
        return v.Position + (_now - v.AnchorTime) * Math.Max(0f, v.Settings.Pitch);
    }

    private bool IsFinished(Voice v) => !v.Settings.Loop && !v.Paused && PositionNow(v) >= v.Clip.Length;

    /// <summary>Folds the time played so far into the position, so the voice can change from now on.</summary>
    private void Settle(Voice v)
    {
        if (v.Paused || _now <= v.AnchorTime) return;
        v.Position = PositionNow(v);
        if (v.Settings.Loop && v.Clip.Length > 0) v.Position %= v.Clip.Length;
        v.AnchorTime = _now;
    }
}
