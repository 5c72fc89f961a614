namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;

/// <summary>
/// Meshes on the GPU, uploaded the first time they are drawn and kept while something still draws them:
/// the built-in shapes for the whole run, custom meshes until their scene is gone (<see cref="KeepOnly"/>).
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _unused = [];

    public int UploadedCount => _uploaded.Count;

    public Mesh Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var mesh)) return mesh;
        mesh = Upload(data);
        _uploaded[data] = mesh;
        return mesh;
    }

    /// <summary>Frees one mesh now (a merged batch that was rebuilt).</summary>
    public void Release(MeshData data)
    {
        if (_uploaded.Remove(data, out var mesh)) Raylib.UnloadMesh(mesh);
    }

    /// <summary>Frees every mesh not in <paramref name="inUse"/>: what the scenes that went away drew.</summary>
    public void KeepOnly(HashSet<MeshData> inUse)
    {
        _unused.Clear();
        foreach (var data in _uploaded.Keys) if (!inUse.Contains(data)) _unused.Add(data);
        foreach (var data in _unused) Release(data);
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
        SendToGpu(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Uploads the mesh and frees raylib's copy of its vertices in main memory: the GL keeps its own copy in
    /// buffers, and drawing reads only those, so holding both kept every vertex twice (the software GL's
    /// buffers are main memory too). The indices stay: raylib draws a mesh indexed only while it still has
    /// them. A mesh sent this way cannot be updated or ray-tested on the CPU.
    /// </summary>
    public static unsafe void SendToGpu(ref Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        Free(ref mesh.Vertices);
        Free(ref mesh.TexCoords);
        Free(ref mesh.TexCoords2);
        Free(ref mesh.Normals);
        Free(ref mesh.Tangents);
        Free(ref mesh.Colors);
    }

    private static unsafe void Free<T>(ref T* data) where T : unmanaged
    {
        if (data == null) return;
        Raylib.MemFree(data);
        data = null;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
