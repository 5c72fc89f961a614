/*
 * Loads an interstitial, shows it when the time gate allows, and loads the next one as it closes.
 * The advertisement's events update the facade's shown time and its showing flag. The closed event
 * does not call the game directly: it raises a flag, and Update picks that up on the frame loop
 * and runs the stored callback once. A request that finds nothing to show returns false and starts
 * a load for a later one.
 */
using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Services;

/// <summary>
/// Keeps one interstitial loaded and shows it on request, under the facade's time gate. The caller's
/// closed callback runs on the frame after the advertisement closes.
/// </summary>
public class CSInterestitials : Behaviour
{
    private static CSInterestitials? _instance;

    /// <summary>
    /// Null while a load is under way or after one has failed. Volatile because load callbacks set
    /// it and ShowInterestitial reads it, possibly on different threads.
    /// </summary>
    public volatile IFullScreenAd? interstitial;
    public Action? InterAdClosedCallBack;
    public volatile bool CallInterAdClosedEvent;

    public static CSInterestitials? Instance => ServiceLookup.Find(ref _instance, surviveLoads: false);

    internal static void ForgetInstance() => _instance = null;

    private static CSUtility? Facade => CSUtility.Instance;

    private static void log(string msg) => Facade?.log(msg);

    public void loadInterestitials()
    {
        if (Facade is not { } facade) return;
        // The previous advertisement is released before the request, so from here until the load
        // succeeds ShowInterestitial has nothing to show.
        interstitial?.Destroy();
        interstitial = null;
        facade.Backends.Ads.LoadInterstitial(facade.Interestitial_Id, (ad, error) =>
        {
            if (error is not null)
            {
                log("InterHandleFailedToReceiveAd event received with message: " + error);
                return;
            }
            if (ad is null)
            {
                log("InterHandleFailedToReceiveAd event received");
                log("Interestitial is Null");
                return;
            }
            log("InterHandleAdLoaded event received");
            ad.Opened += () =>
            {
                log("InterHandleAdOpening event received");
                facade.MarkAdShown();
                facade.AdShowingAtTheMoment = true;
                facade.logSimpleEvent("InterestitialShown");
            };
            ad.Closed += () =>
            {
                log("InterHandleAdClosed event received");
                // Marked at opening and again here, so the shown time ends up as the moment of
                // closing, however long the advertisement stayed up.
                facade.MarkAdShown();
                loadInterestitials();
                facade.AdShowingAtTheMoment = false;
                // Raised only when a callback is waiting, so Update has nothing to do after a show
                // without one.
                if (InterAdClosedCallBack is not null) CallInterAdClosedEvent = true;
            };
            ad.ImpressionRecorded += () => log("InterHandleAdRecorded event received");
            ad.Clicked += () =>
            {
                log("InterHandleAdClicked event received");
                facade.logSimpleEvent("InterestitialClicked");
            };
            ad.FailedToShow += message => log("InterHandleAdFailedToShowAd event received with error: " + message);
            ad.Paid += value => log(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "InterHandleAdOnAdPaid event received", value.CurrencyCode, value.ValueMicros));
            // Stored after the handlers are attached, so an advertisement that ShowInterestitial
            // can see already reports its events.
            interstitial = ad;
        });
    }

    /// <summary>True when an interstitial went on screen; false (and why, in the log) otherwise.</summary>
    public bool ShowInterestitial(Action? callback)
    {
        // Stored before the checks below; a null argument leaves an earlier callback in place.
        if (callback is not null) InterAdClosedCallBack = callback;
        if (Facade is not { AdsSDKInitialized: true } facade)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return false;
        }
        if (!facade.canShowInterBecauseOfTimeCheck)
        {
            log("Cannot Show Ads because of time.");
            return false;
        }
        // A loaded advertisement may no longer be showable, so CanShowAd is asked as well; if it
        // refuses, the load below replaces it.
        if (interstitial is { } ad && ad.CanShowAd())
        {
            ad.Show();
            return true;
        }
        log("Inter Ad Failed to Show.");
        loadInterestitials();
        return false;
    }

    protected override void Update()
    {
        if (!CallInterAdClosedEvent) return;
        log("Calling Inter Ad Closed Custom Event.");
        CallInterAdClosedEvent = false;
        var callback = InterAdClosedCallBack;
        // Cleared before the call: if the callback itself calls ShowInterestitial with a new
        // callback, clearing afterwards would wipe out the new one.
        InterAdClosedCallBack = null;
        callback?.Invoke();
    }
}
