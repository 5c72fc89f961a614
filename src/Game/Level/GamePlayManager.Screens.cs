/*
 * Turns reports from play into HUD updates, and presses on the pause and end screens into a resume
 * or a change of scene. Buttons are told apart by their tags. Each way out first writes the
 * destination and session flags into SessionManager and then loads LoadingScene, so a new exit
 * must keep that order. The pause screen and the video skip request the load directly, while the
 * end screens hand it to LeaveThroughInterstitial, which may hold it until an advertisement has
 * closed.
 */
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;
using SceneName = SingleSceneTemplate.Constants.SceneNameEnum;

namespace Vantage.Game.Level;

/// <summary>The HUD's lines, the pause screen and the end screens' buttons.</summary>
public partial class GamePlayManager
{
    // ---- HUD ------------------------------------------------------------------------------------

    public void PlayerCharacter_OnUpdateHealth(float val)
    {
        // Written before the check below, so the bar also takes the final value at zero or less;
        // only then does the blood image come on.
        _gamePlayUIManager.UpdateHealthFiller(val);
        if (val > 0f) return;
        Log.Info("Value: " + val.ToString(CultureInfo.InvariantCulture));
        _gamePlayUIManager.bloodImage?.SetActive(true);
    }

    /// <summary>
    /// The key has to match one that UpdateText knows, since an unknown key is dropped without an
    /// error.
    /// </summary>
    public void SliderController_OnUpdateXFactor(string str) => _gamePlayUIManager.UpdateText("ZoomFactor", str);

    /// <summary>
    /// Capacity comes first and rounds left second, the reverse of how the line reads: (5, 3) is
    /// shown as "3/5".
    /// </summary>
    public void WeaponBehavior_onBulletsUpdate(int totalBullets, int bulletsLeft) => _gamePlayUIManager.updateRemainingBullets(totalBullets, bulletsLeft);

    public void WeaponBehavior_OnUpdateAmmo(string str) => _gamePlayUIManager.UpdateText("Ammo", str);

    public void GamePlayUIManager_OnButtonDown(GameObject obj) => inputControlHandler.ButtonDown(obj);

    public void GamePlayUIManager_OnButtonUp(GameObject obj) => inputControlHandler.ButtonUp(obj);

    // ---- pause ----------------------------------------------------------------------------------

    /// <summary>The pause button (which has already shrunk the HUD away): everything scaled stops, the objective is recalled.</summary>
    public void GamePlayUIManager_OnPauseBtnEvent()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Time.TimeScale = 0f;
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        if (_pauseScript.gpText is { } reminder) reminder.Value = EconomyManager._objectiveTxts[SessionManager.currentLevelNumber];
        _pauseScript.GameObject.SetActive(true);
        // Hides the banner while the pause screen is up; PauseScrene_onPausebuttonclick brings it
        // back.
        PauseFailCompleteAds();
    }

    /// <summary>
    /// Resume undoes the pause in place and returns early. Home and restart only choose a
    /// destination, then share the scene load, kill credit and music stop at the end; a button with
    /// any other tag leaves the game paused.
    /// </summary>
    public void PauseScrene_onPausebuttonclick(Button btn)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        NextRestartHomeResumeAds();
        if (btn.CompareTag(Constants.TAG_BTN_PAUSE_RESUME))
        {
            Time.TimeScale = 1f;
            _pauseScript.GameObject.SetActive(false);
            SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.UnPause);
            return;
        }
        if (btn.CompareTag(Constants.TAG_BTN_PAUSE_HOME))
        {
            SessionManager.LEVEL_END = false;
            SessionManager.screenNo = 0;
            SessionManager.shouldEnableLevelSelection = false;
            SessionManager.loadingSceneIndex = (int)SceneName.MenuScene;
        }
        else if (btn.CompareTag(Constants.TAG_BTN_PAUSE_RESTART))
        {
            SessionManager.LEVEL_END = false;
            // The current mission number is left alone, so the gameplay scene sets up the same
            // mission again.
            SessionManager.loadingSceneIndex = (int)SceneName.GamePlayScene;
        }
        else return;
        // The time scale stays 0 until the loading scene puts it back, so nothing moves on the way out.
        Host.Scenes.LoadScene(LoadingScene.SceneName);
        // Kills of a mission left undecided still count towards the player's total.
        if (!isLevelEnd && HeaderFooter.Instance is { } wallet) wallet.AddKills(_currentLevelScript.killCount);
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Stop);
    }

    // ---- end screens ----------------------------------------------------------------------------

    public void LevelCompleteFail_OnLevelEndBtnEvent(Button btn)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (btn.CompareTag(Constants.TAG_BTN_LVLEND_RETRY))
        {
            SessionManager.loadingSceneIndex = (int)SceneName.GamePlayScene;
            SessionManager.LEVEL_END = false;
        }
        else if (btn.CompareTag(Constants.TAG_BTN_LVLEND_HOME))
        {
            SessionManager.LEVEL_END = false;
            SessionManager.screenNo = 0;
            SessionManager.shouldEnableLevelSelection = false;
            SessionManager.loadingSceneIndex = (int)SceneName.MenuScene;
        }
        else if (btn.CompareTag(Constants.TAG_BTN_LVLEND_NEXT))
        {
            SessionManager.LEVEL_END = false;
            SessionManager.screenNo = 0;
            // Wraps round at the end of the kill count table: with 10 entries, mission 8 leads to
            // 9, and mission 9 leads to 0.
            SessionManager.currentLevelNumber = FollowingMission(SessionManager.currentLevelNumber);
            // Back to the menu with the following mission picked out, not straight into it.
            SessionManager.shouldEnableLevelSelection = true;
            SessionManager.loadingSceneIndex = (int)SceneName.MenuScene;
        }
        else return;
        // One handler serves both end screens, so both are switched off without asking which was
        // open.
        _levelCompleteScript.GameObject.SetActive(false);
        _levelFailScript.GameObject.SetActive(false);
        // The destination is already stored by now, because the callback may run at once or only
        // after the interstitial closes.
        LeaveThroughInterstitial(() =>
        {
            Host.Scenes.LoadSceneAsync(LoadingScene.SceneName);
            NextRestartHomeResumeAds();
        });
    }

    /// <summary>A finished rewarded video skips the mission: unlocked as if won, no reward, straight into the next.</summary>
    public void WatchVideoToSkipLevel()
    {
        // Kept in a local because the unlock check and the step to the next mission both need the
        // number of the skipped one.
        int level = SessionManager.currentLevelNumber;
        // Progress moves only when the skipped mission equals the stored number: with 4 stored,
        // skipping 4 writes 5, while skipping 2 writes nothing and so cannot lower it.
        if (level == SessionManager.StoredLevelsUnlocked()) PlayerPrefs.SetInt(Constants.levelsUnlocked, level + 1);
        Time.TimeScale = 1f;
        SessionManager.LEVEL_END = false;
        SessionManager.currentLevelNumber = FollowingMission(level);
        SessionManager.loadingSceneIndex = (int)SceneName.GamePlayScene;
        Host.Scenes.LoadSceneAsync(LoadingScene.SceneName);
    }

    /// <summary>The mission after <paramref name="level"/>; after the last one the first comes round again.</summary>
    public static int FollowingMission(int level) => level + 1 > EconomyManager._killCountArr.Length - 1 ? 0 : level + 1;
}
