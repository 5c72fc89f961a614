using Vantage.Engine.Core;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;
using Sniper;

namespace Vantage.Game.Content.Menu;

/// <summary>How the screens' panels come in each time they are shown, on real time so pause and bullet time do not hold them.</summary>
public static class PanelTween
{
    /// <summary>Seconds a panel takes to settle.</summary>
    public const float Seconds = 0.35f;
    /// <summary>Reference-canvas pixels below its place a panel starts from.</summary>
    public const float RiseBy = 140f;
    /// <summary>Scale a dialog starts from before it pops up to full size.</summary>
    public const float DialogStartScale = 0.85f;

    /// <summary>The panel rises into its place, overshooting a touch, whenever it is shown.</summary>
    public static TweenManager SlideIn(GameObject panel)
    {
        float y = RectTransform.Of(panel).AnchoredPosition.Y;
        var tween = panel.AddComponent<TweenManager>();
        tween.isY = true;
        tween.startY = y - RiseBy;
        tween.endY = y;
        tween.duration = Seconds;
        tween.ease = Ease.OutBack;
        return tween;
    }

    /// <summary>A dialog pops: it rises into place and grows to full size.</summary>
    public static TweenManager PopIn(GameObject panel)
    {
        var tween = SlideIn(panel);
        tween.isScale = true;
        tween.startScale = DialogStartScale;
        tween.endScale = 1f;
        return tween;
    }
}
