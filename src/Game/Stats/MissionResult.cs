namespace Vantage.Game.Stats;

/// <summary>
/// A finished run of a mission: whether it was won, its game time and what the rifle did. Without
/// <paramref name="MissedBursts"/> every shot is its own burst.
/// </summary>
public readonly record struct MissionResult(bool Won, float Seconds, int Shots, int Hits, int PersonKills, int HeadshotKills, int? MissedBursts = null)
{
    public static MissionResult Of(bool won, float seconds, MissionTally tally) =>
        new(won, seconds, tally.Shots, tally.Hits, tally.PersonKills, tally.HeadshotKills, tally.MissedBursts);

    /// <summary>Shots (bursts, for the door gun) that struck nothing that counts.</summary>
    public int Missed => MissedBursts ?? Shots - Hits;

    public int Stars => StarRules.StarsOf(this);

    /// <summary>Whole per cent of shots that struck, rounded down so that 100 means no miss; null without a shot.</summary>
    public int? AccuracyPercent => StatsText.Percent(Hits, Shots);
}
