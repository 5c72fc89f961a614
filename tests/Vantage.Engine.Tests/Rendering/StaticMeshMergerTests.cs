/*
 * Checks that StaticMeshMerger bakes renderers into shared world-space meshes without changing how
 * they look. Each test places renderers in a TestScene, merges them and compares the result with
 * the source primitive. The first test relies on the merger keeping the order of its input: the
 * first box's vertices and indices come first, then the second's. The others cover normals under
 * scale, winding under mirroring, and splitting by vertex count.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public class StaticMeshMergerTests
{
    /// <summary>
    /// Without a rotation the transform keeps the one it was created with.
    /// </summary>
    private static MeshRenderer Box(TestScene t, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var go = t.Create("Box");
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.Rotation = r;
        return go.AddComponent<MeshRenderer>().Set(MeshKind.Box, color);
    }

    [Fact]
    public void MergedVerticesSitInTheWorldWithTheirRenderersColour()
    {
        var t = new TestScene();
        var a = Box(t, new Vector3(10f, 0f, 0f), new Vector3(2f), Color.Red);
        var b = Box(t, new Vector3(0f, 5f, 0f), Vector3.One, Color.Blue, EulerAngles.ToQuaternion(new Vector3(0f, 45f, 0f)));

        var merged = Assert.Single(StaticMeshMerger.Merge([a, b]));

        int perBox = PrimitiveMeshes.Box.Positions.Length;
        Assert.Equal(2 * perBox, merged.Positions.Length);
        Assert.Equal(2 * PrimitiveMeshes.Box.Indices.Length, merged.Indices.Length);
        Assert.All(merged.Colors![..perBox], c => Assert.Equal(Color.Red, c));
        Assert.All(merged.Colors![perBox..], c => Assert.Equal(Color.Blue, c));
        // A box's vertices lie evenly about its centre, so their average is the renderer's
        // position.
        Assert.Equal(new Vector3(10f, 0f, 0f), merged.Positions[..perBox].Aggregate(Vector3.Zero, (s, p) => s + p) / perBox);
        // Half a unit box scaled by 2 reaches 1 from the centre, so the least corner is 10 - 1, 0
        // - 1, 0 - 1.
        Assert.Equal(new Vector3(9f, -1f, -1f), Aabb.FromPoints(merged.Positions[..perBox]).Min);
        // The rotated box's indices point at its own vertices, after the first box's.
        Assert.All(merged.Indices[PrimitiveMeshes.Box.Indices.Length..], i => Assert.InRange(i, perBox, 2 * perBox - 1));
    }

    [Fact]
    public void NormalsFollowRotationAndStayUnitUnderScale()
    {
        var t = new TestScene();
        var r = Box(t, Vector3.Zero, new Vector3(1f, 8f, 1f), Color.White, EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)));
        var merged = Assert.Single(StaticMeshMerger.Merge([r]));
        var source = PrimitiveMeshes.Box;
        for (int i = 0; i < source.Normals.Length; i++)
        {
            Assert.Equal(1f, merged.Normals[i].Length(), 3);
            // The box's normals lie along its axes, so scale can change their length but not their
            // direction. The rotation alone gives the expected normal, and the 8 on Y must not
            // show in its length.
            var expected = Vector3.Transform(source.Normals[i], r.Transform.Rotation);
            Assert.True(Vector3.Distance(expected, merged.Normals[i]) < 1e-4f, $"normal {i}: {merged.Normals[i]} not {expected}");
        }
    }

    [Fact]
    public void AMirroredRendererKeepsItsFrontsOutwards()
    {
        var t = new TestScene();
        // One negative axis mirrors the positions, which reverses the winding of each triangle.
        // The merged index order has to make up for that, or the faces would be culled from
        // outside.
        var r = Box(t, Vector3.Zero, new Vector3(-1f, 1f, 1f), Color.White);
        var m = Assert.Single(StaticMeshMerger.Merge([r]));
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var facing = Vector3.Cross(m.Positions[m.Indices[i + 1]] - a, m.Positions[m.Indices[i + 2]] - a);
            Assert.True(Vector3.Dot(facing, m.Normals[m.Indices[i]]) > 0f, $"triangle {i / 3} turned inwards");
        }
    }

    [Fact]
    public void LargeSetsSplitSoSixteenBitIndicesReachEveryVertex()
    {
        var t = new TestScene();
        int perSphere = PrimitiveMeshes.Sphere.Positions.Length;
        // The division rounds down to the whole spheres that fit in one mesh. If 100 fitted, this
        // would make 203: two full meshes and a third holding 3.
        int count = StaticMeshMerger.MaxVertices / perSphere * 2 + 3;
        var renderers = Enumerable.Range(0, count).Select(i =>
        {
            var go = t.Create("Ball");
            go.Transform.Position = new Vector3(i, 0f, 0f);
            return go.AddComponent<MeshRenderer>().Set(MeshKind.Sphere, Color.Gray);
        }).ToList();

        var merged = StaticMeshMerger.Merge(renderers);

        Assert.Equal(3, merged.Count);
        Assert.All(merged, m => Assert.True(m.Positions.Length <= StaticMeshMerger.MaxVertices));
        Assert.Equal(count * perSphere, merged.Sum(m => m.Positions.Length));
    }
}
