namespace Vantage.Engine.UI;

/// <summary>
/// Text widths without a font file, from per-letter widths close to the game's sans-serif face and
/// rounded up a little, so a text that fits here also fits when the window draws it with the real font.
/// The window rasterises a font so that its whole height (ascent to descent) is the font size, which
/// makes its letters narrower than their widths in ems; <see cref="SizeToEm"/> accounts for that.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Bold letters are wider by about this share.</summary>
    public const float BoldFactor = 1.1f;

    /// <summary>Ems per unit of font size as the window draws it, with a few per cent to spare.</summary>
    public const float SizeToEm = 0.85f;

    public float Width(string text, float fontSize, bool bold)
    {
        ArgumentNullException.ThrowIfNull(text);
        float ems = 0f;
        foreach (char c in text) ems += Em(c);
        return ems * SizeToEm * fontSize * (bold ? BoldFactor : 1f);
    }

    /// <summary>The advance of one letter in ems.</summary>
    public static float Em(char c) => c switch
    {
        ' ' => 0.33f,
        'i' or 'j' or 'l' or '\'' or '.' or ',' or ':' or ';' or '!' or '|' or 'I' => 0.3f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' or '"' or '/' => 0.42f,
        'm' or 'w' => 0.98f,
        'M' or 'W' => 1.02f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.65f,
        >= 'a' and <= 'z' => 0.62f,
        _ => 0.72f,
    };
}
