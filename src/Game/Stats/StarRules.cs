namespace Vantage.Game.Stats;

/// <summary>
/// The three stars a won mission can earn, the same for every mission. Each is earned on its own, so
/// the count says how many were met and the names say which. A lost mission earns none.
/// </summary>
public static class StarRules
{
    public const int Count = 3;

    public static readonly StarRule Complete = new("COMPLETE", "Complete: win the mission.", r => r.Won);

    public static readonly StarRule NoMiss = new("NO MISS",
        "No miss: every shot strikes a person, a vehicle, a tyre, a drone or a charge.",
        r => r.Won && r.Missed == 0, "No miss: every burst of the door gun strikes a soldier.");

    // Missions without people to take down (the jeeps, the car) give this star with the win.
    public static readonly StarRule HeadshotsOnly = new("HEADSHOTS ONLY",
        "Headshots only: every person you take down falls to a headshot.", r => r.Won && r.HeadshotKills == r.PersonKills);

    public static IReadOnlyList<StarRule> All { get; } = [Complete, NoMiss, HeadshotsOnly];

    /// <summary>Which rules the result meets, in the order of <see cref="All"/>.</summary>
    public static bool[] Met(MissionResult result) => All.Select(rule => rule.IsMet(result)).ToArray();

    public static int StarsOf(MissionResult result) => All.Count(rule => rule.IsMet(result));
}
