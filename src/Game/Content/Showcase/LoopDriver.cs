/*
 * Moves an object round a closed polygon at constant speed by tracking one distance along it.
 * Start measures the legs, Update advances and wraps the distance, and Place turns it into a
 * position, a heading and a wheel roll. Corners must be set before Start, because the leg lengths
 * are measured only there.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Showcase;

/// <summary>Drives round a closed loop of corners on the right-hand side of the road, rolling its wheels.</summary>
public sealed class LoopDriver : Behaviour
{
    private const float WheelRadius = 0.36f;
    private const float KeepRight = 1.2f;
    private float _distance;
    private float _wheelAngle;
    /// <summary>
    /// Entry i is the distance from the first corner to corner i, and the last entry is the full
    /// loop. A square of side 10 gives 0, 10, 20, 30, 40.
    /// </summary>
    private float[] _cumulative = [];

    public Vector3[] Corners { get; set; } = [];
    public float Speed { get; set; } = 10f;
    /// <summary>Where on the loop it starts, 0 to 1.</summary>
    public float StartAt { get; set; }
    public Transform[] Wheels { get; set; } = [];

    private float Length => _cumulative.Length == 0 ? 0f : _cumulative[^1];

    protected override void Start()
    {
        _cumulative = new float[Corners.Length + 1];
        for (int i = 0; i < Corners.Length; i++)
        {
            _cumulative[i + 1] = _cumulative[i] + Vector3.Distance(Corners[i], Corners[(i + 1) % Corners.Length]);
        }
        _distance = StartAt * Length;
        Place();
    }

    protected override void Update()
    {
        // Without this, an empty or zero-length loop would make the remainder below NaN.
        if (Length <= 0f) return;
        float step = Speed * Time.DeltaTime;
        _distance = (_distance + step) % Length;
        // Arc over radius gives radians, then degrees: 0.36 travelled turns the wheel about 57.3°.
        _wheelAngle = (_wheelAngle + step / WheelRadius * 180f / MathF.PI) % 360f;
        Place();
    }

    private void Place()
    {
        if (Corners.Length < 2) return;
        int leg = 0;
        while (leg < Corners.Length - 1 && _distance >= _cumulative[leg + 1]) leg++;
        var a = Corners[leg];
        var b = Corners[(leg + 1) % Corners.Length];
        var dir = Vector3.Normalize(b - a);
        var right = Vector3.Cross(Vector3.UnitY, dir);
        // On that square, a distance of 25 selects leg 2 with 5 left to go along it.
        float t = _distance - _cumulative[leg];
        Transform.Position = a + dir * t + right * KeepRight + new Vector3(0f, 0.04f, 0f);
        Transform.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
        var roll = EulerAngles.ToQuaternion(new Vector3(_wheelAngle, 0f, 0f));
        foreach (var w in Wheels) w.LocalRotation = roll;
    }
}
