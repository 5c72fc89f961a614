using Vantage.Engine.Persistence;

namespace Vantage.Game.Tests.Data;

/// <summary>
/// The game's store file in a temporary folder, closed and opened again the way a new start of the
/// game opens it, for progress that must survive a restart. Deletes the folder when disposed.
/// </summary>
public sealed class ReopenableDiskStore : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantage-disk-store-" + Guid.NewGuid().ToString("N"));

    public ReopenableDiskStore() => Store = SqliteKeyValueStore.Open(_folder);

    public SqliteKeyValueStore Store { get; private set; }

    /// <summary>Closes the file and opens it again as the store the game uses from now on.</summary>
    public void Reopen()
    {
        Store.Dispose();
        Store = SqliteKeyValueStore.Open(_folder);
        PlayerPrefs.Store = Store;
    }

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
