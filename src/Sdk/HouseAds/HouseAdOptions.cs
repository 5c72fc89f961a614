using Vantage.Sdk.Threading;

namespace Vantage.Sdk.HouseAds;

/// <summary>How the house network behaves: how long loads take, whether they fail, how long an advertisement holds the screen.</summary>
public sealed record HouseAdOptions
{
    public const string NoFillMessage = "No fill: house advertisements are set to fail.";

    /// <summary>How long a load takes before it completes on a worker thread.</summary>
    public TimeSpan LoadLatency { get; init; } = TimeSpan.FromMilliseconds(400);
    /// <summary>Every load fails, to walk the failure paths.</summary>
    public bool FailLoads { get; init; }
    /// <summary>Seconds before a full-screen advertisement's close button appears.</summary>
    public float CloseDelaySeconds { get; init; } = 2f;
    /// <summary>Seconds a rewarded video plays before its reward is earned.</summary>
    public float RewardedWatchSeconds { get; init; } = 5f;
    public ICallbackScheduler Scheduler { get; init; } = new WorkerThreadScheduler();
    /// <summary>The clock stamping loads (an app-open advertisement expires after hours).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
