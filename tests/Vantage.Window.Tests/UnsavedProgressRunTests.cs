/*
 * Puts the store in a state where it cannot be written, then runs the game on it and checks the
 * exit code, the printed reason and, where a store file exists, that its bytes stayed the same.
 * Three obstacles are used: a file without write permission, a directory in the file's place, and
 * a small disk that is read-only or full. In each case the store must be prepared before the
 * obstacle is set up, since the game or the test has to write it first. An unsaved win is expected
 * to exit with 4, not 0.
 */
using Vantage.Engine.Persistence;
using Xunit.Abstractions;

namespace Vantage.Window.Tests;

/// <summary>A store the game cannot write: the progress in it is still shown, and a scripted run says nothing was saved.</summary>
[Collection(WindowCollection.Name)]
public class UnsavedProgressRunTests(ITestOutputHelper output)
{
    [Fact]
    public void AWriteProtectedStoreIsShownAndTheAutopilotSaysItsWinWasNotSaved()
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        var data = GameProcess.TempDataDir();
        // The using closes the store before its bytes are read and its permissions change, so the
        // snapshot holds the finished file.
        using (var store = SqliteKeyValueStore.Open(data)) store.SetInt("Coins", 1500);
        var path = Path.Combine(data, SqliteKeyValueStore.FileName);
        var bytes = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var dump = GameProcess.Run(["--data-dir", data, "--dump-store"]);
        var run = GameProcess.Run(["--headless", "--data-dir", data, "--mission", "0", "--autoplay"]);

        Assert.Contains("Coins (int) = 1500", dump.Output);
        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 0 complete; progress not saved (the store can only be read)", run.Output.Trim());
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedPlaysOnInMemoryAndTheAutopilotSaysSo()
    {
        var data = GameProcess.TempDataDir();
        // A directory bearing the store's file name cannot be opened as a database, which forces
        // the game to keep its store in memory.
        Directory.CreateDirectory(Path.Combine(data, SqliteKeyValueStore.FileName));

        var run = GameProcess.Run(["--headless", "--data-dir", data, "--mission", "0", "--autoplay"]);

        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Equal("mission 0 complete; progress not saved (the store is held in memory only)", run.Output.Trim());
    }

    /// <summary>A mission won on <paramref name="disk"/>, then the lock and the log taken away, as if the disk filled before they were made.</summary>
    private static void WinTheFirstMissionOn(SmallDisk disk)
    {
        var first = GameProcess.Run(["--headless", "--data-dir", disk.Path, "--mission", "0", "--autoplay"]);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        // With both files gone, the next run would have to create them on a disk that refuses
        // writes.
        File.Delete(Path.Combine(disk.Path, DataFolderLock.FileName));
        File.Delete(Path.Combine(disk.Path, "vantage.log"));
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void AStoreOnADiskThatTakesNoWritesIsShownAndTheGameEndsWithoutATrace(string disk)
    {
        using var small = SmallDisk.TryMount();
        if (small is null)
        {
            // Neither a read-only mount nor a full disk can be made without the right to mount.
            output.WriteLine("not run: no right to mount a small disk here");
            return;
        }
        // The win needs a writable disk, so it comes before the disk is locked or filled; the
        // snapshot below then holds its saved progress.
        WinTheFirstMissionOn(small);
        var path = Path.Combine(small.Path, SqliteKeyValueStore.FileName);
        var bytes = File.ReadAllBytes(path);
        if (disk == "read-only") small.MakeReadOnly();
        else small.FillUp();

        var dump = GameProcess.Run(["--data-dir", small.Path, "--dump-store"]);
        var run = GameProcess.Run(["--headless", "--data-dir", small.Path, "--mission", "1", "--autoplay"]);

        Assert.True(dump.ExitCode == 0, dump.Errors);
        // These values come from the win of mission 0; the later win of mission 1 must not change
        // them.
        foreach (var line in (string[])["Coins (int) = 200", "LevelsUnlocked (int) = 1", "BestStars0 (int) = 3"]) Assert.Contains(line, dump.Output);
        Assert.DoesNotContain("could not be opened", dump.Errors);
        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal("mission 1 complete; progress not saved (the store can only be read)", run.Output.Trim());
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        // A lock file that cannot be created must not be taken for a second running game.
        Assert.DoesNotContain("already running", run.Errors);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
