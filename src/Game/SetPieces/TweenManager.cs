using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;

namespace Sniper;

/// <summary>
/// Brings a screen panel in each time it is shown: slides its anchored position, scales it and fades
/// it (and the images and texts below it), as its fields say. Everything runs on real time, so menus
/// keep moving while the game is paused or slowed for bullet time.
/// </summary>
public class TweenManager : Behaviour
{
    public bool isScale;
    public bool isScaleLoop;
    public float startScale = 2f;
    public float endScale = 1f;
    public float delayDuration;
    public bool isPosition = true;
    public bool isLoopable;
    public float positionDelay;
    public bool isX;
    public float startX;
    public float endX;
    public bool isY = true;
    public float startY;
    public float endY;
    public bool isFade;
    /// <summary>Also fade every image and text below the panel.</summary>
    public bool isChild = true;
    /// <summary>Repeat the fades of the images below for ever.</summary>
    public bool isLoop;
    public TweenLoopType fadeLoopType = TweenLoopType.PingPong;
    public float startFadeVal = 1f;
    public float endFadeVal;
    /// <summary>Seconds of every animation.</summary>
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public RectTransform? rect;
    /// <summary>The screen's sound hooks: called as the panel starts coming in, and once its slide has settled.</summary>
    public Action? shown, settled;

    protected override void OnEnable()
    {
        rect = RectTransform.Of(GameObject);
        rect.StopTweens();
        // The fades below belong to the children: stop those too, so a panel shown again starts afresh.
        if (isFade && isChild)
        {
            foreach (var graphic in GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.StopTweens();
        }
        if (isPosition)
        {
            var slide = SlideIn(rect);
            if (settled is not null && !isLoopable) slide.OnComplete(settled);
        }
        if (isScale) ScaleIn(rect);
        if (isFade) FadeIn();
        shown?.Invoke();
    }

    private ValueTween<Vector2> SlideIn(RectTransform r)
    {
        var now = r.AnchoredPosition;
        r.AnchoredPosition = new Vector2(isX ? startX : now.X, isY ? startY : now.Y);
        var end = new Vector2(isX ? endX : now.X, isY ? endY : now.Y);
        var slide = Tweens.To(Host, r, () => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration)
            .SetEase(ease).SetDelay(positionDelay).SetUnscaledTime();
        if (isLoopable) slide.SetLoops(-1, TweenLoopType.Restart);
        return slide;
    }

    private void ScaleIn(RectTransform r)
    {
        r.Transform.LocalScale = new Vector3(startScale);
        var grow = r.Transform.TweenScale(endScale, duration).SetDelay(delayDuration).SetUnscaledTime();
        if (isScaleLoop) grow.SetLoops(-1, TweenLoopType.Restart);
    }

    private void FadeIn()
    {
        var own = GameObject.GetComponent<Image>();
        if (own is not null)
        {
            own.Alpha = startFadeVal;
            Fade(own, Tweens.DefaultEase);
        }
        if (!isChild) return;
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Alpha = startFadeVal;
            var fade = Fade(image, ease);
            if (isLoop) fade.SetLoops(-1, fadeLoopType);
        }
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Alpha = startFadeVal;
            Fade(text, ease);
        }
    }

    private ValueTween<float> Fade(Graphic graphic, Ease curve) =>
        Tweens.Fade(Host, graphic, () => graphic.Color, c => graphic.Color = c, endFadeVal, duration).SetEase(curve).SetUnscaledTime();
}
