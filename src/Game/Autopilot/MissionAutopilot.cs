using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;
using Vantage.Game.Content.Missions;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Autopilot;

/// <summary>
/// Plays the mission loaded in the gameplay scene to its end screen through the scripted input: a click
/// on Start, drags to aim, presses of the fire button. What to shoot, and when, is the mission's playbook.
/// </summary>
public sealed class MissionAutopilot
{
    /// <summary>Seconds on the game clock, slow motion counted as it is watched, after which a mission that shows no end screen counts as failed.</summary>
    public const double GiveUpSeconds = 240.0;
    private const float FrameSeconds = 1f / 60f;
    /// <summary>How far up its track the zoom knob is dragged before the first shot.</summary>
    public const float ZoomBeforeAiming = AutopilotTurn.ZoomBeforeAiming;

    /// <summary>Frames the autopilot waits at most for the view to become the player's (a minute).</summary>
    private const int BoardingFrames = 3600;

    private readonly GameHost _host;
    private readonly ScriptedInputBackend _script;
    private readonly Action _frame;

    /// <summary>Seconds between what the autopilot sees and what it does (see <see cref="RifleAim.ReactionSeconds"/>); 0 by default.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>When this run gives up on a mission that shows no end screen; <see cref="GiveUpSeconds"/> unless a test asks for less.</summary>
    public double GiveUpAfter { get; init; } = GiveUpSeconds;

    /// <param name="frame">Steps the game by one frame; null steps the host by a sixtieth of a second.</param>
    public MissionAutopilot(GameHost host, ScriptedInputBackend script, Action? frame = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _frame = frame ?? (() => host.Step(FrameSeconds));
    }

    /// <summary>Puts a scripted backend in place of the devices of <paramref name="host"/> and returns it.</summary>
    public static ScriptedInputBackend InstallInput(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var script = new ScriptedInputBackend();
        InputSystem.Of(host).Backend = script;
        return script;
    }

    public AutopilotResult Play(AutopilotStrategy strategy)
    {
        double start = _host.Time.UnscaledTime;
        var manager = WaitFor(() => _host.Scenes.Active?.FindObjectOfType<GamePlayManager>(), "the gameplay scene");
        WaitFor(() => TryPressStart(_host, _script) ? manager : null, "the objective screen");
        while (!_script.IsIdle) _frame();
        _frame();
        // The rifle refuses to act while the level settles; the people start their routines meanwhile.
        while (_host.Time.TimeSinceLevelLoad < WeaponBehavior.LevelSettleSeconds + 0.2) _frame();
        // A boarding plays as a cut-scene: like a player, the autopilot waits for the HUD, its view.
        for (int f = 0; f < BoardingFrames && !manager._gamePlayUIManager.GameObject.ActiveInHierarchy; f++) _frame();

        int mission = Vantage.Game.Data.SessionManager.currentLevelNumber;
        var playbook = MissionPlans.All[mission].Playbook;
        // A strategy the mission has no move or nobody for cannot be played: say so rather than wait out the clock.
        if (playbook.MoveFor(KillCamAutopilot.MovesOf(strategy)) is not { } move)
            return new AutopilotResult(mission, false, $"this mission has no way to play {AutopilotStrategies.NameOf(strategy)}", _host.Time.UnscaledTime - start);
        var frame = KillCamAutopilot.FramesFor(strategy, manager, _script, _frame);
        var turn = new AutopilotTurn(_host, manager, new RifleAim(manager, _script, frame) { ReactionSeconds = ReactionSeconds }, frame);
        try
        {
            if (move(turn) is { } missing)
                return new AutopilotResult(mission, false, $"this mission has no {missing} to shoot", _host.Time.UnscaledTime - start);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Autopilot: {e.Message}");
        }
        while (Ended(manager) is null && _host.Time.UnscaledTime - start < GiveUpAfter && !_host.QuitRequested) frame();
        if (strategy == AutopilotStrategy.Replay && Ended(manager) == true && !KillCamAutopilot.WatchReplay(manager, _script, _frame))
            return new AutopilotResult(mission, false, "the winning kill had no slow-motion shot to replay", _host.Time.UnscaledTime - start);
        double seconds = _host.Time.UnscaledTime - start;
        return Ended(manager) switch
        {
            true => new AutopilotResult(mission, true, null, seconds),
            false => new AutopilotResult(mission, false, manager._levelFailScript.txt_failHint!.Value, seconds),
            null when _host.QuitRequested => new AutopilotResult(mission, false, "the game was closed before the mission ended", seconds),
            null => new AutopilotResult(mission, false, $"no end screen after {GiveUpAfter:0} s", seconds),
        };
    }

    /// <summary>True once the complete screen is up, false once the fail screen is, null while neither is.</summary>
    public static bool? Ended(GamePlayManager manager) =>
        manager._levelCompleteScript.GameObject.ActiveSelf ? true
        : manager._levelFailScript.GameObject.ActiveSelf ? false
        : null;

    private T WaitFor<T>(Func<T?> found, string what) where T : class
    {
        for (int i = 0; i < 600; i++)
        {
            if (found() is { } thing) return thing;
            _frame();
        }
        throw new InvalidOperationException($"The autopilot found no {what}.");
    }

    /// <summary>
    /// Once the gameplay scene shows its objective screen, schedules a click on its Start button (in the
    /// middle of the button as it is on the screen when the finger goes down) and returns true; until
    /// then returns false and does nothing. The frame benchmark starts a mission this way too.
    /// </summary>
    public static bool TryPressStart(GameHost host, ScriptedInputBackend script)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(script);
        var manager = host.Scenes.Active?.FindObjectOfType<GamePlayManager>();
        if (manager is null || !manager._objectiveScript.GameObject.ActiveInHierarchy) return false;
        var start = RifleAim.ButtonOf(manager._objectiveScript, "Start");
        // The screen has only just come up and takes no press yet; a player would still be reading it.
        if (PressGuard.Holds(start.GameObject)) return false;
        script.Click(() => RectTransform.Of(start.GameObject).GetScreenRect().Center);
        return true;
    }
}
