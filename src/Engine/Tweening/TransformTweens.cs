using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>Tweens of a transform's placement.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform.Host, transform, () => transform.Position, v => transform.Position = v, end, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static ValueTween<Vector3> TweenMoveLocal(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform.Host, transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform.Host, transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    /// <summary>Scales to the same factor on all three axes.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform.Host, transform, () => transform.Rotation, q => transform.Rotation = q, end, duration);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform.Host, transform, () => transform.LocalRotation, q => transform.LocalRotation = q, end, duration);

    /// <summary>
    /// Turns the local Euler angles (degrees) to <paramref name="end"/> angle by angle, so a turn of
    /// more than half a circle (a full spin to 360 or 720) goes all the way round.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration) =>
        // The start is read once; the angles in between are written, never read back (reading would fold them into 0..360).
        Tweens.To(transform.Host, transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, end, duration);
}
