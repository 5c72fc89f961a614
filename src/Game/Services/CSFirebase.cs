using System.Globalization;
using Vantage.Engine.Diagnostics;
using Vantage.Game.Content.Missions;
using Vantage.Sdk.Analytics;
using Vantage.Sdk.RemoteConfig;

namespace Vantage.Game.Services;

/// <summary>
/// Remote configuration and analytics: registers the defaults of the remote switches, fetches and
/// activates the remote values, writes them into the switches of the facade and the ad components,
/// offers typed getters and records analytics events. A plain object, made on first use.
/// </summary>
public sealed class CSFirebase
{
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);
    public const string DisabledLine = "Firebase Custom Logs are Disabled. No Custom event will be logged.";
    public const string NotReadyLine = "Firebase is not Ready to use for Analytics.";
    public const string RefusedLine = "The player has not allowed analytics. No event is recorded.";

    /// <summary>The longest the first scene may wait for its app-open advertisement, whatever the server says.</summary>
    public const long LongestOpenAdWaitSeconds = 7;
    /// <summary>The longest gate between interstitials a server may set (an hour: longer would mean none at all).</summary>
    public const long LongestInterstitialGapSeconds = 3600;

    /// <summary>What the game can play with in each whole-number switch; a document outside any is refused.</summary>
    public static IReadOnlyDictionary<string, RemoteRange> Ranges { get; } = new Dictionary<string, RemoteRange>(StringComparer.Ordinal)
    {
        ["SDK_adTimerInter"] = new(0, LongestInterstitialGapSeconds),
        ["SDKmaxWaitToShowOpenAd"] = new(0, LongestOpenAdWaitSeconds),
        // The 0-based mission after whose win the rate-us prompt appears.
        ["UserReviewLevelNo"] = new(0, MissionPlans.Count - 1),
    };

    private static CSFirebase? _instance;

    /// <summary>
    /// Null until a dependency check succeeds; then it holds the switch values as they stood at
    /// that moment.
    /// </summary>
    public Dictionary<string, object>? defaults;
    public volatile bool FirebaseOkToUse;

    public static CSFirebase Instance => _instance ??= new CSFirebase();

    internal static void ForgetInstance() => _instance = null;

    public bool canUseFirebase() => FirebaseOkToUse;

    private static void log(string msg) => CSUtility.Instance?.log(msg);

    public void InitializeFirebase()
    {
        // Found now, on the frame loop's thread; the continuations below run elsewhere.
        var facade = CSUtility.Instance;
        if (facade is null) return;
        var openAds = CSOpenAds.Instance;
        var banners = CSBanners.Instance;
        var review = CSGooglePlayReviewManager.Instance;
        var remote = facade.Backends.RemoteConfig;
        remote.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
                facade.GetValuesFromFirebase = false;
                if (openAds is not null) openAds.CallFromFirebase_StartOpenAdFuntionality = true;
                return;
            }
            defaults = new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["SDKEnableLogs"] = facade.EnableLogs,
                ["SDKTestMode"] = facade.EnableTestMode,
                ["SDKDoubleBannerAds"] = facade.DoubleBannerAds,
                ["SDKEnableOpenAds"] = facade.EnableOpenAds,
                ["SDKMultipleOpenAds"] = openAds?.ShowMultipleOpenAds ?? true,
                ["SDKEnableQualityControl"] = facade.EnableQualityControl,
                ["SDK_adTimerInter"] = facade.adTimerInter,
                ["SDKEnableInAppReview"] = review?.EnableInAppReview ?? false,
                ["SDKisBannerAdaptive"] = banners?.isBannerAdaptive ?? true,
                ["SDKEnableFirebaseLogs"] = facade.enableFirebaseLogs,
                ["SDKmaxWaitToShowOpenAd"] = 7,
                ["UserReviewLevelNo"] = 5,
            };
            remote.SetDefaultsAsync(defaults, Ranges).ContinueWith(_ => facade.RunOnMainThread(() =>
            {
                FirebaseOkToUse = true;
                log("Firebase is ready");
                if (!facade.GetValuesFromFirebase)
                {
                    // Without a fetch nothing else would ever move the first scene on.
                    if (openAds is not null) openAds.CallFromFirebase_StartOpenAdFuntionality = true;
                    return;
                }
                remote.FetchAsync(CacheExpiration).ContinueWith(fetch => facade.RunOnMainThread(() =>
                {
                    try
                    {
                        remote.ActivateAsync().ContinueWith(_ => facade.RunOnMainThread(() => FetchComplete(fetch)), Inline);
                    }
                    catch (Exception e)
                    {
                        Log.Warning("Activating the remote values failed: " + e.Message);
                    }
                }), Inline);
            }), Inline);
        }, Inline);
    }

    // The continuations only hand work to the frame loop, so they may run wherever the task ended.
    private const TaskContinuationOptions Inline = TaskContinuationOptions.ExecuteSynchronously;

    /// <summary>Writes the activated values into the switches (after any final state of the fetch) and starts the app-open logic.</summary>
    public void FetchComplete(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var facade = CSUtility.Instance;
        if (facade is null) return;
        // Looked up again instead of being carried along from InitializeFirebase, so the
        // components present when the fetch ends are the ones written to.
        var openAds = CSOpenAds.Instance;
        var banners = CSBanners.Instance;
        var review = CSGooglePlayReviewManager.Instance;
        // IsCompleted is also true for a failed or cancelled task, so the switches are then
        // written from whatever values GetValue gives, which may be the defaults.
        if (task.IsCompleted)
        {
            var remote = facade.Backends.RemoteConfig;
            facade.EnableLogs = remote.GetValue("SDKEnableLogs").BooleanValue;
            facade.EnableTestMode = remote.GetValue("SDKTestMode").BooleanValue;
            facade.DoubleBannerAds = remote.GetValue("SDKDoubleBannerAds").BooleanValue;
            facade.EnableOpenAds = remote.GetValue("SDKEnableOpenAds").BooleanValue;
            // Read into a local so that the log line below can report the value even when the
            // component is missing. The other component switches follow the same pattern.
            bool multiple = remote.GetValue("SDKMultipleOpenAds").BooleanValue;
            if (openAds is not null) openAds.ShowMultipleOpenAds = multiple;
            facade.EnableQualityControl = remote.GetValue("SDKEnableQualityControl").BooleanValue;
            // The unchecked cast keeps the low 32 bits instead of throwing: 45 stays 45, but
            // 4294967297 becomes 1.
            facade.adTimerInter = unchecked((int)remote.GetValue("SDK_adTimerInter").LongValue);
            bool adaptive = remote.GetValue("SDKisBannerAdaptive").BooleanValue;
            if (banners is not null) banners.isBannerAdaptive = adaptive;
            facade.enableFirebaseLogs = remote.GetValue("SDKEnableFirebaseLogs").BooleanValue;
            float maxWait = remote.GetValue("SDKmaxWaitToShowOpenAd").LongValue;
            if (openAds is not null) openAds.maxWaitToShowOpenAd = maxWait;
            facade.UserReviewLevelNo = unchecked((int)remote.GetValue("UserReviewLevelNo").LongValue);
            bool review2 = remote.GetValue("SDKEnableInAppReview").BooleanValue;
            if (review is not null) review.EnableInAppReview = review2;
            var inv = CultureInfo.InvariantCulture;
            log(string.Create(inv, $"FirebaseFetchData:Complete: EnableLogs:{facade.EnableLogs} TestMode:{facade.EnableTestMode} DoubleBanner:{facade.DoubleBannerAds} " +
                $"OpenAds:{facade.EnableOpenAds} MultipleOpenAds:{multiple} QualityControl:{facade.EnableQualityControl} adTimerInter:{facade.adTimerInter} " +
                $"BannerAdaptive:{adaptive} FirebaseLogs:{facade.enableFirebaseLogs} maxWaitToShowOpenAd:{maxWait} UserReviewLevelNo:{facade.UserReviewLevelNo} InAppReview:{review2}"));
            // Moves the last-shown time back by the interval just read: with 30, a time of
            // 12:00:00 becomes 11:59:30. Each call moves it again, so this method is meant to
            // follow one fetch.
            facade.lastAdShownTime = facade.lastAdShownTime.AddSeconds(-facade.adTimerInter);
        }
        else if (!task.IsCanceled && !task.IsFaulted)
        {
            return;
        }
        // Raised last, after the switches and the maximum wait are written, so the app-open logic
        // does not start on the old values.
        if (openAds is not null) openAds.CallFromFirebase_StartOpenAdFuntionality = true;
    }

    public void logSimpleEvent(string eventName)
    {
        // Recorder has already logged the reason for most refusals, so callers simply return.
        if (Recorder() is not { } analytics) return;
        analytics.LogEvent(eventName);
        log("FBEvent Loged: " + eventName);
    }

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue)
    {
        if (Recorder() is not { } analytics) return;
        // A parameter needs both its name and its value. If either is null or empty the event is
        // still recorded, without the parameter: "LevelDone", "level", "" is sent as plain
        // LevelDone.
        if (string.IsNullOrEmpty(parameterName) || string.IsNullOrEmpty(parameterValue))
        {
            analytics.LogEvent(eventName);
            return;
        }
        analytics.LogEvent(eventName, [new KeyValuePair<string, string>(parameterName, parameterValue)]);
        log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + parameterValue);
    }

    /// <summary>Where an event may be recorded now, or null (and why, in the log): switched off, not ready, or refused by the player.</summary>
    private IAnalytics? Recorder()
    {
        // Everything is checked anew for each event, so a switch changed by a fetch, or a changed
        // consent, applies from the next event on. The first check that fails decides which line
        // is logged.
        var facade = CSUtility.Instance;
        if (facade is null) return null;
        if (!facade.enableFirebaseLogs)
        {
            log(DisabledLine);
            return null;
        }
        if (!FirebaseOkToUse)
        {
            log(NotReadyLine);
            return null;
        }
        if (!facade.Backends.Consent.AnalyticsAllowed)
        {
            log(RefusedLine);
            return null;
        }
        return facade.Backends.Analytics;
    }

    public long getRemoteLong(string key, long defaultValue) =>
        Remote(key, defaultValue, v => v.LongValue, v => v.ToString(CultureInfo.InvariantCulture));

    public bool getRemoteValuebool(string key, bool defaultValue) => Remote(key, defaultValue, v => v.BooleanValue, v => v.ToString());

    // These two name the default in their log line, not the value read.
    public double getValueDouble(string key, double defaultValue) =>
        Remote(key, defaultValue, v => v.DoubleValue, _ => defaultValue.ToString(CultureInfo.InvariantCulture));

    public string getValueString(string key, string defaultValue) => Remote(key, defaultValue, v => v.StringValue, _ => defaultValue);

    /// <summary>
    /// Shared body of the typed getters: read picks the typed property of the remote value, and
    /// logged turns the result into text for the log line.
    /// </summary>
    private T Remote<T>(string key, T defaultValue, Func<RemoteValue, T> read, Func<T, string> logged)
    {
        // Before readiness, or without a facade, the caller's default is returned and nothing is
        // logged. After that the result comes from GetValue alone and defaultValue no longer
        // affects it.
        if (!FirebaseOkToUse || CSUtility.Instance is not { } facade) return defaultValue;
        var value = read(facade.Backends.RemoteConfig.GetValue(key));
        log("Getting Remote Value for Key: " + key + " Value:" + logged(value));
        return value;
    }

    public void addCustomRemoteValuesToDefaults(Action<IDictionary<string, object>>? callback)
    {
        // Refused until InitializeFirebase has built the dictionary and marked the service ready,
        // so callers have to come after both.
        if (defaults is null || !FirebaseOkToUse)
        {
            log("CustomRemote Funtion is Null, is this intentional?");
            return;
        }
        // The callback receives the dictionary itself, not a copy, so what it adds or overwrites
        // stays in defaults. A null callback changes nothing.
        callback?.Invoke(defaults);
        log("CustomRemoteValuesAdded");
    }
}
