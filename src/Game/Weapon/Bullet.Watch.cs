using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Weapon;

public partial class Bullet
{
    /// <summary>How quickly the left-behind camera turns onto the target (per second, of the remaining angle).</summary>
    public const float WatchTurnRate = 7f;

    /// <summary>
    /// Once the camera has let the bullet go it keeps turning onto what the shot struck, so the victim stays
    /// in the middle of the picture while he falls, and the last frame, which the end screen freezes, shows him.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!isCamSeparated || cam is null || cam.IsDestroyed) return;
        if (WatchPoint() is not { } point) return;
        var camTransform = cam.Transform;
        var toPoint = point - camTransform.Position;
        if (toPoint.LengthSquared() < 1e-4f) return;
        var wanted = Transform.LookRotation(Vector3.Normalize(toPoint), Vector3.UnitY);
        float dt = Time.UnscaledDeltaTime;
        float share = dt > 0f ? 1f - MathF.Exp(-WatchTurnRate * dt) : 0f;
        camTransform.Rotation = Quaternion.Slerp(camTransform.Rotation, wanted, share);
    }

    /// <summary>The middle of the collider the shot struck, while it is still there.</summary>
    private Vector3? WatchPoint()
    {
        if (hit.Collider is not { } struck || struck.IsDestroyed) return null;
        return struck.Transform.TransformPoint(struck.Center);
    }
}
