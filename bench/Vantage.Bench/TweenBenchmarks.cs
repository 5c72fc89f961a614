/*
 * Times one host step over tweens that Setup starts once and that never finish, so the load stays
 * the same in each measured frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Tweening;

namespace Vantage.Bench;

/// <summary>A frame of a menu full of moving panels: 1,000 endless back-and-forth tweens, half of them on real time.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Panels", scene =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var t = scene.CreateObject($"Panel {i}").Transform;
                // Durations run from 1.0 to 1.6 s (i % 7 gives 0 to 6), which keeps the panels
                // from all turning back in the same frame.
                t.TweenMoveLocal(new Vector3(0, 100, 0), 1f + i % 7 * 0.1f)
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, TweenLoopType.PingPong)
                    .SetUnscaledTime(i % 2 == 0);
            }
        });
        _host.LoadScene("Panels");
        // Two seconds of steps, longer than the longest 1.6 s leg.
        for (int i = 0; i < 120; i++) _host.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
