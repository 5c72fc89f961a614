using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Kit;

namespace Vantage.Bench;

/// <summary>
/// One headless frame with 30 soldiers against the player: each hears and looks (sphere casts past a
/// few walls), walks or runs on the walkable ground, turns and fires with tracers. The player takes no
/// damage, so the fight goes on for as long as the benchmark runs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoldierBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Skirmish", scene =>
        {
            var player = PlayerRig.Build(scene, new Vector3(0f, 0f, 0f));
            player.Player.invulnerable = true;
            scene.CreateObject("Effects").AddComponent<HitEffects>();
            scene.CreateObject(NpcRoster.ObjectName).AddComponent<NpcRoster>();
            var field = scene.CreateObject("Field").Transform;
            field.GameObject.AddComponent<NavArea>().AddRectangle(Vector3.Zero, 300f, 300f);
            for (int w = 0; w < 8; w++)
            {
                var wall = scene.CreateObject("Wall");
                wall.Transform.Position = new Vector3(-40f + w * 11f, 1.5f, 30f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f) });
            }
            var random = new Random(9);
            for (int i = 0; i < 30; i++)
            {
                var at = new Vector3(-45f + i % 10 * 10f, 0f, 20f + i / 10 * 15f);
                var soldier = SoldierPrefab.Build(field, $"Soldier {i}", at, 180f, random);
                soldier.shootRange = soldier.attackRange = soldier.listenRange = 1000f;
                var route = scene.CreateObject($"Route {i}").AddComponent<PatrolRoute>();
                foreach (var offset in (ReadOnlySpan<float>)[0f, 8f])
                {
                    var point = scene.CreateObject("Point").Transform;
                    point.Position = at + new Vector3(offset, 0f, 0f);
                    route.wayPoints.Add(point);
                }
                soldier.waypointGroup = route;
            }
        });
        _host.LoadScene("Skirmish");
        foreach (var soldier in _host.Scenes.Active.FindObjectsOfType<AI>()) soldier.SetUpWhenEnabled();
        for (int i = 0; i < 300; i++) _host.Step(1f / 60f); // into the fight
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
