using Vantage.Sdk;

namespace Vantage.Game.Services;

/// <summary>
/// The outside services of this run. The executable installs them at start; without them (tests about
/// something else, a mission started straight from the command line) the first scene carries no services
/// object and every caller skips its call, as it does when the facade is missing.
/// </summary>
public static class GameServices
{
    public static ServiceBackends? Backends { get; set; }

    /// <summary>The clock of the time gates (interstitials, app-open ads, ad age).</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The screens the stand-in services draw on (advertisements, the consent question).</summary>
    public static ServiceScreens Screens { get; set; } = new();

    internal static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    /// <summary>Forgets what one run of the services kept in static places, for the next run in the same process.</summary>
    internal static void ForgetRun()
    {
        CSFirebase.ForgetInstance();
        TarnAdSdkHelper.ForgetInstance();
        CSUtility.ForgetInstance();
        CSBanners.ForgetInstance();
        CSInterestitials.ForgetInstance();
        CSRewardedVideo.ForgetInstance();
        CSRewardedInterestitial.ForgetInstance();
        CSOpenAds.ForgetInstance();
        CSGooglePlayReviewManager.ForgetInstance();
        HouseOffers.Forget();
    }
}
