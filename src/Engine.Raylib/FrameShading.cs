namespace Vantage.Engine.Raylib;

using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;

/// <summary>
/// The light of a frame beyond the sun's own: the generated surface patterns, the sun's shadow map, the
/// point lights each camera picks, and the clock that moves water and clouds. The quality setting decides
/// which of them are paid for.
/// </summary>
internal sealed class FrameShading : IDisposable
{
    public const int MediumLights = 4;
    /// <summary>How dark a surface in full shadow gets, as a share of the sun's light taken away.</summary>
    public const float ShadowStrength = 0.78f;

    private readonly SurfaceTextures _surfaces = new();
    private readonly SceneLights _lights = new();
    private readonly InstanceGroups _casters = new();
    private readonly GroundShade _ground = new();
    private int _groundFor = -1;
    private readonly ShadowDemand _shadowDemand = new();
    private ShadowMap? _shadows;
    private int _shadowDrawsReleased;
    private bool _shadowsNow;
    private float _time;

    public ShadingQuality Quality { get; set; } = ShadingQuality.High;
    public SurfaceTextures Surfaces => _surfaces;
    public int ShadowDraws => _shadowDrawsReleased + (_shadows?.Draws ?? 0);
    public int LastLightCount => _lights.Count;

    /// <summary>Before the cameras: the clock, and the sun's depth map drawn again if the view moved on.</summary>
    public void BeginFrame(RenderWorld world, RenderSettings settings, Light? sun, StaticBatches statics, GpuMeshCache meshes, float time, LitShader lit)
    {
        _time = time;
        if (statics.Rebuilds != _groundFor)
        {
            _groundFor = statics.Rebuilds;
            _ground.Rebuild(world.MeshRenderers);
        }
        _lights.Limit = Quality switch { ShadingQuality.High => ShaderSources.MaxPointLights, ShadingQuality.Medium => MediumLights, _ => 0 };
        _shadowsNow = false;
        // By night the moon is too faint for shadows worth their cost.
        var (castShadows, releaseShadows) = _shadowDemand.Next(settings, LitShader.IsNight(settings), time);
        if (_shadows is not null && (releaseShadows || Quality != ShadingQuality.High)) ReleaseShadows();
        if (Quality == ShadingQuality.High && sun is not null && castShadows && world.MainCamera is { } main)
        {
            _shadows ??= new ShadowMap();
            if (_shadows.IsValid)
            {
                _shadows.Update(main, sun.Direction, statics.Batches, statics.Rebuilds, meshes);
                GatherCasters(world, main, statics, _shadows.Frustum);
                _shadows.DrawMoving(_casters, meshes);
                _shadowsNow = true;
            }
        }
        lit.UseTextures(_surfaces.Texture, _shadowsNow ? _shadows!.Depth : _surfaces.Texture, _shadowsNow ? _shadows!.MovingDepth : _surfaces.Texture);
    }

    /// <summary>The solid moving things inside the sun's square that the main camera's layers show: people, cars, what they carry.</summary>
    private void GatherCasters(RenderWorld world, Camera main, StaticBatches statics, in Frustum square)
    {
        _casters.Clear();
        var all = world.MeshRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsDrawn || r.Material.Emissive || r.Material.Color.A < 1f || !main.SeesLayer(r.GameObject.Layer) || (r.IsStatic && statics.Covers(r))) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var mesh = PrimitiveMeshes.For(r);
            if (!square.Intersects(mesh.Bounds.Transformed(model))) continue;
            _casters.Add(mesh, r.Material.Color, default, model);
        }
    }

    /// <summary>Per camera: its point lights and the shadow map's place, for the lit shader; the sky's clock.</summary>
    public void BeginCamera(Camera camera, RenderWorld world, RenderSettings settings, LitShader lit, SkyShader sky)
    {
        bool night = LitShader.IsNight(settings);
        _lights.Gather(camera, world, night);
        // The rifle's own camera sees only the rifle: the town's shadows do not fall on it.
        bool shadowed = _shadowsNow && camera.FarClip > 50f;
        lit.SetShading(_time, _lights, shadowed ? ShadowStrength : 0f, _shadows?.LightSpace ?? default, _shadows?.Texel ?? 0f);
        lit.SetSurfaceDetail(false);
        lit.SurfacePatterns = Quality != ShadingQuality.Low;
        sky.SetScene(settings.FogColor, night, _time, _surfaces.Texture, settings.Horizon, settings.HorizonTint);
    }

    /// <summary>
    /// After the scenery of a camera that sees the town: the ground darkened beside the walls and, after
    /// dark, lit by the windows above (not on low quality).
    /// </summary>
    public void DrawGround(Camera camera, RenderSettings settings)
    {
        if (Quality == ShadingQuality.Low || camera.FarClip <= 50f || !_ground.IsValid) return;
        _ground.Draw(LitShader.IsNight(settings), ColorConvert.ToVector3(settings.FogColor), settings.FogEnabled ? settings.FogDensity : 0f, camera.Transform.Position);
    }

    private void ReleaseShadows()
    {
        _shadowDrawsReleased += _shadows!.Draws;
        _shadows.Dispose();
        _shadows = null;
    }

    public void Dispose()
    {
        _ground.Dispose();
        _shadows?.Dispose();
        _surfaces.Dispose();
    }
}
