using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Stats;

/// <summary>
/// Keeps the score of the mission being played: its clock runs from Start until the outcome is decided
/// or the winning slow-motion shot leaves (a pause holds it, as it holds every scaled wait), the rifle's shots are counted until the end
/// screen opens, and the kill accounting reports its people through <see cref="Tally"/>. The end
/// screen's result is recorded once; a run left before its end still adds to the totals.
/// </summary>
public class MissionStatsTracker : Behaviour
{
    public MissionResultPanel? completePanel;
    public MissionResultPanel? failPanel;

    private double _startTime;
    private float? _decidedSeconds;

    public MissionTally Tally { get; private set; } = new();
    public bool Playing { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>The result shown on the end screen, once there is one.</summary>
    public MissionResult? Result { get; private set; }

    /// <summary>Game seconds of play so far, or up to the moment the outcome was decided.</summary>
    public float Seconds => _decidedSeconds ?? (Playing ? (float)(Time.Time - _startTime) : 0f);

    protected override void OnEnable()
    {
        GamePlayManager.OnStartGamePlay += GamePlayManager_OnStartGamePlay;
        WeaponBehavior.OnShotResolved += WeaponBehavior_OnShotResolved;
    }

    protected override void OnDisable()
    {
        GamePlayManager.OnStartGamePlay -= GamePlayManager_OnStartGamePlay;
        WeaponBehavior.OnShotResolved -= WeaponBehavior_OnShotResolved;
    }

    public void GamePlayManager_OnStartGamePlay()
    {
        if (Playing) return;
        Playing = true;
        _startTime = Time.Time;
    }

    public void WeaponBehavior_OnShotResolved(ShotOutcome outcome)
    {
        if (Playing && !Finished) Tally.Shot(outcome, Time.Time);
    }

    /// <summary>The first end routine started: the clock stops, whichever screen its wait brings.</summary>
    public void Decided() => _decidedSeconds ??= Seconds;

    /// <summary>The end screen opened: the result is final, shown on its screen and kept.</summary>
    public MissionResult Finish(bool won)
    {
        if (Result is { } shown) return shown;
        Decided();
        Finished = true;
        Tally.Close();
        var result = MissionResult.Of(won, Seconds, Tally);
        Result = result;
        MissionRecords.Record(SessionManager.currentLevelNumber, result);
        (won ? completePanel : failPanel)?.Show(result);
        return result;
    }

    protected override void OnDestroy()
    {
        if (!Playing || Finished) return;
        Tally.Close();
        MissionRecords.RecordUnfinished(MissionResult.Of(false, Seconds, Tally));
    }
}
