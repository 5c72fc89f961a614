using System.Collections;
using SingleSceneTemplate;
using Vantage.Engine.Routines;
using Vantage.Game.Data;
using Vantage.Game.Services;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Level;

/// <summary>The mission's calls to the services layer: the banner, the interstitial after an end screen, the rate-us prompt.</summary>
public partial class GamePlayManager
{
    /// <summary>Scaled seconds between an end screen opening and its interstitial being asked for.</summary>
    public const float EndScreenAdDelay = 0.7f;

    /// <summary>The standard banner at the top, the big one hidden; skipped without services.</summary>
    public static void ShowMissionBanner()
    {
        if (CSUtility.Instance is not { } services) return;
        services.hideBigBanner();
        services.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }

    public void PauseFailCompleteAds() => CSUtility.Instance?.hideBanner();

    public void NextRestartHomeResumeAds() => ShowMissionBanner();

    /// <summary>After an end screen opens: the interstitial (if the time gate allows one) and, after a win, the rate-us prompt at its mission.</summary>
    private void OnEndScreenShown(bool won)
    {
        if (CSUtility.Instance is not { } services) return;
        if (won) services.ShowRateUsDialog(SessionManager.currentLevelNumber);
        StartRoutine(EndScreenInterstitial(), nameof(EndScreenInterstitial));
    }

    private IEnumerator EndScreenInterstitial()
    {
        yield return new WaitForSeconds(EndScreenAdDelay);
        CSUtility.Instance?.ShowInterestitial(null);
    }
}
