/*
 * Times one fixed step of a host whose single scene is filled and warmed up once in Setup, so
 * building the paths stays out of the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;

namespace Vantage.Bench;

/// <summary>A frame of 500 looping path followers on waypoint paths of 8 points each.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PathBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Traffic", scene =>
        {
            for (int i = 0; i < 500; i++)
            {
                var path = scene.CreateObject($"Path {i}").AddComponent<WaypointPath>();
                // Points lie 0.8 rad apart on a circle of radius 20; the last, at 5.6 rad, stops
                // short of a full turn (about 6.28), so the closing leg is slightly shorter.
                for (int k = 0; k < 8; k++) path.AddWaypoint(new Vector3(MathF.Cos(k * 0.8f) * 20f, 0, MathF.Sin(k * 0.8f) * 20f));
                var follower = scene.CreateObject($"Car {i}").AddComponent<PathFollower>();
                follower.Path = path;
                // Speeds run from 8 to 12 by index, so followers drift out of step.
                follower.Speed = 8f + i % 5;
                follower.LoopType = PathLoopType.Loop;
                follower.OrientToPath = true;
                follower.AddWaypointEvent(3, static () => { });
                follower.StartMove();
            }
        });
        _host.LoadScene("Traffic");
        for (int i = 0; i < 120; i++) _host.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
