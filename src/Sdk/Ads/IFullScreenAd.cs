namespace Vantage.Sdk.Ads;

/// <summary>
/// A loaded full-screen advertisement (interstitial or app-open). Shown at most once. Its events may be
/// raised on any thread: a handler only records what happened.
/// </summary>
public interface IFullScreenAd
{
    event Action? Opened;
    event Action? Closed;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action<string>? FailedToShow;
    event Action<AdValue>? Paid;

    AdFormat Format { get; }
    DateTime LoadedAtUtc { get; }
    /// <summary>True while the advertisement is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();
    void Show();
    void Destroy();
}

/// <summary>A rewarded advertisement (video or interstitial): the reward is reported when it was watched to its end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<AdReward> onReward);
}
