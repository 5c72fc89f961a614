using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;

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
    /// <summary>Under the hint, for a death: what killed the player.</summary>
    public Text? txt_failCause;
    /// <summary>Under the hint: what to do differently in this mission to get past this way of losing.</summary>
    public Text? txt_failLesson;
    /// <summary>The complete screen's "Headshot" line, shown when the kill that won the mission was one.</summary>
    public GameObject? headshotLine;
    /// <summary>Set by the kill accounting with every counted kill.</summary>
    public bool lastKillWasHeadshot;

    public const string HeadshotText = "Headshot";

    /// <summary>
    /// Shows and pays the mission's rewards, and unlocks the next mission when this was the highest one
    /// unlocked. Replays pay again but unlock nothing.
    /// </summary>
    public void showLevelComplete()
    {
        int level = SessionManager.currentLevelNumber;
        var inv = CultureInfo.InvariantCulture;
        SoundManager.PlayFX(SoundManager.FX.LevelComplete);
        int xp = EconomyManager._xpArr[level], coins = EconomyManager._coinsArr[level];
        if (txt_xp is not null) txt_xp.Value = xp.ToString(inv);
        if (txt_coins is not null) txt_coins.Value = coins.ToString(inv);
        headshotLine?.SetActive(lastKillWasHeadshot);
        // All of the reward or none of it: a crash between the coins and the unlock must not leave one without the other.
        using var reward = PlayerPrefs.Batch();
        if (HeaderFooter.Instance is { } wallet)
        {
            wallet.AddCoins(coins);
            wallet.AddXps(xp);
            // The mission's kill target, not the kills made: a mission pays the same however it was won.
            wallet.AddKills(EconomyManager._killCountArr[level]);
        }
        if (level == SessionManager.StoredLevelsUnlocked()) PlayerPrefs.SetInt(Constants.levelsUnlocked, level + 1);
        PlayerPrefs.Save();
    }

    /// <summary>The hint line already holds the reason, written when the mission was lost.</summary>
    public void showLevelFail() => SoundManager.PlayFX(SoundManager.FX.LevelFail);

    /// <summary>Bound to the screens' buttons.</summary>
    public void LevelCompleteFail_ButtonAction(Button btn) => OnLevelEndBtnEvent?.Invoke(btn);

    // For the screens' own buttons, with the gameplay manager's effect.
    public void PauseFailCompleteAds() => Services.CSUtility.Instance?.hideBanner();

    public void NextRestartHomeResumeAds() => GamePlayManager.ShowMissionBanner();
}
