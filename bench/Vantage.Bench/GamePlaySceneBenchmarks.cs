using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;

namespace Vantage.Bench;

/// <summary>
/// The gameplay scene: building it with all twelve mission roots (what a mission start costs before the
/// first frame), and one frame of a mission in play, a few seconds after Start, with its people and
/// vehicles under way. A frame is a sixtieth of a second of game time, so 83 µs a frame is 200 times
/// real time; steady play allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GamePlaySceneBenchmarks
{
    private GameHost _host = null!;

    [Params(0, 1, 9)]
    public int Mission { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = MissionStart.HostFor(Mission);
        var manager = MissionStart.LoadAndPlay(_host);
        Console.WriteLine($"// {GamePlaySceneBuilder.SceneName} mission {Mission}: {_host.Scenes.Active.ObjectCount} objects, " +
            $"mission root {CountObjects(manager._levelsArr[Mission])}, all roots {manager._levelsArr.Sum(CountObjects)}");
    }

    private static int CountObjects(GameObject go) => 1 + go.Transform.Children.Sum(c => CountObjects(c.GameObject));

    [Benchmark]
    public void LoadScene() => _host.LoadScene(GamePlaySceneBuilder.SceneName);

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
