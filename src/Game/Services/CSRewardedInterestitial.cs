/*
 * Turns the events of a rewarded interstitial into callbacks for the game. A load attaches the
 * handlers and stores the advertisement; a show stores the caller's callbacks, and the
 * advertisement's events then raise flags. Update reads the closed flag first and uses the
 * completed flag to choose the callback. Closing also requests the next load, and a show with no
 * advertisement held takes the failed route and starts one.
 */
using Vantage.Engine.Core;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Services;

/// <summary>
/// Keeps one rewarded interstitial loaded (only while the facade allows them) and shows it on request;
/// the completed or not-completed callback runs on the frame after it is dismissed.
/// </summary>
public class CSRewardedInterestitial : Behaviour
{
    private static CSRewardedInterestitial? _instance;

    /// <summary>
    /// The callbacks wait here between the show call and the Update that runs them; a later
    /// accepted show overwrites them.
    /// </summary>
    public Action? rewardedInterNotCompletedCallBack;
    public Action? rewardedInterCompletedCallBack;
    public Action? mrewardedInterFailedCallback;
    public volatile IRewardedAd? rewardedInterstitialAd;
    public volatile bool rewardedInterAdClosed;
    public volatile bool rewardedInterAdCompleted;
    public volatile bool AdFailedtoShow;

    public static CSRewardedInterestitial? Instance => ServiceLookup.Find(ref _instance, surviveLoads: false);

    internal static void ForgetInstance() => _instance = null;

    private static CSUtility? Facade => CSUtility.Instance;

    private static void log(string msg) => Facade?.log(msg);

    public void loadRewardedInterestitial()
    {
        if (Facade is not { } facade) return;
        facade.Backends.Ads.LoadRewardedInterstitial(facade.RewardedInterestitial_Id, (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                log("Error in Loading adLoadCallback: " + (error ?? "no advertisement"));
                return;
            }
            ad.FailedToShow += message => log("Rewarded interstitial ad has failed to present. " + message);
            ad.Opened += () =>
            {
                log("Rewarded interstitial ad has presented.");
                // The time is marked on opening and again on closing, so the gap counts from the
                // end. An advertisement open for 40 seconds with a 30-second gap holds
                // interstitials back until 70 seconds after it opened.
                facade.MarkAdShown();
                facade.AdShowingAtTheMoment = true;
                facade.logSimpleEvent("RewardedInterShown");
            };
            ad.Closed += () =>
            {
                log("Rewarded interstitial ad has dismissed presentation.");
                facade.MarkAdShown();
                loadRewardedInterestitial();
                facade.AdShowingAtTheMoment = false;
                // Only raises the flag: the game's callback is run by Update, within the frame
                // loop, and not inside the advertisement's event.
                rewardedInterAdClosed = true;
            };
            ad.Paid += _ => log("Rewarded interstitial ad has received a paid event.");
            ad.Clicked += () => facade.logSimpleEvent("RewardedInterClicked");
            // Stored after the handlers are attached, so a show cannot reach an advertisement
            // whose closing goes unheard.
            rewardedInterstitialAd = ad;
        });
    }

    public void showRewardedIntertitial(Action? completed, Action? notCompleted, Action? failed)
    {
        // None of the three callbacks runs when the method returns here or at the switch below;
        // failed is kept for the case where no advertisement is held.
        if (Facade is not { AdsSDKInitialized: true } facade)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        rewardedInterNotCompletedCallBack = notCompleted;
        rewardedInterCompletedCallBack = completed;
        if (!facade.EnableRewardedInterestitial)
        {
            log("Rewarded Intertitial is disabled or SDK not Initiailized. Returning.");
            return;
        }
        log("Calling Rewarded Intertitial.");
        if (rewardedInterstitialAd is { } ad)
        {
            ad.Show(_ => rewardedInterAdCompleted = true);
            return;
        }
        // The callback is stored before its flag is raised, because Update takes whatever the
        // field holds once it sees the flag. The load that follows gives a later request something
        // to show.
        mrewardedInterFailedCallback = failed;
        AdFailedtoShow = true;
        log("rewardedInterstitialAd is Null");
        loadRewardedInterestitial();
    }

    public bool isRewardedIntertitialAvailable() => rewardedInterstitialAd is { } ad && ad.CanShowAd();

    /// <summary>
    /// A closed advertisement leads to one outcome: completed if the reward was reported, otherwise
    /// notCompleted, or a log line if the matching callback is null. The failed route is checked
    /// separately, so it can run in the same frame.
    /// </summary>
    protected override void Update()
    {
        if (rewardedInterAdClosed)
        {
            rewardedInterAdClosed = false;
            if (rewardedInterAdCompleted)
            {
                if (rewardedInterCompletedCallBack is { } completed)
                {
                    completed();
                    rewardedInterAdCompleted = false;
                    rewardedInterCompletedCallBack = null;
                }
                else
                {
                    log("Rewarded Inter Ad is not completed or callback is Null.");
                }
            }
            else if (rewardedInterNotCompletedCallBack is { } notCompleted)
            {
                // Cleared before the call, so that a callback which starts another show does not
                // lose the one it has just stored.
                rewardedInterNotCompletedCallBack = null;
                notCompleted();
            }
            else
            {
                log("Rewarded Inter Ad is not completed or callback is Null.");
            }
        }
        if (AdFailedtoShow)
        {
            AdFailedtoShow = false;
            // Copied and cleared first: if failed asks for another show and that fails too, the
            // new callback and flag survive and are handled in the next frame.
            var failed = mrewardedInterFailedCallback;
            mrewardedInterFailedCallback = null;
            failed?.Invoke();
        }
    }
}
