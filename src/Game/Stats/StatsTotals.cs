namespace Vantage.Game.Stats;

/// <summary>The totals of every mission: missions won, stars, shots, hits, headshot kills and game time played.</summary>
public readonly record struct StatsTotals(int MissionsWon, int Missions, int Stars, int MostStars, int Shots, int Hits, int Headshots, float Seconds)
{
    public int? AccuracyPercent => StatsText.Percent(Hits, Shots);
}
