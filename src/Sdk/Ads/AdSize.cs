namespace Vantage.Sdk.Ads;

/// <summary>A banner's size in device-independent pixels; a width of <see cref="FullWidth"/> spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
    /// <summary>The medium rectangle (the big banner).</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    public bool IsFullWidth => Width == FullWidth;

    public override string ToString() => IsFullWidth ? $"full-width x {Height}" : $"{Width}x{Height}";
}
