using System.Collections;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;

namespace Vantage.Bench;

/// <summary>
/// One headless frame of a busy scene: 1,000 behaviours that update every frame and 200 routines that
/// wait, tick and loop. The steady state must stay cheap and allocate next to nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Busy", scene =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var go = scene.CreateObject($"Mover {i}");
                var mover = go.AddComponent<Spinner>();
                if (i < 200) mover.StartsRoutine = true;
            }
        });
        _host.LoadScene("Busy");
        for (int i = 0; i < 120; i++) _host.Step(1f / 60f); // warm up
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        private static readonly WaitForSeconds ShortWait = new(0.05f);
        private float _angle;
        public bool StartsRoutine { get; set; }

        protected override void Start()
        {
            if (StartsRoutine) StartRoutine(Patrol(), "Patrol");
        }

        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            if (_angle > 360f) _angle -= 360f;
        }

        private IEnumerator Patrol()
        {
            while (true)
            {
                yield return null;
                yield return ShortWait;
                _angle += 1f;
            }
        }
    }
}
