namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

/// <summary>
/// The sun's depth map over the part of the town the main camera looks at: the scenery drawn once from
/// the sun into a depth texture, which the lit shader compares against to leave what stands behind in
/// shadow. A sniper holds still, so it is drawn again only when the look moves on, the scope zooms, the
/// sun turns or the scenery changes, not every frame.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    /// <summary>The nearest and farthest a covered area's middle may be from the eye.</summary>
    public const float MinFocus = 25f, MaxFocus = 320f;
    public const float MinRadius = 30f, MaxRadius = 230f;
    /// <summary>The map is drawn again when the look has moved on or zoomed by this share of the area it covers.</summary>
    public const float RedrawShare = 0.3f;
    /// <summary>The area kept in shadow reaches this much farther than the view's half width, so a turn of the head needs no new map.</summary>
    public const float Margin = 1.9f;

    private readonly uint _framebuffer;
    private readonly uint _depthId;
    private readonly Shader _shader;
    private readonly Material _material;
    private (Vector3 Focus, float Radius, Vector3 Sun, int Rebuilds)? _drawnFor;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthId = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = _framebuffer != 0 && _depthId != 0 && Rlgl.FramebufferComplete(_framebuffer);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        IsValid &= Raylib.IsShaderValid(_shader);
        // Compared texel by texel in the shader, never blended.
        Rlgl.TextureParameters(_depthId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depthId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depthId, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(_depthId, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    /// <summary>False when the GL offers no depth-only framebuffer; the scene is then drawn without shadows.</summary>
    public bool IsValid { get; }

    public Texture2D Depth => new() { Id = _depthId, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>World to the map's clip space (row vectors, OpenGL depth): what the lit shader compares against.</summary>
    public Matrix4x4 LightSpace { get; private set; } = Matrix4x4.Identity;
    public float Texel => 1f / Size;
    /// <summary>How often the map has been drawn (the benchmark's notes; a test that it is not drawn every frame).</summary>
    public int Draws { get; private set; }

    /// <summary>The area the main camera looks at: a point on the ground ahead, and how far round it shadows are kept.</summary>
    public static (Vector3 Focus, float Radius) AreaSeenBy(Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // Where the gaze meets the ground, kept within the distances a sniper aims at.
        float distance = forward.Y < -0.01f ? eye.Y / -forward.Y : MaxFocus;
        distance = Math.Clamp(distance, MinFocus, MaxFocus);
        float halfWidth = distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * MathF.Max(1f, camera.Aspect);
        float radius = Math.Clamp(halfWidth * Margin, MinRadius, MaxRadius);
        var focus = eye + forward * distance;
        return (new Vector3(focus.X, 0f, focus.Z), radius);
    }

    /// <summary>Draws the map again if what it covers has changed enough to show.</summary>
    public void Update(Camera main, Vector3 sunDirection, IReadOnlyList<StaticBatches.Batch> batches, int rebuilds, GpuMeshCache meshes)
    {
        if (!IsValid) return;
        var (focus, radius) = AreaSeenBy(main);
        var sun = Vector3.Normalize(sunDirection);
        if (_drawnFor is { } was && was.Rebuilds == rebuilds && Vector3.Dot(was.Sun, sun) > 0.9999f
            && Vector3.Distance(was.Focus, focus) < was.Radius * RedrawShare && MathF.Abs(was.Radius - radius) < was.Radius * RedrawShare)
            return;
        _drawnFor = (focus, radius, sun, rebuilds);

        // Tall enough a box that every roof and every shadow it throws lies inside.
        const float depthReach = 600f;
        var from = focus - sun * (depthReach * 0.5f);
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(from, focus, up);
        var projection = Matrix4x4.CreateOrthographicLeftHanded(radius * 2f, radius * 2f, 1f, depthReach);
        var frustum = Frustum.FromViewProjection(view * projection);
        LightSpace = view * projection * GlMatrices.DepthToGlClip;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection * GlMatrices.DepthToGlClip));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The faces turned away from the sun go into the map: a lit face then never shadows itself.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        var identity = GlMatrices.ToRaylib(Matrix4x4.Identity);
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Look.Emissive || !frustum.Intersects(b.Bounds)) continue;
            Raylib.DrawMesh(meshes.Get(b.Mesh), _material, identity);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        Draws++;
    }

    public void Dispose()
    {
        Vantage.Engine.Diagnostics.Log.Info($"The sun's shadow map was drawn {Draws} times.");
        // Unloading the framebuffer frees the depth texture attached to it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadMaterial(_material);
    }
}
