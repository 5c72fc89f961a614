using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// Turns the view: a drag anywhere off the controls turns it, as a finger would, and so do the right
/// stick and the direction keys; left alone, it sweeps slowly across the town as a player scanning for a
/// target would.
/// </summary>
public sealed class ShowcaseLook : Behaviour
{
    private float _yawOffset, _pitchOffset;
    private bool _dragged;

    public float Pitch { get; set; } = 11f;
    public float CentreYaw { get; set; }
    public float SweepDegrees { get; set; } = 22f;
    public float SweepSeconds { get; set; } = 40f;
    /// <summary>Degrees per pixel of drag at the wide view; zoomed in it turns slower by the zoom.</summary>
    public float DragDegreesPerPixel { get; set; } = 0.08f;
    /// <summary>The camera whose zoom slows the drag down.</summary>
    public Engine.Rendering.Camera? View { get; set; }

    protected override void Update()
    {
        var input = InputSystem.Of(Host);
        var ui = UiSystem.Of(Host);
        float zoom = View is null ? 1f : View.FieldOfView / 60f;
        foreach (var touch in input.Touches)
        {
            if (touch.Phase != TouchPhase.Moved || ui.Raycast(touch.PressPosition) is not null) continue;
            if (!_dragged)
            {
                // Take over from the sweep where it is, so the view does not jump.
                _yawOffset = SweepYaw();
                _dragged = true;
            }
            // Drag the town with the finger: moving right turns left.
            _yawOffset -= touch.DeltaPosition.X * DragDegreesPerPixel * zoom;
            _pitchOffset = Math.Clamp(_pitchOffset + touch.DeltaPosition.Y * DragDegreesPerPixel * zoom, -40f, 50f);
        }
        // Sticks and the direction keys turn the view too, at up to 60° a second (slower when zoomed).
        float stickX = input.GetAxis("Joystick Look X") + input.GetAxis("Horizontal");
        float stickY = input.GetAxis("Joystick Look Y") + input.GetAxis("Vertical");
        if (MathF.Abs(stickX) > 0.01f || MathF.Abs(stickY) > 0.01f)
        {
            if (!_dragged)
            {
                _yawOffset = SweepYaw();
                _dragged = true;
            }
            float step = 60f * zoom * Time.UnscaledDeltaTime;
            _yawOffset += Math.Clamp(stickX, -1f, 1f) * step;
            _pitchOffset = Math.Clamp(_pitchOffset - Math.Clamp(stickY, -1f, 1f) * step, -40f, 50f);
        }
        float yaw = _dragged ? CentreYaw + _yawOffset : CentreYaw + SweepYaw();
        Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(Math.Clamp(Pitch + _pitchOffset, -60f, 80f), yaw, 0f));
    }

    private float SweepYaw() => SweepDegrees * MathF.Sin((float)Time.Time * MathF.Tau / SweepSeconds);
}
