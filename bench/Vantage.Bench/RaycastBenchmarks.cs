using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Bench;

/// <summary>
/// First-hit ray casts with a layer mask into a town-sized scene: 2,000 static boxes, spheres and capsules
/// of 0.5 to 6 m, turned every way, spread over 400 m × 400 m on the layers a shot tells apart. The rays
/// start at eye height anywhere in the scene and run level (±3°) for up to 300 m. The baseline tests every
/// collider in turn with the same exact shape tests; the tree cast is what the game uses. Both return the
/// same hits (checked at set-up). Per-cast times: each invocation casts <see cref="RayCount"/> rays.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int ColliderCount = 2000;
    private const int RayCount = 1024;
    private const float SceneSize = 400f;
    private const float MaxDistance = 300f;
    private static readonly int[] Layers = [0, 1, 13, 15, 23, 24, 29, 30];
    // What a rifle shot looks for: everything above but the explosives' layer 29.
    private static readonly int ShotMask = LayerMask.Of(0, 1, 13, 15, 23, 24, 30);

    private GameHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly Vector3[] _origins = new Vector3[RayCount];
    private readonly Vector3[] _directions = new Vector3[RayCount];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        _host = new GameHost();
        _host.Scenes.Register("Town", scene =>
        {
            for (int i = 0; i < ColliderCount; i++) Place(scene.CreateObject($"Prop {i}"), random, i);
        });
        _host.LoadScene("Town");
        _world = PhysicsWorld.Of(_host);
        for (int i = 0; i < 10; i++) _host.Step(1f / 60f);

        for (int i = 0; i < RayCount; i++)
        {
            _origins[i] = new Vector3(Uniform(random, -SceneSize / 2, SceneSize / 2), Uniform(random, 1f, 2f), Uniform(random, -SceneSize / 2, SceneSize / 2));
            float yaw = Uniform(random, 0f, MathF.Tau), pitch = Uniform(random, -3f, 3f) * MathF.PI / 180f;
            _directions[i] = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
        }
        CheckBothAgree();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RayCount)]
    public int ScanEveryCollider()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++) if (_world.RaycastByScan(_origins[i], _directions[i], out _, MaxDistance, ShotMask)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int DynamicTree()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++) if (_world.Raycast(_origins[i], _directions[i], out _, MaxDistance, ShotMask)) hits++;
        return hits;
    }

    private static void Place(GameObject go, Random random, int index)
    {
        go.Layer = Layers[index % Layers.Length];
        float size = Uniform(random, 0.5f, 6f);
        go.Transform.Position = new Vector3(Uniform(random, -SceneSize / 2, SceneSize / 2), size * 0.5f, Uniform(random, -SceneSize / 2, SceneSize / 2));
        go.Transform.LocalEulerAngles = new Vector3(Uniform(random, -20f, 20f), Uniform(random, 0f, 360f), Uniform(random, -20f, 20f));
        switch (index % 3)
        {
            case 0:
                go.AddComponent<BoxCollider>().Size = new Vector3(size, size * Uniform(random, 0.5f, 1.5f), size * Uniform(random, 0.3f, 1f));
                break;
            case 1:
                go.AddComponent<SphereCollider>().Radius = size * 0.5f;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = size * 0.2f;
                capsule.Height = size;
                capsule.Direction = (CapsuleDirection)(index % 3 == 2 && index % 2 == 0 ? 1 : index % 3);
                break;
        }
    }

    private void CheckBothAgree()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
        {
            bool byTree = _world.Raycast(_origins[i], _directions[i], out var a, MaxDistance, ShotMask);
            bool byScan = _world.RaycastByScan(_origins[i], _directions[i], out var b, MaxDistance, ShotMask);
            if (byTree != byScan || !ReferenceEquals(a.Collider, b.Collider) || MathF.Abs(a.Distance - b.Distance) > 1e-3f)
            {
                throw new InvalidOperationException($"Ray {i}: the tree found {a.Collider?.Name} at {a.Distance}, the scan {b.Collider?.Name} at {b.Distance}.");
            }
            if (byTree) hits++;
        }
        Console.WriteLine($"// {hits} of {RayCount} rays hit; tree and scan agree on every one.");
    }

    private static float Uniform(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
