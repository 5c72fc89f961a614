using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Everything a host has to draw, kept in lists as components come and go so that a drawing back end
/// never walks the scene tree. Also steps particle emitters after the frame updates, headless or not.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Camera> _sortedCameras = [];
    private readonly List<Camera> _seenCameras = [];

    /// <summary>The render world of a host, made on first use.</summary>
    public static RenderWorld Of(GameHost host) => host.GetOrAddSystem(static _ => new RenderWorld());

    /// <summary>After tweens and animation, so particles start where their objects ended the frame.</summary>
    public int Order => 500;

    /// <summary>Size of the drawing surface in pixels; the window sets it, headless runs keep the reference size.</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<LineRenderer> LineRenderers => _lines;
    public IReadOnlyList<ParticleEmitter> ParticleEmitters => _emitters;

    /// <summary>Enabled cameras on active objects, lowest <see cref="Camera.Depth"/> first (drawn first).</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        _sortedCameras.Clear();
        foreach (var c in _cameras) if (c.IsRendering) _sortedCameras.Add(c);
        // Stable: cameras of equal depth keep the order they were made in.
        for (int i = 1; i < _sortedCameras.Count; i++)
        {
            var c = _sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && _sortedCameras[j].Depth > c.Depth) { _sortedCameras[j + 1] = _sortedCameras[j]; j--; }
            _sortedCameras[j + 1] = c;
        }
        return _sortedCameras;
    }

    /// <summary>
    /// The cameras whose pictures can be seen, in draw order: from the last full-window camera that clears
    /// colour on. That camera paints over everything the cameras before it drew (a cut-scene's camera over
    /// the player's view), so those are left out rather than drawn only to be covered.
    /// </summary>
    public IReadOnlyList<Camera> CamerasSeenInDrawOrder()
    {
        var all = CamerasInDrawOrder();
        int first = 0;
        for (int i = all.Count - 1; i > 0; i--)
        {
            if (all[i].ClearsWholePicture) { first = i; break; }
        }
        if (first == 0) return all;
        _seenCameras.Clear();
        for (int i = first; i < all.Count; i++) _seenCameras.Add(all[i]);
        return _seenCameras;
    }

    /// <summary>The first rendering camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.IsRendering && c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The first enabled directional light on an active object: the scene's sun (or moon).</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in _lights) if (l.Kind == LightKind.Directional && l.Enabled && l.GameObject.ActiveInHierarchy) return l;
            return null;
        }
    }

    public void AfterUpdate(GameHost host)
    {
        float scaled = host.Time.FrameDeltaTime;
        float unscaled = host.Time.UnscaledDeltaTime;
        for (int i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            e.Simulate(e.UseUnscaledTime ? unscaled : scaled);
        }
    }

    internal void Add(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: _meshes.Add(m); break;
            case Camera cam: _cameras.Add(cam); break;
            case Light l: _lights.Add(l); break;
            case LineRenderer line: _lines.Add(line); break;
            case ParticleEmitter p: _emitters.Add(p); break;
        }
    }

    internal void Remove(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: SwapRemove(_meshes, m); break;
            case Camera cam: _cameras.Remove(cam); break;
            case Light l: _lights.Remove(l); break;
            case LineRenderer line: _lines.Remove(line); break;
            case ParticleEmitter p: _emitters.Remove(p); break;
        }
    }

    // A scene of a thousand renderers unloads in one go: order of meshes does not matter, speed does.
    private static void SwapRemove(List<MeshRenderer> list, MeshRenderer item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) i = list.IndexOf(item);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].RegistryIndex = i;
        list.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    internal void AddMesh(MeshRenderer m)
    {
        m.RegistryIndex = _meshes.Count;
        _meshes.Add(m);
    }
}
