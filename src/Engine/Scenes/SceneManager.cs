using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Scenes;

/// <summary>
/// Scenes by name. Each is built by a registered function. One scene is active at a time; objects kept
/// across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    /// <summary>Frames a background load takes to reach 0.9 when nothing holds it.</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private SceneLoadOperation? _asyncLoad;
    private int _asyncFrames;

    internal SceneManager(GameHost host)
    {
        _host = host;
        Persistent = new Scene(host, PersistentSceneName);
        Active = new Scene(host, "Untitled");
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public IReadOnlyCollection<string> RegisteredNames => _builders.Keys;

    /// <summary>Raised after a scene has been built and become active.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised before a scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and changes nothing.</summary>
    public bool LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{Active.Name}'.");
            return false;
        }
        _pendingLoad = name;
        return true;
    }

    /// <summary>Loads in the background; activation waits for <see cref="SceneLoadOperation.AllowSceneActivation"/>.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{Active.Name}'.");
            return null;
        }
        _asyncLoad = new SceneLoadOperation(name);
        _asyncFrames = 0;
        return _asyncLoad;
    }

    /// <summary>Builds and activates the scene now (for start-up and tests).</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        Unload(Active);
        var scene = new Scene(_host, name);
        Active = scene;
        _host.Time.MarkLevelLoaded();
        build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Keeps an object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root;
        if (ReferenceEquals(root.GameObject.Scene, Persistent)) return;
        root.GameObject.Scene.MoveTree(root, Persistent);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Active.FindObjectOfType<T>(includeInactive) ?? Persistent.FindObjectOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var all = Active.FindObjectsOfType<T>(includeInactive);
        all.AddRange(Persistent.FindObjectsOfType<T>(includeInactive));
        return all;
    }

    /// <summary>Advances a background load; called once per frame.</summary>
    internal void TickBackgroundLoad()
    {
        if (_asyncLoad is null) return;
        _asyncFrames++;
        _asyncLoad.Progress = MathF.Min(0.9f, 0.9f * _asyncFrames / BackgroundLoadFrames);
    }

    /// <summary>Performs a pending switch at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_asyncLoad is { } op && op.Progress >= 0.9f && op.AllowSceneActivation)
        {
            _asyncLoad = null;
            _pendingLoad = null;
            LoadSceneNow(op.SceneName);
            op.Complete();
            return;
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            _asyncLoad = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>Destroys every object of the active and the persistent scene at once: the end of a run.</summary>
    internal void UnloadAll()
    {
        _asyncLoad = null;
        _pendingLoad = null;
        Unload(Active);
        Unload(Persistent);
    }

    private void Unload(Scene scene)
    {
        SceneUnloading?.Invoke(scene);
        scene.IsLoaded = false;
        foreach (var root in scene.Roots.ToArray()) _host.Lifecycle.DestroyNow(root.GameObject);
    }
}
