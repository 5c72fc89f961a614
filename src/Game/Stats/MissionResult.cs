namespace Vantage.Game.Stats;

/// <summary>A finished run of a mission: whether it was won, its game time and what the rifle did.</summary>
public readonly record struct MissionResult(bool Won, float Seconds, int Shots, int Hits, int PersonKills, int HeadshotKills)
{
    public static MissionResult Of(bool won, float seconds, MissionTally tally) =>
        new(won, seconds, tally.Shots, tally.Hits, tally.PersonKills, tally.HeadshotKills);

    public int Stars => StarRules.StarsOf(this);

    /// <summary>Whole per cent of shots that struck, rounded down so that 100 means no miss; null without a shot.</summary>
    public int? AccuracyPercent => StatsText.Percent(Hits, Shots);
}
