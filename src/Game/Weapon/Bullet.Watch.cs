using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Weapon;

public partial class Bullet
{
    /// <summary>How quickly the left-behind camera turns onto the target (per second, of the remaining angle).</summary>
    public const float WatchTurnRate = 7f;
    /// <summary>After the hit the camera rises this far, so it sees the fallen target over a table or a car in between.</summary>
    public const float CraneHeight = 1.6f;
    /// <summary>How quickly the camera rises (per second, of the height still to go).</summary>
    public const float CraneRate = 2.5f;

    private Vector3? _craneFrom;

    /// <summary>
    /// Once the camera has let the bullet go it keeps turning onto what the shot struck, so the victim stays
    /// in the middle of the picture while he falls, and the last frame, which the end screen freezes, shows him.
    /// Once he is hit it also rises, looking down on where he falls rather than into what stands in front of him.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!isCamSeparated || cam is null || cam.IsDestroyed) return;
        if (WatchPoint() is not { } point) return;
        var camTransform = cam.Transform;
        float dt = Time.UnscaledDeltaTime;
        if (isTargetHit)
        {
            _craneFrom ??= camTransform.Position;
            var top = _craneFrom.Value + new Vector3(0f, CraneHeight, 0f);
            float rise = dt > 0f ? 1f - MathF.Exp(-CraneRate * dt) : 0f;
            camTransform.Position = Vector3.Lerp(camTransform.Position, top, rise);
        }
        var toPoint = point - camTransform.Position;
        if (toPoint.LengthSquared() < 1e-4f) return;
        var wanted = Transform.LookRotation(Vector3.Normalize(toPoint), Vector3.UnitY);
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
