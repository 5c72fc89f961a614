using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// The built-in shapes as triangles, in the sizes <see cref="MeshKind"/> promises, made once and shared.
/// Drawing back ends upload these; the static batcher copies them into merged meshes.
/// </summary>
public static class PrimitiveMeshes
{
    // Round shapes are kept coarse on purpose: a town holds hundreds of them and every triangle costs,
    // most of all on software GL. Twelve sides still read as round at the sizes the game shows.
    private const int Segments = 12;
    private const int Rings = 8;

    private static readonly Lazy<MeshData> BoxMesh = new(() => BuildBox(withCaps: true));
    private static readonly Lazy<MeshData> OpenBoxMesh = new(() => BuildBox(withCaps: false));
    private static readonly Lazy<MeshData> SphereMesh = new(() => BuildRound(0f, Segments, Rings));
    private static readonly Lazy<MeshData> CoarseSphereMesh = new(() => BuildRound(0f, 8, 5));
    private static readonly Lazy<MeshData> CylinderMesh = new(BuildCylinder);
    private static readonly Lazy<MeshData> CapsuleMesh = new(() => BuildRound(0.5f, Segments, Rings));
    private static readonly Lazy<MeshData> CoarseCapsuleMesh = new(() => BuildRound(0.5f, 6, 3));
    private static readonly Lazy<MeshData> TinySphereMesh = new(() => BuildRound(0f, 6, 3));
    private static readonly Lazy<MeshData> PlaneMesh = new(BuildPlane);

    public static MeshData Box => BoxMesh.Value;
    /// <summary>The unit box without its top and bottom: a band round a wall, a frame seen only from the side.</summary>
    public static MeshData OpenBox => OpenBoxMesh.Value;
    public static MeshData Sphere => SphereMesh.Value;
    /// <summary>A sphere of diameter 1 with a third of the triangles, for small or distant things (heads, tree crowns).</summary>
    public static MeshData CoarseSphere => CoarseSphereMesh.Value;
    public static MeshData Cylinder => CylinderMesh.Value;
    public static MeshData Capsule => CapsuleMesh.Value;
    /// <summary>A six-sided capsule, for the limbs a crowd has hundreds of: the software GL's vertex stage pays per triangle.</summary>
    public static MeshData CoarseCapsule => CoarseCapsuleMesh.Value;
    /// <summary>A six-sided ball of a few dozen triangles, for hands and other things a few pixels across.</summary>
    public static MeshData TinySphere => TinySphereMesh.Value;
    public static MeshData Plane => PlaneMesh.Value;

    /// <summary>The triangles a renderer draws: its custom mesh or the shared shape of its kind.</summary>
    public static MeshData For(MeshRenderer renderer) => renderer.Mesh == MeshKind.Custom ? renderer.CustomMesh! : For(renderer.Mesh);

    public static MeshData For(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box,
        MeshKind.Sphere => Sphere,
        MeshKind.Cylinder => Cylinder,
        MeshKind.Capsule => Capsule,
        MeshKind.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Custom meshes carry their own triangles."),
    };

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<int> Indices = [];

        public int Vertex(Vector3 p, Vector3 n)
        {
            Positions.Add(p);
            Normals.Add(n);
            return Positions.Count - 1;
        }

        /// <summary>Adds a triangle wound clockwise seen from the side its normals face, whatever order it was given in.</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = Positions[a];
            var facing = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
            var outward = Normals[a] + Normals[b] + Normals[c];
            if (Vector3.Dot(facing, outward) < 0f) (b, c) = (c, b);
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshData Build() => new(Positions.ToArray(), Normals.ToArray(), Indices.ToArray());
    }

    private static MeshData BuildBox(bool withCaps)
    {
        var b = new Builder();
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            if (!withCaps && n.Y != 0f) continue;
            // Two directions across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            int i0 = b.Vertex(centre + (u + v) * 0.5f, n);
            int i1 = b.Vertex(centre + (u - v) * 0.5f, n);
            int i2 = b.Vertex(centre + (-u - v) * 0.5f, n);
            int i3 = b.Vertex(centre + (-u + v) * 0.5f, n);
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build();
    }

    private static MeshData BuildPlane()
    {
        var b = new Builder();
        var up = Vector3.UnitY;
        int i0 = b.Vertex(new Vector3(-0.5f, 0f, -0.5f), up);
        int i1 = b.Vertex(new Vector3(0.5f, 0f, -0.5f), up);
        int i2 = b.Vertex(new Vector3(0.5f, 0f, 0.5f), up);
        int i3 = b.Vertex(new Vector3(-0.5f, 0f, 0.5f), up);
        b.Quad(i0, i1, i2, i3);
        return b.Build();
    }

    private static MeshData BuildCylinder()
    {
        var b = new Builder();
        int[] bottom = new int[Segments], top = new int[Segments];
        for (int s = 0; s < Segments; s++)
        {
            float a = s * MathF.Tau / Segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            bottom[s] = b.Vertex(n * 0.5f - Vector3.UnitY * 0.5f, n);
            top[s] = b.Vertex(n * 0.5f + Vector3.UnitY * 0.5f, n);
        }
        for (int s = 0; s < Segments; s++)
        {
            int t = (s + 1) % Segments;
            b.Quad(bottom[s], bottom[t], top[t], top[s]);
        }
        foreach (float y in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            int centre = b.Vertex(new Vector3(0f, y, 0f), n);
            int first = b.Positions.Count;
            for (int s = 0; s < Segments; s++)
            {
                float a = s * MathF.Tau / Segments;
                b.Vertex(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f), n);
            }
            for (int s = 0; s < Segments; s++) b.Triangle(centre, first + s, first + (s + 1) % Segments);
        }
        return b.Build();
    }

    /// <summary>A sphere of diameter 1, or with the two halves pulled apart by a straight middle: a capsule.</summary>
    private static MeshData BuildRound(float capsuleHalfHeight, int segments, int rings)
    {
        var b = new Builder();
        // Rings from the north pole down; a capsule doubles the equator so each half keeps its own.
        var rows = new List<int[]>();
        for (int r = 0; r <= rings; r++)
        {
            float polar = r * MathF.PI / rings;
            bool north = r <= rings / 2;
            AddRing(polar, north ? capsuleHalfHeight : -capsuleHalfHeight);
            if (capsuleHalfHeight > 0f && r == rings / 2) AddRing(polar, -capsuleHalfHeight);
        }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            var upper = rows[r];
            var lower = rows[r + 1];
            for (int s = 0; s < segments; s++)
            {
                int t = (s + 1) % segments;
                if (r == 0) b.Triangle(upper[s], lower[s], lower[t]);
                else if (r + 2 == rows.Count) b.Triangle(upper[s], upper[t], lower[s]);
                else b.Quad(upper[s], upper[t], lower[t], lower[s]);
            }
        }
        return b.Build();

        void AddRing(float polar, float yOffset)
        {
            var row = new int[segments];
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                row[s] = b.Vertex(n * 0.5f + new Vector3(0f, yOffset, 0f), n);
            }
            rows.Add(row);
        }
    }
}
