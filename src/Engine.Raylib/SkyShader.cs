namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;

/// <summary>
/// Paints a camera's viewport with the scene's sky, oriented by the camera's gaze: a day form (sun disc,
/// clouds) and a night form (moon, stars, dark clouds), each built apart so neither pays for the other.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Form _day = new(night: false);
    private readonly Form _night = new(night: true);
    private Form _now;
    private Texture2D _cloudTexture;

    public SkyShader() => _now = _day;

    private sealed class Form
    {
        public readonly Shader Shader;
        public readonly int Forward, Right, Up, Zenith, Horizon, Ground, Sun, SunColor, Fog, Time, Clouds;

        public Form(bool night)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment(night));
            Forward = Find("cameraForward");
            Right = Find("cameraRight");
            Up = Find("cameraUp");
            Zenith = Find("zenithColor");
            Horizon = Find("horizonColor");
            Ground = Find("groundColor");
            Sun = Find("sunDirection");
            SunColor = Find("sunColor");
            Fog = Find("fogColor");
            Time = Find("time");
            Clouds = Find("cloudPattern");
        }

        private int Find(string name) => Raylib.GetShaderLocation(Shader, name);

        public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>What the scene's sky shares for every camera: the fog it melts into, day or night, the clock and the cloud pattern.</summary>
    public void SetScene(Core.Color fog, bool night, float time, Texture2D clouds)
    {
        _now = night ? _night : _day;
        _now.Set(_now.Fog, ColorConvert.ToVector3(fog));
        Raylib.SetShaderValue(_now.Shader, _now.Time, time, ShaderUniformDataType.Float);
        _cloudTexture = clouds;
    }

    /// <summary>Fills what is still at the far plane of the current viewport; call with the depth test on.</summary>
    /// <param name="pixels">The viewport in framebuffer pixels, origin bottom left (its shape sets the view's width).</param>
    public void Draw(Camera camera, SkyGradient sky, Light? sun, Vector4 pixels)
    {
        var f = _now;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = pixels.W > 0 ? pixels.Z / pixels.W : 1f;
        var t = camera.Transform;
        f.Set(f.Forward, t.Forward);
        f.Set(f.Right, t.Right * (tanHalf * aspect));
        f.Set(f.Up, t.Up * tanHalf);
        f.Set(f.Zenith, ColorConvert.ToVector3(sky.Zenith));
        f.Set(f.Horizon, ColorConvert.ToVector3(sky.Horizon));
        f.Set(f.Ground, ColorConvert.ToVector3(sky.Ground));
        var sunDir = sun is null ? new Vector3(0f, -1f, 0f) : Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? Vector3.Zero : ColorConvert.ToVector3(sun.Color) * sun.Intensity;
        f.Set(f.Sun, sunDir);
        f.Set(f.SunColor, sunColor);
        Raylib.BeginShaderMode(f.Shader);
        if (_cloudTexture.Id != 0) Raylib.SetShaderValueTexture(f.Shader, f.Clouds, _cloudTexture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Vertex3f(-1f, -1f, 1f); Rlgl.Vertex3f(1f, -1f, 1f); Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, -1f, 1f); Rlgl.Vertex3f(1f, 1f, 1f); Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_day.Shader);
        Raylib.UnloadShader(_night.Shader);
    }
}
