using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Menu;
using Vantage.Game.Menus;

namespace Vantage.Game.Autopilot.Monkey;

/// <summary>
/// Random input over the whole game for a stretch of game time: from the default start through every
/// scene the clicks reach. Whatever a frame throws is caught, logged with its trace and counted, and
/// the game goes on; a stretch of 30 s of game time with nothing on screen taking input is a soft-lock.
/// When the game quits itself (its quit button), the next run of the game starts on the same store,
/// as a player would start it again.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Game seconds with no screen taking input after which the game counts as stuck.</summary>
    public const double SoftLockSeconds = 30.0;
    private const float FrameSeconds = 1f / 60f;
    private const double LookEverySeconds = 0.5;
    private const int TracesLogged = 20;

    private readonly Func<IInputBackend, GameHost> _startGame;
    private readonly MonkeyInput _input;
    private GameHost? _host;

    /// <param name="startGame">Starts one run of the game (its scenes, its first scene loaded) with this input.</param>
    public MonkeyRun(int seed, Func<IInputBackend, GameHost> startGame)
    {
        _startGame = startGame ?? throw new ArgumentNullException(nameof(startGame));
        _input = new MonkeyInput(seed, ClickablePoints);
    }

    /// <param name="stop">Asked every frame; true ends the run early (the player closed the game).</param>
    public MonkeyReport Play(double seconds, Func<bool>? stop = null)
    {
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        int missions = 0, runs = 0, exceptions = 0, softLocks = 0;
        double played = 0;
        var previousOpener = MenuScene.PageOpener;
        // The about screen's links would start a browser for every random click on them.
        MenuScene.PageOpener = new NoPages();
        try
        {
            while (played < seconds && stop?.Invoke() != true)
            {
                runs++;
                var host = StartRun(scenes, () => missions++);
                double lastTaking = host.Time.UnscaledTime, nextLook = 0;
                bool stuck = false;
                while (!host.QuitRequested && played < seconds && stop?.Invoke() != true)
                {
                    double before = host.Time.UnscaledTime;
                    try
                    {
                        host.Step(FrameSeconds);
                    }
                    catch (Exception e)
                    {
                        exceptions++;
                        if (exceptions <= TracesLogged) Log.Error($"Monkey: a frame in {host.Scenes.Active.Name} threw: {e}");
                    }
                    double now = host.Time.UnscaledTime;
                    played += now - before;
                    if (now < nextLook) continue;
                    nextLook = now + LookEverySeconds;
                    if (TakesInput(host))
                    {
                        lastTaking = now;
                        stuck = false;
                    }
                    else if (!stuck && now - lastTaking >= SoftLockSeconds)
                    {
                        stuck = true;
                        softLocks++;
                        Log.Error($"Monkey: soft-lock in {host.Scenes.Active.Name}: nothing on screen has taken input for {SoftLockSeconds:0} s of game time.");
                    }
                }
                EndRun(host);
            }
        }
        finally
        {
            MenuScene.PageOpener = previousOpener;
            if (_host is not null) EndRun(_host);
        }
        return new MonkeyReport(played, _input.Inputs, scenes, missions, runs, exceptions, softLocks);
    }

    private GameHost StartRun(HashSet<string> scenes, Action missionStarted)
    {
        var host = _startGame(_input);
        _host = host;
        scenes.Add(host.Scenes.Active.Name);
        host.Scenes.SceneLoaded += scene =>
        {
            scenes.Add(scene.Name);
            if (scene.Name == GamePlaySceneBuilder.SceneName) missionStarted();
        };
        return host;
    }

    private void EndRun(GameHost host)
    {
        try
        {
            host.Shutdown();
        }
        catch (Exception e)
        {
            Log.Error($"Monkey: ending a run of the game threw: {e}");
        }
        if (ReferenceEquals(_host, host)) _host = null;
    }

    /// <summary>True when something on screen would take a click or a drag where it is drawn.</summary>
    private static bool TakesInput(GameHost host) => Receivers(host).Any();

    private IReadOnlyList<Vector2> ClickablePoints() =>
        _host is null ? [] : Receivers(_host).Select(p => p.Point).ToList();

    private static IEnumerable<(GameObject Target, Vector2 Point)> Receivers(GameHost host)
    {
        var ui = UiSystem.Of(host);
        foreach (var go in host.Scenes.Active.AllObjects().Concat(host.Scenes.Persistent.AllObjects()))
        {
            if (!go.ActiveInHierarchy) continue;
            bool receives = go.GetComponent<Selectable>() is { Interactable: true, Enabled: true } || go.GetComponent<EventTrigger>() is { Enabled: true };
            if (!receives || go.GetComponent<RectTransform>() is not { } rect) continue;
            var point = rect.GetScreenRect().Center;
            var hit = ui.Raycast(point);
            if (hit is not null && (hit == go || hit.Transform.IsChildOf(go.Transform))) yield return (go, point);
        }
    }

    private sealed class NoPages : IWebPageOpener
    {
        public Task<bool> Open(Uri address) => Task.FromResult(true);
    }
}
