namespace Vantage.Sdk.Analytics;

/// <summary>Records analytics events. Safe to call from any thread.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null);
}
