namespace Vantage.Engine.UI;

/// <summary>
/// How wide a run of text is in the font the UI is drawn with. Widths are in the same unit as the size
/// asked for (pixels when the size is in pixels). The window measures with the real font; headless runs
/// and tests use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize, bool bold);
}
