using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Kit;

/// <summary>
/// The ammunition count on the screen: the rounds in the magazine and those in reserve, written as
/// "12 / 40" (or "40" alone for a weapon without magazine). The weapon in hand writes the numbers
/// every frame; after all updates the readout puts them into its on-screen <see cref="text"/>,
/// rebuilding the string only when they change.
/// </summary>
public sealed class AmmoReadout : Behaviour
{
    /// <summary>Rounds in the magazine.</summary>
    public int magazine;
    /// <summary>Rounds in reserve.</summary>
    public int reserve;
    /// <summary>Show the magazine count (false for weapons that feed from the reserve directly).</summary>
    public bool showMagazine = true;
    /// <summary>The text is drawn at all.</summary>
    public bool textVisible = true;
    /// <summary>The readout's own offsets from its anchor, in reference pixels (set on the object).</summary>
    public float horizontalOffset = 40f, verticalOffset = 40f;
    /// <summary>The offsets in force; weapons without ammunition move the readout aside. They are kept as data: the scene's layout places the text.</summary>
    public float horizontalOffsetAmt = 40f, verticalOffsetAmt = 40f;
    /// <summary>The text on the screen; the one on this object when left unset.</summary>
    public Text? text;

    private string _text = "";
    private int _shownMagazine = int.MinValue, _shownReserve = int.MinValue;
    private bool _shownWithMagazine;

    /// <summary>The readout as drawn; empty while <see cref="textVisible"/> is off.</summary>
    public string Text
    {
        get
        {
            if (!textVisible) return "";
            if (magazine != _shownMagazine || reserve != _shownReserve || showMagazine != _shownWithMagazine)
            {
                _shownMagazine = magazine;
                _shownReserve = reserve;
                _shownWithMagazine = showMagazine;
                var inv = CultureInfo.InvariantCulture;
                _text = showMagazine ? $"{magazine.ToString(inv)} / {reserve.ToString(inv)}" : reserve.ToString(inv);
            }
            return _text;
        }
    }

    protected override void Start() => text ??= GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (text is null) return;
        text.Enabled = textVisible;
        if (textVisible) text.Value = Text;
    }

    /// <summary>Writes both counts in one go.</summary>
    public void Show(int magazineRounds, int reserveRounds)
    {
        magazine = magazineRounds;
        reserve = reserveRounds;
    }

    /// <summary>Puts the offsets back to the readout's own.</summary>
    public void RestoreOffsets()
    {
        horizontalOffsetAmt = horizontalOffset;
        verticalOffsetAmt = verticalOffset;
    }
}
