using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>
/// Motion as data, shared by every object that plays it: a length, keyed curves that drive the local
/// position, rotation or scale of transforms found by path under the animated object ("" is the object
/// itself, "Body/LeftArm" a grandchild), an optional <see cref="ClipSampler"/> for motion made in code,
/// and events called at set times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _bindings = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default, ClipSampler? sampler = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts 0 seconds or more.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Sampler = sampler;
    }

    public string Name { get; }
    public float Length { get; }
    /// <summary>How the clip wraps unless its state says otherwise.</summary>
    public WrapMode WrapMode { get; set; }
    public ClipSampler? Sampler { get; }
    public IReadOnlyList<CurveBinding> Bindings => _bindings;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;
    internal List<AnimationEvent> EventList => _events;

    /// <summary>Drives a channel of the transform at <paramref name="path"/> by three curves; replaces an earlier binding of the same channel.</summary>
    public AnimationClip SetCurve(string path, TransformChannel channel, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        _bindings.RemoveAll(b => b.Path == path && b.Channel == channel);
        _bindings.Add(new CurveBinding(path, channel, x, y, z));
        return this;
    }

    /// <summary>Drives a channel through vector keys, straight between them or eased when <paramref name="smooth"/>.</summary>
    public AnimationClip SetKeys(string path, TransformChannel channel, bool smooth, params (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A binding needs at least one key.", nameof(keys));
        AnimationCurve Curve(Func<Vector3, float> axis) => new(keys.Select(k => new Keyframe(k.Time, axis(k.Value))).ToArray()) { Smooth = smooth };
        return SetCurve(path, channel, Curve(v => v.X), Curve(v => v.Y), Curve(v => v.Z));
    }

    public AnimationClip SetKeys(string path, TransformChannel channel, params (float Time, Vector3 Value)[] keys) => SetKeys(path, channel, false, keys);

    /// <summary>Adds an event; its time is kept within the clip.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null) =>
        AddEvent(new AnimationEvent(time, functionName, parameter));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(animationEvent.FunctionName);
        if (!float.IsFinite(animationEvent.Time)) throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, "An event time must be a finite number.");
        var e = animationEvent with { Time = Math.Clamp(animationEvent.Time, 0f, Length) };
        int at = _events.FindLastIndex(x => x.Time <= e.Time) + 1;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> (0..length) into <paramref name="pose"/>.</summary>
    public void Sample(ClipPose pose, float time)
    {
        foreach (var b in _bindings)
        {
            var value = new Vector3(b.X.Evaluate(time), b.Y.Evaluate(time), b.Z.Evaluate(time));
            switch (b.Channel)
            {
                case TransformChannel.LocalPosition: pose.SetLocalPosition(b.Path, value); break;
                case TransformChannel.LocalEulerAngles: pose.SetLocalRotation(b.Path, EulerAngles.ToQuaternion(value)); break;
                default: pose.SetLocalScale(b.Path, value); break;
            }
        }
        Sampler?.Invoke(pose, time);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
