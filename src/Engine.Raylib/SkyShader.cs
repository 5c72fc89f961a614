namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;
using Material = Raylib_cs.Material;

/// <summary>
/// Paints a camera's viewport with the scene's sky, oriented by the camera's gaze: a day form (sun disc,
/// clouds) and a night form (moon, stars, dark clouds), each built apart so neither pays for the other.
/// The sky is a grid over the viewport, so what varies slowly across it is worked out at the grid's
/// corners rather than at every pixel (see <see cref="ShaderSources.SkyVertex"/>).
/// </summary>
internal sealed unsafe class SkyShader : IDisposable
{
    /// <summary>Cells of the grid across and down the viewport: fine enough that the glows and the horizon's fog band stay round and smooth.</summary>
    public const int Columns = 32, Rows = 18;

    /// <summary>
    /// The grid on low quality: a software GL pays for every triangle of the grid however few pixels it
    /// covers, and on low, with the view drawn at a quarter of the pixels, the fine grid's triangles cost
    /// more than its pixels. Four times fewer cells shift the clouds' stretch a little, no more.
    /// </summary>
    public const int CoarseColumns = 16, CoarseRows = 9;

    // Each form is built when a scene first needs it: a day mission never pays the software GL's compiler
    // for the night's, nor a night mission for the day's.
    private Form? _day, _night, _now;
    private readonly Mesh _grid = Grid(Columns, Rows);
    private readonly Mesh _coarseGrid = Grid(CoarseColumns, CoarseRows);

    private sealed class Form
    {
        public readonly Shader Shader;
        public Material Material;
        public readonly int Forward, Right, Up, Zenith, Horizon, Ground, Sun, SunColor, Fog, Time, SkylineKind, SkylineTint, SkylineFog;

        public Form(bool night)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex(night), ShaderSources.SkyFragment(night));
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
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
            SkylineKind = Find("skylineKind");
            SkylineTint = Find("skylineTint");
            SkylineFog = Find("skylineFog");
        }

        private int Find(string name) => Raylib.GetShaderLocation(Shader, name);

        public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

        public void Dispose()
        {
            // The cloud pattern is lent; the material owns only its shader.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.UnloadMaterial(Material);
        }
    }

    /// <summary>The viewport from corner (−1, −1) to (1, 1) in <paramref name="columns"/> × <paramref name="rows"/> cells, on the GPU.</summary>
    private static Mesh Grid(int columns, int rows)
    {
        var mesh = new Mesh((columns + 1) * (rows + 1), columns * rows * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int y = 0; y <= rows; y++)
        {
            for (int x = 0; x <= columns; x++) vertices[y * (columns + 1) + x] = new Vector3(-1f + 2f * x / columns, -1f + 2f * y / rows, 1f);
        }
        int i = 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                ushort a = (ushort)(y * (columns + 1) + x), b = (ushort)(a + 1), c = (ushort)(a + columns + 1), d = (ushort)(c + 1);
                indices[i++] = a; indices[i++] = b; indices[i++] = d;
                indices[i++] = a; indices[i++] = d; indices[i++] = c;
            }
        }
        GpuMeshCache.SendToGpu(ref mesh);
        return mesh;
    }

    /// <summary>What the scene's sky shares for every camera: the fog it melts into, day or night, the clock and the cloud pattern.</summary>
    public void SetScene(Core.Color fog, bool night, float time, Texture2D clouds, HorizonSkyline skyline = HorizonSkyline.None, Core.Color skylineTint = default)
    {
        _now = night ? (_night ??= new Form(night: true)) : (_day ??= new Form(night: false));
        _now.Set(_now.Fog, ColorConvert.ToVector3(fog));
        Raylib.SetShaderValue(_now.Shader, _now.SkylineKind, (float)skyline, ShaderUniformDataType.Float);
        _now.Set(_now.SkylineTint, ColorConvert.ToVector3(skylineTint));
        _now.Set(_now.SkylineFog, ColorConvert.ToVector3(fog));
        Raylib.SetShaderValue(_now.Shader, _now.Time, time, ShaderUniformDataType.Float);
        _now.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
    }

    /// <summary>Fills what is still at the far plane of the current viewport (after <see cref="SetScene"/>); call with the depth test on.</summary>
    /// <param name="pixels">The viewport in framebuffer pixels, origin bottom left (its shape sets the view's width).</param>
    /// <param name="coarse">Draws over the coarse grid (low quality).</param>
    public void Draw(Camera camera, SkyGradient sky, Light? sun, Vector4 pixels, bool coarse = false)
    {
        if (_now is not { } f) return;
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
        // The grid's corners are placed in clip space by the shader; the matrix is not used.
        Raylib.DrawMesh(coarse ? _coarseGrid : _grid, f.Material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_grid);
        Raylib.UnloadMesh(_coarseGrid);
        _day?.Dispose();
        _night?.Dispose();
    }
}
