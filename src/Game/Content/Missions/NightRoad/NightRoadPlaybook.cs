using Vantage.Engine.Physics;
using Vantage.Game.Autopilot;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.NightRoad;

/// <summary>The night road is won by a tyre shot once the car is in sight; it is lost on purpose by blowing the car up.</summary>
public static class NightRoadPlaybook
{
    public static MissionPlaybook Playbook { get; } = MissionPlaybook.Standard
        .With(AutopilotStrategy.Win, BurstATyre)
        .With(AutopilotStrategy.Explode, BlowTheCarUp);

    /// <summary>How far ahead of the tyre, in seconds of the car's driving, the sights wait.</summary>
    private const float LeadSeconds = 1.5f;

    private static string? BurstATyre(AutopilotTurn turn)
    {
        if (!WaitForTheCar(turn, out var wheels)) return "car";
        var eye = turn.Manager.cameras[0].Transform.Position;
        // The nearer side's tyres face the sniper.
        var tyre = turn.MissionRoot.GetComponentsInChildren<BurstTire>()
            .Where(t => t.simpleVehicleController == wheels)
            .OrderBy(t => System.Numerics.Vector3.Distance(t.Transform.Position, eye))
            .First();
        var collider = tyre.GetComponent<Collider>()!;
        var path = wheels.pathFollowerObj!;
        // A tyre is small and the car quick: aim a little way ahead of it and fire as it rolls into the sights.
        for (int attempt = 0; attempt < 3 && wheels.isActive && !turn.Over; attempt++)
        {
            var ahead = tyre.Transform.Position + wheels.Transform.Forward * path.Speed * LeadSeconds;
            if (turn.Aim.Ambush(collider, ahead, (int)(LeadSeconds * 2f * 60f))) turn.Aim.Fire();
            turn.Wait(turn.Aim.Rifle.fireRate + 0.1);
        }
        return null;
    }

    private static string? BlowTheCarUp(AutopilotTurn turn)
    {
        if (!WaitForTheCar(turn, out var wheels)) return "car";
        var tank = wheels.GetComponentInChildren<ExplosiveObject>()!;
        var hull = tank.GetComponent<Collider>();
        turn.ShootUntil(() => hull, () => tank.detonated, 6);
        return null;
    }

    /// <summary>Waits until the judge's car has come round the bend into full view.</summary>
    private static bool WaitForTheCar(AutopilotTurn turn, out SimpleVehicle wheels)
    {
        wheels = turn.MissionRoot.GetComponentInChildren<SimpleVehicle>()!;
        if (wheels is null) return false;
        turn.ZoomIn();
        var car = wheels.Transform;
        turn.WaitUntil(() => car.Position.X > -60f, 40);
        return true;
    }
}
