namespace Vantage.Engine.Raylib;

using System.Numerics;
using Vantage.Engine.Rendering;

/// <summary>
/// The frame's visible moving meshes sorted by shape, colour and glow, so that the forty heads of a crowd
/// go out as one instanced draw. Arrays are kept from frame to frame: nothing is allocated once warm.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<(MeshData Mesh, Core.Color Color, SurfaceLook Look), Group> _byKey = new();
    private readonly List<Group> _used = [];

    public sealed class Group(MeshData mesh, Core.Color color, SurfaceLook look)
    {
        public readonly MeshData Mesh = mesh;
        public readonly Core.Color Color = color;
        public readonly SurfaceLook Look = look;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public Matrix4x4[] RaylibTransforms = new Matrix4x4[8];
        public int Count;
    }

    public IReadOnlyList<Group> Groups => _used;

    public void Clear()
    {
        foreach (var g in _used) g.Count = 0;
        _used.Clear();
    }

    public void Add(MeshData mesh, Core.Color color, SurfaceLook look, in Matrix4x4 model)
    {
        var key = (mesh, color, look);
        if (!_byKey.TryGetValue(key, out var g))
        {
            // Colours animate in some scenes; forget old groups before the table grows without end.
            if (_byKey.Count > 4096) _byKey.Clear();
            _byKey[key] = g = new Group(mesh, color, look);
        }
        if (g.Count == 0) _used.Add(g);
        if (g.Count == g.Transforms.Length)
        {
            Array.Resize(ref g.Transforms, g.Count * 2);
            Array.Resize(ref g.RaylibTransforms, g.Count * 2);
        }
        g.Transforms[g.Count] = model;
        g.RaylibTransforms[g.Count] = GlMatrices.ToRaylib(model);
        g.Count++;
    }
}
