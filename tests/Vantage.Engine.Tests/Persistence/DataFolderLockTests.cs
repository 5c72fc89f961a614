/*
 * Checks that a data folder has one holder at a time, through the lock file that DataFolderLock
 * keeps in it. Each test takes the lock in a temporary folder of its own and releases it before
 * that folder is deleted.
 */
using Vantage.Engine.Persistence;

namespace Vantage.Engine.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeAgainOnceReleased()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var first));
        Assert.NotNull(first);

        // A refusal is reported by false and a null lock, not by an exception, even within the
        // same process.
        Assert.False(DataFolderLock.TryAcquire(_folder.Path, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var third));
        Assert.NotNull(third);
        third!.Dispose();
    }

    [Fact]
    public void AFolderThatDoesNotExistYetIsCreatedAndLocked()
    {
        var inner = Path.Combine(_folder.Path, "new", "data");
        Assert.True(DataFolderLock.TryAcquire(inner, out var held));
        using var _ = held;
        Assert.True(File.Exists(Path.Combine(inner, DataFolderLock.FileName)));
    }

    [Fact]
    public void TheHolderWritesItsProcessIdOverWhateverAnEarlierGameLeft()
    {
        var path = Path.Combine(_folder.Path, DataFolderLock.FileName);
        // The old text is longer than a process id, so leftovers would show if the file were
        // overwritten without being cut short.
        File.WriteAllText(path, "an earlier game's much longer line\n");
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var held));
        held!.Dispose();
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(path));
    }
}
