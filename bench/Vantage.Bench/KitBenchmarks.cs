using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Kit;

namespace Vantage.Bench;

/// <summary>
/// The kit's per-shot costs: taking a pooled copy out and back, and a whole frame in which a shot
/// draws its puff, bullet hole and tracer. Once warm, neither should allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class KitBenchmarks
{
    private GameHost _host = null!;
    private ObjectPool _pool = null!;
    private HitEffects _effects = null!;
    private GameObject _wall = null!;
    private int _shells;
    private int _shot;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Range", scene =>
        {
            var effectsObj = scene.CreateObject("Effects");
            _pool = effectsObj.AddComponent<ObjectPool>();
            _effects = effectsObj.AddComponent<HitEffects>();
            _shells = _pool.Register("Shell", parent =>
            {
                var go = parent.GameObject.CreateChild("Shell");
                go.AddComponent<ShellCasing>();
                return go;
            }, prewarm: 8);
            _wall = scene.CreateObject("Wall");
            _wall.Transform.Position = new Vector3(0f, 0f, 50f);
        });
        _host.LoadScene("Range");
        for (int i = 0; i < 240; i++) Shot(); // every pooled kind warm, the mark ring full
    }

    [Benchmark]
    public void SpawnAndRecycle()
    {
        var shell = _pool.SpawnPooledObj(_shells, Vector3.Zero, Quaternion.Identity);
        _pool.RecyclePooledObj(_shells, shell);
    }

    /// <summary>One shot's effects and the frame that plays them, at 60 shots a second.</summary>
    [Benchmark]
    public void Shot()
    {
        float x = (_shot++ % 20) * 0.1f;
        var point = new Vector3(x, 1f, 50f);
        _effects.ImpactEffects(_wall, point, npcAttack: false, meleeAttack: false, -Vector3.UnitZ);
        _effects.BulletMarks(_wall, point, -Vector3.UnitZ, meleeAttack: false);
        _effects.BulletTracers(Vector3.UnitZ, Vector3.Zero, 1f, 0f, isPlayer: true);
        _host.Step(1f / 60f);
    }
}
