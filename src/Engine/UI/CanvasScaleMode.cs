namespace Vantage.Engine.UI;

/// <summary>How a canvas laid out at its reference resolution is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Blend between fitting the width and fitting the height by <see cref="Canvas.MatchWidthOrHeight"/>
    /// (0 width, 1 height), averaged in log space so that twice as wide and half as tall cancel out.
    /// </summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference canvas stays visible: the smaller of the two fits wins; extra room appears at the sides or top.</summary>
    Expand,
    /// <summary>One reference unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,
}
