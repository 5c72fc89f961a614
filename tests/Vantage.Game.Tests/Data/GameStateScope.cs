using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;
using Vantage.Engine.Resources;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Data;

/// <summary>
/// The game's shared state (store, content folder, loaded game data, session) is process-wide, so the
/// tests that touch it run one at a time, apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

/// <summary>
/// Gives one test a fresh in-memory store, the shipped content folder, no loaded game data and a
/// session as on first use; puts everything back afterwards. Also captures the log.
/// </summary>
public sealed class GameStateScope : IDisposable
{
    private readonly IKeyValueStore _previousStore = PlayerPrefs.Store;
    private readonly string _previousContentRoot = TextResources.ContentRoot;
    private readonly CapturingLogSink _log = new();
    private readonly List<string> _tempFolders = [];

    public GameStateScope(IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        PlayerPrefs.Store = Store;
        TextResources.ContentRoot = TextResources.DefaultContentRoot;
        ClearGameData();
        SessionManager.ResetToFirstUse();
        ForgetSceneSingletons();
        Log.AddSink(_log);
    }

    public IKeyValueStore Store { get; }

    /// <summary>A headless host with an empty scene loaded; load another with <c>host.LoadScene</c>.</summary>
    public static GameHost NewHost(params string[] sceneNames)
    {
        var host = new GameHost();
        foreach (var name in sceneNames.Length == 0 ? ["Test"] : sceneNames) host.Scenes.Register(name, _ => { });
        host.LoadScene(sceneNames.Length == 0 ? "Test" : sceneNames[0]);
        return host;
    }

    private static void ForgetSceneSingletons()
    {
        HeaderFooter.ForgetInstance();
        SoundManager.ForgetInstance();
    }

    public IReadOnlyList<string> LogLines => _log.Lines;

    /// <summary>Points the text resources at a new folder holding GameData.json with this text.</summary>
    public string UseGameData(string json)
    {
        var folder = NewContentFolder();
        File.WriteAllText(Path.Combine(folder, GameDataDocument.FileName), json);
        return folder;
    }

    /// <summary>Points the text resources at a new, empty folder.</summary>
    public string NewContentFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantage-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        _tempFolders.Add(folder);
        TextResources.ContentRoot = folder;
        return folder;
    }

    public static void ClearGameData()
    {
        EconomyManager.JSONDATA = null;
        EconomyManager._weaponsEconomyModels = [];
        EconomyManager._objectiveTxts = [];
        EconomyManager._killCountArr = [];
        EconomyManager._xpArr = [];
        EconomyManager._coinsArr = [];
        EconomyManager._recommendedWeaponArr = [];
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        PlayerPrefs.Store = _previousStore;
        TextResources.ContentRoot = _previousContentRoot;
        ClearGameData();
        SessionManager.ResetToFirstUse();
        ForgetSceneSingletons();
        foreach (var folder in _tempFolders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
