namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Material = Raylib_cs.Material;

/// <summary>
/// The sun-and-fog surface shader, in a plain and an instanced form, each with and without facade
/// windows (see <see cref="ShaderSources.LitFragmentFor"/>), with their per-camera uniforms.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant _plain, _plainWindows, _instanced, _instancedWindows;
    private readonly Variant[] _all;

    private readonly record struct Locations(int Sun, int SunColor, int Ambient, int Fog, int FogDensity, int View, int Emissive, int Windows, int Night);

    /// <summary>One compiled shader, its material, where its uniforms are, and the switches last set on it.</summary>
    private sealed class Variant
    {
        public readonly Shader Shader;
        public readonly Material Material;
        public readonly Locations Locs;
        public float Emissive = -1f, Windows = -1f;

        public Variant(string vertex, bool facadeWindows, bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, ShaderSources.LitFragmentFor(facadeWindows));
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Locs = Find(Shader);
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public bool IsValid => Raylib.IsShaderValid(Shader);
        public bool TakesInstances => IsValid && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

        public void Use(SurfaceLook look)
        {
            SetFlag(Shader, Locs.Emissive, ref Emissive, look.Emissive);
            SetFlag(Shader, Locs.Windows, ref Windows, look.FacadeWindows);
        }
    }

    public LitShader()
    {
        _plain = new Variant(ShaderSources.LitVertex, facadeWindows: false, instanced: false);
        _plainWindows = new Variant(ShaderSources.LitVertex, facadeWindows: true, instanced: false);
        _instanced = new Variant(ShaderSources.InstancedVertex, facadeWindows: false, instanced: true);
        _instancedWindows = new Variant(ShaderSources.InstancedVertex, facadeWindows: true, instanced: true);
        _all = [_plain, _plainWindows, _instanced, _instancedWindows];
        InstancingWorks = _instanced.TakesInstances && _instancedWindows.TakesInstances;
    }

    public bool IsValid => _plain.IsValid && _plainWindows.IsValid;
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
        foreach (var v in _all)
        {
            var (shader, locs) = (v.Shader, v.Locs);
            Raylib.SetShaderValue(shader, locs.Sun, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.Fog, fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.FogDensity, density, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locs.View, eye, ShaderUniformDataType.Vec3);
            if (locs.Night >= 0) Raylib.SetShaderValue(shader, locs.Night, night, ShaderUniformDataType.Float);
            v.Emissive = v.Windows = -1f;
        }
    }

    /// <summary>One mesh at one place (the plain path that always works).</summary>
    public void Draw(Mesh mesh, Core.Color color, SurfaceLook look, in Matrix4x4 world)
    {
        var v = look.FacadeWindows ? _plainWindows : _plain;
        v.Use(look);
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        Raylib.DrawMesh(mesh, v.Material, GlMatrices.ToRaylib(world));
    }

    /// <summary>
    /// One mesh at many places in one draw; <paramref name="transforms"/> are already in raylib's layout,
    /// each carrying its copy's colour (<see cref="InstanceGroups.WithColour"/>).
    /// </summary>
    public void DrawInstanced(Mesh mesh, SurfaceLook look, Matrix4x4[] transforms, int count)
    {
        var v = look.FacadeWindows ? _instancedWindows : _instanced;
        v.Use(look);
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMeshInstanced(mesh, v.Material, transforms, count);
    }

    private static void SetFlag(Shader shader, int location, ref float current, bool on)
    {
        float value = on ? 1f : 0f;
        if (current == value || location < 0) return;
        current = value;
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Each material owns its shader; unloading the material frees both.
        foreach (var v in _all) Raylib.UnloadMaterial(v.Material);
    }
}
