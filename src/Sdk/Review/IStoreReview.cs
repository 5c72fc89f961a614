namespace Vantage.Sdk.Review;

/// <summary>The store's review service. Its callbacks may come on another thread.</summary>
public interface IStoreReview
{
    void RequestReviewFlow(Action<ReviewInfo?, ReviewErrorCode> completed);
    void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed);
}
