namespace Vantage.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text. The font size is in layout units and scales with the
/// canvas; the window draws it with a real font at the resulting pixel size. Texts do not catch touches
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

    public override string ToString() => $"{base.ToString()} \"{_value}\"";
}
