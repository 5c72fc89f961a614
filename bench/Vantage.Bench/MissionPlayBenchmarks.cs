using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Game.Content;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;

namespace Vantage.Bench;

/// <summary>
/// Headless play of a loaded mission: before each iteration the mission is loaded afresh, Start is
/// pressed and three seconds are played (people set off, routines start); the iteration then plays ten
/// seconds, a frame a sixtieth of a second of game time, so every frame measured is one of play and none
/// of an end screen. 83 µs a frame is 200 times real time; the memory column is per frame of play.
/// Mission 0 is the busiest town, mission 11 the helicopter assault with soldiers firing back.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class MissionPlayBenchmarks
{
    public const int FramesPerIteration = 600;
    private const float FrameSeconds = 1f / 60f;
    private GameHost _host = null!;

    [Params(0, 1, 11)]
    public int Mission { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        _host = new GameHost();
        SceneCatalog.RegisterAll(_host.Scenes);
        GamePlayLaunch.Prepare(Mission);
    }

    [IterationSetup]
    public void StartMission()
    {
        _host.LoadScene(GamePlaySceneBuilder.SceneName);
        _host.Step(FrameSeconds);
        var manager = _host.Scenes.Active.FindObjectOfType<GamePlayManager>()!;
        var start = manager._objectiveScript.GameObject.GetComponentsInChildren<Vantage.Engine.UI.Button>().Single(b => b.Name == "Start");
        manager.ObjectiveScreen_onOBJbuttonclick(start);
        _host.RunFor(3f, FrameSeconds);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void PlayFrame()
    {
        for (int i = 0; i < FramesPerIteration; i++) _host.Step(FrameSeconds);
    }
}
