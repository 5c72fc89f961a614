using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Stats;

/// <summary>A row of star pictures: lit from the left as many as were earned, or each by its own rule.</summary>
public class StarRow : Behaviour
{
    /// <summary>Scale a stamped star comes down from.</summary>
    public const float StampStartScale = 1.7f;
    /// <summary>Real seconds a stamped star takes to come down.</summary>
    public const float StampSeconds = 0.12f;

    public Image[] stars = [];
    /// <summary>
    /// When set, each star lit by <see cref="ShowEach"/> is stamped onto the row in turn, with the stamp's
    /// sound as it lands (the complete screen's stars); unset, stars simply light (a mission tile's).
    /// </summary>
    public PlaySound? stamp;
    /// <summary>Real seconds before the first stamp (while the screen's panel settles) and between stamps.</summary>
    public float stampDelay = 0.4f, stampInterval = 0.3f;

    /// <summary>How many are lit now.</summary>
    public int Lit { get; private set; }

    public void Show(int earned)
    {
        Lit = Math.Clamp(earned, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++) stars[i].Color = i < Lit ? MissionResultPanel.Lit : MissionResultPanel.Unlit;
    }

    /// <summary>Star i lit when <paramref name="met"/>[i] is.</summary>
    public void ShowEach(IReadOnlyList<bool> met)
    {
        Lit = 0;
        for (int i = 0; i < stars.Length; i++)
        {
            bool on = i < met.Count && met[i];
            stars[i].Color = on ? MissionResultPanel.Lit : MissionResultPanel.Unlit;
            stars[i].Transform.StopTweens();
            stars[i].Transform.LocalScale = Vector3.One;
            if (on && stamp is not null) Stamp(stars[i], stampDelay + Lit * stampInterval);
            if (on) Lit++;
        }
    }

    // On real time, as the end screens run: a replayed shot or a pause must not hold the stamps.
    private void Stamp(Image star, float delay)
    {
        star.Transform.LocalScale = new Vector3(StampStartScale);
        star.Transform.TweenScale(1f, StampSeconds).SetDelay(delay).SetEase(Ease.InQuad).SetUnscaledTime().OnComplete(stamp!.PlayStampSound);
    }
}
