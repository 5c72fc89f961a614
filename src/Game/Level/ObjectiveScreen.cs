using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Level;

/// <summary>
/// The screen shown before play: the mission's objective and its rewards, and a Start button. It only
/// passes its button presses on; the gameplay manager starts the mission.
/// </summary>
public class ObjectiveScreen : Behaviour
{
    public delegate void ObjctvButtonClick(Button btn);

    /// <summary>A button of the screen was pressed; the button's tag says which.</summary>
    public static event ObjctvButtonClick? onOBJbuttonclick;

    public Text? objectiveText;
    public Text? coinsText;
    public Text? xpText;
    /// <summary>Given by the gameplay manager before the screen is shown.</summary>
    public ObjectiveScreenModel _dataModel = new();

    protected override void OnEnable()
    {
        var inv = CultureInfo.InvariantCulture;
        if (objectiveText is not null) objectiveText.Value = _dataModel.objectiveTxt;
        if (coinsText is not null) coinsText.Value = _dataModel.coins.ToString(inv);
        if (xpText is not null) xpText.Value = _dataModel.rewardXP.ToString(inv);
    }

    /// <summary>Bound to the screen's buttons.</summary>
    public void buttonClick(Button btn) => onOBJbuttonclick?.Invoke(btn);
}
