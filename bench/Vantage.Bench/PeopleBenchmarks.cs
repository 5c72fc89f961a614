using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;

namespace Vantage.Bench;

/// <summary>
/// One headless frame of a crowded mission: 60 scripted people walking their paths, each posed by its
/// procedural clip. The clip sampling and the path steps must stay far below a frame's budget.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PeopleBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Crowd", scene =>
        {
            var root = scene.CreateObject("Mission").Transform;
            var random = new Random(3);
            for (int i = 0; i < 60; i++)
            {
                var start = new Vector3(i % 10 * 3f, 0f, i / 10 * 3f);
                var person = ScriptedPersonBuilder.Build(root, $"Person {i}", (PersonKind)(i % 6), start, 0f, random);
                person.walkAfterIdle = true;
                ScriptedPersonBuilder.GivePath(person, [start, start + new Vector3(0f, 0f, 400f)], escapeAtEnd: false);
            }
        });
        _host.LoadScene("Crowd");
        _host.Step(1f / 60f);
        foreach (var person in _host.Scenes.Active.FindObjectsOfType<CharacterBehaviour>()) person.startCharacterBehaviour();
        for (int i = 0; i < 120; i++) _host.Step(1f / 60f); // warm up
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
