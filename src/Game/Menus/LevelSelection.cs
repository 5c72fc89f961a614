using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;

namespace Vantage.Game.Menus;

/// <summary>
/// The mission selection: twelve missions that unlock one after another, the chosen mission's rewards
/// and recommended rifle, and the play button that warns when the equipped rifle is weaker than that.
/// Progress is one stored number, the highest unlocked mission.
/// </summary>
public class LevelSelection : Behaviour
{
    public const int Play = 0, GoToStore = 1, Back = 2;

    public delegate void LSButtonClick(int index);

    /// <summary>Child i is mission i's grid item: child 0 its highlight, child 1 its lock icon.</summary>
    public Transform? levelsContent;
    public GameObject? levelsInfo;
    /// <summary>Child n − 1 is the picture of rifle number n.</summary>
    public Transform? recommendedWeapon;
    public GameObject? levelLocked;
    public GameObject? recommendedGun;
    public Button? playButton;
    public Text? xpText;
    public Text? coinsText;
    /// <summary>The chosen mission's name and task in the details panel.</summary>
    public Text? missionTitle;
    public Text? objectiveText;

    public static event LSButtonClick? onLSbuttonclick;

    public int lastUnlockedLevel = -1;
    public GameObject? closeBtn;

    private static int LevelsUnlocked => SessionManager.StoredLevelsUnlocked();

    protected override void OnEnable()
    {
        StartRoutine(CloseButtonReveal.ShowAfterDelay(closeBtn));
        lastUnlockedLevel = LevelsUnlocked;
        UnlockLevels();
        // The panel always holds a mission PLAY can start: the one picked in this run, else the next to play.
        int next = Math.Min(LevelsUnlocked, SessionManager.totalLevels - 1);
        ShowChosenMission(MissionPickedThisRun ? Math.Min(SessionManager.currentLevelNumber, next) : next);
        if (PlayerPrefs.GetInt(Constants.NEW_GUN_UNLOCK, 0) == 1) PlayerPrefs.SetInt(Constants.NEW_GUN_UNLOCK, 2);
    }

    public void UnlockLevels()
    {
        if (levelsContent is null) return;
        for (int i = 0; i < SessionManager.totalLevels && i < levelsContent.ChildCount; i++)
        {
            int unlocked = LevelsUnlocked;
            if (i > unlocked) continue;
            var item = levelsContent.GetChild(i);
            item.GetChild(1).GameObject.SetActive(false);
        }
    }

    public void LevelClicked(int index)
    {
        if (LevelsUnlocked < index)
        {
            levelLocked?.SetActive(true);
            return;
        }
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        ShowChosenMission(index);
    }

    /// <summary>
    /// Picks out an unlocked mission: its rewards, task and recommended rifle, and the play button. A
    /// locked one is left alone.
    /// </summary>
    public void ShowChosenMission(int index)
    {
        if (index < 0 || index >= EconomyManager._xpArr.Length || LevelsUnlocked < index) return;
        MarkPicked(index);
        MissionPickedThisRun = true;
        HideRecommendedGuns();
        if (xpText is not null) xpText.Value = EconomyManager._xpArr[index].ToString(CultureInfo.InvariantCulture);
        if (coinsText is not null) coinsText.Value = EconomyManager._coinsArr[index].ToString(CultureInfo.InvariantCulture);
        if (missionTitle is not null) missionTitle.Value = "MISSION " + (index + 1).ToString(CultureInfo.InvariantCulture);
        if (objectiveText is not null && index < EconomyManager._objectiveTxts.Length) objectiveText.Value = EconomyManager._objectiveTxts[index];
        recommendedWeapon?.GetChild(EconomyManager._recommendedWeaponArr[index] - 1).GameObject.SetActive(true);
        levelsInfo?.SetActive(true);
        SessionManager.currentLevelNumber = index;
        if (playButton is not null) playButton.Interactable = true;
    }

    /// <summary>A mission has been picked (or played) in this run; a new run starts on the next mission to play.</summary>
    public static bool MissionPickedThisRun { get; set; }

    /// <summary>The ring goes round the picked mission's tile, and only round it.</summary>
    public void MarkPicked(int index)
    {
        if (levelsContent is null) return;
        for (int i = 0; i < levelsContent.ChildCount; i++)
        {
            var highlight = levelsContent.GetChild(i).GetChild(0).GameObject;
            if (i == index) AnimateHighlight(levelsContent.GetChild(i));
            else if (highlight.ActiveSelf) highlight.SetActive(false);
        }
    }

    public void KeepAnimatingLastUnlockedLevel()
    {
        if (levelsContent is null || lastUnlockedLevel < 0 || lastUnlockedLevel >= levelsContent.ChildCount) return;
        AnimateHighlight(levelsContent.GetChild(lastUnlockedLevel));
    }

    public void HideRecommendedGuns()
    {
        if (recommendedWeapon is null) return;
        for (int i = 0; i < recommendedWeapon.ChildCount; i++) recommendedWeapon.GetChild(i).GameObject.SetActive(false);
    }

    public void buttonClick(int index)
    {
        if (index == GoToStore) recommendedGun?.SetActive(false);
        else if (index == Play && SessionManager.currentSelectedGunIndex < EconomyManager._recommendedWeaponArr[SessionManager.currentLevelNumber])
        {
            SoundManager.PlayFX(SoundManager.FX.ButtonClick);
            recommendedGun?.SetActive(true);
            return;
        }
        onLSbuttonclick?.Invoke(index);
    }

    /// <summary>Plays the chosen mission with the rifle the player has, past the recommendation.</summary>
    public void PlayClicked() => onLSbuttonclick?.Invoke(Play);

    public void LevelLockedOkClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        levelLocked?.SetActive(false);
    }

    private static void AnimateHighlight(Transform item)
    {
        var highlight = item.GetChild(0).GameObject;
        highlight.SetActive(true);
        highlight.GetComponent<LevelHighlight>()?.Play();
    }
}
