namespace Vantage.Sdk.Analytics;

/// <summary>Analytics when there is nowhere to write them (no store file): events are dropped.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null) { }
}
