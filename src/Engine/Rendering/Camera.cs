using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along +Z with +Y up. Cameras draw in
/// <see cref="Depth"/> order; each has its own field of view, clip planes, clear flags and layer mask.
/// </summary>
public sealed class Camera : RenderComponent
{
    private const float Rad = MathF.PI / 180f;
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept between 0.1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 179f) : _fieldOfView;
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Lower draws first; a camera with a higher depth draws over it.</summary>
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;
    public bool Enabled { get; set; } = true;
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>True when this camera's clear paints every pixel of the picture it draws on, hiding what was drawn before.</summary>
    public bool ClearsWholePicture => Rect == ViewportRect.Full && ClearFlags is CameraClearFlags.Sky or CameraClearFlags.SolidColor;

    /// <summary>Enabled on an active object.</summary>
    public bool IsRendering => Enabled && IsLive;

    /// <summary>The main camera of the host running on this thread, or null.</summary>
    public static Camera? Main => GameHost.CurrentOrNull?.GetSystem<RenderWorld>()?.MainCamera;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Width over height of the pixels this camera draws into.</summary>
    public float Aspect
    {
        get
        {
            var world = Host.GetSystem<RenderWorld>();
            float w = (world?.ScreenWidth ?? 1920) * Rect.Width;
            float h = (world?.ScreenHeight ?? 1080) * Rect.Height;
            return h > 0f && w > 0f ? w / h : 16f / 9f;
        }
    }

    /// <summary>World to view space (left-handed: the camera looks along +Z).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>View to clip space, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Rad, Aspect, MathF.Max(NearClip, 1e-4f), MathF.Max(FarClip, NearClip + 1e-3f));

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Where a world point shows in this camera's viewport: X and Y from 0 to 1 (origin bottom left),
    /// Z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// <summary>The ray from the camera through a viewport point (0–1, origin bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * Rad * 0.5f);
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        var dir = Vector3.Normalize(Transform.Forward + Transform.Right * x + Transform.Up * y);
        return (Transform.Position, dir);
    }

    /// <summary>The view volume as six planes, for culling.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);
}
