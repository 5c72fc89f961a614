namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

/// <summary>
/// One built form of the lit shader (plain or instanced vertices; with or without the scenery's patterns
/// and the sun's shadows), its material and uniform places, and the switches last set on it.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private float _emissive = -1f, _windows = -1f;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Sun = Find("sunDirection");
        SunColor = Find("sunColor");
        Ambient = Find("ambientColor");
        Fog = Find("fogColor");
        FogDensity = Find("fogDensity");
        View = Find("viewPosition");
        Emissive = Find("emissive");
        Windows = Find("facadeWindows");
        Night = Find("nightWindows");
        Time = Find("time");
        LightPositions = Find("lightPosRange");
        LightColors = Find("lightColor");
        ShadowStrength = Find("shadowStrength");
        LightSpace = Find("lightSpace");
        ShadowTexel = Find("shadowTexel");
    }

    public Shader Shader { get; }
    public Material Material;
    public int Sun { get; }
    public int SunColor { get; }
    public int Ambient { get; }
    public int Fog { get; }
    public int FogDensity { get; }
    public int View { get; }
    public int Emissive { get; }
    public int Windows { get; }
    public int Night { get; }
    public int Time { get; }
    public int LightPositions { get; }
    public int LightColors { get; }
    public int ShadowStrength { get; }
    public int LightSpace { get; }
    public int ShadowTexel { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);
    public bool InstancingWorks => IsValid && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    private int Find(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>Which of the camera's point lights this form was last given (bit n: light n); -1 none yet.</summary>
    public int LightMask = -1;

    /// <summary>Forgets the switches, so the next draw sets them again (a new camera may have changed them).</summary>
    public void ForgetSwitches() => _emissive = _windows = -1f;

    /// <summary>The surface's switches, sent only when they differ from the last draw's.</summary>
    public void Switches(SurfaceLook look)
    {
        SetFlag(Emissive, ref _emissive, look.Emissive);
        SetFlag(Windows, ref _windows, look.FacadeWindows);
    }

    /// <summary>Lends the surface patterns (unit 0) and the sun's depth maps (units 1 and 2: scenery, moving things) to every draw.</summary>
    public void UseTextures(Texture2D surface, Texture2D shadowDepth, Texture2D movingDepth)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface;
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowDepth;
        Material.Maps[(int)MaterialMapIndex.Normal].Texture = movingDepth;
    }

    private void SetFlag(int location, ref float current, bool on)
    {
        float value = on ? 1f : 0f;
        if (current == value) return;
        current = value;
        Set(location, value);
    }

    public void Dispose()
    {
        // The material owns its shader; unloading the material frees both. The textures are lent, not owned.
        var none = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        UseTextures(none, none, none);
        Raylib.UnloadMaterial(Material);
    }
}
