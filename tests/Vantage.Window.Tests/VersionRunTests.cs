/*
 * Checks where the game states its version: on standard output when asked, and at the head of each
 * run's part of the log. Both tests start the executable on a temporary directory and delete it in
 * a finally block, so a failed assertion leaves nothing behind.
 */
using Vantage.Engine.Diagnostics;
using Vantage.Game.Release;

namespace Vantage.Window.Tests;

public sealed class VersionRunTests
{
    [Fact]
    public void VersionPrintsOneLineAndTouchesNoDataFolder()
    {
        var home = Directory.CreateTempSubdirectory("vantage-version-");
        try
        {
            // No data folder is passed, so the variable points the default location at the empty
            // directory, where any file made would show.
            var run = GameProcess.Run(["--version"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.FullName });
            Assert.Equal(0, run.ExitCode);
            Assert.Equal($"Vantage {GameVersion.Number}\n", run.Output.ReplaceLineEndings("\n"));
            Assert.Equal("", run.Errors);
            // Asking for the version is no start of the game: no store, no log, no lock left behind.
            Assert.Empty(home.EnumerateFileSystemInfos());
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    [Fact]
    public void EachRunsPartOfTheLogBeginsWithTheVersion()
    {
        var data = Directory.CreateTempSubdirectory("vantage-version-log-");
        try
        {
            // Both runs share one folder, so the second must append to the log for the checks
            // below to hold.
            for (int run = 0; run < 2; run++)
                Assert.Equal(0, GameProcess.Run(["--headless", "--data-dir", data.FullName, "--quit-after", "0"]).ExitCode);

            var lines = File.ReadAllLines(Path.Combine(data.FullName, FileLogSink.FileName));
            Assert.Contains($"Vantage {GameVersion.Number} on ", lines[0]);
            // The second run's first line follows the first run's last ("Vantage closed.").
            int closed = Array.FindIndex(lines, l => l.EndsWith("Vantage closed.", StringComparison.Ordinal));
            // The lower bound rejects -1, which FindIndex gives when nothing matches; the upper
            // one keeps closed + 1 inside the array. With 6 lines, 1 to 4 pass.
            Assert.InRange(closed, 1, lines.Length - 2);
            Assert.Contains($"Vantage {GameVersion.Number} on ", lines[closed + 1]);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
