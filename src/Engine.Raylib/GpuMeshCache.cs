using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.RaylibBackend;

/// <summary>
/// Meshes on the GPU, uploaded the first time they are drawn and kept until the cache is disposed (or the
/// triangles are collected): the built-in shapes once for the whole run, custom meshes once each.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly ConditionalWeakTable<MeshData, Holder> _uploaded = new();
    private readonly List<Holder> _all = [];

    private sealed class Holder(Mesh mesh)
    {
        public Mesh Mesh = mesh;
        public bool Unloaded;
    }

    public int UploadedCount { get; private set; }

    public Mesh Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var held) && !held.Unloaded) return held.Mesh;
        var holder = new Holder(Upload(data));
        _uploaded.AddOrUpdate(data, holder);
        _all.Add(holder);
        UploadedCount++;
        return holder.Mesh;
    }

    /// <summary>Frees one mesh now (a merged batch that was rebuilt).</summary>
    public void Release(MeshData data)
    {
        if (!_uploaded.TryGetValue(data, out var held) || held.Unloaded) return;
        held.Unloaded = true;
        Raylib.UnloadMesh(held.Mesh);
        _uploaded.Remove(data);
        _all.Remove(held);
    }

    /// <summary>Copies triangles into raylib's buffers and sends them to the GPU.</summary>
    public static unsafe Mesh Upload(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // 16-bit indices reach 65,535 vertices; beyond that the triangles are spelt out one by one.
        bool indexed = data.Positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? data.Positions.Length : data.Indices.Length;
        var mesh = new Mesh(vertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (data.Colors is not null) mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = data.Colors is null ? default : mesh.ColorsAs<Raylib_cs.Color>();
        for (int v = 0; v < vertexCount; v++)
        {
            int src = indexed ? v : data.Indices[v];
            positions[v] = data.Positions[src];
            normals[v] = data.Normals[src];
            if (data.Colors is not null) colors[v] = ColorConvert.ToRaylib(data.Colors[src]);
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < data.Indices.Length; i++) indices[i] = (ushort)data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var h in _all)
        {
            if (h.Unloaded) continue;
            h.Unloaded = true;
            Raylib.UnloadMesh(h.Mesh);
        }
        _all.Clear();
        _uploaded.Clear();
    }
}
