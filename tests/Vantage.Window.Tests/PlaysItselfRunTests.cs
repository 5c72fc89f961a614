/*
 * Runs the game as a child process and judges it only by its printed lines, exit code and data
 * folder. The campaign test takes its counts from the run's own summary line, then checks them
 * against the mission lines, the exit code and a second process that dumps the store. The monkey
 * test needs one summary line with zero failures. Each test begins with a temporary data folder of
 * its own.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantage.Window.Tests;

/// <summary>The executable playing and torturing itself: the campaign through the menus and the monkey.</summary>
[Collection(WindowCollection.Name)]
public class PlaysItselfRunTests
{
    [Fact]
    public void TheCampaignFromAFreshStorePlaysTheMissionsInOrderAndSaysHowFarItGot()
    {
        var data = GameProcess.TempDataDir();

        var run = GameProcess.Run(["--headless", "--data-dir", data, "--autoplay-campaign"], timeoutSeconds: 600);

        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The summary must be the last non-empty line; its groups are missions won, missions in
        // all, coins and XP, used again below against the dump.
        var last = Regex.Match(lines[^1], @"^campaign (complete|incomplete): (\d+) of (\d+), coins (\d+), xp (\d+)");
        Assert.True(last.Success, run.Output + run.Errors);
        int won = int.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture), missions = int.Parse(last.Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.Equal(LaunchOptions.MissionCount, missions);
        // The café and the rooftop meeting are won today; the other missions join as they are built.
        Assert.True(won >= 2, run.Output);
        // Missions count from 0, so with 2 won the first two lines must be missions 0 and 1, in
        // that order.
        for (int i = 0; i < won; i++) Assert.Equal($"mission {i} complete", lines[i]);
        Assert.Equal(won == missions ? "complete" : "incomplete", last.Groups[1].Value);
        Assert.Equal(won == missions ? 0 : 1, run.ExitCode);

        // A new process reads the same folder, so these values must have reached the disk.
        var dump = GameProcess.Run(["--data-dir", data, "--dump-store"]);
        Assert.Contains($"Coins (int) = {last.Groups[4].Value}", dump.Output);
        Assert.Contains($"XP (int) = {last.Groups[5].Value}", dump.Output);
        Assert.Contains($"LevelsUnlocked (int) = {won}", dump.Output);
        // Every mission won has its stars kept for the mission selection.
        for (int i = 0; i < won; i++) Assert.Matches($@"(?m)^BestStars{i} \(int\) = [123]$", dump.Output);
    }

    [Fact]
    public void AFewMinutesOfMonkeyWithAFixedSeedRaiseNothingAndGetNowhereStuck()
    {
        var data = GameProcess.TempDataDir();

        var run = GameProcess.Run(["--data-dir", data, "--monkey", "240", "--seed", "16"], timeoutSeconds: 600);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The zeros for exceptions and soft-locks are literal in the pattern, so any other count
        // fails the match; group 3 is the scenes visited.
        var line = Regex.Match(run.Output.Trim(), @"^monkey: (\d+) game seconds, (\d+) inputs, (\d+) scenes visited \(.*\), (\d+) missions started, (\d+) game runs, 0 exceptions, 0 soft-locks$");
        Assert.True(line.Success, run.Output);
        Assert.True(int.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture) >= 3, run.Output);
        Assert.Contains("Monkey:", File.ReadAllText(Path.Combine(data, "vantage.log")));
    }
}
