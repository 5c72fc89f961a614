namespace Vantage.Engine.Audio;

/// <summary>
/// Where each voice is in its clip, kept on the game's audio clock: started now or at a scheduled
/// time, moved on by its pitch, held while paused, wrapped when looping and finished after its
/// length. The silent device is nothing more than this; a real device keeps one too, to know when a
/// scheduled voice is due and to report positions its library cannot.
/// </summary>
public sealed class VoiceTimeline
{
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public VoiceSettings Settings;
        /// <summary>Audio time from which <see cref="Position"/> advances (later than now for a scheduled start); while paused, the wait still left.</summary>
        public double AnchorTime;
        /// <summary>Clip seconds at <see cref="AnchorTime"/>.</summary>
        public double Position;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    // Shots, footsteps and voices start sounds all the time: a voice that ends is kept for the next one
    // rather than left as garbage.
    private readonly Stack<Voice> _spare = [];
    private int _nextVoice;

    /// <summary>The audio clock as of the last <see cref="Advance"/>.</summary>
    public double Now { get; private set; }

    /// <summary>Voices started and neither stopped nor finished.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var v in _voices.Values) if (!IsFinished(v)) n++;
            return n;
        }
    }

    public int Start(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds)
    {
        int id = ++_nextVoice;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Settings = settings;
        v.AnchorTime = Math.Max(startAudioTime, Now);
        v.Position = Math.Clamp(offsetSeconds, 0f, clip.Length);
        v.Paused = false;
        _voices[id] = v;
        return id;
    }

    public void Update(int voice, in VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // A pitch change only affects what is still to play.
        Settle(v);
        v.Settings = settings;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        if (IsFinished(v)) { Forget(voice); return; }
        Settle(v);
        // A voice paused before its scheduled start keeps the rest of its wait.
        v.AnchorTime -= Now;
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.AnchorTime += Now;
        v.Paused = false;
    }

    public void Stop(int voice) => Forget(voice);

    private void Forget(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Clip = null!;
        _spare.Push(v);
    }

    public void Seek(int voice, float seconds)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Settle(v);
        v.Position = Math.Clamp(seconds, 0f, v.Clip.Length);
    }

    /// <summary>Started or waiting for its start, and neither paused nor finished.</summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && !IsFinished(v);

    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>True once a playing voice's start time has come (a device starts the sound then).</summary>
    public bool IsDue(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && Now >= v.AnchorTime && !IsFinished(v);

    /// <summary>Seconds into its clip; 0 before a scheduled start and once finished.</summary>
    public float Position(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || IsFinished(v)) return 0f;
        double position = PositionNow(v);
        double length = v.Clip.Length;
        if (v.Settings.Loop && length > 0) position %= length;
        return (float)Math.Min(position, length);
    }

    /// <summary>Moves the clock on and forgets the voices that have finished, adding their handles to <paramref name="finished"/> when given.</summary>
    public void Advance(double audioTime, List<int>? finished = null)
    {
        Now = audioTime;
        foreach (var (id, v) in _voices) if (IsFinished(v)) _finished.Add(id);
        foreach (var id in _finished) Forget(id);
        finished?.AddRange(_finished);
        _finished.Clear();
    }

    private double PositionNow(Voice v)
    {
        if (v.Paused || Now <= v.AnchorTime) return v.Position;
        return v.Position + (Now - v.AnchorTime) * Math.Max(0f, v.Settings.Pitch);
    }

    private bool IsFinished(Voice v) => !v.Settings.Loop && !v.Paused && PositionNow(v) >= v.Clip.Length;

    /// <summary>Folds the time played so far into the position, so the voice can change from now on.</summary>
    private void Settle(Voice v)
    {
        if (v.Paused || Now <= v.AnchorTime) return;
        v.Position = PositionNow(v);
        if (v.Settings.Loop && v.Clip.Length > 0) v.Position %= v.Clip.Length;
        v.AnchorTime = Now;
    }
}
