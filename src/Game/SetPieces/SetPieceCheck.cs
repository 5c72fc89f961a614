using System.Globalization;
using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>
/// Finds the set pieces under a mission's root that cannot work as built: a vehicle whose path has fewer
/// than two points (it could never drive, nor get away), a tyre that belongs to no vehicle, an explosive
/// without a blast radius. Each fault names the object, so whoever built the content can find it.
/// </summary>
public static class SetPieceCheck
{
    public static List<string> Faults(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var faults = new List<string>();
        foreach (var vehicle in root.GetComponentsInChildren<SimpleVehicle>(includeInactive: true))
        {
            int points = vehicle.pathFollowerObj?.WaypointCount ?? 0;
            if (points < 2) faults.Add($"the vehicle {PathOf(vehicle.Transform)} has a path of {points} point{(points == 1 ? "" : "s")}; it needs at least 2");
        }
        foreach (var tyre in root.GetComponentsInChildren<BurstTire>(includeInactive: true))
        {
            if (tyre.simpleVehicleController is null) faults.Add($"the tyre {PathOf(tyre.Transform)} belongs to no vehicle");
        }
        foreach (var explosive in root.GetComponentsInChildren<ExplosiveObject>(includeInactive: true))
        {
            if (!(explosive.radius > 0f) || !float.IsFinite(explosive.radius))
                faults.Add($"the explosive {PathOf(explosive.Transform)} has no blast radius ({explosive.radius.ToString(CultureInfo.InvariantCulture)})");
        }
        return faults;
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null; at = at.Parent) names.Add(at.GameObject.Name);
        names.Reverse();
        return "'" + string.Join("/", names) + "'";
    }
}
