/*
 * Shows and hides two independent banner slots on the ad backend reached through CSUtility.
 * Showing replaces the slot's view: the old one is unsubscribed and destroyed, then a new one is
 * created, wired to the handlers and loaded. Hiding drops the view and sets a flag that the loaded
 * handlers look at, since a load may finish after the hide. Those handlers may run on any thread,
 * so they pass the removal of a view to the main thread.
 */
using Vantage.Engine.Core;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Services;

/// <summary>
/// The two banner slots: the standard banner (adaptive or of a given size) and the medium rectangle (the
/// big banner). A standard banner asked for before the network is ready is remembered and shown when it
/// is. Survives scene loads.
/// </summary>
public class CSBanners : Behaviour
{
    private static CSBanners? _instance;

    public IBannerAd? SimplebannerView;
    public IBannerAd? BigBannerView;
    public volatile bool bannerCalledBeforeInit;
    /// <summary>
    /// True from a hide until the next show, or until a loaded handler has acted on it. Volatile
    /// because the handlers may read it on a network thread.
    /// </summary>
    public volatile bool bannerHideCallSent;
    public volatile bool bigBannerHideCallSent;
    /// <summary>
    /// The size the caller asked for. When the adaptive size replaces it, this field keeps the
    /// request, not the size on screen.
    /// </summary>
    public AdSize CurrentSimpleBannerSize = AdSize.Banner;
    public AdPosition CurrentSimpleBannerPosition = AdPosition.Top;
    public AdPosition CurrentBigBannerPosition = AdPosition.BottomLeft;
    /// <summary>
    /// Registered as the default for SDKisBannerAdaptive and overwritten by
    /// CSFirebase.FetchComplete, so a fetch can change the size the next ShowBanner uses.
    /// </summary>
    public volatile bool isBannerAdaptive = true;
    public bool bannerBeingShown;
    public bool BigbannerBeingShown;
    public bool CurrentBannerTypeIsAdaptive;

    public static CSBanners? Instance => ServiceLookup.Find(ref _instance, surviveLoads: true);

    internal static void ForgetInstance() => _instance = null;

    private static CSUtility? Facade => CSUtility.Instance;

    private static void log(string msg) => Facade?.log(msg);

    public void ShowBanner(AdSize size, AdPosition position, bool overRideFirebaseSize)
    {
        // An earlier hide is cancelled first; otherwise the loaded handler would take down the
        // banner requested here.
        bannerHideCallSent = false;
        log("Banner Size is Adaptive:" + isBannerAdaptive + " Unless it is Overridden: Override Value is " + overRideFirebaseSize);
        if (Facade is not { AdsSDKInitialized: true } facade)
        {
            bannerCalledBeforeInit = true;
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return;
        }
        CurrentSimpleBannerSize = size;
        CurrentSimpleBannerPosition = position;
        bannerBeingShown = true;
        // The switch wins over the caller's size unless overridden: for AdSize.Banner with the
        // switch on, false gives the backend's adaptive size and true keeps AdSize.Banner.
        if (isBannerAdaptive && !overRideFirebaseSize)
        {
            size = facade.Backends.Ads.AdaptiveBannerSize();
            log("Showing Adaptive Banner");
        }
        else
        {
            log("Showing Custom Size Banner");
        }
        if (SimplebannerView is { } old) DropSimple(old);
        var view = facade.Backends.Ads.CreateBanner(facade.SimpleBannerId, size, position);
        view.Loaded += BannerHandleAdLoaded;
        view.FailedToLoad += BannerHandleFailedToReceiveAd;
        view.Opened += BannerHandleAdOpened;
        view.Closed += BannerHandleAdClosed;
        SimplebannerView = view;
        // Load comes last, so a load that finishes at once finds the handlers attached and the
        // field set.
        view.Load();
    }

    public void hideBanner()
    {
        // Set before the view is looked for, so a hide with no view still records the request.
        bannerHideCallSent = true;
        bannerBeingShown = false;
        if (SimplebannerView is not { } view) return;
        DropSimple(view);
        SimplebannerView = null;
        log("Hiding BannerAds");
    }

    public void showBigBanner(AdPosition position)
    {
        bigBannerHideCallSent = false;
        CurrentBigBannerPosition = position;
        if (Facade is not { AdsSDKInitialized: true } facade)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        BigbannerBeingShown = true;
        if (BigBannerView is { } old) DropBig(old);
        // The size is fixed for this slot, so the adaptive switch plays no part.
        var view = facade.Backends.Ads.CreateBanner(facade.BigBanner_Id, AdSize.MediumRectangle, position, AdFormat.MediumRectangle);
        view.Loaded += BigBannerHandleAdLoaded;
        view.FailedToLoad += BigBannerHandleFailedToReceiveAd;
        view.Opened += BigBannerHandleAdOpened;
        view.Closed += BigBannerHandleAdClosed;
        BigBannerView = view;
        view.Load();
    }

    public void hideBigBanner()
    {
        bigBannerHideCallSent = true;
        BigbannerBeingShown = false;
        if (BigBannerView is not { } view) return;
        DropBig(view);
        BigBannerView = null;
        log("Hiding BigBannerAds: ");
    }

    /// <summary>
    /// Detaches the same four handlers ShowBanner attaches, so one added there must be removed here
    /// too. The field still points at the destroyed view afterwards; the caller replaces or clears
    /// it.
    /// </summary>
    private void DropSimple(IBannerAd view)
    {
        view.Loaded -= BannerHandleAdLoaded;
        view.FailedToLoad -= BannerHandleFailedToReceiveAd;
        view.Opened -= BannerHandleAdOpened;
        view.Closed -= BannerHandleAdClosed;
        view.Destroy();
    }

    private void DropBig(IBannerAd view)
    {
        view.Loaded -= BigBannerHandleAdLoaded;
        view.FailedToLoad -= BigBannerHandleFailedToReceiveAd;
        view.Opened -= BigBannerHandleAdOpened;
        view.Closed -= BigBannerHandleAdClosed;
        view.Destroy();
    }

    // ---- network events (any thread) -------------------------------------------------------------

    public void BannerHandleAdLoaded()
    {
        log("BannerHandleAdLoaded event received");
        if (!bannerHideCallSent) return;
        Facade?.RunOnMainThread(() =>
        {
            // Checked again because a ShowBanner between the event and this action clears the
            // flag, and its new banner must then stay.
            if (!bannerHideCallSent) return;
            hideBanner();
            // hideBanner sets the flag to true itself, so the reset has to follow it.
            bannerHideCallSent = false;
        });
    }

    public void BannerHandleFailedToReceiveAd(string message)
    {
        log("BannerHandleFailedToReceiveAd event received with message: " + message);
        Facade?.logSimpleEvent("SDK_BannerFailedtoLoad");
    }

    public void BannerHandleAdOpened() => log("BannerHandleAdOpened event received");

    public void BannerHandleAdClosed() => log("BannerHandleAdClosed event received");

    public void BigBannerHandleAdLoaded()
    {
        log("BigBannerHandleAdLoaded event received");
        Facade?.RunOnMainThread(() =>
        {
            if (bigBannerHideCallSent)
            {
                hideBigBanner();
                bigBannerHideCallSent = false;
            }
            if (bannerHideCallSent)
            {
                hideBanner();
                bannerHideCallSent = false;
            }
        });
    }

    public void BigBannerHandleFailedToReceiveAd(string message)
    {
        log("BigBannerHandleFailedToReceiveAd event received with message: " + message);
        Facade?.logSimpleEvent("BigBanerFailedtoLoad");
    }

    public void BigBannerHandleAdOpened() => log("BigBannerHandleAdOpened event received");

    public void BigBannerHandleAdClosed() => log("BannerHandleAdClosed event received");
}
