using Vantage.Engine.Persistence;

namespace Vantage.Window.Tests;

/// <summary>One game per data folder, run as the player runs it.</summary>
[Collection(WindowCollection.Name)]
public class DataFolderLockRunTests
{
    [Fact]
    public void ASecondGameOnAHeldDataFolderSaysSoInOneLineAndExitsWithOne()
    {
        var data = GameProcess.TempDataDir();
        Assert.True(DataFolderLock.TryAcquire(data, out var held));
        using (held)
        {
            var run = GameProcess.Run(["--headless", "--data-dir", data, "--quit-after", "1"]);

            Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Errors}");
            var line = Assert.Single(run.Errors.Split('\n'), l => l.Contains(" ERROR ", StringComparison.Ordinal));
            Assert.Contains($"Vantage is already running with the data folder {data}.", line);
            Assert.DoesNotContain("Running headless", run.Errors);
            Assert.False(File.Exists(Path.Combine(data, SqliteKeyValueStore.FileName)));

            // Reading the store for a dump changes nothing, so it needs no lock.
            var dump = GameProcess.Run(["--data-dir", data, "--dump-store"]);
            Assert.True(dump.ExitCode == 0, $"exit {dump.ExitCode}\n{dump.Errors}");
        }

        var free = GameProcess.Run(["--headless", "--data-dir", data, "--quit-after", "0.5"]);
        Assert.True(free.ExitCode == 0, $"exit {free.ExitCode}\n{free.Errors}");
    }

    [Fact]
    public void TwoWinsStartedTogetherOnOneFolderPayEveryWinThatRan()
    {
        // Whether the second game starts while the first still runs is up to the machine; either way
        // each game that played to its win is paid, and one that was turned away changed nothing.
        var data = GameProcess.TempDataDir();
        string[] win = ["--headless", "--data-dir", data, "--mission", "0", "--autoplay"];
        int won = 0;
        for (int pair = 0; pair < 5; pair++)
        {
            var runs = new[] { Task.Run(() => GameProcess.Run(win)), Task.Run(() => GameProcess.Run(win)) };
            foreach (var run in runs.Select(t => t.Result))
            {
                Assert.True(run.ExitCode is 0 or 1, $"exit {run.ExitCode}\n{run.Errors}");
                if (run.ExitCode == 0) won++;
                else Assert.Contains("Vantage is already running with the data folder", run.Errors);
            }
        }

        var dump = GameProcess.Run(["--data-dir", data, "--dump-store"]);
        Assert.Contains($"Coins (int) = {200 * won}", dump.Output);
        Assert.Contains($"XP (int) = {100 * won}", dump.Output);
    }
}
