using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>
/// Makes and starts tweens of values reached through a getter and a setter. A widget's tween is one
/// line on top of these, for example an anchored position:
/// <c>Tweens.To(rect.Host, rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, seconds)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>The curve a tween follows unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.Linear;

    public static ValueTween<float> To(GameHost host, object? target, Func<float> get, Action<float> set, float end, float duration) =>
        Start(host, new ValueTween<float>(target, get, set, LerpFloat, end, duration));

    public static ValueTween<Vector2> To(GameHost host, object? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Start(host, new ValueTween<Vector2>(target, get, set, Vector2.Lerp, end, duration));

    public static ValueTween<Vector3> To(GameHost host, object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Start(host, new ValueTween<Vector3>(target, get, set, Vector3.Lerp, end, duration));

    public static ValueTween<Color> To(GameHost host, object? target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Start(host, new ValueTween<Color>(target, get, set, LerpColor, end, duration));

    public static ValueTween<Quaternion> To(GameHost host, object? target, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        Start(host, new ValueTween<Quaternion>(target, get, set, Quaternion.Slerp, end, duration));

    /// <summary>Tweens the opacity of a colour to <paramref name="alpha"/>, keeping its red, green and blue as they are at each step.</summary>
    public static ValueTween<float> Fade(GameHost host, object? target, Func<Color> get, Action<Color> set, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return To(host, target, () => get().A, a => set(get().WithAlpha(a)), alpha, duration);
    }

    private static ValueTween<T> Start<T>(GameHost host, ValueTween<T> tween)
    {
        ArgumentNullException.ThrowIfNull(host);
        return TweenSystem.Of(host).Add(tween);
    }

    // Not clamped: back and elastic curves ask for values beyond the ends.
    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
