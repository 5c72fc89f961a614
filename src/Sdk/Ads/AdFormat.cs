namespace Vantage.Sdk.Ads;

/// <summary>The six kinds of advertisement the network serves.</summary>
public enum AdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
    AppOpen,
}
