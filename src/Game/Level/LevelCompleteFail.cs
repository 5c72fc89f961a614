using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Level;

/// <summary>
/// The screen that ends a mission, in two copies: the level-complete screen with its rewards and the
/// level-fail screen with the reason. Its buttons are passed on to the gameplay manager.
/// </summary>
public class LevelCompleteFail : Behaviour
{
    public delegate void LevelEndButtonEvent(Button btn);

    /// <summary>A button of an end screen was pressed; the button's tag says which.</summary>
    public static event LevelEndButtonEvent? OnLevelEndBtnEvent;

    public Text? txt_xp;
    public Text? txt_coins;
    /// <summary>Why the mission was lost; written when the outcome is decided.</summary>
    public Text? txt_failHint;

    /// <summary>Bound to the screens' buttons.</summary>
    public void LevelCompleteFail_ButtonAction(Button btn) => OnLevelEndBtnEvent?.Invoke(btn);
}
