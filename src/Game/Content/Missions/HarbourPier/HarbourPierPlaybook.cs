using Vantage.Game.Autopilot;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.HarbourPier;

/// <summary>
/// The win watches the meeting point through the scope and waits, as the briefing says, until the case has changed hands, then shoots the courier and
/// the buyer in the head as they walk apart. A shot into the sky before that scatters them and both get
/// away; waiting lets them walk off with the deal done.
/// </summary>
internal static class HarbourPierPlaybook
{
    /// <summary>Long enough for both to reach the lamp and talk.</summary>
    private const double ExchangeWithinSeconds = 40.0;

    public static readonly MissionPlaybook Plays = MissionPlaybook.Standard
        .With(AutopilotStrategy.Win, WinAfterTheExchange);

    private static string? WinAfterTheExchange(AutopilotTurn turn)
    {
        var buyersCase = turn.MissionRoot.GetComponentsInChildren<BreifcaseExchange>()
            .Select(e => e.briefCase)
            .FirstOrDefault(c => c is { ActiveSelf: false });
        if (buyersCase is null) return "briefcase exchange";
        // Watching the meeting point through the scope, as a player would while he waits.
        turn.ZoomIn();
        turn.Aim.AimAt(HarbourPierPeople.Meeting, GameLayers.Scenery);
        turn.WaitUntil(() => buyersCase.ActiveSelf, ExchangeWithinSeconds);
        return PlaybookMoves.ShootTargetsUntilDown(turn, ScriptedPersonBuilder.HeadColliderName);
    }
}
