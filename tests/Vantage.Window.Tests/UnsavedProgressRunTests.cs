/*
 * Runs the game as a separate process against a store that cannot keep progress, once
 * write-protected and once impossible to open. Each test prepares a fresh data folder before
 * starting the game, then expects the autopilot to finish mission 0, exit with 4 and print why
 * nothing was saved.
 */
using Vantage.Engine.Persistence;

namespace Vantage.Window.Tests;

/// <summary>A store the game cannot write: the progress in it is still shown, and a scripted run says nothing was saved.</summary>
[Collection(WindowCollection.Name)]
public class UnsavedProgressRunTests
{
    [Fact]
    public void AWriteProtectedStoreIsShownAndTheAutopilotSaysItsWinWasNotSaved()
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        var data = GameProcess.TempDataDir();
        // The store is closed at the end of this statement, so the bytes read below are those of a
        // file no longer in use here.
        using (var store = SqliteKeyValueStore.Open(data)) store.SetInt("Coins", 1500);
        var path = Path.Combine(data, SqliteKeyValueStore.FileName);
        var bytes = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var dump = GameProcess.Run(["--data-dir", data, "--dump-store"]);
        var run = GameProcess.Run(["--headless", "--data-dir", data, "--mission", "0", "--autoplay"]);

        Assert.Contains("Coins (int) = 1500", dump.Output);
        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 0 complete; progress not saved (the store can only be read)", run.Output.Trim());
        // Comparing whole files catches any write, not just a changed coin count.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedPlaysOnInMemoryAndTheAutopilotSaysSo()
    {
        var data = GameProcess.TempDataDir();
        // A folder under the store's file name cannot be opened as a database file.
        Directory.CreateDirectory(Path.Combine(data, SqliteKeyValueStore.FileName));

        var run = GameProcess.Run(["--headless", "--data-dir", data, "--mission", "0", "--autoplay"]);

        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 0 complete; progress not saved (the store is held in memory only)", run.Output.Trim());
    }
}
