using Vantage.Engine.Core;
using Vantage.Engine.Tweening;

namespace Vantage.Game.Menus;

/// <summary>
/// The glow around the mission to play next: it swells and shrinks for as long as it shows. Real time,
/// so it keeps breathing whatever the time scale was left at.
/// </summary>
public class LevelHighlight : Behaviour
{
    public float pulseScale = 1.12f;
    public float pulseSeconds = 0.6f;

    public bool IsPlaying => Transform.IsTweening();

    /// <summary>Starts the pulse again from rest.</summary>
    public void Play()
    {
        Transform.StopTweens();
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.TweenScale(pulseScale, pulseSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, TweenLoopType.PingPong)
            .SetUnscaledTime();
    }
}
