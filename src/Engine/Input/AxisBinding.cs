namespace Vantage.Engine.Input;

/// <summary>
/// A named axis: the sum of its sources, limited to −1..1 unless a source is mouse or wheel movement.
/// Gamepad values inside <see cref="DeadZone"/> count as 0 and the rest is stretched back to the full
/// range, so a stick just past the dead zone gives a small value, not a jump.
/// With a positive <see cref="Sensitivity"/> the smoothed value (<c>GetAxis</c>) moves toward the raw one at
/// that many units per second and falls back to 0 at <see cref="Gravity"/>; <see cref="Snap"/> jumps to 0 first
/// when the raw value changes sign, so a key-driven axis never drifts the old way. Sensitivity 0 means the
/// smoothed value is the raw one.
/// </summary>
public sealed record AxisBinding(string Name, IReadOnlyList<AxisSource> Sources)
{
    public float DeadZone { get; init; }
    public float Sensitivity { get; init; }
    public float Gravity { get; init; }
    public bool Snap { get; init; } = true;

    public bool IsRelative
    {
        get
        {
            foreach (var s in Sources) if (s.IsRelative) return true;
            return false;
        }
    }

    /// <summary>0 inside the dead zone, then stretched linearly so that 1 stays 1.</summary>
    public static float ApplyDeadZone(float value, float deadZone)
    {
        if (deadZone <= 0f) return value;
        if (deadZone >= 1f) return 0f;
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone) return 0f;
        return MathF.CopySign(MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone)), value);
    }
}
