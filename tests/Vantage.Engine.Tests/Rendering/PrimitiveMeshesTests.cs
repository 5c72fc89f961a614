/*
 * Checks the built-in meshes for winding, size and unit normals. Shapes holds names rather than
 * meshes, and each test turns its name back into a mesh through Shape. A mesh is therefore covered
 * by the winding and normal tests only when it is listed in Shapes and has its own arm in Shape.
 */
using System.Numerics;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<string> Shapes => new() { "Box", "OpenBox", "Sphere", "CoarseSphere", "TinySphere", "Cylinder", "Capsule", "CoarseCapsule", "Plane" };

    /// <summary>
    /// An unlisted name gives Plane, so a new shape without its arm here would be tested as a
    /// plane.
    /// </summary>
    private static MeshData Shape(string name) => name switch
    {
        "Box" => PrimitiveMeshes.Box,
        "OpenBox" => PrimitiveMeshes.OpenBox,
        "Sphere" => PrimitiveMeshes.Sphere,
        "CoarseSphere" => PrimitiveMeshes.CoarseSphere,
        "TinySphere" => PrimitiveMeshes.TinySphere,
        "CoarseCapsule" => PrimitiveMeshes.CoarseCapsule,
        "Cylinder" => PrimitiveMeshes.Cylinder,
        "Capsule" => PrimitiveMeshes.Capsule,
        _ => PrimitiveMeshes.Plane,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesTheWayItsNormalsPoint(string name)
    {
        // Clockwise from the front in our left-handed world: (b − a) × (c − a) points out. A triangle wound
        // the other way is culled by the window and shows as a hole.
        var mesh = Shape(name);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // Only the sign of the dot product matters, so the summed corner normals need no
            // averaging. A triangle without area gives 0 and fails as well.
            var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"{name} triangle {i / 3} is wound inwards");
        }
    }

    /// <summary>
    /// Half sizes about the origin: the capsule is 1 wide and 2 tall, and the plane has no height.
    /// </summary>
    [Theory]
    [InlineData("Box", 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f)]
    [InlineData("Cylinder", 0.5f, 0.5f)]
    [InlineData("Capsule", 0.5f, 1f)]
    [InlineData("Plane", 0.5f, 0f)]
    public void ShapesHaveTheSizesTheirKindPromises(string name, float halfWidth, float halfHeight)
    {
        var bounds = Shape(name).Bounds;
        Assert.Equal(Vector3.Zero, bounds.Center, new ApproxVector(1e-4f));
        Assert.Equal(halfWidth, bounds.Extents.X, 3);
        Assert.Equal(halfHeight, bounds.Extents.Y, 3);
        Assert.Equal(halfWidth, bounds.Extents.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NormalsAreUnitLength(string name)
    {
        foreach (var n in Shape(name).Normals) Assert.Equal(1f, n.Length(), 3);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors that are equal within a tolerance must hash alike, which a hash of their exact
        /// values could not ensure.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
