/*
 * Shows an app-open advertisement through flags that callbacks raise and Update clears. At
 * start-up, Update begins a timed wait and asks for a load; the load callback stores the
 * advertisement and raises the flags that end the wait and show it. On a return to the game,
 * checkForOpenAdsOnStateChanged raises the same show flag. Showing takes two steps: showOpenAds
 * attaches the handlers and raises the cover, then ShowAfterCover displays the advertisement. Its
 * closing or failing clears Openad, asks Update to lower the cover and may request the next load.
 */
using System.Collections;
using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Services;

/// <summary>
/// The app-open advertisement: at start-up the first scene waits for one at most
/// <see cref="maxWaitToShowOpenAd"/> seconds before it moves on to the main menu; if one loads in time it
/// covers the screen while the menu loads behind it. Later, one may show on returning to the game.
/// Driven by hand-over flags that service callbacks set and the frame step clears.
/// </summary>
public class CSOpenAds : Behaviour
{
    public static readonly TimeSpan MaxAdAge = TimeSpan.FromHours(4);
    public const double ReturnGapSeconds = 30;
    /// <summary>Real seconds between the cover going up and the advertisement being shown.</summary>
    public const float CoverLeadSeconds = 0.2f;

    private static CSOpenAds? _instance;

    public volatile IFullScreenAd? Openad;
    public volatile bool isShowingOpenAd;
    public volatile bool OpenAdDismissed;
    public object? openAdRequest;
    public int CurrentOpenAdID = 1;
    public string OpenAdID = "";
    public volatile bool ShowMultipleOpenAds = true;
    /// <summary>
    /// The starting value carries no meaning until Openad is set, because IsOpenAdAvailable checks
    /// the advertisement first and the load callback stamps this field when it stores one.
    /// </summary>
    public DateTime loadTime = GameServices.UtcNow;
    public volatile bool openAdIsShownOnceOnStart;
    public float maxWaitToShowOpenAd = 7f;
    public Routine? AdWaitCoroutine;
    public bool showOpenAds3rdPartyDependancy = true;
    public volatile bool CallFromFirebase_StartOpenAdFuntionality;
    public volatile bool flg_LoadOpenAd;
    public volatile bool flg_showOpenAd;
    public volatile bool flg_startSceneWaitCoroutines;
    public volatile bool flg_stopSceneWaitCoroutines;

    public static CSOpenAds? Instance => ServiceLookup.Find(ref _instance, surviveLoads: false);

    internal static void ForgetInstance() => _instance = null;

    private static CSUtility? Facade => CSUtility.Instance;

    private static void log(string msg) => Facade?.log(msg);

    private static bool InFirstScene(CSUtility facade) => facade.currentActiveSceneName == facade.SplashSceneName;

    /// <summary>
    /// Age counts from the end of the load, and an advertisement exactly four hours old is already
    /// too old. Whether the advertisement itself is ready is asked later, by CanShowAd in
    /// ShowAfterCover.
    /// </summary>
    public bool IsOpenAdAvailable => Openad is not null && GameServices.UtcNow - loadTime < MaxAdAge;

    public bool shouldShowOpenAdOnAppStateChanged
    {
        // The comparison is strict: 30 seconds since the last full-screen advertisement refuses,
        // 30.1 allows. With no facade the gap counts as passed, and the caller's own facade checks
        // do the refusing.
        get
        {
            var facade = Facade;
            double seconds = facade is null ? double.MaxValue : (GameServices.UtcNow - facade.lastAdShownTime).TotalSeconds;
            log("LastAdShow Time: " + seconds.ToString(CultureInfo.InvariantCulture));
            return seconds > ReturnGapSeconds;
        }
    }

    /// <summary>
    /// Flags are cleared before their work starts, so a request raised by that work is kept for a
    /// later check. The order matters too: the start-up step raises flg_LoadOpenAd, and the check
    /// below it starts the load in the same frame.
    /// </summary>
    protected override void Update()
    {
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            Facade?.OpenAdBG?.SetActive(false);
        }
        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            // The wait is stored before the start-up decision, because that decision may raise
            // flg_stopSceneWaitCoroutines, which is handled at the end of this same Update and
            // needs a routine to stop.
            AdWaitCoroutine = StartRoutine(startSceneWaitCoroutine());
            InternalOpeanAdOnStartup();
        }
        if (flg_LoadOpenAd)
        {
            flg_LoadOpenAd = false;
            LoadOpenAds();
        }
        // Handled ahead of the scene switch, so that when both flags are seen in one frame the
        // cover is up before the menu starts to load.
        if (flg_showOpenAd)
        {
            flg_showOpenAd = false;
            showOpenAds();
        }
        if (flg_stopSceneWaitCoroutines)
        {
            flg_stopSceneWaitCoroutines = false;
            // The timer is stopped before the menu load is requested; left running, it could
            // expire while the first scene is still active and request the menu a second time.
            stopSceneWaitCoroutines();
            if (Facade is { } facade) Host.Scenes.LoadSceneAsync(facade.MainMenuSceneName);
        }
    }

    public IEnumerator startSceneWaitCoroutine()
    {
        yield return new WaitForSeconds(maxWaitToShowOpenAd);
        // The scene may have changed during the wait, so the menu is loaded only if the first
        // scene is still the active one.
        if (Facade is { } facade && InFirstScene(facade))
        {
            log("Scene Switched after Waiting for Ad.");
            Host.Scenes.LoadSceneAsync(facade.MainMenuSceneName);
        }
    }

    public void stopSceneWaitCoroutines()
    {
        if (AdWaitCoroutine is null) return;
        StopRoutine(AdWaitCoroutine);
        AdWaitCoroutine = null;
    }

    public void InternalOpeanAdOnStartup()
    {
        if (Facade is not { } facade) return;
        // With open ads disabled there is nothing to wait for, so the wait is ended at once
        // instead of holding the player for the full seven seconds.
        if (facade.EnableOpenAds)
        {
            if (IsOpenAdAvailable) return;
            flg_LoadOpenAd = true;
            log("Call sent to load OpenAds.");
        }
        else if (InFirstScene(facade))
        {
            flg_stopSceneWaitCoroutines = true;
            log("Open Ads are disabled. Cannot Show.");
        }
    }

    public void LoadOpenAds()
    {
        if (Facade is not { } facade) return;
        log("Loading Open Ads. ");
        // Read again at each load, because initCSUtility replaces the facade's id with a test unit
        // when test mode is on.
        OpenAdID = facade.OpenAdID;
        facade.Backends.Ads.LoadAppOpen(OpenAdID, (ad, error) =>
        {
            // The previous advertisement is released before the result is examined, so a failed
            // load leaves Openad null.
            Openad?.Destroy();
            Openad = null;
            if (error is not null || ad is null)
            {
                log("Failed to load the open ad. (reason: {0}) " + (error ?? "no advertisement"));
                // The network is ready but gave nothing, so the first scene moves on now rather
                // than sitting out the rest of the wait.
                if (facade.AdsSDKInitialized && InFirstScene(facade)) flg_stopSceneWaitCoroutines = true;
                // Before the network is ready a load cannot succeed; it is tried again next frame until it is.
                if (!facade.AdsSDKInitialized) flg_LoadOpenAd = true;
                return;
            }
            Openad = ad;
            loadTime = GameServices.UtcNow;
            // Only the first load that completes in the first scene shows itself. A load that ends
            // later, such as the one requested after a dismissal in the menu, is just kept for the
            // next return to the game.
            if (InFirstScene(facade) && !openAdIsShownOnceOnStart)
            {
                flg_stopSceneWaitCoroutines = true;
                openAdIsShownOnceOnStart = true;
                flg_showOpenAd = true;
            }
        });
    }

    public void showOpenAds()
    {
        if (!IsOpenAdAvailable)
        {
            log("Open Ad is not Available at the moment.");
            return;
        }
        log("Open Ad Show call Started.");
        if (isShowingOpenAd)
        {
            log("Open Ad Not Available, Already Showing. Returning.");
            return;
        }
        var ad = Openad!;
        // Removing a handler that is not attached does nothing, so this keeps one subscription per
        // event even when the same advertisement comes through here twice, as it can after
        // CanShowAd refused it the first time.
        ad.Closed -= HandleAdDismissed;
        ad.FailedToShow -= HandleAdFailedToPresent;
        ad.Opened -= HandleAdPresented;
        ad.ImpressionRecorded -= HandleImpressionRecorded;
        ad.Paid -= HandlePaid;
        ad.Closed += HandleAdDismissed;
        ad.FailedToShow += HandleAdFailedToPresent;
        ad.Opened += HandleAdPresented;
        ad.ImpressionRecorded += HandleImpressionRecorded;
        ad.Paid += HandlePaid;
        Facade?.OpenAdBG?.SetActive(true);
        StartRoutine(ShowAfterCover());
    }

    private IEnumerator ShowAfterCover()
    {
        yield return new WaitForSecondsRealtime(CoverLeadSeconds);
        log("Test OpenAdInternal");
        // Openad is read again after the delay because a callback may have replaced or cleared it
        // in the meantime.
        if (Openad is { } ad && ad.CanShowAd())
        {
            ad.Show();
            yield break;
        }
        log("Cannot Show OpenAd, Either its Null of Its Not Loaded.");
        // Nothing will be dismissed, so nothing else would ever take the cover down.
        Facade?.OpenAdBG?.SetActive(false);
    }

    /// <summary>
    /// The conditions are worked out up front so that a refusal can log them. AdShowingAtTheMoment
    /// keeps an open ad from following focus changes caused by another full-screen advertisement.
    /// Without a facade adFree and enabled are false, so nothing shows.
    /// </summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        var facade = Facade;
        bool gap = shouldShowOpenAdOnAppStateChanged;
        bool adFree = facade is { AdShowingAtTheMoment: false };
        bool enabled = facade is { EnableOpenAds: true };
        if (focus && showOpenAds3rdPartyDependancy && ShowMultipleOpenAds && gap && adFree && enabled)
        {
            flg_showOpenAd = true;
            log("Showing OpenAd on State Changed.");
            return;
        }
        log("Cannot Show Open Ads on State Changed." + ShowMultipleOpenAds + " : " + gap + " : " + adFree + " : " + enabled);
    }

    private void HandleAdDismissed()
    {
        log("Closed app open ad");
        Openad = null;
        isShowingOpenAd = false;
        CurrentOpenAdID = 1;
        // Restarts both time gates, the one for returning to the game and the one for
        // interstitials.
        Facade?.MarkAdShown();
        if (ShowMultipleOpenAds) flg_LoadOpenAd = true;
        OpenAdDismissed = true;
    }

    private void HandleAdFailedToPresent(string message)
    {
        log("Failed to present the ad (reason: {0}) " + message);
        Openad = null;
        // The held advertisement has been dropped, so a replacement is requested whatever
        // ShowMultipleOpenAds says. The time gates are not restarted, since nothing was shown.
        flg_LoadOpenAd = true;
        OpenAdDismissed = true;
    }

    private void HandleAdPresented()
    {
        isShowingOpenAd = true;
        log("Displayed app open ad");
    }

    private void HandleImpressionRecorded() => log("Recorded ad impression");

    private void HandlePaid(AdValue value) =>
        log(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1} ", value.CurrencyCode, "") + ":" + value.ValueMicros.ToString(CultureInfo.InvariantCulture));
}
