/*
 * Exercises scene switching through a GameHost: held async loads, unknown names and objects kept
 * across a load. HostWithScenes registers two scenes whose builders each add one recognisable
 * object, then loads A, so a test starts with A active and can tell the scenes apart by InA and
 * InB. Tests request a load and then step the host, because the switch they check happens within a
 * stepped frame.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private static GameHost HostWithScenes(List<string> built)
    {
        var host = new GameHost();
        host.Scenes.Register("A", s => { built.Add("A"); s.CreateObject("InA"); });
        host.Scenes.Register("B", s => { built.Add("B"); s.CreateObject("InB"); });
        host.LoadScene("A");
        return host;
    }

    [Fact]
    public void Async_load_holds_activation_until_allowed_then_switches_at_end_of_frame()
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        var loaded = new List<string>();
        host.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        var op = host.Scenes.LoadSceneAsync("B")!;
        // Cleared before any frame runs, so the load climbs to 0.9 and waits there; the last tenth
        // comes only with activation.
        op.AllowSceneActivation = false;
        host.RunFor(1f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("A", host.Scenes.Active.Name);

        op.AllowSceneActivation = true;
        host.Step(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", host.Scenes.Active.Name);
        Assert.Equal(["B"], loaded);
        Assert.NotNull(host.Scenes.Active.Find("InB"));
        Assert.Null(host.Scenes.Active.Find("InA"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_the_current_scene_keeps_running()
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        var log = new CapturingLogSink();
        // Log is static and outlives the test, so the sink has to come off in the finally block
        // even when an assertion fails.
        Log.AddSink(log);
        try
        {
            Assert.False(host.Scenes.LoadScene("Nowhere"));
            Assert.Null(host.Scenes.LoadSceneAsync("Nowhere"));
            host.RunFor(0.5f);
            Assert.Equal("A", host.Scenes.Active.Name);
            Assert.True(log.Contains("Scene 'Nowhere' is not registered; staying in 'A'."));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_the_rest_are_destroyed()
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        var keeper = host.Scenes.Active.CreateObject("Keeper");
        var child = keeper.CreateChild("KeeperChild");
        var doomed = host.Scenes.Active.Find("InA")!;
        // Only the parent is handed over; the child's scene, checked below, shows that the whole
        // subtree moves.
        host.Scenes.DontDestroyOnLoad(keeper);

        host.Scenes.LoadScene("B");
        host.Step(0.01f);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(host.Scenes.Persistent, child.Scene);
        Assert.NotNull(host.Scenes.FindObjectOfType<Transform>());
        // A frame of 0.01 s has run, which would show at three decimals, so the switch leaves the
        // level clock at zero.
        Assert.Equal(0.0, host.Time.TimeSinceLevelLoad, 3);
    }
}
