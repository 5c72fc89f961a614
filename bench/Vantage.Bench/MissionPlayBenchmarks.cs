using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Game.Content.GamePlay;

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
    private GameHost _host = null!;

    [Params(0, 1, 11)]
    public int Mission { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = MissionStart.HostFor(Mission);
    }

    [IterationSetup]
    public void StartMission() => MissionStart.LoadAndPlay(_host);

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void PlayFrame()
    {
        for (int i = 0; i < FramesPerIteration; i++) _host.Step(MissionStart.FrameSeconds);
    }
}
