/*
 * Carries the totals MonkeyRun.Play counted and derives the verdict, exit code and summary from
 * them, with exceptions and soft-locks alone deciding failure.
 */
using System.Globalization;

namespace Vantage.Game.Autopilot.Monkey;

/// <summary>What a monkey run did and met.</summary>
public sealed record MonkeyReport(double GameSeconds, long Inputs, IReadOnlyCollection<string> ScenesVisited, int MissionsStarted, int GameRuns, int Exceptions, int SoftLocks)
{
    public bool Clean => Exceptions == 0 && SoftLocks == 0;

    public int ExitCode => Clean ? 0 : 1;

    /// <summary>
    /// Scene names arrive in a set without a dependable order, so ordinal sorting and invariant
    /// formatting keep equal runs' lines identical across cultures.
    /// </summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"monkey: {GameSeconds:0} game seconds, {Inputs} inputs, {ScenesVisited.Count} scenes visited ({string.Join(", ", ScenesVisited.Order(StringComparer.Ordinal))}), {MissionsStarted} missions started, {GameRuns} game runs, {Exceptions} exceptions, {SoftLocks} soft-locks");
}
