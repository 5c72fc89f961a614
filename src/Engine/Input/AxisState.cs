/*
 * Computes an axis's value for a frame and a smoothed value that follows it. Advance adds up the
 * sources into Raw, then calls Smooth, which moves Smoothed on from where the previous call left
 * it, so an extra call in a frame would speed the smoothing up. With a null Binding only the
 * direct value counts, with no dead zone or smoothing.
 */
namespace Vantage.Engine.Input;

/// <summary>One named axis's raw and smoothed value for the current frame.</summary>
internal sealed class AxisState(AxisBinding? binding)
{
    public AxisBinding? Binding = binding;
    public float Raw, Smoothed;

    public void Advance(InputDevices devices, float directValue, bool hasDirectValue, float mouseDx, float mouseDy, float wheel, float dt)
    {
        float deadZone = Binding?.DeadZone ?? 0f;
        float sum = hasDirectValue ? AxisBinding.ApplyDeadZone(directValue, deadZone) : 0f;
        bool relative = false;
        if (Binding is not null)
        {
            var sources = Binding.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                switch (s.Kind)
                {
                    case AxisSourceKind.ButtonPair:
                        // Both buttons down cancel to 0.
                        sum += ((s.Positive.IsDown(devices) ? 1f : 0f) - (s.Negative.IsDown(devices) ? 1f : 0f)) * s.Scale;
                        break;
                    case AxisSourceKind.Gamepad:
                        sum += AxisBinding.ApplyDeadZone(devices.GetGamepadAxis(s.Axis), deadZone) * s.Scale;
                        break;
                    case AxisSourceKind.MouseX: sum += mouseDx * s.Scale; relative = true; break;
                    case AxisSourceKind.MouseY: sum += mouseDy * s.Scale; relative = true; break;
                    case AxisSourceKind.Wheel: sum += wheel * s.Scale; relative = true; break;
                }
            }
        }
        // One relative source lifts the limit from the whole sum, buttons and sticks included.
        Raw = relative ? sum : Math.Clamp(sum, -1f, 1f);
        Smooth(dt);
    }

    private void Smooth(float dt)
    {
        float sensitivity = Binding?.Sensitivity ?? 0f;
        if (sensitivity <= 0f) { Smoothed = Raw; return; }
        var b = Binding!;
        if (b.Snap && Raw != 0f && Smoothed != 0f && MathF.Sign(Raw) != MathF.Sign(Smoothed)) Smoothed = 0f;
        float rate = Raw == 0f ? b.Gravity : sensitivity;
        // Reached when Raw is 0 and Gravity is not positive: the axis drops to 0 at once.
        if (rate <= 0f) { Smoothed = Raw; return; }
        float step = rate * dt;
        // Landing on Raw within one step prevents overshoot: at rate 3 and dt 0.1, 0.8 becomes 1,
        // not 1.1.
        Smoothed = MathF.Abs(Raw - Smoothed) <= step ? Raw : Smoothed + MathF.CopySign(step, Raw - Smoothed);
    }
}
