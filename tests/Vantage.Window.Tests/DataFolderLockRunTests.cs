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
}
