using Vantage.Engine.Persistence;

namespace Vantage.Game.Tests.Menus;

/// <summary>The menu rig over a real store file in a temporary folder, which a restart closes and opens again as a new start of the app would.</summary>
internal sealed class MenuOverStoreFile : IDisposable
{
    private readonly string _folder;

    public MenuOverStoreFile(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"vantage-{name}-" + Guid.NewGuid().ToString("N"));
        Store = SqliteKeyValueStore.Open(_folder);
        Rig = new MenuRig(store: Store);
    }

    public MenuRig Rig { get; }
    public SqliteKeyValueStore Store { get; private set; }

    /// <summary>Closes the app, opens the store file again and starts the menu.</summary>
    public void RestartWithReopenedStore()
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
