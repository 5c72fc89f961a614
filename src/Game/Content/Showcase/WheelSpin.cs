/*
 * Turns each frame's travelled distance into one shared roll angle, set on all wheels in
 * LateUpdate; Start records the position so the first frame measures from there.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Showcase;

/// <summary>Rolls a car's wheels by the distance the car really covered this frame.</summary>
public sealed class WheelSpin : Behaviour
{
    public const float WheelRadius = 0.36f;

    private Vector3 _last;
    private float _angle;

    public Transform[] Wheels { get; set; } = [];

    protected override void Start() => _last = Transform.Position;

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        // Distance over radius gives radians, then degrees: 0.36 m turns a wheel about 57.3°. The
        // remainder keeps the angle small, so it stays precise on long drives.
        _angle = (_angle + Vector3.Distance(now, _last) / WheelRadius * 180f / MathF.PI) % 360f;
        _last = now;
        var roll = EulerAngles.ToQuaternion(new Vector3(_angle, 0f, 0f));
        foreach (var w in Wheels) w.LocalRotation = roll;
    }
}
