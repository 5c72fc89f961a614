namespace Vantage.Engine.Raylib;

using Raylib_cs;
using Vantage.Engine.UI;

/// <summary>Text widths in window pixels, from the font the overlay draws with, rasterised at that size.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontCache _fonts;

    public RaylibTextMeasurer(FontCache fonts) => _fonts = fonts;

    public float Width(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        int size = Math.Max(1, (int)MathF.Round(fontSize));
        return Raylib.MeasureTextEx(_fonts.Get(size, bold), text, size, 0f).X;
    }
}
