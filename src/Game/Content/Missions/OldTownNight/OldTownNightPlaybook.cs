using Vantage.Game.Autopilot;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.OldTownNight;

/// <summary>The drone first, while it is far off and the dealers still stand talking; then both dealers, the last in bullet time.</summary>
public static class OldTownNightPlaybook
{
    public static MissionPlaybook Moves { get; } = MissionPlaybook.Standard.With(AutopilotStrategy.Win, Win);

    private static string? Win(AutopilotTurn turn)
    {
        if (PlaybookMoves.ShootTheDrone(turn) is { } missing) return missing;
        return PlaybookMoves.HeadShotEveryTarget(turn);
    }
}
