using Vantage.Engine.Persistence;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

/// <summary>The menu rig over a real store file in a temporary folder, which a restart closes and opens again as a new start of the app would.</summary>
internal sealed class MenuOverStoreFile : IDisposable
{
    private readonly ReopenableDiskStore _file = new();

    public MenuOverStoreFile() => Rig = new MenuRig(store: _file.Store);

    public MenuRig Rig { get; }
    public SqliteKeyValueStore Store => _file.Store;

    /// <summary>Closes the app, opens the store file again and starts the menu.</summary>
    public void RestartWithReopenedStore()
    {
        Rig.EndRun();
        _file.Reopen();
        Rig.StartRun();
    }

    public void Dispose()
    {
        Rig.Dispose();
        _file.Dispose();
    }
}
