using System.Globalization;
using Vantage.Engine.Persistence;

namespace Vantage.Game.Stats;

/// <summary>
/// The player's results kept in the store, beside the game's own keys: per mission the most stars, the
/// quickest win and the best accuracy of a win (each only ever improves), and totals over every run
/// that reached an end screen or was left part way.
/// </summary>
public static class MissionRecords
{
    /// <summary>Per-mission keys: the prefix followed by the 0-based mission number in decimal.</summary>
    public const string BestStarsPrefix = "BestStars", BestTimePrefix = "BestTime", BestAccuracyPrefix = "BestAccuracy";
    public const string TotalShotsKey = "StatsShots", TotalHitsKey = "StatsHits", TotalHeadshotsKey = "StatsHeadshots", TotalSecondsKey = "StatsSeconds";

    public static string Key(string prefix, int mission) => prefix + mission.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most stars a run of <paramref name="mission"/> earned; 0 until it is won.</summary>
    public static int BestStars(int mission) => Math.Clamp(PlayerPrefs.GetInt(Key(BestStarsPrefix, mission), 0), 0, StarRules.Count);

    /// <summary>The game seconds of the quickest win, or null before the first.</summary>
    public static float? BestSeconds(int mission)
    {
        float seconds = PlayerPrefs.GetFloat(Key(BestTimePrefix, mission), -1f);
        return seconds >= 0f && float.IsFinite(seconds) ? seconds : null;
    }

    /// <summary>The best accuracy of a win in whole per cent, or null before a win with a shot.</summary>
    public static int? BestAccuracy(int mission)
    {
        int percent = PlayerPrefs.GetInt(Key(BestAccuracyPrefix, mission), -1);
        return percent is >= 0 and <= 100 ? percent : null;
    }

    /// <summary>
    /// Adds a finished run to the totals and, for a win, keeps each of its results that beats the stored
    /// one. All of it is written together or not at all.
    /// </summary>
    public static void Record(int mission, MissionResult result)
    {
        using var batch = PlayerPrefs.Batch();
        AddToTotals(result);
        if (result.Won)
        {
            if (result.Stars > BestStars(mission)) PlayerPrefs.SetInt(Key(BestStarsPrefix, mission), result.Stars);
            if (BestSeconds(mission) is not { } best || result.Seconds < best) PlayerPrefs.SetFloat(Key(BestTimePrefix, mission), MathF.Max(0f, result.Seconds));
            if (result.AccuracyPercent is { } accuracy && accuracy > (BestAccuracy(mission) ?? -1))
                PlayerPrefs.SetInt(Key(BestAccuracyPrefix, mission), accuracy);
        }
        PlayerPrefs.Save();
    }

    /// <summary>A run left before its end (home, restart, a skipped mission) still fired its shots and took its time.</summary>
    public static void RecordUnfinished(MissionResult result)
    {
        using var batch = PlayerPrefs.Batch();
        AddToTotals(result);
        PlayerPrefs.Save();
    }

    private static void AddToTotals(MissionResult result)
    {
        Add(TotalShotsKey, result.Shots);
        Add(TotalHitsKey, result.Hits);
        Add(TotalHeadshotsKey, result.HeadshotKills);
        if (result.Seconds > 0f && float.IsFinite(result.Seconds))
            PlayerPrefs.SetFloat(TotalSecondsKey, PlayerPrefs.GetFloat(TotalSecondsKey, 0f) + result.Seconds);
    }

    private static void Add(string key, int amount)
    {
        if (amount <= 0) return;
        long sum = (long)PlayerPrefs.GetInt(key, 0) + amount;
        PlayerPrefs.SetInt(key, (int)Math.Min(sum, int.MaxValue));
    }

    /// <summary>Everything the statistics panel shows, read from the store at once.</summary>
    public static StatsTotals Totals(int missions)
    {
        int won = 0, stars = 0;
        for (int i = 0; i < missions; i++)
        {
            int best = BestStars(i);
            if (best > 0) won++;
            stars += best;
        }
        return new StatsTotals(won, missions, stars, missions * StarRules.Count,
            Math.Max(0, PlayerPrefs.GetInt(TotalShotsKey, 0)), Math.Max(0, PlayerPrefs.GetInt(TotalHitsKey, 0)),
            Math.Max(0, PlayerPrefs.GetInt(TotalHeadshotsKey, 0)), Math.Max(0f, PlayerPrefs.GetFloat(TotalSecondsKey, 0f)));
    }
}
