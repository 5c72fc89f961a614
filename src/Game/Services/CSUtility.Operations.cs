/*
 * Starts the advertising and gives the game a single place to call for advertisements, analytics,
 * remote values and reviews. initCSUtility sets the banner defaults and unit ids, then starts the
 * network; its answer is queued for the facade's Update, where OnAdsInitialized makes the first
 * loads. Most other members pass the call to the component that does the work, and the advertising
 * ones do nothing or answer false when that component is absent. A callback given to
 * setCustomRemoteValues has to be registered before the first initCSUtility call, which is the one
 * that hands it on.
 */
using System.Globalization;
using Vantage.Engine.Persistence;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Services;

/// <summary>The facade's operations: advertising start-up and forwarding, the time gate, analytics, remote values and review.</summary>
public partial class CSUtility
{
    /// <summary>
    /// Zero or a missing entry means not reviewed yet; any other value stops the rate-us panel.
    /// </summary>
    public const string UserReviewedKey = "userhasreviewed";

    /// <summary>Run by the main menu every time its scene starts; starts the advertising once.</summary>
    public void initCSUtility(AdSize defaultBannerSize, AdPosition defaultBannerPosition, bool defaultBannerIsAdaptive)
    {
        log("SDK VERSION: " + sdkVersion);
        // Set ahead of the guard below, so each menu visit refreshes the defaults even when
        // advertising is already running. OnAdsInitialized reads them for the first banner.
        if (CSBanners.Instance is { } banners)
        {
            banners.CurrentSimpleBannerSize = defaultBannerSize;
            banners.CurrentSimpleBannerPosition = defaultBannerPosition;
            banners.CurrentBannerTypeIsAdaptive = defaultBannerIsAdaptive;
        }
        // The first flag covers a finished start and the second one still waiting for its answer.
        if (AdsSDKInitialized || _initialisationStarted) return;
        _initialisationStarted = true;
        var ads = Backends.Ads;
        // The ids are swapped before the network starts because the components read them from the
        // facade when they load, and the first loads follow directly on the network's answer.
        if (EnableTestMode)
        {
            OpenAdID = ads.TestUnitId(AdFormat.AppOpen);
            SimpleBannerId = ads.TestUnitId(AdFormat.Banner);
            BigBanner_Id = ads.TestUnitId(AdFormat.MediumRectangle);
            Interestitial_Id = ads.TestUnitId(AdFormat.Interstitial);
            RewardedVideo_Id = ads.TestUnitId(AdFormat.RewardedVideo);
            RewardedInterestitial_Id = ads.TestUnitId(AdFormat.RewardedInterstitial);
        }
        if (EnableQualityControl)
        {
            Backends.QualityControl.Create();
            Backends.QualityControl.Start();
            log("QC Started");
        }
        // The network answers on its own thread; what follows touches the ad components, so it waits for the frame.
        ads.Initialize(() => RunOnMainThread(OnAdsInitialized));
        CSGooglePlayReviewManager.Instance?.loadData();
        // The guard above lets this line run once, so a callback registered later is stored but
        // not handed on.
        if (customRemoteValuesFuntion is not null) CSFirebase.Instance.addCustomRemoteValuesToDefaults(customRemoteValuesFuntion);
    }

    // Between the start of the network's initialisation and its answer, a second menu visit must not start another.
    private bool _initialisationStarted;

    /// <summary>
    /// Runs from the facade's Update through the main-thread queue. The flag goes up first because
    /// the rewarded components refuse to show until it is true, and a failed open-ad load is
    /// retried until then.
    /// </summary>
    private void OnAdsInitialized()
    {
        AdsSDKInitialized = true;
        log("Ads SDK Initialized");
        var banners = CSBanners.Instance;
        // A banner goes up now if the settings ask for one at start, or if the game asked for one
        // before the network was ready; that early request is then marked as served.
        if (banners is not null && (EnableBannerOnInit || banners.bannerCalledBeforeInit))
        {
            banners.ShowBanner(banners.CurrentSimpleBannerSize, banners.CurrentSimpleBannerPosition, false);
            banners.bannerCalledBeforeInit = false;
            SDKInitSuccessCallback?.Invoke();
        }
        CSInterestitials.Instance?.loadInterestitials();
        CSRewardedVideo.Instance?.loadRewardedVideoAds();
        // With the switch off nothing is loaded here, and showRewardedIntertitial also returns
        // before it reaches its own load.
        if (EnableRewardedInterestitial) CSRewardedInterestitial.Instance?.loadRewardedInterestitial();
    }

    // ---- advertising ----------------------------------------------------------------------------

    public void ShowBanner(AdSize size, AdPosition position, bool overRideFirebaseSize) => CSBanners.Instance?.ShowBanner(size, position, overRideFirebaseSize);
    public void showBigBanner(AdPosition position) => CSBanners.Instance?.showBigBanner(position);
    public void hideBanner() => CSBanners.Instance?.hideBanner();
    public void hideBigBanner() => CSBanners.Instance?.hideBigBanner();
    public bool canShowDoubleBanners() => DoubleBannerAds;
    /// <summary>
    /// Without the component the answer is false and closedCallback is not run, so a caller that
    /// goes on only from the callback must check the result.
    /// </summary>
    public bool ShowInterestitial(Action? closedCallback) => CSInterestitials.Instance?.ShowInterestitial(closedCallback) ?? false;
    public void showRewardedVideoAds(Action? completed, Action? failed) => CSRewardedVideo.Instance?.showRewardedVideoAds(completed, failed);
    public void showRewardedIntertitial(Action? completed, Action? notCompleted, Action? failed) =>
        CSRewardedInterestitial.Instance?.showRewardedIntertitial(completed, notCompleted, failed);
    public bool isRewardedVideoAvailable() => CSRewardedVideo.Instance?.isRewardedVideoAdAvailable() ?? false;
    public bool isRewardedInterestitialAvailble() => CSRewardedInterestitial.Instance?.isRewardedIntertitialAvailable() ?? false;

    /// <summary>Interstitials keep their distance: allowed only once more than <see cref="adTimerInter"/> seconds have passed since the last full-screen ad.</summary>
    public bool canShowInterBecauseOfTimeCheck
    {
        // At the default of 30, an elapsed time of 30 seconds refuses and 30.5 allows.
        // lastAdShownTime starts at the facade's creation, so the first interstitial is held back
        // as well.
        get
        {
            double elapsed = (GameServices.UtcNow - lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + elapsed.ToString(CultureInfo.InvariantCulture) + "/" + adTimerInter.ToString(CultureInfo.InvariantCulture));
            return elapsed > adTimerInter;
        }
    }

    /// <summary>
    /// One time stamp serves two gates, the interstitial one above and the open-ad check on
    /// returning to the game, so a full-screen advertisement marked here delays both kinds.
    /// </summary>
    internal void MarkAdShown() => lastAdShownTime = GameServices.UtcNow;

    // ---- analytics and remote values ------------------------------------------------------------

    public void logSimpleEvent(string eventName) => CSFirebase.Instance.logSimpleEvent(eventName);
    public void logParameterizedEvent(string eventName, string parameterName, string parameterValue) =>
        CSFirebase.Instance.logParameterizedEvent(eventName, parameterName, parameterValue);
    public long getRemoteLong(string key, long defaultValue) => CSFirebase.Instance.getRemoteLong(key, defaultValue);
    public bool getRemoteValuebool(string key, bool defaultValue) => CSFirebase.Instance.getRemoteValuebool(key, defaultValue);
    public double getValueDouble(string key, double defaultValue) => CSFirebase.Instance.getValueDouble(key, defaultValue);
    public string getValueString(string key, string defaultValue) => CSFirebase.Instance.getValueString(key, defaultValue);
    /// <summary>
    /// Holds a single callback: a second registration replaces the first.
    /// </summary>
    public void setCustomRemoteValues(Action<IDictionary<string, object>> callback) => customRemoteValuesFuntion = callback;
    public void setSDKInitCallback(Action callback) => SDKInitSuccessCallback = callback;
    /// <summary>
    /// Turns true when OnAdsInitialized runs, not when initialisation is started.
    /// </summary>
    public bool isSDKInitialized() => AdsSDKInitialized;
    public bool getTestMode() => EnableTestMode;

    // ---- review ---------------------------------------------------------------------------------

    /// <summary>The game's own rate-us panel, at the one configured mission, for a player who has not reviewed yet.</summary>
    public void ShowRateUsDialog(int currentGameLevel)
    {
        // The pattern also fails when there is no review manager, so a missing one counts as
        // disabled.
        if (CSGooglePlayReviewManager.Instance is not { EnableInAppReview: true })
        {
            log("Review System is Disabled.");
            return;
        }
        log("Review System is Enabled. Starting Review Logic.");
        if (getUserReviewValue() != 0)
        {
            log("Cannot Show Review, Already done by User.");
            return;
        }
        // The match is exact: with the default of 5, mission 5 shows the panel while 4 and 6 do
        // not, so a player who passes mission 5 is not asked at later ones.
        if (currentGameLevel != UserReviewLevelNo)
        {
            log("Level Not Matched.Rating Dialog will not be shown.");
            return;
        }
        log("Level Matched.Trying to Show Rating Dialog");
        RateUsDialog?.SetActive(true);
    }

    /// <summary>
    /// Only raises the flag; the facade's next Update clears it and calls the review manager.
    /// </summary>
    public void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;

    public void setUserReviewValue(int value)
    {
        PlayerPrefs.SetInt(UserReviewedKey, value);
        // Written out at once, so the mark does not depend on some later save.
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The default of 0 makes a player with no stored entry count as not having reviewed, which is
    /// what ShowRateUsDialog tests for.
    /// </summary>
    public int getUserReviewValue() => PlayerPrefs.GetInt(UserReviewedKey, 0);
}
