using Vantage.Engine.Persistence;

namespace Vantage.Game.Tests.Menus;

/// <summary>
/// A menu rig over a real store file in a temporary folder, which <see cref="Restart"/> closes and opens
/// again before starting the menu, as closing and opening the app would.
/// </summary>
internal sealed class StoreFileRig : IDisposable
{
    private readonly string _folder;

    public StoreFileRig(string folderPrefix)
    {
        _folder = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        Store = SqliteKeyValueStore.Open(_folder);
        Rig = new MenuRig(store: Store);
    }

    public SqliteKeyValueStore Store { get; private set; }
    public MenuRig Rig { get; }

    /// <summary>Closes the app, opens the store file again as a new start would, and starts the menu.</summary>
    public void Restart()
    {
        Rig.EndRun();
        Store.Dispose();
        Store = SqliteKeyValueStore.Open(_folder);
        PlayerPrefs.Store = Store;
        Rig.StartRun();
    }

    public void Dispose()
    {
        Rig.Dispose();
        Store.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
