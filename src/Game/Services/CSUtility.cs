using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Scenes;
using Vantage.Sdk;
using Vantage.Sdk.Consent;

namespace Vantage.Game.Services;

/// <summary>
/// The one door to the outside services: it runs the start-up (consent, then remote configuration and
/// analytics, then advertising when the main menu asks), holds the switches remote configuration can
/// change and the interstitial time gate, forwards every advertising, analytics and review call to the
/// component that does the work, and is the services' log channel. Survives scene loads.
/// </summary>
public partial class CSUtility : Behaviour
{
    public const string LogPrefix = "CustomUtilitiesSettings: ";
    public const string LogsDisabledLine = LogPrefix + "All Logs are Disabled";

    public string sdkVersion = "v5.6_Single_Id";
    public string SplashSceneName = "SplashScene";
    public string MainMenuSceneName = "LoadingScene";
    public bool GetValuesFromFirebase = true;
    public bool EnableLogs = true;
    public bool EnableTestMode;
    public bool DoubleBannerAds;
    public bool EnableOpenAds = true;
    public bool EnableBannerOnInit;
    public bool EnableRewardedInterestitial;
    public string OpenAdID = "house/app-open";
    public string SimpleBannerId = "house/banner";
    public string BigBanner_Id = "house/medium-rectangle";
    public string Interestitial_Id = "house/interstitial";
    public string RewardedVideo_Id = "house/rewarded-video";
    public string RewardedInterestitial_Id = "house/rewarded-interstitial";
    public GameObject? OpenAdBG;
    public GameObject? RateUsDialog;
    public volatile bool AdShowingAtTheMoment;
    public bool EnableQualityControl;
    public string currentActiveSceneName = "";
    public DateTime lastAdShownTime = GameServices.UtcNow;
    public int adTimerInter = 30;
    public volatile bool enableFirebaseLogs = true;
    public volatile bool AdsSDKInitialized;
    public int UserReviewLevelNo = 5;
    public bool logOnce = true;
    public Action<IDictionary<string, object>>? customRemoteValuesFuntion;
    public Action? SDKInitSuccessCallback;
    public volatile bool StartFirebaseInitialization;
    public IConsentForm? consentForm;
    public volatile bool flg_openGoogleReviewDialog;

    private static CSUtility? _instance;
    private static MainThreadQueue MainThread => GameServices.MainThread;
    private readonly object _logGate = new();
    private bool _subscribedToLoads;

    /// <summary>The facade, or null when the running game has none.</summary>
    public static CSUtility? Instance => ServiceLookup.Find(ref _instance, surviveLoads: true);

    /// <summary>The outside services; the facade exists only when they are installed.</summary>
    public ServiceBackends Backends { get; set; } = null!;

    internal static void ForgetInstance() => _instance = null;

    protected override void Awake()
    {
        Backends ??= GameServices.Backends!;
        if (_instance is null || _instance.IsDestroyed) _ = Instance;
    }

    /// <summary>The services' log channel: everything when logs are on, else one notice, once.</summary>
    public void log(string msg)
    {
        if (EnableLogs)
        {
            Log.Info(LogPrefix + msg);
            return;
        }
        lock (_logGate)
        {
            if (!logOnce) return;
            logOnce = false;
        }
        Log.Info(LogsDisabledLine);
    }

    /// <summary>Hands work from a service callback to the next frame, on the frame loop's thread.</summary>
    internal void RunOnMainThread(Action work) => MainThread.Post(work);

    protected override void Start()
    {
        log("Start Method Called.");
        currentActiveSceneName = SplashSceneName;
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        _subscribedToLoads = true;
        // A desktop screen does not sleep on a game that is being watched, so there is nothing to keep awake.
        RequestConsent();
    }

    protected override void OnDisable()
    {
        if (!_subscribedToLoads) return;
        Host.Scenes.SceneLoaded -= OnSceneLoaded;
        _subscribedToLoads = false;
    }

    private void OnSceneLoaded(Scene scene) => currentActiveSceneName = Host.Scenes.Active.Name;

    // Every outcome of the consent flow ends in the same place: remote configuration starts next frame.
    private void RequestConsent()
    {
        var consent = Backends.Consent;
        consent.RequestInfoUpdate(tagForUnderAgeOfConsent: false, error =>
        {
            if (error is not null)
            {
                log("Error in OnConsentInfoUpdated " + error.Message);
                StartFirebaseInitialization = true;
                return;
            }
            if (!consent.IsConsentFormAvailable)
            {
                StartFirebaseInitialization = true;
                return;
            }
            consent.LoadForm((form, loadError) =>
            {
                if (loadError is not null || form is null)
                {
                    log("Error in OnLoadConsentForm " + (loadError?.Message ?? "no form"));
                    StartFirebaseInitialization = true;
                    return;
                }
                consentForm = form;
                if (consent.Status != ConsentStatus.Required)
                {
                    StartFirebaseInitialization = true;
                    return;
                }
                form.Show(showError =>
                {
                    log(showError is null ? "No Error in OnShowForm " : "Error in OnShowForm " + showError.Message);
                    StartFirebaseInitialization = true;
                });
            });
        });
    }

    protected override void Update()
    {
        MainThread.RunPending();
        if (StartFirebaseInitialization)
        {
            StartFirebaseInitialization = false;
            CSFirebase.Instance.InitializeFirebase();
        }
        if (flg_openGoogleReviewDialog)
        {
            flg_openGoogleReviewDialog = false;
            CSGooglePlayReviewManager.Instance?.ShowRateUsDialog();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            log("The App is in Bckground");
            return;
        }
        log("The App is No Longer in Bckground");
        CSOpenAds.Instance?.checkForOpenAdsOnStateChanged(true);
    }
}
