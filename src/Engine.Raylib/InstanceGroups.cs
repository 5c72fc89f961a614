namespace Vantage.Engine.Raylib;

using System.Numerics;
using Vantage.Engine.Rendering;

/// <summary>
/// The frame's visible moving meshes sorted by shape and glow, so that the forty heads of a crowd go out
/// as one instanced draw whatever colour each head is: the colour travels with each copy's transform
/// (see <see cref="WithColour"/>). Arrays are kept from frame to frame: nothing is allocated once warm.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<(MeshData Mesh, SurfaceLook Look), Group> _byKey = new();
    private readonly List<Group> _used = [];

    public sealed class Group(MeshData mesh, SurfaceLook look)
    {
        public readonly MeshData Mesh = mesh;
        public readonly SurfaceLook Look = look;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        /// <summary>Raylib's layout, each with its copy's colour in the bottom row.</summary>
        public Matrix4x4[] RaylibTransforms = new Matrix4x4[8];
        public Core.Color[] Colors = new Core.Color[8];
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
        var key = (mesh, look);
        if (!_byKey.TryGetValue(key, out var g))
        {
            // Meshes of scenes that were left would otherwise stay in the table for good.
            if (_byKey.Count > 4096) _byKey.Clear();
            _byKey[key] = g = new Group(mesh, look);
        }
        if (g.Count == 0) _used.Add(g);
        if (g.Count == g.Transforms.Length)
        {
            Array.Resize(ref g.Transforms, g.Count * 2);
            Array.Resize(ref g.RaylibTransforms, g.Count * 2);
            Array.Resize(ref g.Colors, g.Count * 2);
        }
        g.Transforms[g.Count] = model;
        g.RaylibTransforms[g.Count] = WithColour(GlMatrices.ToRaylib(model), color);
        g.Colors[g.Count] = color;
        g.Count++;
    }

    /// <summary>
    /// A placement matrix's bottom row is always 0, 0, 0, 1, so it can carry the copy's colour to the
    /// instanced shader, which reads it and puts the zeros back. In raylib's (column-major) layout that
    /// row is the fields M41, M42 and M43.
    /// </summary>
    public static Matrix4x4 WithColour(Matrix4x4 raylibTransform, Core.Color color)
    {
        // The same bytes the one-by-one path hands the shader, so both paths draw a copy alike.
        var (r, g, b, _) = color.ToBytes();
        raylibTransform.M41 = r / 255f;
        raylibTransform.M42 = g / 255f;
        raylibTransform.M43 = b / 255f;
        return raylibTransform;
    }
}
