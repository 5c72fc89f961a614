using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Scenes;

namespace Vantage.Kit.Tests;

/// <summary>A headless host with one empty scene, for tests that build their own objects.</summary>
internal sealed class KitScene
{
    public const float Frame60 = 1f / 60f;

    public KitScene()
    {
        Host = new GameHost();
        Host.Scenes.Register("Kit", _ => { });
        Scene = Host.LoadScene("Kit");
    }

    public GameHost Host { get; }
    public Scene Scene { get; }

    public GameObject Create(string name = "Object", Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>An object made inactive, so that components can be set up before they wake.</summary>
    public GameObject CreateInactive(string name = "Object", Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.SetActive(false);
        return go;
    }

    public void Frame(float seconds = Frame60) => Host.Step(seconds);

    /// <summary>A solid box collider on a new object.</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, Transform? parent = null)
    {
        var go = Create(name, parent);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);
}

/// <summary>
/// Tests that raise or listen to the kit's class-level events (player hit, soldier died) run one after
/// another, so that one test's events never reach another test's listener.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KitEventsCollection
{
    public const string Name = "Kit class-level events";
}
