namespace Vantage.Engine.UI;

/// <summary>What an image draws inside its rect.</summary>
public enum ImageShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rect,
    /// <summary>A rectangle with rounded corners of <see cref="Image.CornerRadius"/>.</summary>
    RoundedPanel,
    /// <summary>The largest circle (ellipse when the rect is not square) that fits the rect.</summary>
    Circle,
    /// <summary>The outline of that circle, <see cref="Image.RingThickness"/> wide.</summary>
    Ring,
    /// <summary>The rect filled except for a clear circle of the rect's smaller side in the middle: a rifle scope's view.</summary>
    ScopeMask,
    /// <summary>The picture named by <see cref="Image.SpriteName"/>, stretched over the rect.</summary>
    Sprite,
}
