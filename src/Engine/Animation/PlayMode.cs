namespace Vantage.Engine.Animation;

/// <summary>Which clips give way when another is played or faded in.</summary>
public enum PlayMode
{
    /// <summary>Clips on the same layer stop (or fade out).</summary>
    StopSameLayer,
    /// <summary>Every other clip stops (or fades out).</summary>
    StopAll,
}
