using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Kit;

namespace Vantage.Bench;

/// <summary>
/// Ten fuel drums in a row, 4 m apart, each setting off the next, with twenty loose crates around them
/// for the blasts to throw. <see cref="BlastFrame"/> is the costliest frame of the chain, the one in
/// which a drum goes off (its damage, its push on the crates, its effects); <see cref="WholeChain"/> is
/// every frame from the first shot to the last blast. Target: a blast frame well under 2 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class BlastBenchmarks
{
    private const int Drums = 10, Crates = 20;
    private const float Frame = 1f / 60f;
    private GameHost _host = null!;
    private ExplosiveObject _first = null!;

    [IterationSetup(Target = nameof(BlastFrame))]
    public void SetUpBlastFrame()
    {
        Build();
        double lit = _host.Time.Time;
        _first.ApplyDamage(_first.hitPoints);
        // Up to the frame before the fuse runs out.
        while (_host.Time.Time + Frame < lit + _first.damageDelay - 1e-4) _host.Step(Frame);
    }

    [Benchmark]
    public void BlastFrame()
    {
        _host.Step(Frame);
        if (!_first.audioPlayed) throw new InvalidOperationException("The drum did not go off in the measured frame.");
    }

    [IterationSetup(Target = nameof(WholeChain))]
    public void SetUpWholeChain() => Build();

    [Benchmark]
    public void WholeChain()
    {
        _first.ApplyDamage(_first.hitPoints);
        for (int i = 0; i < (Drums + 1) * 0.2f / Frame; i++) _host.Step(Frame);
    }

    private void Build()
    {
        _host = new GameHost();
        _host.Scenes.Register("Depot", scene =>
        {
            var effects = scene.CreateObject("Effects").AddComponent<HitEffects>();
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            for (int i = 0; i < Drums; i++)
            {
                var drum = scene.CreateObject($"Drum {i}");
                drum.Transform.Position = new Vector3(i * 4f, 0.6f, 0f);
                drum.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.2f, 0.6f);
                drum.AddComponent<MeshRenderer>();
                drum.AddComponent(new AudioSource { Clip = KitSounds.Explosion, PlayOnAwake = false });
                var explosive = drum.AddComponent(new ExplosiveObject { HitEffectsComponent = effects, radius = 6f });
                if (i == 0) _first = explosive;
            }
            for (int i = 0; i < Crates; i++)
            {
                var crate = scene.CreateObject($"Crate {i}");
                crate.Transform.Position = new Vector3((i % 10) * 4f + 1.5f, 0.3f, i < 10 ? 2f : -2f);
                crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
                crate.AddComponent(new Rigidbody { Mass = 20f });
            }
        });
        _host.LoadScene("Depot");
        _host.Step(Frame);
    }
}
