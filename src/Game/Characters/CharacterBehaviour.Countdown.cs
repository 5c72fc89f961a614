using Vantage.Engine.Routines;

namespace Vantage.Game.Characters;

// How long until the person is gone, read off its own idle routine and its path, so that the HUD can
// warn the player in time whatever the mission set the person's waits and paths to.
public partial class CharacterBehaviour
{
    /// <summary>The waypoint whose arrival is this person's escape; -1 when its path has none.</summary>
    public int escapeWaypoint = -1;
    /// <summary>
    /// Setting off after idling takes the person on its way out. False for one that walks somewhere else
    /// first (a meeting), so its first steps are no sign of its leaving.
    /// </summary>
    public bool setsOffToLeave = true;

    private Routine? _idleCountdown;
    private bool _idleWaitIsWalk;

    /// <summary>
    /// Game seconds until the person sets off along its path after idling, or null when no idle
    /// countdown runs (not started, already on its way, alerted, dead, or it never leaves its spot).
    /// </summary>
    public float? SecondsUntilSettingOff
    {
        get
        {
            if (isDead || _spMove is null || _spMove.StartOnEnable || !(walkAfterIdle || runAfterIdle)) return null;
            if (_idleCountdown?.ResumesAt is not { } due) return null;
            double left = due - Host.Time.Time;
            // Still in the walking wait: the running wait follows it.
            if (_idleWaitIsWalk && runAfterIdle) left += timeBeforeRun;
            return (float)Math.Max(0.0, left);
        }
    }

    /// <summary>
    /// Game seconds until the person reaches its escape waypoint at its present speed, or null while it
    /// is not on its way there (standing, paused, dead, or its path has no escape).
    /// </summary>
    public float? SecondsUntilEscape
    {
        get
        {
            if (isDead || escapeWaypoint < 0 || _spMove is not { IsActiveAndEnabled: true, IsMoving: true, IsPaused: false } path || path.Speed <= 0f) return null;
            float distance = path.DistanceAlongTo(escapeWaypoint);
            return float.IsFinite(distance) ? distance / path.Speed : null;
        }
    }
}
