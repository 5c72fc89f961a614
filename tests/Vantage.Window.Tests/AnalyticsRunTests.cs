/*
 * Checks the analytics options at two levels: LaunchOptions.Parse is called directly, and the game
 * itself is run as a separate process through GameProcess. Test and process share state through a
 * temporary data directory, which a test fills first and then passes with --data-dir. Dumped
 * events arrive in Output and messages in Errors.
 */
using Vantage.Engine.Persistence;
using Vantage.Sdk.Analytics;
using Vantage.Sdk.Consent;

namespace Vantage.Window.Tests;

/// <summary>The services' command line: --dump-analytics lists what the analytics table holds; --fail-ads is read.</summary>
public class AnalyticsRunTests
{
    [Fact]
    public void TheServicesOptionsAreRead()
    {
        var o = LaunchOptions.Parse(["--dump-analytics", "--fail-ads"]);
        Assert.True(o.IsValid, o.Error);
        Assert.True(o.DumpAnalytics);
        Assert.True(o.FailAds);
        // Both options are plain switches, so giving either a value makes the command line
        // invalid.
        Assert.False(LaunchOptions.Parse(["--dump-analytics=yes"]).IsValid);
        Assert.False(LaunchOptions.Parse(["--fail-ads=1"]).IsValid);
        Assert.Contains("--dump-analytics", LaunchOptions.Usage);
        Assert.Contains("--fail-ads", LaunchOptions.Usage);
    }

    [Fact]
    public void DumpAnalyticsPrintsEveryRecordedEventOneALine()
    {
        var data = GameProcess.TempDataDir();
        using (var store = SqliteKeyValueStore.Open(data))
        using (var table = AnalyticsTable.Open(data, session: "run-a")!)
        {
            store.SetInt("Coins", 10);
            table.LogEvent("InterestitialShown");
            table.LogEvent("AchievementUnlocked", [new("id", "FirstKill")]);
        }

        var run = GameProcess.Run(["--dump-analytics", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Fields are separated by tabs and end with the event's parameters as JSON, {} when there
        // are none. What stands before the session is not checked.
        Assert.EndsWith("\trun-a\tInterestitialShown\t{}", lines[0]);
        Assert.EndsWith("\trun-a\tAchievementUnlocked\t{\"id\":\"FirstKill\"}", lines[1]);
    }

    [Fact]
    public void WithAnalyticsRefusedARunRecordsNothing()
    {
        var data = GameProcess.TempDataDir();
        // A stored answer of 0 means that consent was refused.
        using (var store = SqliteKeyValueStore.Open(data)) store.SetInt(StoredConsent.AnswerKey, 0);

        // Failing advertisements report every failure to analytics: with consent refused, none is kept.
        var played = GameProcess.Run(["--headless", "--fail-ads", "--data-dir", data, "--quit-after", "40"]);
        Assert.True(played.ExitCode == 0, played.Errors);
        var dump = GameProcess.Run(["--dump-analytics", "--data-dir", data]);

        Assert.True(dump.ExitCode == 0, dump.Errors);
        Assert.Equal("", dump.Output);
        // Proves that the failing mode was really on, so the empty dump cannot come from a run
        // with nothing to report.
        Assert.Contains("House advertisements: every load will fail in this run.", played.Errors);
    }
}
