/*
 * Loads a rewarded video, shows it and pays out through Update. The load callback wires the
 * video's events to flags, analytics and the facade's time mark before storing it. A show keeps
 * the caller's callback in a field, the reward and closing events raise one flag each, and Update
 * pays only when both are up. Closing starts the next load, as does a show refused by CanShowAd.
 */
using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Services;

/// <summary>
/// Keeps one rewarded video loaded and shows it on request. The reward callback runs on the frame after
/// the video closes, and only when the network reported the reward; a show that cannot happen runs the
/// failed callback on the next frame.
/// </summary>
public class CSRewardedVideo : Behaviour
{
    private static CSRewardedVideo? _instance;

    public string currentRewardVideoAdID = "";
    public volatile IRewardedAd? rewardedVideoAd;
    public Action? rewardedVideoAdCallbackAction;
    public Action? mrewardedFailedCallback;
    public volatile bool rewardedVideoAdisCompleted;
    public volatile bool rewardedVideoAdClosed;
    public volatile bool rewardedVideoAdHasFailed;

    public static CSRewardedVideo? Instance => ServiceLookup.Find(ref _instance, surviveLoads: false);

    internal static void ForgetInstance() => _instance = null;

    private static CSUtility? Facade => CSUtility.Instance;

    private static void log(string msg) => Facade?.log(msg);

    public void loadRewardedVideoAds()
    {
        if (Facade is not { } facade) return;
        // The old video is released before the request goes out, so isRewardedVideoAdAvailable
        // answers false until the new one arrives, and goes on doing so if the load fails.
        rewardedVideoAd?.Destroy();
        rewardedVideoAd = null;
        currentRewardVideoAdID = facade.RewardedVideo_Id;
        facade.Backends.Ads.LoadRewardedVideo(currentRewardVideoAdID, (ad, error) =>
        {
            if (error is not null)
            {
                log("HandleRewardedAdFailedToLoad event received with message: " + error);
                facade.logSimpleEvent("SDK_RewardedVideoFailedtoLoad");
                return;
            }
            // A load that reports no error but brings no video is logged under its own event name,
            // so analytics can tell the two failures apart.
            if (ad is null)
            {
                log("HandleRewardedAdFailedToLoad event received");
                facade.logSimpleEvent("SDK_RewardedVideoFailedtoLoad_Reward_Is_Null");
                return;
            }
            log("HandleRewardedVideoAdLoaded event received");
            ad.Opened += () =>
            {
                log("HandleRewardedAdOpening event received");
                facade.MarkAdShown();
                facade.AdShowingAtTheMoment = true;
                facade.logSimpleEvent("RewardedVideoShown");
            };
            ad.Closed += () =>
            {
                log("HandleRewardedVideoAdClosed event received");
                // Marked again on closing so that the time gates count from the end of the video
                // and not from its start.
                facade.MarkAdShown();
                // This destroys the video that has just closed. The reward does not depend on it,
                // since the outcome is held in the flags and the callback field.
                loadRewardedVideoAds();
                facade.AdShowingAtTheMoment = false;
                rewardedVideoAdClosed = true;
            };
            ad.ImpressionRecorded += () => log("HandleRewardedVideoAdImpressionRecorded event received");
            ad.Clicked += () =>
            {
                log("HandleRewardedVideoAdClicked event received");
                facade.logSimpleEvent("RewardedVideoClicked");
            };
            ad.FailedToShow += message => log("HandleRewardedAdFailedToShow event received with message: " + message);
            ad.Paid += value => log(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "HandleRewardedAdPaid event received", value.CurrencyCode, value.ValueMicros));
            // Stored last, once the handlers are in place, so that any video a show can reach
            // already reports its closing.
            rewardedVideoAd = ad;
        });
    }

    /// <summary>
    /// The failed callback is used only when a video is held but CanShowAd refuses it. If the SDK
    /// is not initialised or no video is held, the method returns without running either callback.
    /// </summary>
    public void showRewardedVideoAds(Action? completed, Action? failed)
    {
        if (Facade is not { AdsSDKInitialized: true })
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        if (rewardedVideoAd is not { } ad)
        {
            log("Rewarded Ad is Null or SDK Not Initialized, Returning.");
            return;
        }
        if (ad.CanShowAd())
        {
            rewardedVideoAdCallbackAction = completed;
            // The network's reward report only raises a flag; the payout waits until the video has
            // closed as well.
            ad.Show(_ => rewardedVideoAdisCompleted = true);
            return;
        }
        if (failed is not null)
        {
            // Stored before the flag goes up, since Update reads the field when it sees the flag.
            // With no callback given, the flag stays down.
            mrewardedFailedCallback = failed;
            rewardedVideoAdHasFailed = true;
        }
        loadRewardedVideoAds();
    }

    public bool isRewardedVideoAdAvailable() => rewardedVideoAd is { } ad && ad.CanShowAd();

    /// <summary>
    /// The two cases exclude each other within a frame: if a closing and a failure are both
    /// pending, the closing is handled now and the failure in the next frame.
    /// </summary>
    protected override void Update()
    {
        if (rewardedVideoAdClosed)
        {
            // Both halves are needed. A video closed early has rewardedVideoAdClosed true and
            // rewardedVideoAdisCompleted false, so it ends in the log line and pays nothing.
            if (rewardedVideoAdCallbackAction is { } reward && rewardedVideoAdisCompleted)
            {
                // All the state is reset before the reward runs, so a reward that starts another
                // video does not have its new callback wiped, and the same closing cannot pay
                // twice.
                rewardedVideoAdisCompleted = false;
                rewardedVideoAdClosed = false;
                rewardedVideoAdCallbackAction = null;
                reward();
            }
            else
            {
                rewardedVideoAdClosed = false;
                log("Rewarded Video Ad is not completed or callback is Null.");
            }
        }
        else if (rewardedVideoAdHasFailed)
        {
            rewardedVideoAdHasFailed = false;
            // Taken out of the field before it runs, so a callback that requests another video can
            // store a new one.
            var failed = mrewardedFailedCallback;
            mrewardedFailedCallback = null;
            failed?.Invoke();
        }
    }
}
