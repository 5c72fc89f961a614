using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;

namespace Vantage.Game.Autopilot;

/// <summary>
/// The autopilot's use of the kill cam: for <see cref="AutopilotStrategy.Skip"/> it presses Space a
/// moment into the slow-motion flight; for <see cref="AutopilotStrategy.Replay"/> it watches the flight,
/// then presses "REPLAY SHOT" on the complete screen and watches the replay to its end. Both win the
/// mission as <see cref="AutopilotStrategy.Win"/> does.
/// </summary>
public static class KillCamAutopilot
{
    /// <summary>Frames of flight watched before the skip: well after the press that fired, well before the hit.</summary>
    public const int SkipAfterFrames = 20;
    /// <summary>Frames a replay may take at most before the autopilot gives up on it.</summary>
    public const int ReplayGiveUpFrames = 60 * 120;
    /// <summary>Frames the complete screen is looked at before "REPLAY SHOT" is pressed.</summary>
    public const int ResultsLookFrames = 90;

    /// <summary>The strategy whose moves are played: the kill cam's two win as the win does.</summary>
    public static AutopilotStrategy MovesOf(AutopilotStrategy strategy) =>
        strategy is AutopilotStrategy.Skip or AutopilotStrategy.Replay ? AutopilotStrategy.Win : strategy;

    /// <summary>Each frame of <paramref name="frame"/>, and for a skip, a press of Space once the flight is well under way.</summary>
    public static Action FramesFor(AutopilotStrategy strategy, GamePlayManager manager, ScriptedInputBackend script, Action frame)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(frame);
        if (strategy != AutopilotStrategy.Skip) return frame;
        int flying = 0;
        bool pressed = false;
        return () =>
        {
            if (!pressed && manager.GetComponent<KillCam>()?.Flight is { IsInFlight: true } && ++flying >= SkipAfterFrames)
            {
                pressed = true;
                script.PressKey(Key.Space);
            }
            frame();
        };
    }

    /// <summary>
    /// On the complete screen, clicks "REPLAY SHOT" and plays frames until the replay has ended and the
    /// complete screen is back. False when there was no replay to watch or it did not end.
    /// </summary>
    public static bool WatchReplay(GamePlayManager manager, ScriptedInputBackend script, Action frame)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(frame);
        if (manager.GetComponent<KillCam>() is not { } killCam) return false;
        var button = manager._levelCompleteScript.GameObject.GetComponentsInChildren<Button>(includeInactive: true)
            .FirstOrDefault(b => b.Name == KillCamBuilder.ReplayButtonName);
        // The panel pops in: wait until the button is up and settled where a finger can find it.
        for (int i = 0; i < 120 && button is not { GameObject.ActiveInHierarchy: true }; i++) frame();
        if (button is not { GameObject.ActiveInHierarchy: true }) return false;
        // As a player would: a look at the results first, by when the mission's world has been put away.
        for (int i = 0; i < ResultsLookFrames; i++) frame();
        script.Click(() => RectTransform.Of(button.GameObject).GetScreenRect().Center);
        for (int i = 0; i < 30 && !killCam.IsReplaying; i++) frame();
        if (!killCam.IsReplaying) return false;
        for (int i = 0; i < ReplayGiveUpFrames && killCam.IsReplaying; i++) frame();
        return !killCam.IsReplaying && manager._levelCompleteScript.GameObject.ActiveSelf;
    }
}
