/*
 * Checks automatic play from the command line to the exit code. Most tests start the game through
 * GameProcess with a fresh data directory, either headless or under a virtual display, and the
 * last two parse arguments in-process. A run writes one line about the mission's end to Output and
 * its log to Errors; it exits with 0 for a completed mission and 1 for a failed one.
 */
using Vantage.Game.Autopilot;

namespace Vantage.Window.Tests;

/// <summary>The executable playing a mission by itself, and the command lines that ask for it.</summary>
[Collection(WindowCollection.Name)]
public class AutoplayRunTests
{
    [Fact]
    public void AHeadlessAutoplayPrintsOnlyHowTheMissionEndedAndExitsWithIt()
    {
        var run = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDataDir(), "--mission", "0", "--autoplay"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        // The whole output is compared, so any log line that strayed out of Errors would fail the
        // test.
        Assert.Equal("mission 0 complete", run.Output.Trim());
        Assert.Contains("Autopilot:", run.Errors);
    }

    [Fact]
    public void AWatchedAutoplayWinsTheNightRoadByBurstingATyre()
    {
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--mission", "10", "--autoplay=win"], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 10 complete", run.Output.Trim());
    }

    [Fact]
    public void AWatchedAutoplayStopsAtQuitAfterWithAPictureOfThatMoment()
    {
        // The picture goes to a directory of its own, apart from the run's data.
        var shot = Path.Combine(GameProcess.TempDataDir(), "jeeps.png");
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--mission", "3", "--autoplay", "--quit-after", "3", "--screenshot", shot], underXvfb: true);

        // Closing the game early counts as a failed mission, hence exit code 1 although the run
        // itself went as asked.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 3 failed: the game was closed before the mission ended", run.Output.Trim());
        Assert.True(File.Exists(shot), run.Errors);
        // These four bytes open every PNG file, so the check covers the format and not just the
        // file's existence.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot).Take(4).ToArray());
    }

    [Fact]
    public void QuitAfterEndsAnAutoplayedMissionAtThatGameTime()
    {
        // Waiting would take the mission to its 40 s walk-off; quitting after 3 s must end it well before.
        var run = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDataDir(), "--mission", "0", "--autoplay=wait", "--quit-after", "3"]);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 0 failed: the game was closed before the mission ended", run.Output.Trim());
        // Shows that the game shut down in the normal way after the time limit.
        Assert.Contains("Vantage closed.", run.Errors);
    }

    /// <summary>
    /// A bare --autoplay means Win. The rows also cover either order of options and both ways of
    /// writing the mission number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mission", "0", "--autoplay" }, AutopilotStrategy.Win)]
    [InlineData(new[] { "--headless", "--scene", "GamePlayScene", "--mission", "1", "--autoplay=bodyshot" }, AutopilotStrategy.BodyShot)]
    [InlineData(new[] { "--autoplay=wait", "--mission=3" }, AutopilotStrategy.Wait)]
    public void AnAutoplayNamesItsStrategyOrPlaysToWin(string[] args, AutopilotStrategy strategy)
    {
        var o = LaunchOptions.Parse(args);
        Assert.True(o.IsValid, o.Error);
        Assert.Equal(strategy, o.Autoplay);
        // Two of the rows name no scene, so a mission or autoplay must choose GamePlayScene by
        // itself.
        Assert.Equal("GamePlayScene", o.Scene);
    }

    /// <summary>
    /// Autoplay needs a mission, and strategy names are case-sensitive: 'win' is accepted but 'Win'
    /// is not. An equals sign with nothing after it is refused and does not fall back to the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, "--mission N")]
    [InlineData(new[] { "--mission", "0", "--autoplay=Win" }, "not 'Win'")]
    [InlineData(new[] { "--mission", "0", "--autoplay=" }, "not ''")]
    public void ABadAutoplayIsRefused(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.False(o.IsValid);
        Assert.Contains(message, o.Error);
    }
}
