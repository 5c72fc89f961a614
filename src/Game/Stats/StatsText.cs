using System.Globalization;

namespace Vantage.Game.Stats;

/// <summary>How the results read on the screens: times as 1:05 (or 1:02:05), accuracy as 67%.</summary>
public static class StatsText
{
    public const string NoValue = "-";

    /// <summary>Whole per cent of <paramref name="part"/> in <paramref name="whole"/>, rounded down; null for a whole of 0.</summary>
    public static int? Percent(long part, long whole) => whole <= 0 ? null : (int)(Math.Clamp(part, 0, whole) * 100 / whole);

    public static string Accuracy(int? percent) => percent is { } p ? p.ToString(CultureInfo.InvariantCulture) + "%" : NoValue;

    /// <summary>Whole seconds, rounded down: a run of 59.9 s reads 0:59.</summary>
    public static string Time(double seconds)
    {
        long total = seconds > 0 && double.IsFinite(seconds) ? (long)seconds : 0;
        long hours = total / 3600, minutes = total / 60 % 60, secs = total % 60;
        var inv = CultureInfo.InvariantCulture;
        return hours > 0
            ? string.Create(inv, $"{hours}:{minutes:00}:{secs:00}")
            : string.Create(inv, $"{minutes}:{secs:00}");
    }

    public static string Count(long value) => value.ToString(CultureInfo.InvariantCulture);
}
