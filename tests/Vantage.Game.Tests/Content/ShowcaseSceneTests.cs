/*
 * Loads the showcase scene into a new GameHost for each test and checks its town, moving people
 * and cars, two cameras, zoom and on-screen controls. Tests without input use Load, which runs no
 * frame, so their clock starts at zero. Tests with input use LoadWithPointer, queue drags, clicks
 * or button presses on the script and call Play, which steps the host until the queue is spent;
 * only then do they read the scene.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content;
using Vantage.Game.Content.Showcase;

namespace Vantage.Game.Tests.Content;

public class ShowcaseSceneTests
{
    /// <summary>
    /// The scenes must be registered before one can be loaded by name.
    /// </summary>
    private static (GameHost Host, Engine.Scenes.Scene Scene) Load()
    {
        var host = new GameHost();
        SceneCatalog.RegisterAll(host.Scenes);
        var scene = host.LoadScene(ShowcaseScene.Name);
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
        // The root's name picks out the town, so a renderer placed under it without being static
        // fails here, whatever its own name is.
        Assert.All(town, r => Assert.True(r.IsStatic, $"{r} would be drawn one by one"));
    }

    [Fact]
    public void PeopleAndCarsMoveWhileTheSceneRuns()
    {
        var (host, scene) = Load();
        var walkers = scene.FindObjectsOfType<WalkCycle>();
        var drivers = scene.FindObjectsOfType<Vantage.Game.SetPieces.SimpleVehicle>();
        Assert.Equal(ShowcaseScene.PeopleCount, walkers.Count);
        Assert.Equal(2, drivers.Count);
        // Walkers and drivers are joined under their common base type so that one loop can track
        // both; the order stays fixed, and the index ties each mover to its last position and
        // distance.
        var movers = walkers.Concat<Behaviour>(drivers).ToArray();
        // One frame runs before the starting positions are taken, so that a jump made while the
        // scene starts up is not counted as travel.
        host.Step(1f / 60f);
        var last = movers.Select(b => b.Transform.Position).ToArray();
        var travelled = new float[movers.Length];
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step(1f / 60f);
            for (int i = 0; i < movers.Length; i++)
            {
                var p = movers[i].Transform.Position;
                // Adds up the path frame by frame instead of comparing start and end, so a mover
                // that turns round still gets credit for the whole way. At 1.1 m/s, 120 frames
                // make 2.2 m, just over the 2 m asked for.
                travelled[i] += Vector3.Distance(last[i], p);
                last[i] = p;
                Assert.InRange(p.X, -160f, 160f);
                Assert.InRange(p.Z, 10f, 330f);
            }
        }
        // Two seconds at walking pace (over 1.1 m/s) and at driving pace; walkers swing their legs as they go.
        for (int i = 0; i < movers.Length; i++) Assert.True(travelled[i] > 2f, $"{movers[i]} went only {travelled[i]:0.00} m");
        Assert.All(walkers, w => Assert.NotEqual(Quaternion.Identity, w.Limbs!.LeftHip.LocalRotation));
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
        // The second camera clears depth but keeps the picture, so the rifle is drawn over the
        // scene and no wall close by can cut into it.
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
            // Viewport coordinates run from 0 to 1 across the screen, so these ranges place the
            // part in the right half and the lower half; Z is the distance from the camera and
            // must lie between the clip planes.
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

    private static (GameHost Host, Engine.Scenes.Scene Scene, ScriptedInputBackend Script) LoadWithPointer()
    {
        var host = new GameHost();
        var script = new ScriptedInputBackend();
        // The script replaces the input source before the first frame runs, so no frame of the
        // test reads real devices.
        InputSystem.Of(host).Backend = script;
        SceneCatalog.RegisterAll(host.Scenes);
        var scene = host.LoadScene(ShowcaseScene.Name);
        host.Step(1f / 60f);
        return (host, scene, script);
    }

    // Found through its owner: while hidden it is not among the scene's active objects.
    private static GameObject ScopeOverlay(Engine.Scenes.Scene scene) => scene.Find("Player")!.GetComponent<ShowcaseScope>()!.Hud!.Scope;

    /// <summary>
    /// Runs the queued input to its end, then one more frame so that the effects of the last event
    /// have reached the scene. With an empty queue it runs that single frame.
    /// </summary>
    private static void Play(GameHost host, ScriptedInputBackend script)
    {
        while (!script.IsIdle) host.Step(1f / 60f);
        host.Step(1f / 60f);
    }

    [Fact]
    public void LeftAloneTheViewLooksThroughTheScopeAndBack()
    {
        var (host, scene) = Load();
        var view = RenderWorld.Of(host).MainCamera!;
        var weapon = scene.Find("Weapon Camera")!.GetComponent<Camera>()!;
        var scope = ScopeOverlay(scene);
        // Load ran no frame, so the checks fall at 2 s (wide), 9.5 s (through the scope) and 12.5
        // s (wide again) of the scene's own demonstration.
        host.RunFor(2f);
        Assert.False(scope.ActiveSelf);
        Assert.True(weapon.Enabled);
        Assert.Equal(ShowcaseScope.WideFieldOfView, view.FieldOfView, 1);

        host.RunFor(7.5f);
        Assert.True(scope.ActiveSelf);
        Assert.False(weapon.Enabled, "the rifle must not cover the scope");
        Assert.True(view.FieldOfView < 20f, $"field of view {view.FieldOfView}");

        host.RunFor(3f);
        Assert.False(scope.ActiveSelf);
        Assert.True(weapon.Enabled);
    }

    [Fact]
    public void ADragOffTheControlsTurnsTheViewAndTheWheelZooms()
    {
        var (host, scene, script) = LoadWithPointer();
        var view = RenderWorld.Of(host).MainCamera!;
        float before = view.Transform.EulerAnglesWorld.Y;
        script.Drag(new Vector2(900f, 500f), new Vector2(600f, 500f), frames: 10);
        Play(host, script);
        // The remainder brings the difference into -180 to 180, so a turn across north is measured
        // the short way: from 350° to 10° is -340, which becomes 20. The pattern always matches
        // and only names the value for the cast.
        float turned = Math.Abs(Math.IEEERemainder(view.Transform.EulerAnglesWorld.Y - before, 360.0)) is var d ? (float)d : 0f;
        Assert.True(turned > 15f, $"turned {turned:0.0}°");

        script.Scroll(5f);
        Play(host, script);
        Assert.True(ScopeOverlay(scene).ActiveSelf);
        host.RunFor(5f);
        // The player has taken the zoom over: the demonstration no longer moves it.
        Assert.True(ScopeOverlay(scene).ActiveSelf);
    }

    [Fact]
    public void DraggingTheZoomSliderZoomsWithoutTurningTheView()
    {
        var (host, scene, script) = LoadWithPointer();
        var slider = scene.Find("Zoom Slider")!.GetComponent<Slider>()!;
        var view = RenderWorld.Of(host).MainCamera!;
        var look = scene.Find("Player")!.GetComponent<ShowcaseLook>()!;
        // Stops the view's own sweep, so that any turn measured below can only come from the drag.
        // The facing is taken a frame later, once this has taken effect.
        look.SweepDegrees = 0f;
        host.Step(1f / 60f);
        var facing = view.Transform.Forward;
        var track = RectTransform.Of(slider.GameObject).GetScreenRect();
        // The drag runs up the middle of the track and stays 5 pixels inside both ends, so it
        // begins on the slider and finishes near its maximum.
        script.Drag(new Vector2(track.Center.X, track.Y + 5f), new Vector2(track.Center.X, track.YMax - 5f), frames: 12);
        Play(host, script);
        Assert.True(slider.NormalizedValue > 0.9f, $"slider at {slider.NormalizedValue}");
        Assert.True(view.FieldOfView < 15f);
        // A dot product of 0.9999 is an angle of about 0.8°.
        Assert.True(Vector3.Dot(facing, view.Transform.Forward) > 0.9999f, "the view turned while the slider was dragged");
    }

    [Fact]
    public void TheFireButtonCountsShotsInTheStatusLine()
    {
        var (host, scene, script) = LoadWithPointer();
        var fire = scene.Find("Fire Button")!;
        var status = scene.Find("Status")!.GetComponent<Text>()!;
        var centre = RectTransform.Of(fire).GetScreenRect().Center;
        // The gap of three frames keeps the two clicks apart, so each must count as its own shot.
        script.Click(centre).Click(centre, delayFrames: 3);
        Play(host, script);
        Assert.EndsWith("shots 2", status.Value);
    }

    [Fact]
    public void PauseHoldsTheTownAndTheStatusSaysSo()
    {
        var (host, scene, script) = LoadWithPointer();
        var status = scene.Find("Status")!.GetComponent<Text>()!;
        var person = scene.FindObjectsOfType<WalkCycle>()[0].Transform;
        script.PressButton("Pause");
        Play(host, script);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.StartsWith("PAUSED", status.Value);
        var at = person.Position;
        // Frames still run while the time scale is 0, which is how the second press can be read
        // later; the person must not move at all, hence the exact comparison.
        host.RunFor(1f);
        Assert.Equal(at, person.Position);

        // The same button resumes the game. Fire follows two frames later, when time is running
        // again, and must be the first shot counted.
        script.PressButton("Pause").PressButton("Fire", delayFrames: 2);
        Play(host, script);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.EndsWith("shots 1", status.Value);
        host.RunFor(1f);
        Assert.NotEqual(at, person.Position);
    }
}
