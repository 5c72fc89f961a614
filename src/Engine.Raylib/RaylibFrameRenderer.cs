namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;

/// <summary>
/// Draws a host's <see cref="RenderWorld"/> into the window each frame: every camera in depth order with
/// its clear flags, field of view and layer mask; static scenery from merged meshes, moving meshes one by
/// one or instanced, lines and particles as camera-facing bands and billboards; then the overlays (UI).
/// The 3D view may be drawn at a share of the window's pixels (<see cref="RenderScale"/>) and scaled up;
/// the overlays are always drawn at the window's own size. Nothing is allocated per frame once warm.
/// Make it after the window is open and use it on the window's thread.
/// </summary>
public sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _lit = new();
    private readonly SkyShader _sky = new();
    private readonly StaticBatches _statics;
    private readonly InstanceGroups _groups = new();
    private readonly EffectDrawer _effects = new();
    private readonly FrameShading _shading = new();
    private readonly List<IOverlayDrawer> _overlays = [];
    private readonly List<(float Distance, StaticBatches.Batch Batch)> _visibleBatches = [];
    private readonly HashSet<MeshData> _inUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<(float Distance, MeshRenderer Renderer)> _seeThrough = [];
    private readonly List<(MeshData Mesh, Matrix4x4 Model, MeshRenderer Renderer)> _visibleMoving = [];
    private readonly ScaledView _scaledView = new();
    private readonly NightVisionPass _nightVision = new();
    private const int MeshSweepFrames = 600;
    private string? _screenshotPath;
    private FrameBreakdown? _breakdown;

    public RaylibFrameRenderer()
    {
        _statics = new StaticBatches(_meshes);
        if (!_lit.IsValid) Log.Error("The lit shader did not compile; surfaces are drawn with raylib's default shader.");
        UseInstancing = _lit.InstancingWorks;
    }

    /// <summary>
    /// Starts what a renderer needs that takes no GL (the generated surface patterns) on a worker thread,
    /// so that it is ready by the time the window is open and the renderer is made.
    /// </summary>
    public static void PrepareInBackground() => SurfaceTextures.PrepareInBackground();

    /// <summary>Draw moving meshes that share shape and colour in one instanced call (else one call each).</summary>
    public bool UseInstancing { get; set; }
    /// <summary>Fewest copies of one shape worth an instanced call (each copy keeps its own colour).</summary>
    public int InstancingThreshold { get; set; } = 4;

    /// <summary>
    /// Share of the window's width and height the 3D view is drawn at before it is scaled up to the
    /// window (1 draws at full size). The software rasterizer's cost follows the pixels, so lower
    /// graphics quality buys its speed here.
    /// </summary>
    public float RenderScale
    {
        get => _scaledView.Scale;
        set => _scaledView.Scale = value;
    }

    /// <summary>Set to measure where each frame's time goes (the benchmark does); null measures nothing.</summary>
    public FrameBreakdown? Breakdown
    {
        get => _breakdown;
        set => _breakdown = value;
    }

    /// <inheritdoc cref="EffectDrawer.ParticleStride"/>
    public int ParticleStride
    {
        get => _effects.ParticleStride;
        set => _effects.ParticleStride = value;
    }
    public long FramesDrawn { get; private set; }

    /// <summary>Point lights, shadows and how many of them: what the quality setting pays for in light.</summary>
    public ShadingQuality Shading
    {
        get => _shading.Quality;
        set => _shading.Quality = value;
    }

    /// <summary>How often the sun's shadow map has been drawn, for the benchmark's notes.</summary>
    public int ShadowMapDraws => _shading.ShadowDraws;

    /// <summary>Draw calls of the last frame, for the benchmark's notes.</summary>
    public int LastDrawCalls { get; private set; }
    /// <summary>Triangles sent in the last frame's mesh draws (each instanced copy counted), for the benchmark's notes.</summary>
    public int LastTriangles { get; private set; }
    public int StaticBatchCount => _statics.Batches.Count;
    public int StaticRebuilds => _statics.Rebuilds;

    /// <summary>Drawn after the cameras, in the order added (the UI canvas goes here).</summary>
    public void AddOverlay(IOverlayDrawer overlay) => _overlays.Add(overlay);

    /// <summary>Writes the next drawn frame to a PNG file, before it is shown.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    /// <summary>True from <see cref="CaptureNextFrame"/> until that frame has been written (or failed to be).</summary>
    public bool CapturePending => _screenshotPath is not null;

    public void Render(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        var world = host.GetSystem<RenderWorld>();
        LastDrawCalls = 0;
        LastTriangles = 0;
        _breakdown?.BeginFrame(FramesDrawn);

        Raylib.BeginDrawing();
        var cameras = world?.CamerasSeenInDrawOrder();
        // The first camera's own clear, or the scaled view stretched over the window, covers every pixel;
        // a clear before it would be one more pass over the window for a software GL.
        bool viewCovers = cameras is { Count: > 0 } && cameras[0].ClearsWholePicture;
        if (!viewCovers) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (world is not null && cameras is not null)
        {
            // The game's view of the screen stays the window's, whatever size the 3D view is drawn at.
            world.ScreenWidth = width;
            world.ScreenHeight = height;
            _breakdown?.BeginCull();
            _statics.Refresh(world);
            _breakdown?.EndCull();
            var settings = RenderSettings.For(host.Scenes.Active);
            var sun = world.Sun;
            // The sun's depth map is drawn before the view's own picture is bound (it binds a framebuffer of its own).
            _shading.BeginFrame(world, settings, sun, _statics, _meshes, (float)(host.Time.Time % 3600.0), _lit);
            if (cameras.Count > 0)
            {
                // Night vision draws the view into a picture of its own, in place of the scaled view's.
                var nightVision = NightVisionFilter.ActiveIn(world) is { } filter && _nightVision.IsValid ? filter : null;
                var (viewWidth, viewHeight) = nightVision is null ? _scaledView.Begin(width, height, clear: !viewCovers) : _nightVision.Begin(width, height, RenderScale);
                int front = FrontCameras(cameras);
                if (front == 0)
                {
                    for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], world, settings, sun, viewWidth, viewHeight, CameraPass.Whole, 0f, 1f);
                }
                else
                {
                    // The cameras drawn over the scene (the rifle) lay down their solid surfaces first, each in a
                    // slice of the depth buffer nearer than the scene's, so the scene and its sky are not shaded
                    // under them only to be painted over. What they draw see-through comes last, as before.
                    var back = cameras[0];
                    float sceneNear = front * FrontSlice;
                    DrawCamera(back, world, settings, sun, viewWidth, viewHeight, CameraPass.Clear, sceneNear, 1f);
                    for (int i = 1; i < cameras.Count; i++) DrawCamera(cameras[i], world, settings, sun, viewWidth, viewHeight, CameraPass.Solids, Slice(i), Slice(i) + FrontSlice);
                    DrawCamera(back, world, settings, sun, viewWidth, viewHeight, CameraPass.Whole & ~CameraPass.Clear, sceneNear, 1f);
                    for (int i = 1; i < cameras.Count; i++) DrawCamera(cameras[i], world, settings, sun, viewWidth, viewHeight, CameraPass.Late, Slice(i), Slice(i) + FrontSlice);
                }
                if (nightVision is null) _scaledView.End(width, height);
                else _nightVision.End(nightVision, width, height, host.Time.Time);
            }
            if (FramesDrawn % MeshSweepFrames == MeshSweepFrames - 1) SweepMeshes(world);
        }
        if (!Skips(FramePhase.Ui))
        {
            for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw(host, width, height);
        }
        if (_screenshotPath is not null) WriteScreenshot();
        Raylib.EndDrawing();
        FramesDrawn++;
    }

    /// <summary>What one drawing of a camera does: its clear, its solid surfaces, its sky, what it draws see-through.</summary>
    [Flags]
    private enum CameraPass
    {
        Clear = 1,
        Solids = 2,
        Sky = 4,
        Late = 8,
        Whole = Clear | Solids | Sky | Late,
    }

    /// <summary>The share of the depth buffer each camera drawn over the scene gets, nearest for the last one.</summary>
    private const float FrontSlice = 0.002f;

    /// <summary>The depth slice of camera <paramref name="index"/> among the cameras drawn over the first.</summary>
    private float Slice(int index) => (_frontCount - 1 - index) * FrontSlice;

    private int _frontCount;

    /// <summary>
    /// How many cameras after the first are drawn over it whole: full-window cameras that clear only depth,
    /// after a full-window first camera. Their solids can then go first (see <see cref="Render"/>).
    /// </summary>
    private int FrontCameras(IReadOnlyList<Camera> cameras)
    {
        _frontCount = 0;
        if (cameras.Count < 2 || cameras[0].Rect != ViewportRect.Full || cameras[0].ClearFlags == CameraClearFlags.DepthOnly) return 0;
        for (int i = 1; i < cameras.Count; i++)
        {
            if (cameras[i].ClearFlags != CameraClearFlags.DepthOnly || cameras[i].Rect != ViewportRect.Full) return 0;
        }
        _frontCount = cameras.Count;
        return cameras.Count - 1;
    }

    private void DrawCamera(Camera camera, RenderWorld world, RenderSettings settings, Light? sun, int width, int height, CameraPass pass, float depthNear, float depthFar)
    {
        var rect = camera.Rect;
        int px = (int)MathF.Round(rect.X * width), py = (int)MathF.Round(rect.Y * height);
        int pw = Math.Max(1, (int)MathF.Round(rect.Width * width)), ph = Math.Max(1, (int)MathF.Round(rect.Height * height));
        bool partial = px != 0 || py != 0 || pw != width || ph != height;
        var screenTop = new Rectangle(px, height - py - ph, pw, ph);

        Rlgl.DrawRenderBatchActive();
        if (partial) Raylib.BeginScissorMode((int)screenTop.X, (int)screenTop.Y, pw, ph);
        switch ((pass & CameraPass.Clear) == 0 ? CameraClearFlags.Nothing : camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                // The sky itself is drawn after the surfaces; the clear colour shows only for a frame's missing pixels.
                var horizon = ColorConvert.ToRaylib(settings.Sky.Horizon);
                Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var bg = ColorConvert.ToRaylib(camera.BackgroundColor);
                Rlgl.ClearColor(bg.R, bg.G, bg.B, bg.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                ClearDepth();
                break;
        }
        if (pass == CameraPass.Clear)
        {
            if (partial) Raylib.EndScissorMode();
            return;
        }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(GlMatrices.GlProjection(camera, depthNear, depthFar)));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Our fronts wind clockwise as seen; OpenGL calls that the back, so cull what it calls the front.
        Rlgl.SetCullFace(0);


        var frustum = camera.Frustum;
        _lit.BeginCamera(camera.Transform.Position, sun, settings);
        _shading.BeginCamera(camera, world, settings, _lit, _sky);
        _breakdown?.BeginCull();
        CullStatics(camera, frustum);
        CullMovingMeshes(camera, world, frustum);
        _breakdown?.EndCull();
        bool solids = (pass & CameraPass.Solids) != 0;
        // Solid surfaces and the sky replace what is beneath them: with blending left on (raylib's default)
        // a software GL would read back and mix every pixel it shades.
        Rlgl.DisableColorBlend();
        if (solids && !Skips(FramePhase.Scenery))
        {
            DrawStatics();
            _shading.DrawGround(camera, settings);
        }
        if (solids && !Skips(FramePhase.Moving)) DrawMovingMeshes();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if ((pass & CameraPass.Sky) != 0 && camera.ClearFlags == CameraClearFlags.Sky && !Skips(FramePhase.Sky))
        {
            Rlgl.DisableDepthMask();
            _sky.Draw(camera, settings.Sky, sun, new Vector4(px, py, pw, ph), coarse: Shading == ShadingQuality.Low);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if ((pass & CameraPass.Late) != 0 && !Skips(FramePhase.Effects))
        {
            DrawSeeThrough();
            var lightTint = LightTint(settings, sun);
            _effects.DrawLines(camera, world.LineRenderers, ph, lightTint);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            _effects.DrawParticles(camera, world.ParticleEmitters, lightTint);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, width, height);
        if (partial) Raylib.EndScissorMode();
    }

    private bool Skips(FramePhase phase) => _breakdown is { } b && b.Skips(phase);

    /// <summary>The light a camera-facing, unshaded billboard gets: the ambient plus half the sun, as from the side.</summary>
    private static Core.Color LightTint(RenderSettings settings, Light? sun)
    {
        var a = settings.AmbientColor;
        var s = sun is null ? Core.Color.Black : sun.Color * (0.5f * sun.Intensity);
        return new Core.Color(MathF.Min(1f, a.R + s.R), MathF.Min(1f, a.G + s.G), MathF.Min(1f, a.B + s.B));
    }

    /// <summary>Clears only depth: colour writes are masked, so glClear leaves the earlier cameras' picture.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void CullStatics(Camera camera, in Frustum frustum)
    {
        var eye = camera.Transform.Position;
        _visibleBatches.Clear();
        var batches = _statics.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!camera.SeesLayer(batch.Layer) || !frustum.Intersects(batch.Bounds)) continue;
            _visibleBatches.Add((Vector3.Distance(eye, batch.Bounds.Center) + batch.Bounds.Extents.Length(), batch));
        }
        // Nearest far edge first: the depth test then throws away what is behind before it is shaded,
        // and the ground, which reaches the horizon, comes last and is shaded only where it shows.
        _visibleBatches.Sort(NearestFirst);
    }

    private static readonly Comparison<(float Distance, StaticBatches.Batch Batch)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private void DrawStatics()
    {
        var identity = Matrix4x4.Identity;
        _lit.SetSurfaceDetail(true);
        for (int i = 0; i < _visibleBatches.Count; i++)
        {
            var batch = _visibleBatches[i].Batch;
            _lit.Draw(_meshes.Get(batch.Mesh), Core.Color.White, batch.Look, identity, batch.Bounds);
            Count(batch.Mesh, 1);
        }
        _lit.SetSurfaceDetail(false);
    }

    /// <summary>Sorts what this camera sees of the moving meshes: solid ones by shape (for instancing), see-through ones apart.</summary>
    private void CullMovingMeshes(Camera camera, RenderWorld world, in Frustum frustum)
    {
        var all = world.MeshRenderers;
        bool instancing = UseInstancing;
        _groups.Clear();
        _seeThrough.Clear();
        _visibleMoving.Clear();
        var eye = camera.Transform.Position;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            // The layer first: the rifle's camera turns away nearly everything there.
            if (!r.IsDrawn || !camera.SeesLayer(r.GameObject.Layer) || (r.IsStatic && _statics.Covers(r))) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var mesh = PrimitiveMeshes.For(r);
            if (!frustum.Intersects(mesh.Bounds.Transformed(model))) continue;
            if (r.Material.Color.A < 1f) _seeThrough.Add((Vector3.DistanceSquared(eye, model.Translation), r));
            else if (instancing) _groups.Add(mesh, r.Material.Color, SurfaceLook.Of(r.Material), model);
            else _visibleMoving.Add((mesh, model, r));
        }
    }

    private void DrawMovingMeshes()
    {
        for (int i = 0; i < _visibleMoving.Count; i++)
        {
            var (mesh, model, r) = _visibleMoving[i];
            _lit.Draw(_meshes.Get(mesh), r.Material.Color, SurfaceLook.Of(r.Material), model);
            Count(mesh, 1);
        }
        var groups = _groups.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var gpu = _meshes.Get(g.Mesh);
            if (g.Count >= InstancingThreshold)
            {
                _lit.DrawInstanced(gpu, g.Look, g.RaylibTransforms, g.Count);
                Count(g.Mesh, g.Count);
                continue;
            }
            for (int k = 0; k < g.Count; k++)
            {
                _lit.Draw(gpu, g.Colors[k], g.Look, g.Transforms[k]);
                Count(g.Mesh, 1);
            }
        }
    }

    /// <summary>
    /// Surfaces with some transparency, after everything solid and the sky: farthest first, without writing
    /// depth, so that what lies behind them shows through and they do not hide each other.
    /// </summary>
    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort(FarthestFirst);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var r = _seeThrough[i].Renderer;
            var mesh = PrimitiveMeshes.For(r);
            _lit.Draw(_meshes.Get(mesh), r.Material.Color, SurfaceLook.Of(r.Material), r.Transform.LocalToWorldMatrix);
            Count(mesh, 1);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private void Count(MeshData mesh, int copies)
    {
        LastDrawCalls++;
        LastTriangles += mesh.TriangleCount * copies;
    }

    /// <summary>Every few seconds, frees the GPU copies of meshes nothing draws any more (a scene was left).</summary>
    private void SweepMeshes(RenderWorld world)
    {
        _inUse.Clear();
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++) _inUse.Add(PrimitiveMeshes.For(renderers[i]));
        var batches = _statics.Batches;
        for (int i = 0; i < batches.Count; i++) _inUse.Add(batches[i].Mesh);
        _meshes.KeepOnly(_inUse);
    }

    private void WriteScreenshot()
    {
        var path = _screenshotPath!;
        _screenshotPath = null;
        try
        {
            // What is still in raylib's batch (the UI) must reach the framebuffer before it is read.
            Rlgl.DrawRenderBatchActive();
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot written to {path}.");
            else Log.Error($"The screenshot could not be written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (var overlay in _overlays) (overlay as IDisposable)?.Dispose();
        _scaledView.Dispose();
        _nightVision.Dispose();
        _statics.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _sky.Dispose();
        _shading.Dispose();
    }
}
