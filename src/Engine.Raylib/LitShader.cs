namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

/// <summary>
/// The sun-and-fog surface shader with its per-camera uniforms, built in the forms draws need: moving
/// meshes plain or instanced, or the scenery with its surface patterns, with or without the windows painted
/// on facades; each with or without the sun's shadows and point lights. A form is built the first time a
/// draw needs it and kept.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram?[] _forms = new LitProgram?[64 * (SlotSizes + 1)];
    /// <summary>Every form built so far, which per-camera uniforms go to.</summary>
    private readonly List<LitProgram> _built = [];
    private bool _sceneryNow, _shadowedNow, _litNow;
    private Texture2D _surface, _shadowDepth, _movingDepth;

    // What the current camera set, kept so a form built part-way through a frame starts out the same.
    private Vector3 _sunDir, _sunColor, _ambient, _fog, _eye;
    private float _density, _night, _time, _shadowStrength, _shadowTexel;
    private Matrix4x4 _lightSpace = Matrix4x4.Identity;
    private readonly Vector4[] _lightPositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _lightColors = new Vector3[ShaderSources.MaxPointLights];
    private readonly Vector4[] _somePositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _someColors = new Vector3[ShaderSources.MaxPointLights];
    private int _lightCount;

    public LitShader()
    {
        // The other forms are built when first drawn with: each costs the software GL's compiler about 1.3 MB
        // that it keeps, and the shadowed or pattern-free forms that high and low quality draw with leave
        // others unused. The plain form (the rifle's, at every quality) tells whether this GL builds the
        // shader at all; an instanced one is built to see whether instancing works, and let go.
        var plain = Form(instanced: false, scenery: false, shadows: false, lights: 0);
        IsValid = plain.IsValid;
        string fragment = ShaderSources.LitFragment(scenery: false, shadows: false, lightSlots: 0, patterns: true, facadeWindows: false);
        using (var instanced = new LitProgram(ShaderSources.InstancedVertex, fragment, instanced: true)) InstancingWorks = instanced.InstancingWorks;
    }

    public bool IsValid { get; }
    /// <summary>False when the instanced shader did not build; every draw then takes the plain path.</summary>
    public bool InstancingWorks { get; }

    /// <summary>True when the scene's ambient light is that of a night: rooms and lamps light up.</summary>
    public static bool IsNight(RenderSettings settings)
    {
        return settings.AmbientColor.Luminance < 0.25f;
    }

    /// <summary>How many sizes of light loop there are: 1, 2, 4 and 8 lights.</summary>
    private const int SlotSizes = 4;

    /// <summary>
    /// The light loop a draw of <paramref name="lights"/> lights runs: the next power of two, so a camera's
    /// lights need at most four forms of each surface, and the slots past the draw's own lights get lights
    /// that add nothing.
    /// </summary>
    public static int LightSlots(int lights) => lights <= 0 ? 0 : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Min(lights, ShaderSources.MaxPointLights));

    // Surfaces without windows (the ground, roofs, everything that moves) get a form without the windows'
    // arithmetic, which a software GL would otherwise work out for every pixel.
    private LitProgram Form(bool instanced, bool scenery, bool shadows, int lights, bool windows = false, bool water = false)
    {
        bool patterns = SurfacePatterns || !scenery;
        windows &= scenery;
        water &= scenery && patterns;
        int slots = LightSlots(lights);
        int size = slots == 0 ? 0 : BitOperations.Log2((uint)slots) + 1;
        int key = (instanced ? 1 : 0) | (scenery ? 2 : 0) | (shadows ? 4 : 0) | (patterns ? 0 : 8) | (windows ? 16 : 0) | (water ? 32 : 0) | (size << 6);
        if (_forms[key] is { } built) return built;
        string vertex = instanced ? ShaderSources.InstancedVertex : scenery && patterns ? ShaderSources.SceneryVertex : ShaderSources.LitVertex;
        var p = new LitProgram(vertex, ShaderSources.LitFragment(scenery, shadows, slots, patterns, windows, water), instanced);
        if (!p.IsValid) Vantage.Engine.Diagnostics.Log.Error($"A form of the lit shader did not compile (scenery {scenery}, shadows {shadows}, lights {lights}, windows {windows}, water {water}).");
        _forms[key] = p;
        _built.Add(p);
        p.UseTextures(_surface, _shadowDepth, _movingDepth);
        ApplyCamera(p);
        ApplyShading(p);
        return p;
    }

    /// <summary>The surface patterns (texture unit 0), the sun's depth map of the scenery (unit 1) and of what moves (unit 2), which every draw binds.</summary>
    public void UseTextures(Texture2D surface, Texture2D shadowDepth, Texture2D movingDepth)
    {
        if (surface.Id == _surface.Id && shadowDepth.Id == _shadowDepth.Id && movingDepth.Id == _movingDepth.Id) return;
        _surface = surface;
        _shadowDepth = shadowDepth;
        _movingDepth = movingDepth;
        foreach (var p in _built) p.UseTextures(surface, shadowDepth, movingDepth);
    }

    /// <summary>Sets what every surface seen by this camera shares: the sun, ambient light, fog and eye.</summary>
    public void BeginCamera(Vector3 eye, Light? sun, RenderSettings settings)
    {
        _sunDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(sun.Direction);
        _sunColor = sun is null ? new Vector3(0.9f) : ColorConvert.ToVector3(sun.Color) * sun.Intensity;
        _ambient = ColorConvert.ToVector3(settings.AmbientColor);
        _fog = ColorConvert.ToVector3(settings.FogColor);
        _density = settings.FogEnabled ? settings.FogDensity : 0f;
        _eye = eye;
        // Rooms light up once the ambient light is that of a night.
        _night = IsNight(settings) ? 1f : 0f;
        foreach (var p in _built) ApplyCamera(p);
        _sceneryNow = false;
    }

    private void ApplyCamera(LitProgram p)
    {
        p.Set(p.Sun, _sunDir);
        p.Set(p.SunColor, _sunColor);
        p.Set(p.Ambient, _ambient);
        p.Set(p.Fog, _fog);
        p.Set(p.FogDensity, _density);
        p.Set(p.View, _eye);
        p.Set(p.Night, _night);
        p.ForgetSwitches();
    }

    /// <summary>What changes per camera beyond the sun: the clock (moving water), the point lights and the shadow map (strength 0: none).</summary>
    public void SetShading(float time, SceneLights lights, float shadowStrength, in Matrix4x4 lightSpace, float shadowTexel)
    {
        _time = time;
        _shadowStrength = shadowStrength;
        _shadowedNow = shadowStrength > 0f;
        _lightSpace = lightSpace;
        _shadowTexel = shadowTexel;
        _lightCount = lights.Count;
        _litNow = _lightCount > 0;
        lights.PositionsAndRanges.CopyTo(_lightPositions);
        lights.Colors.CopyTo(_lightColors);
        foreach (var p in _built) ApplyShading(p);
    }

    private void ApplyShading(LitProgram p)
    {
        p.Set(p.Time, _time);
        // Which lights a form gets is settled draw by draw (see GiveLights).
        p.LightMask = -1;
        if (_shadowedNow && p.ShadowStrength >= 0)
        {
            p.Set(p.ShadowStrength, _shadowStrength);
            Raylib.SetShaderValueMatrix(p.Shader, p.LightSpace, GlMatrices.ToRaylib(_lightSpace));
            p.Set(p.ShadowTexel, _shadowTexel);
        }
    }

    /// <summary>Scenery gets the surface patterns, ambient occlusion and framed windows; moving things stay plain.</summary>
    public void SetSurfaceDetail(bool on) => _sceneryNow = on;

    /// <summary>False draws the scenery in plain colours, windows and all (low quality).</summary>
    public bool SurfacePatterns { get; set; } = true;

    /// <summary>
    /// One mesh at one place (the plain path that always works). It gets only the point lights that reach
    /// <paramref name="reach"/> (by default a box round its place as large as its scale), and none at all
    /// takes the form without the light loop: a software GL pays for the loop at every pixel.
    /// </summary>
    public void Draw(Mesh mesh, Core.Color color, SurfaceLook look, in Matrix4x4 world, Aabb? reach = null)
    {
        int mask = 0;
        if (_litNow)
        {
            var box = reach ?? new Aabb(world.Translation, new Vector3(
                0.5f * (MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31)) + 1.5f,
                0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32)) + 1.5f,
                0.5f * (MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33)) + 1.5f));
            mask = LightsReaching(box);
        }
        var p = Form(instanced: false, _sceneryNow, _shadowedNow, BitOperations.PopCount((uint)mask), look.FacadeWindows, look.Water);
        if (mask != 0) GiveLights(p, mask);
        p.Switches(look);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        Raylib.DrawMesh(mesh, p.Material, GlMatrices.ToRaylib(world));
    }

    /// <summary>
    /// One mesh at many places in one draw; <paramref name="transforms"/> are already in raylib's layout,
    /// each carrying its copy's colour (<see cref="InstanceGroups.WithColour"/>).
    /// </summary>
    public void DrawInstanced(Mesh mesh, SurfaceLook look, Matrix4x4[] transforms, int count)
    {
        var p = Form(instanced: true, scenery: false, _shadowedNow, _litNow ? _lightCount : 0);
        if (_litNow) GiveLights(p, (1 << _lightCount) - 1);
        p.Switches(look);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMeshInstanced(mesh, p.Material, transforms, count);
    }

    /// <summary>The camera's point lights whose reach meets <paramref name="box"/>, as bits.</summary>
    private int LightsReaching(in Aabb box)
    {
        int mask = 0;
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < _lightCount; i++)
        {
            var l = _lightPositions[i];
            var centre = new Vector3(l.X, l.Y, l.Z);
            var nearest = Vector3.Clamp(centre, min, max);
            if (Vector3.DistanceSquared(nearest, centre) < l.W * l.W) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Sends a form the lights in <paramref name="mask"/>, unless it has them already.</summary>
    private void GiveLights(LitProgram p, int mask)
    {
        if (p.LightMask == mask) return;
        p.LightMask = mask;
        int n = 0;
        for (int i = 0; i < _lightCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            // The shader takes one over the reach, which spares it a division at every pixel.
            var l = _lightPositions[i];
            _somePositions[n] = new Vector4(l.X, l.Y, l.Z, 1f / MathF.Max(l.W, 1e-3f));
            _someColors[n] = _lightColors[i];
            n++;
        }
        // The form's spare slots: black lights, which add nothing wherever they are.
        int slots = LightSlots(n);
        for (; n < slots; n++)
        {
            _somePositions[n] = new Vector4(0f, 0f, 0f, 1f);
            _someColors[n] = Vector3.Zero;
        }
        fixed (Vector4* pos = _somePositions) Raylib.SetShaderValueV(p.Shader, p.LightPositions, pos, ShaderUniformDataType.Vec4, n);
        fixed (Vector3* col = _someColors) Raylib.SetShaderValueV(p.Shader, p.LightColors, col, ShaderUniformDataType.Vec3, n);
    }

    public void Dispose()
    {
        foreach (var p in _built) p.Dispose();
    }
}
