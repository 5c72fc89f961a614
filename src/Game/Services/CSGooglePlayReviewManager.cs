using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;
using Vantage.Sdk.Review;

namespace Vantage.Game.Services;

/// <summary>
/// The store's review step: the review information is requested once, when advertising starts, and can
/// be used for one launch, asked for from the game's own rate-us panel. Survives scene loads.
/// </summary>
public class CSGooglePlayReviewManager : Behaviour
{
    public const string MissingInfoLine = "inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.";

    private static CSGooglePlayReviewManager? _instance;

    /// <summary>
    /// Set by a load that succeeded and cleared as soon as a launch starts; null makes
    /// ShowRateUsDialog log MissingInfoLine and stop.
    /// </summary>
    public ReviewInfo? _playReviewInfo;
    public IStoreReview? _reviewManager;
    public bool EnableInAppReview = true;

    /// <summary>The review page could not be opened (no browser here); raised on the game's thread.</summary>
    public static event Action<Uri>? ReviewPageNotOpened;

    public static CSGooglePlayReviewManager? Instance => ServiceLookup.Find(ref _instance, surviveLoads: true);

    internal static void ForgetInstance() => _instance = null;

    private static void log(string msg) => CSUtility.Instance?.log(msg);

    public void loadData()
    {
        if (!EnableInAppReview) return;
        log("inApp Review.LoadDataCallStart");
        StartRoutine(LoadReviewInfo());
    }

    private IEnumerator LoadReviewInfo()
    {
        if (!EnableInAppReview)
        {
            log("Cannot Show inApp Review its Disabled.");
            log("inApp Review.LoadDataCallEnd.");
            yield break;
        }
        _reviewManager = CSUtility.Instance?.Backends.Review;
        // Ends without a log line when there is no facade; the manager stays null, which
        // ShowRateUsDialog reports later.
        if (_reviewManager is null) yield break;
        bool done = false;
        ReviewInfo? info = null;
        var code = ReviewErrorCode.NoError;
        _reviewManager.RequestReviewFlow((result, error) =>
        {
            info = result;
            code = error;
            // Written last and with Volatile, so when the waiting routine sees done, the result
            // and the error code are visible to it too, even if the callback ran on another
            // thread.
            Volatile.Write(ref done, true);
        });
        yield return new WaitUntil(() => Volatile.Read(ref done));
        // A reply without an error but with no information also counts as a failed load.
        if (code != ReviewErrorCode.NoError || info is null)
        {
            log("inAppReviewDialog Error While Loading.: " + code);
            yield break;
        }
        _playReviewInfo = info;
        log("inApp Review Result Found.");
        log("inApp Review.LoadDataCallEnd.");
    }

    public void ShowRateUsDialog()
    {
        if (!EnableInAppReview)
        {
            log("Cannot Show inApp Review its Disabled.");
            return;
        }
        if (_reviewManager is null || _playReviewInfo is null)
        {
            log(MissingInfoLine);
            return;
        }
        // The information is passed as an argument, so the routine still has it after the field is
        // cleared below.
        StartRoutine(LaunchReview(_reviewManager, _playReviewInfo));
        // Forgotten now, not when the launch ends: a second request meanwhile must not launch again.
        _playReviewInfo = null;
    }

    private IEnumerator LaunchReview(IStoreReview client, ReviewInfo info)
    {
        log("inAppReviewDialog: Tyring to launch Review Dialog.");
        bool done = false;
        var code = ReviewErrorCode.NoError;
        client.LaunchReviewFlow(info, error =>
        {
            code = error;
            Volatile.Write(ref done, true);
        });
        yield return new WaitUntil(() => Volatile.Read(ref done));
        log(code != ReviewErrorCode.NoError ? "inAppReviewDialog Error While Showing..: " + code : "inAppReviewDialog Showing");
        // The player asked to rate and nothing came up: say so, with the address to go to, as the about-us links do.
        if (code == ReviewErrorCode.ErrorLaunchingFlow) ReviewPageNotOpened?.Invoke(WebPageReview.ReviewPage);
    }
}
