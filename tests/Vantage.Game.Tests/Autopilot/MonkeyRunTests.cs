/*
 * Runs the monkey on tiny one-screen games and checks the report it returns. Game wraps a scene
 * builder into the factory that MonkeyRun calls with its input backend. The scenes add a button, a
 * behaviour that throws or one that quits, so each figure in the report can be traced to a known
 * cause.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Autopilot.Monkey;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Autopilot;

/// <summary>The monkey's own bookkeeping, on small scenes that get stuck, throw or quit on purpose.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MonkeyRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the scope and its captured log
    /// lines belong to one test.
    /// </summary>
    private readonly GameStateScope _state = new();

    public void Dispose() => _state.Dispose();

    private sealed class Thrower : Behaviour
    {
        public int Frames;
        protected override void Update()
        {
            // The counter goes up before the throw, so the next frame carries on from 601 and the
            // fault returns only at 1200.
            if (++Frames % 600 == 0) throw new InvalidOperationException("a broken frame");
        }
    }

    private sealed class QuitAfter : Behaviour
    {
        public float Seconds = 5f;
        protected override void Update()
        {
            if (Time.UnscaledTime >= Seconds) Host.RequestQuit();
        }
    }

    /// <summary>
    /// Each call builds a fresh host, so a restarted game begins with its clock and scene anew. The
    /// backend is set before the scene loads, so the monkey's input is there from the first frame.
    /// </summary>
    private static Func<IInputBackend, GameHost> Game(Action<Scene> build) => input =>
    {
        var host = new GameHost();
        host.Scenes.Register("Test", build);
        InputSystem.Of(host).Backend = input;
        host.LoadScene("Test");
        return host;
    };

    private static void ButtonScene(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = canvas.CreateChild("Button");
        RectTransform.Of(button).SizeDelta = new Vector2(400, 200);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }

    [Fact]
    public void A_screen_that_takes_no_input_for_thirty_seconds_is_one_soft_lock()
    {
        // The empty scene stays stuck for 75 s, more than two spans of thirty, yet it counts once.
        var report = new MonkeyRun(3, Game(_ => { })).Play(75);

        Assert.Equal(1, report.SoftLocks);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(1, report.ExitCode);
        Assert.InRange(report.GameSeconds, 75, 76);
    }

    [Fact]
    public void A_screen_with_a_button_is_no_soft_lock_and_the_inputs_are_counted()
    {
        var report = new MonkeyRun(3, Game(ButtonScene)).Play(60);

        Assert.True(report.Clean);
        Assert.True(report.Inputs > 100, $"{report.Inputs} inputs");
        Assert.Equal(["Test"], report.ScenesVisited);
    }

    [Fact]
    public void Frames_that_throw_are_counted_and_logged_with_their_trace_and_the_run_goes_on()
    {
        var report = new MonkeyRun(3, Game(scene =>
        {
            ButtonScene(scene);
            scene.CreateObject("Thrower").AddComponent<Thrower>();
        })).Play(60);

        // One throw in 600 frames is one in ten seconds at 60 frames a second, so a minute holds
        // five or six, depending on whether the last frame is reached.
        Assert.InRange(report.Exceptions, 5, 6);
        Assert.Equal(1, report.ExitCode);
        Assert.Contains(_state.LogLines, l => l.Contains("a broken frame", StringComparison.Ordinal) && l.Contains(" at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_that_quits_itself_is_started_again_until_the_time_is_up()
    {
        var report = new MonkeyRun(3, Game(scene =>
        {
            ButtonScene(scene);
            scene.CreateObject("Quitter").AddComponent<QuitAfter>();
        })).Play(22);

        // Each run quits after 5 s: four full runs take 20 s and the fifth is cut off by the 22 s
        // limit.
        Assert.Equal(5, report.GameRuns);
        Assert.True(report.Clean);
    }

    [Fact]
    public void The_same_seed_makes_the_same_run()
    {
        var first = new MonkeyRun(11, Game(ButtonScene)).Play(30);
        var second = new MonkeyRun(11, Game(ButtonScene)).Play(30);

        Assert.Equal(first.Line, second.Line);
    }
}
