using Vantage.Sdk.Threading;

namespace Vantage.Sdk.Review;

/// <summary>
/// The desktop's store review: the flow is the game's review page, opened in the player's browser by
/// the opener the game gives (which only opens https pages and answers whether a browser took it). Each
/// piece of review information opens the page once; a page no browser could open ends the launch with
/// <see cref="ReviewErrorCode.ErrorLaunchingFlow"/>, so the game can say so.
/// </summary>
public sealed class WebPageReview(Func<Uri, Task<bool>> openPage, ICallbackScheduler? scheduler = null) : IStoreReview
{
    public static readonly Uri ReviewPage = new("https://www.vantagesnipergame.com/review");

    private readonly ICallbackScheduler _scheduler = scheduler ?? new WorkerThreadScheduler();
    private readonly HashSet<ReviewInfo> _used = [];

    public void RequestReviewFlow(Action<ReviewInfo?, ReviewErrorCode> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        _scheduler.Schedule(TimeSpan.Zero, () => completed(new ReviewInfo(DateTime.UtcNow), ReviewErrorCode.NoError));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(completed);
        bool fresh;
        lock (_used) fresh = _used.Add(info);
        if (!fresh)
        {
            _scheduler.Schedule(TimeSpan.Zero, () => completed(ReviewErrorCode.InvalidRequest));
            return;
        }
        _ = OpenAndReport(completed);
    }

    private async Task OpenAndReport(Action<ReviewErrorCode> completed)
    {
        bool opened;
        try
        {
            opened = await openPage(ReviewPage).ConfigureAwait(false);
        }
        catch (Exception)
        {
            opened = false;
        }
        _scheduler.Schedule(TimeSpan.Zero, () => completed(opened ? ReviewErrorCode.NoError : ReviewErrorCode.ErrorLaunchingFlow));
    }
}
