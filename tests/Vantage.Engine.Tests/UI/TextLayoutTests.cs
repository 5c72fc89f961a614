using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character, space included, is one unit wide at size 1, so widths read as character counts.</summary>
    private sealed class CharacterCounter : ITextMeasurer
    {
        public float Width(string text, float fontSize, bool bold) => text.Length * fontSize;
    }

    private static readonly CharacterCounter Counter = new();

    private static string Lines(TextLayout layout) => string.Join("|", layout.Lines);

    [Theory]
    [InlineData("the quick brown fox", 10, "the quick|brown fox")]
    [InlineData("abc def", 7, "abc def")] // exactly as wide as the rect: stays on one line
    [InlineData("abc def", 6, "abc|def")]
    [InlineData("a supercalifragilistic b", 5, "a|supercalifragilistic|b")] // a long word stays whole on a line of its own
    [InlineData("supercalifragilistic", 5, "supercalifragilistic")]
    [InlineData("one two\nthree four five", 100, "one two|three four five")]
    [InlineData("one two\nthree four five", 10, "one two|three four|five")]
    [InlineData("a\n\nb", 100, "a||b")] // an empty line keeps its place
    [InlineData("aa   bb", 4, "aa|bb")] // the spaces where a line breaks go
    [InlineData("aa  bb", 100, "aa  bb")] // spaces inside a line that fits stay
    [InlineData("", 10, "")]
    public void LinesBreakBetweenWordsWhereTheNextWordWouldPassTheWidth(string text, float width, string expected)
    {
        var layout = TextLayout.Break(text, 1f, false, width, Counter);
        Assert.Equal(expected, Lines(layout));
        Assert.Equal(TextLayout.BlockHeight(layout.Lines.Count, 1f), layout.Height);
    }

    [Fact]
    public void TheWidthIsTheWidestLineAndScalesWithTheFontSize()
    {
        var layout = TextLayout.Break("the quick brown fox", 2f, false, 20f, Counter);
        Assert.Equal("the quick|brown fox", Lines(layout));
        Assert.Equal(18f, layout.Width);
        Assert.Equal(2f + 2f * TextLayout.LineSpacing, layout.Height);
    }

    private static Text TextOf(string value, int size = 10, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, bool bestFit = false, int minSize = 2) =>
        new() { Value = value, FontSize = size, HorizontalOverflow = wrap, BestFit = bestFit, MinFontSize = minSize };

    [Fact]
    public void TextsWrapUnlessTurnedOffOrUnsized()
    {
        const string sentence = "hold the roof until the convoy passes";
        Assert.Equal(HorizontalWrapMode.Wrap, new Text().HorizontalOverflow);
        Assert.Equal(4, TextLayout.Of(TextOf(sentence), 120f, 400f, 10f, Counter).Lines.Count);
        Assert.Single(TextLayout.Of(TextOf(sentence, wrap: HorizontalWrapMode.Overflow), 120f, 400f, 10f, Counter).Lines);
        // A text given no width (laid out by a point, not a box) keeps its lines.
        Assert.Single(TextLayout.Of(TextOf(sentence), 0f, 400f, 10f, Counter).Lines);
    }

    [Theory]
    [InlineData("hold the roof until the convoy passes", 120f, 30f)]
    [InlineData("hold the roof until the convoy passes", 400f, 10f)]
    [InlineData("a few words\nand a second paragraph here", 150f, 40f)]
    [InlineData("short", 400f, 400f)]
    public void BestFitDrawsAtTheLargestSizeThatFits(string value, float width, float height)
    {
        var text = TextOf(value, size: 10, bestFit: true);
        var layout = TextLayout.Of(text, width, height, 10f, Counter);

        Assert.True(layout.FitsIn(width, height), $"{Lines(layout)} at {layout.FontSize} does not fit {width}×{height}");
        Assert.InRange(layout.FontSize, text.MinFontSize, 10f);
        if (layout.FontSize < 10f)
            Assert.False(TextLayout.Of(TextOf(value, size: 10), width, height, layout.FontSize + 1f, Counter).FitsIn(width, height),
                $"size {layout.FontSize + 1} would have fitted too");
    }

    [Fact]
    public void BestFitStopsAtTheMinimumSizeAndWithoutItTheSizeStays()
    {
        const string sentence = "hold the roof until the convoy passes";
        var fitted = TextLayout.Of(TextOf(sentence, size: 10, bestFit: true, minSize: 6), 50f, 10f, 10f, Counter);
        Assert.Equal(6f, fitted.FontSize);
        Assert.Equal(10f, TextLayout.Of(TextOf(sentence, size: 10), 50f, 10f, 10f, Counter).FontSize);
    }

    [Fact]
    public void TheMinimumScalesWithTheCanvasLikeTheFontSize()
    {
        // Drawn at twice its layout size (a 2× canvas), a size-10 text with minimum 6 goes no lower than 12 px.
        var fitted = TextLayout.Of(TextOf("hold the roof until the convoy passes", size: 10, bestFit: true, minSize: 6), 50f, 10f, 20f, Counter);
        Assert.Equal(12f, fitted.FontSize);
    }

    [Theory]
    [InlineData("Eliminate the target before he escapes", false)]
    [InlineData("MISSION 12", true)]
    public void TheApproximateMeasurerGivesWordsTheirWidthAndBoldMore(string value, bool bold)
    {
        var m = ApproximateTextMeasurer.Instance;
        float regular = m.Width(value, 30f, false);
        Assert.Equal(regular * 2f, m.Width(value, 60f, false), 3);
        Assert.True(m.Width(value, 30f, true) > regular);
        Assert.True(m.Width("i", 30f, bold) < m.Width("m", 30f, bold));
        // Adding up the words and spaces gives the whole line, as line breaking assumes.
        float sum = value.Split(' ').Sum(w => m.Width(w, 30f, bold)) + (value.Split(' ').Length - 1) * m.Width(" ", 30f, bold);
        Assert.Equal(m.Width(value, 30f, bold), sum, 2);
    }
}
