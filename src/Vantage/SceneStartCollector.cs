using Vantage.Engine.Core;

namespace Vantage;

/// <summary>
/// A scene leaves its build behind as garbage: layouts, merged scenery, clip tables, decoded content. The
/// collector runs so seldom in play (a mission allocates about a hundred bytes a frame) that it stays
/// resident for the whole mission, about 10 MB in the window. Once a newly active scene has drawn its first
/// few frames (the renderer builds its batches there), one full collection that gives freed memory back
/// to the system clears it, and the C library's heaps hand back their free pages: about 6 ms, in a frame
/// that already waited for a scene to load.
/// </summary>
public sealed class SceneStartCollector : IEngineSystem
{
    /// <summary>Frames a new scene draws before its garbage is collected.</summary>
    public const int SettleFrames = 3;

    private readonly Action _collect;
    private object? _scene;
    private int _framesSinceLoad;

    public SceneStartCollector(Action? collect = null) =>
        _collect = collect ?? CollectAndTrim;

    private static void CollectAndTrim()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
    }

    public void EndFrame(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!ReferenceEquals(host.Scenes.Active, _scene))
        {
            _scene = host.Scenes.Active;
            _framesSinceLoad = 0;
        }
        if (++_framesSinceLoad == SettleFrames) _collect();
    }
}
