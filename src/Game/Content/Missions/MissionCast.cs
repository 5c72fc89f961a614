using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;
using Vantage.Kit;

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

    /// <summary>
    /// An armed soldier standing guard at <paramref name="position"/>, or walking <paramref name="route"/>
    /// (world points, walked back and forth) once play starts; handed to the level script, which starts,
    /// alerts and freezes it with the mission.
    /// </summary>
    public static AI Soldier(MissionSite site, string name, Vector3 position, float yaw, SoldierPrefab.Tuning? tuning = null,
        IReadOnlyList<Vector3>? route = null)
    {
        var soldier = SoldierPrefab.Build(site.Root, name, position, yaw, site.Random, tuning);
        if (route is { Count: > 0 })
        {
            var holder = site.Root.GameObject.CreateChild(name + " Route");
            var patrol = holder.AddComponent<PatrolRoute>();
            for (int i = 0; i < route.Count; i++)
            {
                var point = holder.CreateChild($"Waypoint {i + 1}").Transform;
                point.Position = route[i];
                patrol.wayPoints.Add(point);
            }
            soldier.wayPointHolder = patrol;
        }
        else soldier.standWatch = true;
        site.Script._AICharacters.Add(soldier);
        return soldier;
    }

    /// <summary>Ground soldiers may walk on: a flat rectangle centred on <paramref name="center"/> (world), added to the mission's walkable area.</summary>
    public static void Walkable(MissionSite site, Vector3 center, float sizeX, float sizeZ)
    {
        var area = site.Root.GameObject.GetComponent<NavArea>() ?? site.Root.GameObject.AddComponent<NavArea>();
        area.AddRectangle(site.Root.InverseTransformPoint(center), sizeX, sizeZ);
    }
}
