using Vantage.Sdk.Ads;
using Vantage.Sdk.Analytics;
using Vantage.Sdk.Consent;
using Vantage.Sdk.QualityControl;
using Vantage.Sdk.RemoteConfig;
using Vantage.Sdk.Review;

namespace Vantage.Sdk;

/// <summary>The outside services the game's services layer talks to, one of each.</summary>
public sealed record ServiceBackends(
    IAdNetwork Ads,
    IConsentService Consent,
    IRemoteConfig RemoteConfig,
    IAnalytics Analytics,
    IStoreReview Review,
    IQualityControl QualityControl);
