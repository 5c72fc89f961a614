using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Game.Level;

/// <summary>Where one recorded thing was in one frame of the flight, and whether it was drawn.</summary>
public readonly record struct KillCamPose(Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Drawn);

/// <summary>One frame of the flight as the player saw it: the camera, and every recorded thing (a slice of the recording's blocks).</summary>
public readonly record struct KillCamFrame(double Time, Vector3 CameraPosition, Quaternion CameraRotation, float FieldOfView, ArraySegment<KillCamPose> Parts);

/// <summary>
/// One thing seen in the flight (a piece of the victim, the bullet's model, its trail), kept as what it
/// takes to draw a copy of it, so a replay needs neither the victim, long since taken away, nor the bullet.
/// </summary>
public sealed class KillCamPart
{
    private KillCamPart(Transform source, string name, int layer)
    {
        Source = source;
        Name = name;
        Layer = layer;
    }

    public Transform Source { get; }
    public string Name { get; }
    public int Layer { get; }
    public MeshRenderer? Mesh { get; private init; }
    public LineRenderer? Line { get; private init; }
    /// <summary>The drawn shape, copied when the flight began: the source may change or go.</summary>
    public MeshKind Kind { get; private init; }
    public MeshData? CustomMesh { get; private init; }
    public Material? Material { get; private init; }
    public Vector3[] LinePoints { get; private init; } = [];

    public static KillCamPart Of(MeshRenderer mesh) => new(mesh.Transform, mesh.GameObject.Name, mesh.GameObject.Layer)
    {
        Mesh = mesh,
        Kind = mesh.Mesh,
        CustomMesh = mesh.CustomMesh,
        Material = mesh.Material,
    };

    public static KillCamPart Of(LineRenderer line)
    {
        var points = new Vector3[line.PositionCount];
        for (int i = 0; i < points.Length; i++) points[i] = line.GetPosition(i);
        return new(line.Transform, line.GameObject.Name, line.GameObject.Layer) { Line = line, LinePoints = points };
    }

    /// <summary>Where the source is now; a source that has gone counts as not drawn.</summary>
    public KillCamPose Pose()
    {
        if (Source.IsDestroyed) return default;
        bool drawn = Mesh is not null ? !Mesh.IsDestroyed && Mesh.IsDrawn : Line is { IsDestroyed: false, IsDrawn: true };
        return new KillCamPose(Source.Position, Source.Rotation, Source.LossyScale, drawn);
    }
}

/// <summary>
/// The slow-motion flight of a mission's winning shot, frame by frame from the bullet's launch to the
/// end screen: the camera's path and the poses of the bullet and the victim. Kept for the end screen's
/// replay, which only plays it back; nothing in it can strike, kill or pay anything.
/// </summary>
public sealed class KillCamRecording
{
    /// <summary>At most this many frames (two minutes at 60 frames a second): a flight that never ends stops recording.</summary>
    public const int MaxFrames = 7200;

    /// <summary>
    /// Frames whose poses one block holds. Poses go into blocks made ahead and the frame list starts
    /// large, so the frames of a flight make no garbage: a block is made once every this many frames.
    /// </summary>
    public const int BlockFrames = 512;

    private readonly List<KillCamFrame> _frames = new(2 * BlockFrames);
    private KillCamPose[] _block = [];
    private int _blockUsed;

    public KillCamRecording(Camera camera, IReadOnlyList<KillCamPart> parts)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(parts);
        Camera = camera;
        Parts = parts;
        NearClip = camera.NearClip;
        FarClip = camera.FarClip;
        ClearFlags = camera.ClearFlags;
        BackgroundColor = camera.BackgroundColor;
        CullingMask = camera.CullingMask;
        Depth = camera.Depth;
    }

    /// <summary>The camera that flew with the bullet.</summary>
    public Camera Camera { get; }
    public IReadOnlyList<KillCamPart> Parts { get; }
    public IReadOnlyList<KillCamFrame> Frames => _frames;
    public float NearClip { get; }
    public float FarClip { get; }
    public CameraClearFlags ClearFlags { get; }
    public Color BackgroundColor { get; }
    public int CullingMask { get; }
    public float Depth { get; }

    /// <summary>Still recording; closed once the end screen is up.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Seconds of real time from the first frame to the last.</summary>
    public double Duration => _frames.Count == 0 ? 0 : _frames[^1].Time - _frames[0].Time;

    /// <summary>Adds the frame as it is now, <paramref name="time"/> real seconds after the launch; closes itself when full.</summary>
    public void Capture(double time)
    {
        if (!IsOpen) return;
        int count = Parts.Count;
        if (_blockUsed + count > _block.Length)
        {
            _block = new KillCamPose[Math.Max(1, count) * BlockFrames];
            _blockUsed = 0;
        }
        var poses = new ArraySegment<KillCamPose>(_block, _blockUsed, count);
        _blockUsed += count;
        for (int i = 0; i < count; i++) poses[i] = Parts[i].Pose();
        var cam = Camera.IsDestroyed ? null : Camera.Transform;
        KillCamFrame? last = _frames.Count > 0 ? _frames[^1] : null;
        _frames.Add(new KillCamFrame(time,
            cam?.Position ?? last?.CameraPosition ?? Vector3.Zero,
            cam?.Rotation ?? last?.CameraRotation ?? Quaternion.Identity,
            Camera.IsDestroyed ? last?.FieldOfView ?? 60f : Camera.FieldOfView,
            poses));
        if (_frames.Count >= MaxFrames) Close();
    }

    public void Close() => IsOpen = false;

    /// <summary>The last frame at or before <paramref name="time"/> seconds after the first (the first before it starts).</summary>
    public int FrameAt(double time)
    {
        if (_frames.Count == 0) return -1;
        double at = _frames[0].Time + time;
        int lo = 0, hi = _frames.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_frames[mid].Time <= at) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
