using System.Collections;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.Routines;
using Vantage.Game.Data;
using Vantage.Game.Services;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Menus;

/// <summary>
/// The main menu screen: play and about-us buttons, the rate-us panel every third visit, and the close
/// button that shows a second after the screen opens.
/// </summary>
public class MainMenu : Behaviour
{
    public const string BackButton = "Cancel";
    public const int RatePromptEvery = 3;

    public delegate void MMButtonClick(int index);

    public static event MMButtonClick? onMMbuttonclick;

    public GameObject? aboutUs;
    public GameObject? rateUs;
    public GameObject? closeBtn;
    /// <summary>Set for a second after the back key was taken, so holding it counts once.</summary>
    public bool once;

    protected override void Start()
    {
        if (CSUtility.Instance is not { } services) return;
        services.hideBigBanner();
        services.initCSUtility(AdSize.Banner, AdPosition.Top, false);
    }

    protected override void OnEnable()
    {
        StartRoutine(CloseButtonReveal.ShowAfterDelay(closeBtn));
        PromptForRating();
    }

    protected override void Update()
    {
        if (!InputSystem.Of(Host).GetButton(BackButton) || once) return;
        if (aboutUs is { ActiveInHierarchy: true } || rateUs is { ActiveInHierarchy: true }) return;
        once = true;
        StartRoutine(nameof(ReleaseBackKeyLatch));
    }

    private IEnumerator ReleaseBackKeyLatch()
    {
        yield return new WaitForSeconds(1f);
        once = false;
    }

    // Counted on every visit the player makes to this screen once he has completed the mission the review
    // waits for, so he is asked on the 3rd, 6th, 9th... of those until he says never or has rated.
    private void PromptForRating()
    {
        if (PlayerPrefs.GetInt(Constants.rateUs, 0) != 0) return;
        // The scene opening on the mission selection (after Next) passes through here unseen: no visit, no prompt over another screen.
        if (SessionManager.screenNo != GameManager.MainMenuScreen || SessionManager.shouldEnableLevelSelection) return;
        if (!ReviewIsDue()) return;
        int count = PlayerPrefs.GetInt(Constants.rateCount, 1);
        if (count % RatePromptEvery == 0) rateUs?.SetActive(true);
        PlayerPrefs.SetInt(Constants.rateCount, count + 1);
    }

    /// <summary>The mission the review waits for has been won, and the player has not reviewed yet.</summary>
    public static bool ReviewIsDue()
    {
        var services = CSUtility.Instance;
        if (services is not null && services.getUserReviewValue() != 0) return false;
        int mission = services?.UserReviewLevelNo ?? CSUtility.DefaultUserReviewLevelNo;
        return Stats.MissionRecords.BestStars(mission) > 0;
    }

    public void buttonClick(int index) => onMMbuttonclick?.Invoke(index);
}
