namespace Vantage.Engine.Tweening;

/// <summary>What a looping tween does when one play ends.</summary>
public enum TweenLoopType
{
    /// <summary>Jumps back to the start value and plays forwards again.</summary>
    Restart,
    /// <summary>Plays backwards to the start value, then forwards again (back and forth).</summary>
    PingPong,
}
