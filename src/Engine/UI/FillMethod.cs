namespace Vantage.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount (a health bar, a cool-down ring).</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>From the left edge (the right with <see cref="Image.FillReversed"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (the top with <see cref="Image.FillReversed"/>).</summary>
    Vertical,
    /// <summary>A pie slice from twelve o'clock, clockwise (anticlockwise with <see cref="Image.FillReversed"/>).</summary>
    Radial360,
}
