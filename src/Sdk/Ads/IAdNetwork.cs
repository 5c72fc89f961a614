namespace Vantage.Sdk.Ads;

/// <summary>Completion of a load: the advertisement, or null with the network's message.</summary>
public delegate void AdLoaded<in T>(T? ad, string? error) where T : class, IFullScreenAd;

/// <summary>
/// The advertising network. Every load completes later and, like every callback of the network, may
/// complete on another thread.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onInitialized);
    /// <summary>The ad unit the network publishes for testing each format.</summary>
    string TestUnitId(AdFormat format);
    /// <summary>The anchored adaptive banner size for the full screen width.</summary>
    AdSize AdaptiveBannerSize();
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position, AdFormat format = AdFormat.Banner);
    void LoadInterstitial(string unitId, AdLoaded<IFullScreenAd> completed);
    void LoadRewardedVideo(string unitId, AdLoaded<IRewardedAd> completed);
    void LoadRewardedInterstitial(string unitId, AdLoaded<IRewardedAd> completed);
    void LoadAppOpen(string unitId, AdLoaded<IFullScreenAd> completed);
}
