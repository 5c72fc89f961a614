using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>
/// Drives sound for one host: at the start of every frame it hands the frame's audio clock to the
/// device, and after the frame's updates it brings every playing source up to date (distance to the
/// listener, finished one-shots). Sources add it on first use with a <see cref="NullAudioBackend"/>;
/// a window that has a sound device adds its own first (<see cref="GameHost.AddSystem"/>).
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly PhaseList _sources = new(b => ((AudioSource)b).TickIndex, (b, i) => ((AudioSource)b).TickIndex = i);
    private readonly List<AudioListener> _listeners = [];
    private readonly HashSet<AudioClip> _loaded = [];
    private readonly Action<Behaviour> _refresh;

    public AudioSystem(GameHost host, IAudioBackend backend)
    {
        _host = host;
        Backend = backend;
        _refresh = static b => ((AudioSource)b).Refresh();
        // One audio clock for the whole game: with a device it is the device's playback position.
        if (backend.DrivesClock) host.Time.AudioClockSource = () => backend.Clock;
        backend.Update(host.Time.AudioTime);
    }

    /// <summary>Sound runs first in the frame, so that anything played later in it sees this frame's audio clock.</summary>
    public int Order => -100;

    public IAudioBackend Backend { get; }

    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The ears of the scene: the listener enabled last and still enabled.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>
    /// Starts sound on <paramref name="backend"/> (the window's audio device). Must come before anything
    /// plays: once a source has started the silent device, the host keeps it.
    /// </summary>
    public static AudioSystem Install(GameHost host, IAudioBackend backend)
    {
        var existing = host.GetSystem<AudioSystem>();
        if (existing is not null)
        {
            if (ReferenceEquals(existing.Backend, backend)) return existing;
            throw new InvalidOperationException($"Sound already runs on {existing.Backend.GetType().Name}; install the device before the first scene plays anything.");
        }
        var system = new AudioSystem(host, backend);
        host.AddSystem(system);
        return system;
    }

    /// <summary>The host's audio system, made with a silent device on first use.</summary>
    public static AudioSystem For(GameHost host) => host.GetOrAddSystem(static h => new AudioSystem(h, new NullAudioBackend()));

    void IEngineSystem.BeginFrame(GameHost host) => Backend.Update(host.Time.AudioTime);

    void IEngineSystem.AfterUpdate(GameHost host) => _sources.ForEach(_refresh);

    internal double AudioTime => _host.Time.AudioTime;

    internal void EnsureLoaded(AudioClip clip)
    {
        if (_loaded.Add(clip)) Backend.Load(clip);
    }

    internal void AddSource(AudioSource source) => _sources.Add(source);
    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);
}
