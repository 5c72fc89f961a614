namespace Vantage.Game.Autopilot;

/// <summary>
/// One way of playing a mission: takes the shots (or holds fire) through <paramref name="turn"/> and
/// returns what the mission lacks for it (say "police officer"), or null once it has been played. The
/// autopilot then waits for the end screen.
/// </summary>
public delegate string? PlaybookMove(AutopilotTurn turn);

/// <summary>
/// How the autopilot plays one mission: a move for each strategy it knows. Missions start from
/// <see cref="Standard"/> and replace the moves their own mechanics need (wait for an exchange, shoot a
/// tyre, follow a laser) in their own folder, so the autopilot itself never learns mission numbers.
/// </summary>
public sealed class MissionPlaybook
{
    private readonly Dictionary<AutopilotStrategy, PlaybookMove> _moves;

    private MissionPlaybook(Dictionary<AutopilotStrategy, PlaybookMove> moves) => _moves = moves;

    /// <summary>
    /// Head shots on every target for a win; a civilian's body, a police officer's head, a head-shot-only
    /// target's body or the open sky for the losses; and waiting it out.
    /// </summary>
    public static MissionPlaybook Standard { get; } = new(new Dictionary<AutopilotStrategy, PlaybookMove>
    {
        [AutopilotStrategy.Win] = PlaybookMoves.HeadShotEveryTarget,
        [AutopilotStrategy.Innocent] = PlaybookMoves.ShootACivilian,
        [AutopilotStrategy.Police] = PlaybookMoves.ShootAPoliceOfficer,
        [AutopilotStrategy.BodyShot] = PlaybookMoves.BodyShotAHeadshotOnlyTarget,
        [AutopilotStrategy.Miss] = PlaybookMoves.ShootTheSky,
        [AutopilotStrategy.Wait] = PlaybookMoves.HoldFire,
    });

    /// <summary>A copy of this playbook with <paramref name="move"/> played for <paramref name="strategy"/>.</summary>
    public MissionPlaybook With(AutopilotStrategy strategy, PlaybookMove move)
    {
        ArgumentNullException.ThrowIfNull(move);
        return new MissionPlaybook(new Dictionary<AutopilotStrategy, PlaybookMove>(_moves) { [strategy] = move });
    }

    public bool Knows(AutopilotStrategy strategy) => _moves.ContainsKey(strategy);

    /// <summary>The move for <paramref name="strategy"/>, or null when this mission has no way to play it.</summary>
    public PlaybookMove? MoveFor(AutopilotStrategy strategy) => _moves.GetValueOrDefault(strategy);
}
