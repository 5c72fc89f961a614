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
internal sealed unsafe partial class ShadowMap : IDisposable
{
    public const int Size = 2048;
    /// <summary>The nearest and farthest a covered area's middle may be from the eye.</summary>
    public const float MinFocus = 25f, MaxFocus = 320f;
    public const float MinRadius = 30f, MaxRadius = 230f;
    /// <summary>The map is drawn again when the look has moved on or zoomed by this share of the area it covers.</summary>
    public const float RedrawShare = 0.3f;
    /// <summary>The area kept in shadow reaches this much farther than the view's half width, so a turn of the head needs no new map.</summary>
    public const float Margin = 1.9f;

    /// <summary>The side of the moving things' map, drawn every frame: coarser, so it costs little to clear.</summary>
    public const int MovingSize = 1024;

    private readonly uint _framebuffer;
    private readonly uint _depthId;
    private readonly uint _movingFramebuffer;
    private readonly uint _movingDepthId;
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Shader _instancedShader;
    private readonly Material _instancedMaterial;
    private (Vector3 Focus, float Radius, Vector3 Sun, int Rebuilds)? _drawnFor;
    private Matrix4x4 _view = Matrix4x4.Identity, _projection = Matrix4x4.Identity;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthId = LoadDepth16(Size);
        Rlgl.FramebufferAttach(_framebuffer, _depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = _framebuffer != 0 && _depthId != 0 && Rlgl.FramebufferComplete(_framebuffer);
        _movingFramebuffer = Rlgl.LoadFramebuffer();
        _movingDepthId = LoadDepth16(MovingSize);
        Rlgl.FramebufferAttach(_movingFramebuffer, _movingDepthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid &= _movingFramebuffer != 0 && _movingDepthId != 0 && Rlgl.FramebufferComplete(_movingFramebuffer);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        IsValid &= Raylib.IsShaderValid(_shader);
        _instancedShader = Raylib.LoadShaderFromMemory(ShaderSources.InstancedDepthVertex, ShaderSources.DepthFragment);
        _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader;
        IsValid &= Raylib.IsShaderValid(_instancedShader) && _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;
        // Compared texel by texel in the shader, never blended.
        foreach (var id in new[] { _depthId, _movingDepthId })
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
    }

    /// <summary>The moving things' depths over the same square as <see cref="Depth"/>, drawn every frame.</summary>
    public Texture2D MovingDepth => new() { Id = _movingDepthId, Width = MovingSize, Height = MovingSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>What the sun's maps cover, for picking the moving things that cast into them.</summary>
    public Frustum Frustum { get; private set; }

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
        Frustum = frustum;
        _view = view;
        _projection = projection;
        LightSpace = view * projection * GlMatrices.DepthToGlClip;

        var saved = BeginDepthPass(_framebuffer, Size);
        var identity = GlMatrices.ToRaylib(Matrix4x4.Identity);
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Look.Emissive || !frustum.Intersects(b.Bounds)) continue;
            Raylib.DrawMesh(meshes.Get(b.Mesh), _material, identity);
        }
        EndDepthPass(saved);
        Draws++;
    }

    /// <summary>Binds one of the maps, clears it and sets the sun's matrices; returns the camera's, for <see cref="EndDepthPass"/>.</summary>
    private (Matrix4x4 Projection, Matrix4x4 ModelView) BeginDepthPass(uint framebuffer, int size)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(_projection * GlMatrices.DepthToGlClip));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(_view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The faces turned away from the sun go into the map: a lit face then never shadows itself.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        return saved;
    }

    private static void EndDepthPass((Matrix4x4 Projection, Matrix4x4 ModelView) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.ModelView);
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Draws the moving things (people, cars) into their own map over the square the scenery's map covers,
    /// one instanced draw a shape; call every frame after <see cref="Update"/>.
    /// </summary>
    public void DrawMoving(InstanceGroups casters, GpuMeshCache meshes)
    {
        if (!IsValid) return;
        var saved = BeginDepthPass(_movingFramebuffer, MovingSize);
        var groups = casters.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            Raylib.DrawMeshInstanced(meshes.Get(g.Mesh), _instancedMaterial, g.RaylibTransforms, g.Count);
        }
        EndDepthPass(saved);
    }

    private const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    /// <summary>
    /// A square depth texture of 16 bits a texel. raylib leaves the depth's size to the GL, which takes 32
    /// bits; the sun's square is at most 230 m across and the shader's bias is 0.0008 of the depth range,
    /// fifty steps of 16 bits, so the shadows are the same, and the two maps hold 10 MB rather than 21 MB
    /// (a software GL keeps them in main memory). Falls back to raylib's own where the GL cannot be called.
    /// </summary>
    private static uint LoadDepth16(int size)
    {
        try
        {
            uint id = Rlgl.LoadTextureDepth(1, 1, false);
            if (id == 0) return 0;
            Rlgl.EnableTexture(id);
            TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
            Rlgl.DisableTexture();
            return id;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Rlgl.LoadTextureDepth(size, size, false);
        }
    }

    public void Dispose()
    {
        Vantage.Engine.Diagnostics.Log.Info($"The sun's shadow map was drawn {Draws} times.");
        // Unloading the framebuffer frees the depth texture attached to it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadFramebuffer(_movingFramebuffer);
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadMaterial(_instancedMaterial);
    }
}
