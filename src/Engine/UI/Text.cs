namespace Vantage.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text. The font size is in layout units and scales with the
/// canvas; the window draws it with a real font at the resulting pixel size. A line wider than the rect
/// wraps between words (<see cref="HorizontalOverflow"/>), and with <see cref="BestFit"/> a text that still
/// does not fit is drawn smaller, down to <see cref="MinFontSize"/>; <see cref="TextLayout"/> does both.
/// Texts do not catch touches
/// unless <see cref="Graphic.RaycastTarget"/> is turned on, so a label over a button or over the look area
/// never swallows a touch.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public Text() => RaycastTarget = false;

    /// <summary>What the text says.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public int FontSize { get; set; } = 36;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Wrapping is on unless turned off: a label that fits on one line is drawn as before.</summary>
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Shrink the text, down to <see cref="MinFontSize"/>, when its lines do not fit the rect.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest font size, in layout units, that <see cref="BestFit"/> goes down to.</summary>
    public int MinFontSize { get; set; } = 14;

    public override string ToString() => $"{base.ToString()} \"{_value}\"";
}
