using Vantage.Engine.Persistence;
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

    /// <summary>Work handed over by service callbacks on other threads; the services object runs it each frame.</summary>
    internal static MainThreadQueue MainThread { get; private set; } = new();

    /// <summary>
    /// How a service writes to the store: on the frame loop's thread (at once when called there, else in
    /// the next frame), saved like any write of the game. A service thread that flushed on its own would
    /// commit whatever the game has half-written in a batch at that moment (a reward without its records).
    /// </summary>
    public static void WriteStoreOnFrameThread(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (MainThread.OnRunnerThread) WriteAndSave(write);
        else MainThread.Post(() => WriteAndSave(write));
    }

    private static void WriteAndSave(Action write)
    {
        write();
        PlayerPrefs.Save();
    }

    /// <summary>Forgets what one run of the services kept in static places, for the next run in the same process.</summary>
    internal static void ForgetRun()
    {
        MainThread = new();
        CSFirebase.ForgetInstance();
        TarnAdSdkHelper.ForgetInstance();
        CSUtility.ForgetInstance();
        CSBanners.ForgetInstance();
        CSInterestitials.ForgetInstance();
        CSRewardedVideo.ForgetInstance();
        CSRewardedInterestitial.ForgetInstance();
        CSOpenAds.ForgetInstance();
        CSGooglePlayReviewManager.ForgetInstance();
    }
}
