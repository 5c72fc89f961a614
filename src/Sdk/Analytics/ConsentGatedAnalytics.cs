namespace Vantage.Sdk.Analytics;

/// <summary>Passes events on only while the player allows analytics; refused, nothing is written anywhere.</summary>
public sealed class ConsentGatedAnalytics(IAnalytics inner, Func<bool> allowed) : IAnalytics
{
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null)
    {
        if (allowed()) inner.LogEvent(name, parameters);
    }
}
