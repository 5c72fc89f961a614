using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Audio;

/// <summary>
/// Plays clips from a point in the scene. <see cref="Play"/> starts the source's own <see cref="Clip"/>
/// (restarting it); <see cref="PlayOneShot"/> layers another clip on top without touching it;
/// <see cref="PlayScheduled"/> starts the clip at an exact time on the audio clock, which keeps fast
/// automatic fire in an even rhythm whatever the frame rate. Playback keeps time on the audio clock,
/// not on game time: a time scale of 0 does not pause sound (set <see cref="Pitch"/> for that).
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> _oneShots = [];
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private float _spatialBlend;
    private float _panStereo;
    private int _voice;
    private float _startOffset;
    private float _distanceGain = 1f;
    private float _spatialPan;
    private AudioSystem? _system;
    private readonly Predicate<(int Voice, float Scale)> _oneShotOver;

    internal int TickIndex = -1;

    public AudioSource() => _oneShotOver = s => !IsVoiceLive(s.Voice);

    /// <summary>The source's own clip. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); PushSettings(); } }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast; 0 holds the sound where it is.</summary>
    public float Pitch { get => _pitch; set { _pitch = float.IsFinite(value) ? Math.Max(0f, value) : 1f; PushSettings(); } }

    public bool Loop { get => _loop; set { _loop = value; PushSettings(); } }

    public bool Mute { get => _mute; set { _mute = value; PushSettings(); } }

    /// <summary>0 is flat (same volume everywhere, pan from <see cref="PanStereo"/>), 1 is fully placed in the scene.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set
        {
            _spatialBlend = Math.Clamp(value, 0f, 1f);
            if (_voice == 0 && _oneShots.Count == 0) return;
            RefreshSpatial();
            PushSettings();
        }
    }

    /// <summary>−1 left to 1 right, for the flat part of the sound.</summary>
    public float PanStereo { get => _panStereo; set { _panStereo = Math.Clamp(value, -1f, 1f); PushSettings(); } }

    /// <summary>Starts <see cref="Clip"/> as soon as the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>A placed one-shot starts as late as sound takes to come from the source to the listener (a far shot is heard after it is seen).</summary>
    public bool DelayBySoundTravel { get; set; }
    /// <summary>Metres a second sound travels, for <see cref="DelayBySoundTravel"/>.</summary>
    public const float SpeedOfSound = 343f;

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    // Kept so scenes can state them; there is no Doppler shift, effect chain or reverb zone to bypass.
    public float DopplerLevel { get; set; } = 1f;
    public bool BypassEffects { get; set; }
    public bool BypassListenerEffects { get; set; }
    public bool BypassReverbZones { get; set; }

    /// <summary>True while the clip or a one-shot plays, or a scheduled start waits; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice != 0 && Backend.IsVoicePlaying(_voice)) return true;
            PruneOneShots();
            foreach (var (voice, _) in _oneShots) if (Backend.IsVoicePlaying(voice)) return true;
            return false;
        }
    }

    /// <summary>
    /// Seconds into <see cref="Clip"/>; setting it moves the playing clip, or where the next <see cref="Play"/>
    /// starts. (The game clocks stay reachable as <c>Host.Time</c>.)
    /// </summary>
    public new float Time
    {
        get => _voice != 0 && IsVoiceLive(_voice) ? Backend.GetVoicePosition(_voice) : _startOffset;
        set
        {
            float seconds = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, _clip?.Length ?? 0f);
            if (_voice != 0 && IsVoiceLive(_voice)) Backend.SeekVoice(_voice, seconds);
            else _startOffset = seconds;
        }
    }

    private AudioSystem System => _system ??= AudioSystem.For(Host);
    private IAudioBackend Backend => System.Backend;

    /// <summary>Starts <see cref="Clip"/> from the beginning (or from <see cref="Time"/> when set while stopped).</summary>
    public void Play() => StartMain(System.AudioTime);

    /// <summary>Starts <see cref="Clip"/> after <paramref name="delaySeconds"/> of the audio clock.</summary>
    public void PlayDelayed(float delaySeconds) => StartMain(System.AudioTime + Math.Max(0f, delaySeconds));

    /// <summary>Starts <see cref="Clip"/> when the audio clock reaches <paramref name="audioTime"/> (at once if that has passed).</summary>
    public void PlayScheduled(double audioTime) => StartMain(audioTime);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"{this}: a one-shot was asked for without a clip.");
            return;
        }
        if (!CanPlay()) return;
        float scale = Math.Max(0f, volumeScale);
        System.EnsureLoaded(clip);
        PruneOneShots();
        // A source heard only now and then has not followed the listener since its last sound.
        if (_spatialBlend > 0f) RefreshSpatial();
        double start = System.AudioTime + (DelayBySoundTravel && _spatialBlend > 0f ? DistanceToListener() / SpeedOfSound : 0.0);
        _oneShots.Add((Backend.StartVoice(clip, Settings(scale, loop: false), start, 0f), scale));
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_voice != 0) Backend.PauseVoice(_voice);
        foreach (var (voice, _) in _oneShots) Backend.PauseVoice(voice);
    }

    /// <summary>Carries on from where <see cref="Pause"/> held them.</summary>
    public void UnPause()
    {
        if (_voice != 0) Backend.ResumeVoice(_voice);
        foreach (var (voice, _) in _oneShots) Backend.ResumeVoice(voice);
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots) Backend.StopVoice(voice);
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        System.AddSource(this);
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        System.RemoveSource(this);
    }

    private void StartMain(double audioTime)
    {
        if (_clip is null || !CanPlay()) return;
        StopMain();
        System.EnsureLoaded(_clip);
        RefreshSpatial();
        _voice = Backend.StartVoice(_clip, Settings(1f, _loop), audioTime, _startOffset);
        _startOffset = 0f;
    }

    private void StopMain()
    {
        if (_voice == 0) return;
        Backend.StopVoice(_voice);
        _voice = 0;
        _startOffset = 0f;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this}: cannot play while the source is disabled or its object inactive.");
        return false;
    }

    private bool IsVoiceLive(int voice) => Backend.IsVoicePlaying(voice) || Backend.IsVoicePaused(voice);

    private VoiceSettings Settings(float scale, bool loop)
    {
        float volume = _mute ? 0f : _volume * scale * (1f + (_distanceGain - 1f) * _spatialBlend);
        float pan = _panStereo + (_spatialPan - _panStereo) * _spatialBlend;
        return new VoiceSettings(volume, _pitch, pan, loop);
    }

    /// <summary>Once a frame, after the updates: follow the listener and let finished one-shots go.</summary>
    internal void Refresh()
    {
        if (_voice == 0 && _oneShots.Count == 0) return;
        PruneOneShots();
        if (_spatialBlend > 0f && RefreshSpatial()) PushSettings();
    }

    private void PushSettings()
    {
        if (_system is null) return;
        if (_voice != 0) Backend.UpdateVoice(_voice, Settings(1f, _loop));
        foreach (var (voice, scale) in _oneShots) Backend.UpdateVoice(voice, Settings(scale, loop: false));
    }

    private void PruneOneShots()
    {
        if (_oneShots.Count == 0) return;
        _oneShots.RemoveAll(_oneShotOver);
    }

    /// <summary>Distance fade and pan from the listener; true when they changed.</summary>
    private bool RefreshSpatial()
    {
        float gain = 1f, pan = 0f;
        var listener = System.Listener;
        if (listener is not null && _spatialBlend > 0f)
        {
            var offset = Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            gain = DistanceGain(distance);
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(listener.Transform.InverseTransformDirection(offset / distance), Vector3.UnitX), -1f, 1f);
        }
        bool changed = gain != _distanceGain || pan != _spatialPan;
        _distanceGain = gain;
        _spatialPan = pan;
        return changed;
    }

    /// <summary>Metres from this source to the listener; 0 without a listener.</summary>
    public float DistanceToListener() => System.Listener is { } listener ? Vector3.Distance(Transform.Position, listener.Transform.Position) : 0f;

    private float DistanceGain(float distance)
    {
        float min = Math.Max(1e-3f, MinDistance);
        float max = Math.Max(min, MaxDistance);
        if (distance <= min) return 1f;
        return RolloffMode == AudioRolloffMode.Linear
            ? Math.Clamp(1f - (distance - min) / Math.Max(1e-3f, max - min), 0f, 1f)
            : min / Math.Min(distance, max);
    }
}
