namespace Vantage.Engine.UI;

/// <summary>What a text does with a line wider than its rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break the line between words; a single word wider than the rect stays whole.</summary>
    Wrap,
    /// <summary>Keep every line as written and let it run past the rect's sides.</summary>
    Overflow,
}
