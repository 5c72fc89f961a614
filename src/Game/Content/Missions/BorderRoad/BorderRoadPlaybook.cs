using Vantage.Engine.Physics;
using Vantage.Game.Autopilot;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.BorderRoad;

/// <summary>The border road is won by blowing up both jeeps: each is shot, once it is in sight, until it goes up.</summary>
public static class BorderRoadPlaybook
{
    public static MissionPlaybook Playbook { get; } = MissionPlaybook.Standard.With(AutopilotStrategy.Win, BlowUpBothJeeps);

    /// <summary>Enough for two jeeps at the weakest rifle, with a miss or two to spare.</summary>
    private const int ShotsPerJeep = 5;

    private static string? BlowUpBothJeeps(AutopilotTurn turn)
    {
        turn.ZoomIn();
        var jeeps = turn.MissionRoot.GetComponentsInChildren<ExplosiveObject>().Where(e => e.CarEnemy).OrderBy(e => e.Name).ToList();
        if (jeeps.Count == 0) return "jeep";
        foreach (var jeep in jeeps.OrderByDescending(j => j.Transform.Position.X))
        {
            if (turn.Over) break;
            var hull = jeep.GetComponent<Collider>();
            // A jeep still out of sight down the road is waited for.
            turn.WaitUntil(() => jeep.Transform.Position.X > -100f, 30);
            turn.ShootUntil(() => hull, () => jeep.detonated, ShotsPerJeep);
        }
        return null;
    }
}
