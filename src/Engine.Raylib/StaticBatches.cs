namespace Vantage.Engine.Raylib;

using System.Numerics;
using Vantage.Engine.Rendering;

/// <summary>
/// Static renderers merged per square of ground, per layer and per kind of surface (lit, glowing, windowed), so the town is a few
/// dozen draws that cameras can still cull square by square. The merge is redone only when a static
/// renderer comes, goes, moves or is hidden.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 120f;
    /// <summary>How far the main camera may move before the merge is ordered again from its new place.</summary>
    public const float ReorderDistance = 25f;

    private readonly GpuMeshCache _meshes;
    private readonly Dictionary<MeshRenderer, (int Version, bool Drawn)> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = [];
    private Vector3? _mergedFrom;

    public StaticBatches(GpuMeshCache meshes) => _meshes = meshes;

    public sealed record Batch(MeshData Mesh, int Layer, SurfaceLook Look, Aabb Bounds);

    public IReadOnlyList<Batch> Batches => _batches;
    public int Rebuilds { get; private set; }

    /// <summary>True for a renderer whose drawing this merge has taken over (see-through ones are drawn apart, in order).</summary>
    public bool Covers(MeshRenderer r) => r.IsStatic && r.Material.Color.A >= 1f && _seen.ContainsKey(r);

    /// <summary>
    /// Checks the static renderers against the last merge and merges again when they changed, or when the
    /// main camera moved well away from where the last merge ordered its triangles from.
    /// </summary>
    public void Refresh(RenderWorld world)
    {
        var eye = world.MainCamera?.Transform.Position;
        bool changed = eye is { } e && (_mergedFrom is not { } m || Vector3.DistanceSquared(e, m) > ReorderDistance * ReorderDistance);
        int count = 0;
        var all = world.MeshRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsStatic) continue;
            count++;
            var state = (r.Transform.Version, r.IsDrawn);
            if (!_seen.TryGetValue(r, out var was) || was != state) { changed = true; break; }
        }
        if (!changed && count == _seen.Count) return;
        Rebuild(all, eye);
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> all, Vector3? eye)
    {
        _mergedFrom = eye;
        foreach (var b in _batches) _meshes.Release(b.Mesh);
        _batches.Clear();
        _seen.Clear();
        var groups = new Dictionary<(int Layer, SurfaceLook Look, int X, int Z), List<MeshRenderer>>();
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsStatic) continue;
            _seen[r] = (r.Transform.Version, r.IsDrawn);
            if (!r.IsDrawn || r.Material.Color.A < 1f) continue;
            var p = r.Transform.Position;
            var key = (r.GameObject.Layer, SurfaceLook.OfScenery(r.Material), (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(r);
        }
        foreach (var (key, list) in groups)
        {
            // Nearest first inside each merged mesh too. A sniper stays at the vantage point, and an order
            // by distance from a fixed eye holds whichever way it looks, so walls in front are drawn
            // before the walls they hide and the hidden ones are skipped by the depth test.
            // Big flat things (a square of asphalt, the ground) go by their far edge, that is last: they lie
            // under everything else and are then shaded only where nothing stands on them.
            if (eye is { } from) list.Sort((a, b) => FarEdge(a, from).CompareTo(FarEdge(b, from)));
            foreach (var merged in StaticMeshMerger.Merge(list))
            {
                _batches.Add(new Batch(merged, key.Layer, key.Look, merged.Bounds));
            }
        }
        Rebuilds++;
        Vantage.Engine.Diagnostics.Log.Info($"Merged {_seen.Count} static renderers into {_batches.Count} meshes of {_batches.Sum(b => b.Mesh.Positions.Length)} vertices, {_batches.Sum(b => b.Mesh.TriangleCount)} triangles.");
    }

    private static float FarEdge(MeshRenderer r, Vector3 eye)
    {
        var bounds = r.WorldBounds;
        return Vector3.Distance(bounds.Center, eye) + bounds.Extents.Length();
    }

    public void Dispose()
    {
        foreach (var b in _batches) _meshes.Release(b.Mesh);
        _batches.Clear();
    }
}
