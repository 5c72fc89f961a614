using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// An ordered list of waypoints a soldier walks. Left empty, it takes its own children in order, so a
/// scene lays a route out by placing child objects.
/// </summary>
public sealed class PatrolRoute : Behaviour
{
    public List<Transform> wayPoints = [];

    protected override void Awake()
    {
        if (wayPoints.Count > 0) return;
        for (int i = 0; i < Transform.ChildCount; i++) wayPoints.Add(Transform.GetChild(i));
    }
}
