using System.Numerics;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.OldTownNight;

/// <summary>
/// The drone first, once it is near enough to hit and before the dealers are alarmed (they stand
/// talking until the first shot); then both dealers, the last in bullet time.
/// </summary>
public static class OldTownNightPlaybook
{
    public static MissionPlaybook Moves { get; } = MissionPlaybook.Standard.With(AutopilotStrategy.Win, Win);

    /// <summary>How near the drone is let come before the shot: its lights are clear in the scope from there.</summary>
    public const float DroneShotDistance = 110f;

    private static string? Win(AutopilotTurn turn)
    {
        var eye = turn.Manager.cameras[0].Transform;
        foreach (var drone in turn.MissionRoot.GetComponentsInChildren<Drone>())
            turn.WaitUntil(() => Vector3.Distance(drone.Transform.Position, eye.Position) < DroneShotDistance, 60.0);
        if (PlaybookMoves.ShootTheDrone(turn) is { } missing) return missing;
        // A moment to see it go down; the dealers only hear the shot two seconds after it.
        turn.Wait(1.0);
        // Taken one after another and again where a shot could not be set up; a dealer who has started to run is led.
        return PlaybookMoves.ShootTargetsUntilDown(turn, ScriptedPersonBuilder.HeadColliderName);
    }
}
