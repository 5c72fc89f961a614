namespace Vantage.Engine.UI;

/// <summary>
/// A coloured shape or picture. Sizes of corners and rings are in the same units as the layout and
/// scale with it. With a fill method, only the <see cref="FillAmount"/> part of it is drawn.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rect;

    /// <summary>The picture for <see cref="ImageShape.Sprite"/>, looked up by the window among the game's pictures.</summary>
    public string? SpriteName { get; set; }

    public float CornerRadius { get; set; } = 16f;
    public float RingThickness { get; set; } = 8f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public bool FillReversed { get; set; }

    /// <summary>0 to 1; how much of the image a fill method shows.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>
    /// The part of <paramref name="rect"/> that a horizontal or vertical fill shows (the whole rect for the
    /// other methods, whose partial drawing is a pie the window draws from <see cref="FillAmount"/>).
    /// </summary>
    public Rect VisiblePart(Rect rect)
    {
        float f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillReversed
                ? new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height)
                : new Rect(rect.X, rect.Y, rect.Width * f, rect.Height),
            FillMethod.Vertical => FillReversed
                ? new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f)
                : new Rect(rect.X, rect.Y, rect.Width, rect.Height * f),
            _ => rect,
        };
    }
}
