using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;

namespace Vantage.Bench;

/// <summary>
/// A town of crossing streets (11 along x, 11 along z, 100 × 100): working out the ground and its
/// corner graph, one long path across it, and a frame of 40 soldiers walking it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private readonly List<Vector3> _corners = [];
    private GameHost _host = null!;
    private NavigationWorld _world = null!;
    private NavArea _streets = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Town", scene =>
        {
            _streets = scene.CreateObject("Streets").AddComponent<NavArea>();
            for (int i = 0; i <= 10; i++)
            {
                _streets.AddRectangle(new Vector3(50, 0, i * 10), 100, 3);
                _streets.AddRectangle(new Vector3(i * 10, 0, 50), 3, 100);
            }
            for (int i = 0; i < 40; i++)
            {
                var agent = scene.CreateObject($"Soldier {i}").AddComponent<NavAgent>();
                agent.Transform.Position = new Vector3(i % 10 * 10, 0, i / 10 * 10);
                agent.Speed = 5f;
            }
        });
        _host.LoadScene("Town");
        _world = NavigationWorld.Of(_host);
        _world.CalculatePath(new Vector3(0, 0, 0), new Vector3(95, 0, 90), _corners);
        _agents = _host.Scenes.FindObjectsOfType<NavAgent>().ToArray();
        for (int i = 0; i < 60; i++) FrameWith40Agents();
    }

    private NavAgent[] _agents = [];
    private int _nextTarget;

    [Benchmark]
    public int BuildGroundAndCornerGraph()
    {
        _streets.Transform.Position = _streets.Transform.Position; // marks the ground as moved
        _world.MarkChanged();
        return _world.CalculatePath(new Vector3(0, 0, 0), new Vector3(95, 0, 90), _corners) == NavPathStatus.Complete ? _corners.Count : -1;
    }

    [Benchmark]
    public int PathAcrossTown() =>
        _world.CalculatePath(new Vector3(0, 0, 0), new Vector3(95, 0, 90), _corners) == NavPathStatus.Complete ? _corners.Count : -1;

    /// <summary>A frame in which soldiers that arrived are sent on to another crossing, as patrols are.</summary>
    [Benchmark]
    public void FrameWith40Agents()
    {
        foreach (var agent in _agents)
        {
            if (agent.HasPath) continue;
            int k = _nextTarget++ % 100;
            agent.SetDestination(new Vector3(k % 10 * 10 + 5, 0, k / 10 * 10));
        }
        _host.Step(1f / 60f);
    }
}
