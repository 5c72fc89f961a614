using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Bakes renderers that never move into a few large meshes in world space, with each renderer's colour
/// in its vertices, so that a town of hundreds of buildings is a handful of draws. A merged mesh stays
/// under <see cref="MaxVertices"/> so that 16-bit indices can address it.
/// </summary>
public static class StaticMeshMerger
{
    public const int MaxVertices = 65535;

    public static List<MeshData> Merge(IReadOnlyList<MeshRenderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var result = new List<MeshData>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();

        foreach (var r in renderers)
        {
            var mesh = PrimitiveMeshes.For(r);
            if (mesh.Positions.Length > MaxVertices) continue;
            if (positions.Count + mesh.Positions.Length > MaxVertices) Flush();

            var world = r.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirrored transform turns the winding inside out; swap two corners to keep fronts in front.
            bool mirrored = world.GetDeterminant() < 0f;
            int offset = positions.Count;
            var color = r.Material.Color;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], world));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                colors.Add(mesh.Colors is null ? color : color * mesh.Colors[i]);
            }
            var src = mesh.Indices;
            for (int i = 0; i < src.Length; i += 3)
            {
                indices.Add(offset + src[i]);
                indices.Add(offset + (mirrored ? src[i + 2] : src[i + 1]));
                indices.Add(offset + (mirrored ? src[i + 1] : src[i + 2]));
            }
        }
        Flush();
        return result;

        void Flush()
        {
            if (positions.Count == 0) return;
            result.Add(new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray()));
            positions.Clear();
            normals.Clear();
            colors.Clear();
            indices.Clear();
        }
    }
}
