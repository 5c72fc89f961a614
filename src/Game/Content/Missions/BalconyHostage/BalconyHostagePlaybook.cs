using System.Numerics;
using Vantage.Game.Autopilot;
using Vantage.Game.Data;

namespace Vantage.Game.Content.Missions.BalconyHostage;

/// <summary>
/// The kidnapper first, then both guards; a miss here is a shot into the block's wall (the sky takes a
/// bullet without a sound), which costs the hostage.
/// </summary>
public static class BalconyHostagePlaybook
{
    public static MissionPlaybook Moves { get; } = MissionPlaybook.Standard
        .With(AutopilotStrategy.Win, Win)
        .With(AutopilotStrategy.Miss, ShootTheWall);

    private static string? Win(AutopilotTurn turn)
    {
        PlaybookMoves.HeadShotEveryTarget(turn);
        return PlaybookMoves.ShootEverySoldier(turn);
    }

    private static string? ShootTheWall(AutopilotTurn turn)
    {
        turn.ZoomIn();
        // The ground floor's facade, well away from anyone.
        turn.Aim.AimAt(new Vector3(-14f, 2f, 63f), GameLayers.Scenery);
        turn.Aim.Fire();
        return null;
    }
}
