namespace Vantage.Engine.UI;

/// <summary>
/// The lines a text is drawn in and the size they are drawn at, for a rect of a given size. Lines break
/// at '\n' and, when the text wraps, between words where the next word would pass the rect's width. With
/// best fit, a text that still does not fit (too wide or too tall) is drawn at the largest size down to
/// its minimum at which it does. Sizes and widths are in one unit of the caller's choosing: window pixels
/// when drawing, layout units in tests.
/// </summary>
public sealed record TextLayout(IReadOnlyList<string> Lines, float FontSize, float Width, float Height)
{
    /// <summary>Lines are this many font sizes apart.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The height of <paramref name="lines"/> lines: the last one is a font size tall.</summary>
    public static float BlockHeight(int lines, float fontSize) => lines <= 0 ? 0f : fontSize + (lines - 1) * fontSize * LineSpacing;

    /// <summary>True when the lines are within a rect of this size (a whisker of rounding is allowed).</summary>
    public bool FitsIn(float width, float height) => Width <= width + 0.5f && Height <= height + 0.5f;

    /// <summary>Lays <paramref name="text"/> out for a rect of <paramref name="width"/> × <paramref name="height"/> at <paramref name="fontSize"/>.</summary>
    public static TextLayout Of(Text text, float width, float height, float fontSize, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        bool wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap && width > 0f;
        var layout = Break(text.Value, fontSize, text.Bold, wrap ? width : float.PositiveInfinity, measurer);
        if (!text.BestFit || layout.FitsIn(width, height)) return layout;

        // The largest whole size that fits, found by halving: widths grow with the size, and so does the
        // number of wrapped lines, so fitting is monotonic in the size.
        float scale = text.FontSize > 0 ? fontSize / text.FontSize : 1f;
        int low = Math.Max(1, (int)MathF.Floor(Math.Min(text.MinFontSize, text.FontSize) * scale));
        int high = (int)MathF.Floor(fontSize);
        var best = Break(text.Value, low, text.Bold, wrap ? width : float.PositiveInfinity, measurer);
        if (!best.FitsIn(width, height)) return best;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            var tried = Break(text.Value, middle, text.Bold, wrap ? width : float.PositiveInfinity, measurer);
            if (tried.FitsIn(width, height)) (low, best) = (middle, tried);
            else high = middle;
        }
        return best;
    }

    /// <summary>
    /// The lines of <paramref name="value"/> at <paramref name="fontSize"/>, wrapped to <paramref name="maxWidth"/>
    /// (infinity: no wrapping). Runs of spaces where a line breaks are dropped; spaces inside a line stay.
    /// </summary>
    public static TextLayout Break(string value, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(measurer);
        var lines = new List<string>();
        float widest = 0f;
        float space = measurer.Width(" ", fontSize, bold);
        foreach (var paragraph in value.Split('\n'))
        {
            float whole = measurer.Width(paragraph, fontSize, bold);
            if (whole <= maxWidth || !paragraph.Contains(' '))
            {
                lines.Add(paragraph);
                widest = MathF.Max(widest, whole);
                continue;
            }
            // Greedy: each word goes on the current line unless it would pass the width there. Widths add
            // up word by word, as the window's font draws them (no kerning across a space).
            var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int first = 0;
            float lineWidth = 0f;
            for (int i = 0; i < words.Length; i++)
            {
                float word = measurer.Width(words[i], fontSize, bold);
                if (i > first && lineWidth + space + word > maxWidth)
                {
                    lines.Add(string.Join(' ', words, first, i - first));
                    widest = MathF.Max(widest, lineWidth);
                    first = i;
                    lineWidth = word;
                }
                else lineWidth += i > first ? space + word : word;
            }
            lines.Add(string.Join(' ', words, first, words.Length - first));
            widest = MathF.Max(widest, lineWidth);
        }
        return new TextLayout(lines, fontSize, widest, BlockHeight(lines.Count, fontSize));
    }
}
