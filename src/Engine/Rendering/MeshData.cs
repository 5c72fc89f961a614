using Vantage.Engine.Core;
using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Triangles made in code: positions, normals, indices (three per triangle, clockwise seen from the
/// front in our left-handed world) and optional per-vertex colours. A drawing back end uploads a mesh
/// once per instance, so build it once and share it between renderers.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length == 0) throw new ArgumentException("A mesh needs at least one vertex.", nameof(positions));
        if (normals.Length != positions.Length) throw new ArgumentException($"{normals.Length} normals for {positions.Length} positions.", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException($"{colors.Length} colours for {positions.Length} positions.", nameof(colors));
        if (indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indices));
        }
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = Aabb.FromPoints(positions);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Color[]? Colors { get; }
    public Aabb Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Flat-shaded triangles from a triangle list: each triangle gets its own three vertices and face normal.</summary>
    public static MeshData FromTriangles(ReadOnlySpan<Vector3> corners, Color[]? triangleColors = null)
    {
        if (corners.Length == 0 || corners.Length % 3 != 0) throw new ArgumentException($"{corners.Length} corners do not make whole triangles.", nameof(corners));
        int n = corners.Length;
        var normals = new Vector3[n];
        var indices = new int[n];
        Color[]? colors = triangleColors is null ? null : new Color[n];
        for (int t = 0; t < n / 3; t++)
        {
            var a = corners[t * 3];
            var b = corners[t * 3 + 1];
            var c = corners[t * 3 + 2];
            // Clockwise front faces in a left-handed world: (b − a) × (c − a) points out of the front.
            var normal = Vector3.Cross(b - a, c - a);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                normals[t * 3 + k] = normal;
                indices[t * 3 + k] = t * 3 + k;
                if (colors is not null) colors[t * 3 + k] = triangleColors![t];
            }
        }
        return new MeshData(corners.ToArray(), normals, indices, colors);
    }
}
