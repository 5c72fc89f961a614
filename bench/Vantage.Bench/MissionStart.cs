using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Game.Content;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;

namespace Vantage.Bench;

/// <summary>Loads the gameplay scene for the prepared mission, presses its Start and plays it a few seconds, as a player would begin.</summary>
internal static class MissionStart
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A host with every scene registered, over a store in memory, with <paramref name="mission"/> chosen.</summary>
    public static GameHost HostFor(int mission)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new GameHost();
        SceneCatalog.RegisterAll(host.Scenes);
        GamePlayLaunch.Prepare(mission);
        return host;
    }

    public static GamePlayManager LoadAndPlay(GameHost host, float seconds = 3f)
    {
        host.LoadScene(GamePlaySceneBuilder.SceneName);
        host.Step(FrameSeconds);
        var manager = host.Scenes.Active.FindObjectOfType<GamePlayManager>()!;
        var start = manager._objectiveScript.GameObject.GetComponentsInChildren<Vantage.Engine.UI.Button>().Single(b => b.Name == "Start");
        manager.ObjectiveScreen_onOBJbuttonclick(start);
        host.RunFor(seconds, FrameSeconds);
        return manager;
    }
}
