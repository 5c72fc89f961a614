namespace Vantage.Sdk.Review;

/// <summary>How a step of the store's review flow ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    InvalidRequest,
}

/// <summary>What the store hands out for one review launch.</summary>
public sealed record ReviewInfo(DateTime RequestedUtc);
