namespace Vantage.Engine.Tweening;

/// <summary>Chained settings for a tween just made: <c>t.TweenMove(p, 1f).SetEase(Ease.OutQuad).SetDelay(0.5f)</c>.</summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = seconds; return tween; }
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }

    /// <summary>Plays <paramref name="count"/> times (-1 for ever); back-and-forth counts each way as one play.</summary>
    public static T SetLoops<T>(this T tween, int count, TweenLoopType type = TweenLoopType.Restart) where T : Tween
    {
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween { tween.UnscaledTime = unscaled; return tween; }

    /// <summary>Adds <paramref name="callback"/> to what runs once when the tween completes.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.Completed += callback; return tween; }
}
