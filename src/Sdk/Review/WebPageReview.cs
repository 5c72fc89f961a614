using Vantage.Sdk.Threading;

namespace Vantage.Sdk.Review;

/// <summary>
/// The desktop's store review: the flow is the game's review page, opened in the player's browser by
/// the opener the game gives (which only opens https pages). Each piece of review information opens
/// the page once.
/// </summary>
public sealed class WebPageReview(Action<Uri> openPage, ICallbackScheduler? scheduler = null) : IStoreReview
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
        openPage(ReviewPage);
        _scheduler.Schedule(TimeSpan.Zero, () => completed(ReviewErrorCode.NoError));
    }
}
