using System.Globalization;

namespace Vantage.Sdk.RemoteConfig;

/// <summary>Where an active remote value came from.</summary>
public enum ValueSource { Static, Default, Remote }

/// <summary>
/// One active remote value, readable as each type. A value that does not convert reads as that type's
/// zero (false, 0, ""), as the service's own values do.
/// </summary>
public readonly struct RemoteValue(object? value, ValueSource source)
{
    public ValueSource Source { get; } = source;

    public bool BooleanValue => value switch
    {
        bool b => b,
        string s => bool.TryParse(s, out var b) && b,
        _ => false,
    };

    public long LongValue => value switch
    {
        long n => n,
        int n => n,
        double d when double.IsFinite(d) && d >= long.MinValue && d <= long.MaxValue => (long)d,
        float f when float.IsFinite(f) && f >= long.MinValue && f <= long.MaxValue => (long)f,
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => 0,
    };

    public double DoubleValue => value switch
    {
        double d => d,
        float f => f,
        long n => n,
        int n => n,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => 0,
    };

    public string StringValue => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
