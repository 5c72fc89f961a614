namespace Vantage.Engine.Audio;

/// <summary>How a spatial source fades between its minimum and maximum distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as minimum / distance; it stops falling at the maximum.</summary>
    Logarithmic,
    /// <summary>Falling in a straight line from full at the minimum distance to silent at the maximum.</summary>
    Linear,
}
