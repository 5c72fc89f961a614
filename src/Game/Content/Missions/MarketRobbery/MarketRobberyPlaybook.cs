using Vantage.Game.Autopilot;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Missions.MarketRobbery;

/// <summary>
/// The three gang members in the head, one after another: the first shot sends the other two running,
/// so the rest are led as they run. Waiting lets the police walk in and the gang get away.
/// </summary>
internal static class MarketRobberyPlaybook
{
    public static readonly MissionPlaybook Plays = MissionPlaybook.Standard
        .With(AutopilotStrategy.Win, turn => PlaybookMoves.ShootTargetsUntilDown(turn, ScriptedPersonBuilder.HeadColliderName));
}
