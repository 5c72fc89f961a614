using Vantage.Engine.Diagnostics;
using Vantage.Sdk.Ads;

namespace Vantage.Sdk.HouseAds;

/// <summary>
/// The desktop's advertising network: it serves the game's own creatives (the store's rifles, the next
/// mission, the daily bonus) in every format. Loads complete after a latency on a worker thread, and
/// fail when the options say so, so every path of the game's advertising code runs for real.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string UnitPrefix = "house/";
    private readonly IReadOnlyList<HouseCreative> _creatives;
    private int _nextCreative = -1;
    private int _nextBannerId;

    public HouseAdNetwork(IHouseAdPresenter presenter, IReadOnlyList<HouseCreative> creatives, HouseAdOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(creatives);
        if (creatives.Count == 0) throw new ArgumentException("The house network needs at least one creative.", nameof(creatives));
        Presenter = presenter;
        _creatives = creatives;
        Options = options ?? new HouseAdOptions();
    }

    public IHouseAdPresenter Presenter { get; }
    public HouseAdOptions Options { get; set; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        if (Options.FailLoads) Log.Info("House advertisements: every load will fail in this run.");
        Complete(onInitialized);
    }

    public string TestUnitId(AdFormat format) => UnitPrefix + "test/" + format;

    /// <summary>A desktop window is wide: the house network's adaptive banner is the classic full banner, not a strip across the whole window.</summary>
    public AdSize AdaptiveBannerSize() => new(468, 60);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position, AdFormat format = AdFormat.Banner) =>
        new HouseBannerAd(this, Interlocked.Increment(ref _nextBannerId), unitId, size, position, format);

    public void LoadInterstitial(string unitId, AdLoaded<IFullScreenAd> completed) => LoadFullScreen(AdFormat.Interstitial, completed);

    public void LoadRewardedVideo(string unitId, AdLoaded<IRewardedAd> completed) => LoadFullScreen(AdFormat.RewardedVideo, completed);

    public void LoadRewardedInterstitial(string unitId, AdLoaded<IRewardedAd> completed) => LoadFullScreen(AdFormat.RewardedInterstitial, completed);

    public void LoadAppOpen(string unitId, AdLoaded<IFullScreenAd> completed) => LoadFullScreen(AdFormat.AppOpen, completed);

    private void LoadFullScreen<T>(AdFormat format, AdLoaded<T> completed) where T : class, IFullScreenAd
    {
        ArgumentNullException.ThrowIfNull(completed);
        Complete(() =>
        {
            if (Options.FailLoads)
            {
                completed(null, HouseAdOptions.NoFillMessage);
                return;
            }
            var ad = new HouseFullScreenAd(this, format, NextCreative(), Options.Clock.GetUtcNow().UtcDateTime);
            completed(ad as T, null);
        }, Options.LoadLatency);
    }

    internal void Complete(Action callback, TimeSpan? delay = null) =>
        Options.Scheduler.Schedule(delay ?? TimeSpan.Zero, callback);

    internal HouseCreative NextCreative() => _creatives[(int)((uint)Interlocked.Increment(ref _nextCreative) % (uint)_creatives.Count)];
}
