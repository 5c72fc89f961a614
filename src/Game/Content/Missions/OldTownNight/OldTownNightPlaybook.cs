using Vantage.Game.Autopilot;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.OldTownNight;

/// <summary>Both dealers, then the drone before it comes close: it is the last kill, in bullet time.</summary>
public static class OldTownNightPlaybook
{
    public static MissionPlaybook Moves { get; } = MissionPlaybook.Standard.With(AutopilotStrategy.Win, Win);

    private static string? Win(AutopilotTurn turn)
    {
        PlaybookMoves.HeadShotEveryTarget(turn);
        return PlaybookMoves.ShootTheDrone(turn);
    }
}
