using System.Numerics;
using Vantage.Engine.Raylib;
using Vantage.Engine.Rendering;
using Color = Vantage.Engine.Core.Color;

namespace Vantage.Window.Tests;

/// <summary>Moving meshes are instanced by shape alone; each copy's colour rides in its transform's spare row.</summary>
public class InstanceGroupsTests
{
    [Fact]
    public void CopiesOfOneShapeShareAGroupWhateverTheirColour()
    {
        var groups = new InstanceGroups();
        var look = new SurfaceLook(false, false);
        groups.Add(PrimitiveMeshes.Box, Color.Red, look, Matrix4x4.CreateTranslation(1, 2, 3));
        groups.Add(PrimitiveMeshes.Box, Color.Blue, look, Matrix4x4.Identity);
        groups.Add(PrimitiveMeshes.Sphere, Color.Red, look, Matrix4x4.Identity);
        groups.Add(PrimitiveMeshes.Box, Color.Red, new SurfaceLook(true, false), Matrix4x4.Identity);

        Assert.Equal(3, groups.Groups.Count);
        var boxes = groups.Groups.Single(g => g.Mesh == PrimitiveMeshes.Box && !g.Look.Emissive);
        Assert.Equal(2, boxes.Count);
        Assert.Equal([Color.Red, Color.Blue], boxes.Colors[..2]);
        // The one-by-one path still gets each copy's own placement.
        Assert.Equal(new Vector3(1, 2, 3), boxes.Transforms[0].Translation);

        groups.Clear();
        Assert.Empty(groups.Groups);
    }

    [Fact]
    public void TheColourGoesInTheBottomRowAndLeavesThePlacementAlone()
    {
        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, -3, 9);
        var plain = GlMatrices.ToRaylib(model);
        var coloured = InstanceGroups.WithColour(plain, new Color(1f, 0.5f, 0.2f));

        // The bottom row of a placement is 0, 0, 0, 1; the shader reads the colour there and puts the zeros back.
        Assert.Equal((0f, 0f, 0f, 1f), (plain.M41, plain.M42, plain.M43, plain.M44));
        Assert.Equal(1f, coloured.M41);
        Assert.Equal(128 / 255f, coloured.M42, 5);
        Assert.Equal(51 / 255f, coloured.M43, 5);
        var restored = coloured with { M41 = 0f, M42 = 0f, M43 = 0f };
        Assert.Equal(plain, restored);
    }
}
