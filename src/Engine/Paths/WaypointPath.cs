using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Paths;

/// <summary>
/// An ordered list of waypoint transforms laid out in the scene. Unless a list is given with
/// <see cref="SetWaypoints"/>, the waypoints are the object's children in order. Positions are read
/// live, so a path under a moving object moves with it.
/// </summary>
public sealed class WaypointPath : Component
{
    private readonly List<Transform> _explicit = [];

    public IReadOnlyList<Transform> Waypoints => _explicit.Count > 0 ? _explicit : Transform.Children;
    public int Count => Waypoints.Count;

    /// <summary>World position of waypoint <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index) => Waypoints[index].Position;

    /// <summary>Uses these transforms, in this order, instead of the children.</summary>
    public void SetWaypoints(IEnumerable<Transform> waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _explicit.Clear();
        _explicit.AddRange(waypoints);
    }

    /// <summary>Adds a child waypoint at a position relative to the path object (scene builders lay paths out this way).</summary>
    public Transform AddWaypoint(Vector3 localPosition)
    {
        var point = GameObject.CreateChild($"Waypoint {Transform.ChildCount}").Transform;
        point.LocalPosition = localPosition;
        if (_explicit.Count > 0) _explicit.Add(point);
        return point;
    }

    /// <summary>Length of the open path from the first waypoint to the last.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < Count; i++) total += Vector3.Distance(GetPosition(i - 1), GetPosition(i));
            return total;
        }
    }
}
