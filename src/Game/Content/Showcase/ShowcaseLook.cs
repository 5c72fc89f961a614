using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Showcase;

/// <summary>Sweeps the view slowly across the town, as a player scanning for a target would.</summary>
public sealed class ShowcaseLook : Behaviour
{
    public float Pitch { get; set; } = 11f;
    public float CentreYaw { get; set; }
    public float SweepDegrees { get; set; } = 22f;
    public float SweepSeconds { get; set; } = 40f;

    protected override void Update()
    {
        float yaw = CentreYaw + SweepDegrees * MathF.Sin((float)Time.Time * MathF.Tau / SweepSeconds);
        Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(Pitch, yaw, 0f));
    }
}
