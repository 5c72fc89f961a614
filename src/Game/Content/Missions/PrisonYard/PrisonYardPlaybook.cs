using Vantage.Game.Autopilot;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Missions.PrisonYard;

/// <summary>
/// The prisoners appear one by one during play, so the win keeps shooting whoever is out (the oldest
/// first: he is nearest the wall), in the body as a runner is shot, until five are down. The usual losses play as they are: waiting lets
/// one over the wall, a shot at a guard kills a police officer.
/// </summary>
internal static class PrisonYardPlaybook
{
    /// <summary>Long enough for the next prisoner to break out.</summary>
    private const double NextPrisonerSeconds = PrisonYardPeople.BreakOutInterval + 1.0;

    public static readonly MissionPlaybook Plays = MissionPlaybook.Standard
        .With(AutopilotStrategy.Win, turn => PlaybookMoves.ShootTargetsUntilDown(turn, ScriptedPersonBuilder.BodyColliderName, NextPrisonerSeconds));
}
