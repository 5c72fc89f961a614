using Vantage.Game.Autopilot;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Missions.RooftopSnipers;

/// <summary>
/// Both snipers in the head, the near one first (his laser is already on), the far one as soon as the
/// rifle is ready again. Waiting, or a shot into the sky, lets a laser settle: the player is shot.
/// </summary>
internal static class RooftopSnipersPlaybook
{
    public static readonly MissionPlaybook Plays = MissionPlaybook.Standard
        .With(AutopilotStrategy.Win, turn => PlaybookMoves.ShootTargetsUntilDown(turn, ScriptedPersonBuilder.HeadColliderName));
}
