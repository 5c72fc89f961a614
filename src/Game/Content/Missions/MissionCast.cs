using System.Numerics;
using Vantage.Game.Characters;
using Vantage.Engine.Core;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions;

/// <summary>Puts scripted people into a mission and hands them to its level script, so play starts them.</summary>
public static class MissionCast
{
    public static CharacterBehaviour Add(MissionSite site, string name, PersonKind kind, Vector3 position, float yaw)
    {
        var person = ScriptedPersonBuilder.Build(site.Root, name, kind, position, yaw, site.Random);
        site.Script._characters.Add(person.GameObject);
        return person;
    }

    /// <summary>
    /// Someone who strolls from <paramref name="from"/> to <paramref name="to"/> after
    /// <paramref name="timeBeforeWalk"/> seconds and runs when alarmed; walking off the end just goes
    /// home, it is no escape.
    /// </summary>
    public static CharacterBehaviour Walker(MissionSite site, string name, PersonKind kind, Vector3 from, Vector3 to, int timeBeforeWalk)
    {
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        var person = Add(site, name, kind, from, yaw);
        person.walkAfterIdle = true;
        person.timeBeforeWalk = timeBeforeWalk;
        person.timeBeforeRun = 2;
        ScriptedPersonBuilder.GivePath(person, [from, to], escapeAtEnd: false);
        return person;
    }

    /// <summary>
    /// A vehicle that drives <paramref name="road"/> (world points) at <paramref name="speed"/> once play
    /// starts; reaching the last point is the target getting away, which loses the mission.
    /// </summary>
    public static (VehiclePrefab.Vehicle Vehicle, SimpleVehicle Wheels) Getaway(MissionSite site, string name, VehicleModel model, Color paint,
        IReadOnlyList<Vector3> road, float speed, bool night = false)
    {
        var vehicle = VehiclePrefab.Build(site.Root, name, model, paint, Vector3.Zero, 0f, night);
        var wheels = VehiclePrefab.Drive(vehicle, road, speed);
        var path = wheels.pathFollowerObj!;
        if (road.Count > 0) path.AddWaypointEvent(road.Count - 1, wheels.ReachedEndPoint_LevelFailed);
        site.Script._sMs.Add(path);
        return (vehicle, wheels);
    }
}
