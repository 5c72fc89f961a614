using SingleSceneTemplate;
using Vantage.Game.Data;
using Vantage.Game.Services;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Level;

/// <summary>The mission's calls to the services layer: the banner, the interstitial on leaving an end screen, the rate-us prompt.</summary>
public partial class GamePlayManager
{
    /// <summary>The standard banner at the top, the big one hidden; skipped without services.</summary>
    public static void ShowMissionBanner()
    {
        if (CSUtility.Instance is not { } services) return;
        services.hideBigBanner();
        services.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }

    public void PauseFailCompleteAds() => CSUtility.Instance?.hideBanner();

    public void NextRestartHomeResumeAds() => ShowMissionBanner();

    /// <summary>After an end screen opens: after a win, the rate-us prompt at its mission. No advertisement comes over the screen.</summary>
    private void OnEndScreenShown(bool won)
    {
        HouseOffers.LastMissionLost = !won;
        // The fail screen's advice for the way it was lost, or its hint where it gives none.
        string? advice = _levelFailScript.txt_failLesson is { Value.Length: > 0 } lesson ? lesson.Value : _levelFailScript.txt_failHint?.Value;
        Menus.MissionBriefing.RecordEnd(SessionManager.currentLevelNumber, won, advice);
        if (CSUtility.Instance is not { } services) return;
        if (won) services.ShowRateUsDialog(SessionManager.currentLevelNumber);
    }

    /// <summary>
    /// The player has pressed HOME, RETRY or NEXT and left the end screen: an interstitial, when the time
    /// gate allows one, comes now, and <paramref name="leave"/> runs once it has closed; otherwise at once.
    /// </summary>
    private static void LeaveThroughInterstitial(Action leave)
    {
        bool left = false;
        void LeaveOnce()
        {
            // A callback given to a call that showed nothing stays with the facade for a later advertisement: it must not leave twice.
            if (left) return;
            left = true;
            leave();
        }
        if (CSUtility.Instance is { } services && services.ShowInterestitial(LeaveOnce)) return;
        LeaveOnce();
    }
}
