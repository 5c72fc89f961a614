namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;

/// <summary>Paints a camera's viewport with the scene's sky gradient, oriented by the camera's gaze.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _forward, _right, _up, _zenith, _horizon, _ground, _sun, _sunColor;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _zenith = Raylib.GetShaderLocation(_shader, "zenithColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _ground = Raylib.GetShaderLocation(_shader, "groundColor");
        _sun = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Fills what is still at the far plane of the current viewport; call with the depth test on.</summary>
    /// <param name="pixels">The viewport in framebuffer pixels, origin bottom left (its shape sets the view's width).</param>
    public void Draw(Camera camera, SkyGradient sky, Light? sun, Vector4 pixels)
    {
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = pixels.W > 0 ? pixels.Z / pixels.W : 1f;
        var t = camera.Transform;
        Raylib.SetShaderValue(_shader, _forward, t.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, t.Right * (tanHalf * aspect), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, t.Up * tanHalf, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenith, ColorConvert.ToVector3(sky.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, ColorConvert.ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, ColorConvert.ToVector3(sky.Ground), ShaderUniformDataType.Vec3);
        var sunDir = sun is null ? new Vector3(0f, -1f, 0f) : Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? Vector3.Zero : ColorConvert.ToVector3(sun.Color) * sun.Intensity;
        Raylib.SetShaderValue(_shader, _sun, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Vertex3f(-1f, -1f, 1f); Rlgl.Vertex3f(1f, -1f, 1f); Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, -1f, 1f); Rlgl.Vertex3f(1f, 1f, 1f); Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
