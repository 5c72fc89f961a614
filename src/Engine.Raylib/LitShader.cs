namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Material = Raylib_cs.Material;

/// <summary>The sun-and-fog surface shader, in a plain and an instanced form, with its per-camera uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _plain;
    private readonly Shader _instanced;
    private readonly Material _plainMaterial;
    private readonly Material _instancedMaterial;
    private readonly Locations _plainLocs;
    private readonly Locations _instancedLocs;
    private float _plainEmissive = -1f, _instancedEmissive = -1f;
    private float _plainWindows = -1f, _instancedWindows = -1f;

    private readonly record struct Locations(int Sun, int SunColor, int Ambient, int Fog, int FogDensity, int View, int Emissive, int Windows, int Night);

    public LitShader()
    {
        _plain = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _instanced = Raylib.LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.LitFragment);
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform");
        _plainLocs = Find(_plain);
        _instancedLocs = Find(_instanced);
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _plain;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instanced;
        InstancingWorks = Raylib.IsShaderValid(_instanced) && _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;
    }

    public bool IsValid => Raylib.IsShaderValid(_plain);
    /// <summary>False when the instanced shader did not build; every draw then takes the plain path.</summary>
    public bool InstancingWorks { get; }

    private static Locations Find(Shader s) => new(
        Raylib.GetShaderLocation(s, "sunDirection"),
        Raylib.GetShaderLocation(s, "sunColor"),
        Raylib.GetShaderLocation(s, "ambientColor"),
        Raylib.GetShaderLocation(s, "fogColor"),
        Raylib.GetShaderLocation(s, "fogDensity"),
        Raylib.GetShaderLocation(s, "viewPosition"),
        Raylib.GetShaderLocation(s, "emissive"),
        Raylib.GetShaderLocation(s, "facadeWindows"),
        Raylib.GetShaderLocation(s, "nightWindows"));

    /// <summary>Sets what every surface seen by this camera shares: the sun, ambient light, fog and eye.</summary>
    public void BeginCamera(Vector3 eye, Light? sun, RenderSettings settings)
    {
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? new Vector3(0.9f) : ColorConvert.ToVector3(sun.Color) * sun.Intensity;
        var ambient = ColorConvert.ToVector3(settings.AmbientColor);
        var fog = ColorConvert.ToVector3(settings.FogColor);
        float density = settings.FogEnabled ? settings.FogDensity : 0f;
        // Rooms light up once the ambient light is that of a night.
        float night = 0.2126f * ambient.X + 0.7152f * ambient.Y + 0.0722f * ambient.Z < 0.25f ? 1f : 0f;
        foreach (var (shader, locs) in (ReadOnlySpan<(Shader, Locations)>)[(_plain, _plainLocs), (_instanced, _instancedLocs)])
        {
            Raylib.SetShaderValue(shader, locs.Sun, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.Fog, fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.FogDensity, density, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locs.View, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.Night, night, ShaderUniformDataType.Float);
        }
        _plainEmissive = _instancedEmissive = -1f;
        _plainWindows = _instancedWindows = -1f;
    }

    /// <summary>One mesh at one place (the plain path that always works).</summary>
    public void Draw(Mesh mesh, Core.Color color, SurfaceLook look, in Matrix4x4 world)
    {
        SetFlag(_plain, _plainLocs.Emissive, ref _plainEmissive, look.Emissive);
        SetFlag(_plain, _plainLocs.Windows, ref _plainWindows, look.FacadeWindows);
        _plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        Raylib.DrawMesh(mesh, _plainMaterial, GlMatrices.ToRaylib(world));
    }

    /// <summary>
    /// One mesh at many places in one draw; <paramref name="transforms"/> are already in raylib's layout,
    /// each carrying its copy's colour (<see cref="InstanceGroups.WithColour"/>).
    /// </summary>
    public void DrawInstanced(Mesh mesh, SurfaceLook look, Matrix4x4[] transforms, int count)
    {
        SetFlag(_instanced, _instancedLocs.Emissive, ref _instancedEmissive, look.Emissive);
        SetFlag(_instanced, _instancedLocs.Windows, ref _instancedWindows, look.FacadeWindows);
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMeshInstanced(mesh, _instancedMaterial, transforms, count);
    }

    private static void SetFlag(Shader shader, int location, ref float current, bool on)
    {
        float value = on ? 1f : 0f;
        if (current == value) return;
        current = value;
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Each material owns its shader; unloading the material frees both.
        Raylib.UnloadMaterial(_plainMaterial);
        Raylib.UnloadMaterial(_instancedMaterial);
    }
}
