/*
 * Checks the matrices that carry the engine's left-handed, row-vector world to OpenGL and Raylib.
 * MakeCamera builds a real camera in an otherwise empty scene, and ToNdc takes a world point
 * through view and projection to normalized device coordinates, where the tests compare depth and
 * direction. The last test needs no camera and looks only at the matrix layout.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Raylib;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Window.Tests;

public class GlMatricesTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var host = new GameHost();
        host.Scenes.Register("View", _ => { });
        var scene = host.LoadScene("View");
        var go = scene.CreateObject("Camera");
        go.Transform.Position = position;
        go.Transform.Rotation = EulerAngles.ToQuaternion(euler);
        var camera = go.AddComponent<Camera>();
        // The depth test's distances, 0.5 and 200, are these two clip planes; change them
        // together.
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        camera.FieldOfView = 60f;
        return camera;
    }

    private static Vector3 ToNdc(Camera camera, Vector3 world)
    {
        // Vector4.Transform treats the point as a row, so the view matrix stands left of the
        // projection; the division by W below then applies the perspective.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * GlMatrices.GlProjection(camera));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(200f, 1f)]
    public void TheClipPlanesLandOnOpenGlsDepthRange(float distance, float expectedDepth)
    {
        var camera = MakeCamera(new Vector3(3f, 2f, 1f), new Vector3(0f, 30f, 0f));
        // A point straight ahead lies on the view axis, so X and Y must come out as 0 whatever the
        // camera's position and turn.
        var point = camera.Transform.Position + camera.Transform.Forward * distance;
        var ndc = ToNdc(camera, point);
        Assert.Equal(expectedDepth, ndc.Z, 3);
        Assert.Equal(0f, ndc.X, 3);
        Assert.Equal(0f, ndc.Y, 3);
    }

    [Fact]
    public void RightAndUpInTheWorldAreRightAndUpOnTheScreen()
    {
        // No mirror on the way to the screen: the left-handed world keeps its right on the right.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = ToNdc(camera, new Vector3(1f, 0f, 10f));
        var up = ToNdc(camera, new Vector3(0f, 1f, 10f));
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 1e-4f, $"right went to {right}");
        Assert.True(up.Y > 0f && MathF.Abs(up.X) < 1e-4f, $"up went to {up}");
    }

    [Fact]
    public void RaylibTakesTheColumnVectorForm()
    {
        var m = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        // System.Numerics keeps the translation in M41, M42 and M43, so ToRaylib has to transpose.
        var r = GlMatrices.ToRaylib(m);
        // A column-vector matrix keeps its translation in the last column.
        Assert.Equal((1f, 2f, 3f), (r.M14, r.M24, r.M34));
    }
}
