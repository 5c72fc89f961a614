namespace Vantage.Sdk.Analytics;

/// <summary>One recorded event: when (UTC), in which run, its name and its parameters as a JSON object.</summary>
public sealed record AnalyticsEvent(DateTime TimeUtc, string Session, string Name, string Parameters);
