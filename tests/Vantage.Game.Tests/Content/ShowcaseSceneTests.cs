using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using Vantage.Game.Content.Showcase;

namespace Vantage.Game.Tests.Content;

public class ShowcaseSceneTests
{
    private static (GameHost Host, Engine.Scenes.Scene Scene) Load()
    {
        var host = new GameHost();
        SceneCatalog.RegisterAll(host.Scenes);
        var scene = host.LoadScene(SceneCatalog.FirstScene);
        return (host, scene);
    }

    [Fact]
    public void TheTownHoldsHundredsOfBuildingsAndPropsMergedAsScenery()
    {
        var (_, scene) = Load();
        string[] props = ["Building", "Tree", "Street Lamp", "Water Tower", "Fountain"];
        int count = scene.AllObjects().Count(o => props.Contains(o.Name));
        Assert.InRange(count, 300, 400);
        var world = RenderWorld.Of(scene.Host);
        var town = world.MeshRenderers.Where(r => r.GameObject.Transform.Root.GameObject.Name == "Town").ToList();
        Assert.All(town, r => Assert.True(r.IsStatic, $"{r} would be drawn one by one"));
    }

    [Fact]
    public void PeopleAndCarsMoveWhileTheSceneRuns()
    {
        var (host, scene) = Load();
        var walkers = scene.FindObjectsOfType<PavementWalker>();
        var drivers = scene.FindObjectsOfType<LoopDriver>();
        Assert.Equal(ShowcaseScene.PeopleCount, walkers.Count);
        Assert.Equal(2, drivers.Count);
        var movers = walkers.Concat<Behaviour>(drivers).ToArray();
        host.Step(1f / 60f);
        var last = movers.Select(b => b.Transform.Position).ToArray();
        var travelled = new float[movers.Length];
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step(1f / 60f);
            for (int i = 0; i < movers.Length; i++)
            {
                var p = movers[i].Transform.Position;
                travelled[i] += Vector3.Distance(last[i], p);
                last[i] = p;
                Assert.InRange(p.X, -160f, 160f);
                Assert.InRange(p.Z, 10f, 330f);
            }
        }
        // Two seconds at walking pace (over 1.1 m/s) and at driving pace.
        for (int i = 0; i < movers.Length; i++) Assert.True(travelled[i] > 2f, $"{movers[i]} went only {travelled[i]:0.00} m");
    }

    [Fact]
    public void TheRifleIsDrawnOnlyByItsOwnCameraOverTheScene()
    {
        var (_, scene) = Load();
        var world = RenderWorld.Of(scene.Host);
        var cameras = world.CamerasInDrawOrder();
        Assert.Equal(2, cameras.Count);
        var (main, weapon) = (cameras[0], cameras[1]);
        Assert.Same(main, world.MainCamera);
        Assert.Equal(CameraClearFlags.Sky, main.ClearFlags);
        Assert.Equal(CameraClearFlags.DepthOnly, weapon.ClearFlags);

        var rifle = scene.Find("Rifle")!.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(rifle);
        Assert.All(rifle, r =>
        {
            Assert.True(weapon.SeesLayer(r.GameObject.Layer));
            Assert.False(main.SeesLayer(r.GameObject.Layer));
        });
        // The stock runs off the bottom of the screen; the scope and the barrel sit in the picture.
        foreach (var name in (string[])["Scope", "Barrel", "Receiver"])
        {
            var p = weapon.WorldToViewportPoint(scene.Find(name)!.Transform.Position);
            Assert.InRange(p.Z, weapon.NearClip, weapon.FarClip);
            Assert.InRange(p.X, 0.5f, 1f);
            Assert.InRange(p.Y, 0f, 0.5f);
        }
    }

    [Fact]
    public void TheViewLooksOutOverTheTown()
    {
        var (host, scene) = Load();
        host.Step(1f / 60f);
        var main = RenderWorld.Of(scene.Host).MainCamera!;
        var townCentre = new Vector3(0f, 10f, 170f);
        var p = main.WorldToViewportPoint(townCentre);
        Assert.True(p.Z > 100f);
        Assert.InRange(p.X, 0.2f, 0.8f);
        Assert.InRange(p.Y, 0.2f, 0.8f);
    }
}
