using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>
/// The pose an animated object takes this frame, built from every playing clip by its weight. Clips
/// write local positions, rotations and scales of transforms under <see cref="Root"/>; a channel that
/// clips cover only in part (a clip fading in from nothing) keeps the rest of its current value, and
/// a channel no clip writes is left alone.
/// </summary>
public sealed class ClipPose
{
    private enum Channel : byte { Position, Rotation, Scale }

    private struct Contribution
    {
        public Transform Target;
        public Channel Channel;
        public Vector3 Sum;
        public Quaternion SumRotation;
        public float Weight;
        public float LayerShare;
        public int LayerStamp;
    }

    private readonly Dictionary<string, Transform> _paths = [];
    private readonly Dictionary<(Transform, Channel), int> _index = [];
    private Contribution[] _contributions = new Contribution[16];
    private int _count;
    private int _layerStamp;

    internal ClipPose(Transform root) => Root = root;

    /// <summary>The animated object's transform; paths start here.</summary>
    public Transform Root { get; }
    /// <summary>The share of the pose the clip now writing holds (0..1).</summary>
    public float Weight { get; private set; }

    /// <summary>The transform at <paramref name="path"/> under the root ("" is the root), remembered once found.</summary>
    public Transform? Find(string path)
    {
        if (_paths.TryGetValue(path, out var known) && !known.IsDestroyed) return known;
        var found = Root.Find(path);
        if (found is not null) _paths[path] = found;
        else _paths.Remove(path);
        return found;
    }

    public void SetLocalPosition(string path, Vector3 position) { if (Find(path) is { } t) SetLocalPosition(t, position); }
    public void SetLocalRotation(string path, Quaternion rotation) { if (Find(path) is { } t) SetLocalRotation(t, rotation); }
    public void SetLocalEulerAngles(string path, Vector3 degrees) { if (Find(path) is { } t) SetLocalRotation(t, EulerAngles.ToQuaternion(degrees)); }
    public void SetLocalScale(string path, Vector3 scale) { if (Find(path) is { } t) SetLocalScale(t, scale); }

    public void SetLocalPosition(Transform target, Vector3 position) => AddVector(target, Channel.Position, position);
    public void SetLocalScale(Transform target, Vector3 scale) => AddVector(target, Channel.Scale, scale);

    public void SetLocalRotation(Transform target, Quaternion rotation)
    {
        ref var c = ref Slot(target, Channel.Rotation, out float w);
        if (w <= 0f) return;
        if (Quaternion.Dot(c.SumRotation, rotation) < 0f) rotation = Quaternion.Negate(rotation);
        c.SumRotation += rotation * w;
        c.Weight += w;
    }

    private void AddVector(Transform target, Channel channel, Vector3 value)
    {
        ref var c = ref Slot(target, channel, out float w);
        if (w <= 0f) return;
        c.Sum += value * w;
        c.Weight += w;
    }

    /// <summary>
    /// The contribution of this channel and the weight the current clip may add to it: its weight times
    /// what higher layers left of the channel.
    /// </summary>
    private ref Contribution Slot(Transform target, Channel channel, out float weight)
    {
        if (!_index.TryGetValue((target, channel), out int i))
        {
            if (_count == _contributions.Length) Array.Resize(ref _contributions, _count * 2);
            i = _count++;
            _contributions[i] = new Contribution { Target = target, Channel = channel, SumRotation = new Quaternion(0f, 0f, 0f, 0f), LayerStamp = -1 };
            _index[(target, channel)] = i;
        }
        ref var c = ref _contributions[i];
        if (c.LayerStamp != _layerStamp)
        {
            c.LayerShare = MathF.Max(0f, 1f - c.Weight);
            c.LayerStamp = _layerStamp;
        }
        weight = Weight * c.LayerShare;
        return ref c;
    }

    internal void Begin()
    {
        _index.Clear();
        Array.Clear(_contributions, 0, _count);
        _count = 0;
    }

    internal void BeginLayer() => _layerStamp++;

    internal void BeginClip(float weight) => Weight = weight;

    /// <summary>Writes the blended pose into the transforms.</summary>
    internal void Apply()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var c = ref _contributions[i];
            if (c.Weight <= 0f || c.Target.IsDestroyed) continue;
            float rest = MathF.Max(0f, 1f - c.Weight);
            float scale = c.Weight > 1f ? 1f / c.Weight : 1f;
            switch (c.Channel)
            {
                case Channel.Position: c.Target.LocalPosition = c.Sum * scale + c.Target.LocalPosition * rest; break;
                case Channel.Scale: c.Target.LocalScale = c.Sum * scale + c.Target.LocalScale * rest; break;
                default:
                    var current = c.Target.LocalRotation;
                    if (Quaternion.Dot(c.SumRotation, current) < 0f) current = Quaternion.Negate(current);
                    var q = c.SumRotation + current * rest;
                    if (q.LengthSquared() > 1e-12f) c.Target.LocalRotation = q;
                    break;
            }
        }
    }
}
