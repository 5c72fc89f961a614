namespace Vantage.Engine.Raylib;

using Raylib_cs;
using Vantage.Engine.Audio;
using Vantage.Engine.Diagnostics;

/// <summary>
/// The sound card through raylib. Clips become raylib sounds (their WAV bytes through
/// <c>LoadWaveFromMemory</c> and <c>LoadSoundFromWave</c>); each voice plays an alias of its clip's sound,
/// so one clip can be heard several times at once. When a voice is due, what it sounds like and where it is
/// in its clip follow the engine's own voice timeline on the audio clock, so a scheduled start begins on
/// the frame its time comes and positions read the same with or without a device.
/// A looping voice streams instead: a raylib audio stream that this backend feeds from the clip's samples,
/// a whole buffer at a time, running on from the end of the clip into its start. A sound that ends can
/// only be started again on the next frame (a gap of up to a frame at every turn of the loop, heard as a
/// tick in a bed of wind or a stumble in the music), and raylib's own music stream pads the buffer that
/// holds a file's end with silence; fed this way the loop has no seam at all.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly VoiceTimeline _timeline = new();
    private readonly Dictionary<AudioClip, (Wave Wave, Sound Sound)> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, PlayingVoice> _voices = [];
    /// <summary>Frames a stream takes at a time; a whole one must always be given, or raylib pads it with silence.</summary>
    private const int StreamChunkFrames = 2048;
    private readonly float[] _chunk = new float[StreamChunkFrames * 2];
    private readonly List<int> _finished = [];
    private readonly List<int> _ids = [];
    private float _masterVolume = 1f;
    private bool _closed;

    private sealed class PlayingVoice(AudioClip clip, VoiceSettings settings)
    {
        public readonly AudioClip Clip = clip;
        public VoiceSettings Settings = settings;
        /// <summary>The raylib sound of this voice once it has started: an alias, or its own copy when it starts part-way.</summary>
        public Sound Sound;
        public bool Started;
        public bool OwnsSamples;
        /// <summary>The stream of a looping voice, which plays instead of <see cref="Sound"/>, and the next frame of the clip it takes.</summary>
        public AudioStream Stream;
        public bool Streams;
        public int NextFrame;
    }

    private RaylibAudioBackend() { }

    /// <summary>Opens the default sound device, or says once in the log that the game runs silently and returns null.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        RaylibLog.Install();
        AlsaQuiet.Install();
        // raylib's own complaint would make a second line about the same thing; ours says what it means.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Larger than any device period, so each stream's buffer is exactly this size (raylib takes the larger).
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silently.");
            return null;
        }
        return new RaylibAudioBackend();
    }

    public bool IsAvailable => !_closed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    // raylib does not report how far the device has played, so the game's clock (real time) leads.
    public bool DrivesClock => false;
    public double Clock => _timeline.Now;

    public void Load(AudioClip clip)
    {
        // A generated clip has no samples to upload: it is streamed as it is made.
        if (_clips.ContainsKey(clip) || clip.Generator is not null) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        var sound = Raylib.LoadSoundFromWave(wave);
        _clips[clip] = (wave, sound);
    }

    public void Unload(AudioClip clip)
    {
        if (!_clips.Remove(clip, out var loaded)) return;
        foreach (var (id, v) in _voices)
        {
            if (ReferenceEquals(v.Clip, clip)) Silence(v);
        }
        Raylib.UnloadSound(loaded.Sound);
        Raylib.UnloadWave(loaded.Wave);
    }

    public int StartVoice(AudioClip clip, in VoiceSettings settings, double startAudioTime, float offsetSeconds)
    {
        Load(clip);
        int id = _timeline.Start(clip, settings, startAudioTime, offsetSeconds);
        _voices[id] = new PlayingVoice(clip, settings);
        if (_timeline.IsDue(id)) Begin(id, _voices[id]);
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        _timeline.Update(voice, settings);
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Settings = settings;
        if (v.Started) Apply(v);
    }

    public void PauseVoice(int voice)
    {
        _timeline.Pause(voice);
        if (!_voices.TryGetValue(voice, out var v) || !v.Started) return;
        if (v.Streams) Raylib.PauseAudioStream(v.Stream);
        else Raylib.PauseSound(v.Sound);
    }

    public void ResumeVoice(int voice)
    {
        _timeline.Resume(voice);
        if (!_voices.TryGetValue(voice, out var v) || !v.Started) return;
        if (v.Streams) Raylib.ResumeAudioStream(v.Stream);
        else Raylib.ResumeSound(v.Sound);
    }

    public void StopVoice(int voice)
    {
        _timeline.Stop(voice);
        if (_voices.Remove(voice, out var v)) Silence(v);
    }

    public void SeekVoice(int voice, float seconds)
    {
        _timeline.Seek(voice, seconds);
        if (!_voices.TryGetValue(voice, out var v) || !v.Started) return;
        // A raylib sound cannot jump; start it again from the new place.
        Silence(v);
        Begin(voice, v);
    }

    public bool IsVoicePlaying(int voice) => _timeline.IsPlaying(voice);
    public bool IsVoicePaused(int voice) => _timeline.IsPaused(voice);
    public float GetVoicePosition(int voice) => _timeline.Position(voice);

    public void Update(double audioTime)
    {
        _timeline.Advance(audioTime, _finished);
        foreach (int id in _finished)
        {
            if (_voices.Remove(id, out var done)) Silence(done);
        }
        _finished.Clear();

        _ids.Clear();
        _ids.AddRange(_voices.Keys);
        foreach (int id in _ids)
        {
            var v = _voices[id];
            if (!v.Started)
            {
                if (_timeline.IsDue(id)) Begin(id, v);
            }
            else if (v.Streams) Feed(v);
            else if (v.Settings.Loop && !_timeline.IsPaused(id) && !Raylib.IsSoundPlaying(v.Sound))
            {
                // raylib sounds do not loop by themselves: go round again from the start.
                Silence(v);
                _timeline.Seek(id, 0f);
                Begin(id, v);
            }
        }
    }

    private void Begin(int id, PlayingVoice v)
    {
        float offset = _timeline.Position(id);
        if (v.Clip.Generator is not null) { BeginStream(v, offset); return; }
        if (!_clips.TryGetValue(v.Clip, out var loaded)) return;
        if (v.Settings.Loop && BeginStream(v, offset)) return;
        int frame = (int)(offset * v.Clip.SampleRate);
        if (frame > 0 && frame < v.Clip.Frames)
        {
            // Starting part-way: a copy of the rest of the samples, since a sound only plays from its start.
            var rest = Raylib.WaveCopy(loaded.Wave);
            Raylib.WaveCrop(ref rest, frame, v.Clip.Frames);
            v.Sound = Raylib.LoadSoundFromWave(rest);
            Raylib.UnloadWave(rest);
            v.OwnsSamples = true;
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(loaded.Sound);
            v.OwnsSamples = false;
        }
        v.Started = true;
        Apply(v);
        Raylib.PlaySound(v.Sound);
    }

    /// <summary>Starts a looping voice as a stream from <paramref name="offset"/> seconds into its clip; false when raylib cannot stream it.</summary>
    private bool BeginStream(PlayingVoice v, float offset)
    {
        var stream = Raylib.LoadAudioStream((uint)v.Clip.SampleRate, 32, (uint)v.Clip.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning($"{v.Clip.Name} cannot be streamed; it loops as a sound.");
            return false;
        }
        v.Stream = stream;
        v.Streams = true;
        v.Started = true;
        v.NextFrame = Math.Clamp((int)(offset * v.Clip.SampleRate), 0, Math.Max(0, v.Clip.Frames - 1));
        Apply(v);
        Feed(v);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Fills every buffer the stream has played with the clip's next frames, round from its end to its start.</summary>
    private void Feed(PlayingVoice v)
    {
        var samples = v.Clip.Samples;
        int channels = v.Clip.Channels, frames = v.Clip.Frames;
        if (frames == 0) return;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            if (v.Clip.Generator is { } generator)
            {
                generator.Fill(_chunk.AsSpan(0, StreamChunkFrames * channels));
                fixed (float* made = _chunk) Raylib.UpdateAudioStream(v.Stream, made, StreamChunkFrames);
                continue;
            }
            for (int i = 0; i < StreamChunkFrames; i++)
            {
                int from = v.NextFrame * channels;
                for (int c = 0; c < channels; c++) _chunk[i * channels + c] = samples[from + c];
                if (++v.NextFrame == frames) v.NextFrame = 0;
            }
            fixed (float* chunk = _chunk) Raylib.UpdateAudioStream(v.Stream, chunk, StreamChunkFrames);
        }
    }

    private static void Apply(PlayingVoice v)
    {
        if (v.Streams)
        {
            Raylib.SetAudioStreamVolume(v.Stream, Math.Clamp(v.Settings.Volume, 0f, 1f));
            Raylib.SetAudioStreamPitch(v.Stream, Math.Max(0.01f, v.Settings.Pitch));
            Raylib.SetAudioStreamPan(v.Stream, 0.5f - Math.Clamp(v.Settings.Pan, -1f, 1f) * 0.5f);
            return;
        }
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(v.Settings.Volume, 0f, 1f));
        Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, v.Settings.Pitch));
        // The engine pans −1 (left) to 1 (right); raylib takes 1 for left, 0.5 for the middle, 0 for right.
        Raylib.SetSoundPan(v.Sound, 0.5f - Math.Clamp(v.Settings.Pan, -1f, 1f) * 0.5f);
    }

    private static void Silence(PlayingVoice v)
    {
        if (!v.Started) return;
        v.Started = false;
        if (v.Streams)
        {
            v.Streams = false;
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            return;
        }
        Raylib.StopSound(v.Sound);
        if (v.OwnsSamples) Raylib.UnloadSound(v.Sound);
        else Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var v in _voices.Values) Silence(v);
        _voices.Clear();
        foreach (var (wave, sound) in _clips.Values)
        {
            Raylib.UnloadSound(sound);
            Raylib.UnloadWave(wave);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
