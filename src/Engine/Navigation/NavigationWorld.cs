using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Navigation;

/// <summary>
/// The walkable ground of a host (every <see cref="NavArea"/> on an active object) and the agents
/// that walk it. Answers "is this point walkable", "nearest walkable point" and "shortest walk", and
/// moves the agents after the frame updates, in game time.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    private readonly List<NavArea> _areas = [];
    private readonly List<int> _areaVersions = [];
    private readonly List<NavAgent> _agents = [];
    private NavAgent[] _agentSnapshot = [];
    private bool _agentsChanged;
    private NavGraph? _graph;
    private bool _changed = true;
    private float _stepHeight = 0.6f;

    /// <summary>The navigation world of a host, made on first use.</summary>
    public static NavigationWorld Of(GameHost host) => host.GetOrAddSystem(static _ => new NavigationWorld());

    /// <summary>After tweens and path followers, before drawing.</summary>
    public int Order => 160;

    /// <summary>Polygons that meet with at most this difference in height are one piece of ground.</summary>
    public float StepHeight
    {
        get => _stepHeight;
        set { _stepHeight = value; _changed = true; }
    }

    /// <summary>How far above or below the ground a position may be and still stand on it.</summary>
    public float OnAreaHeightTolerance { get; set; } = 0.75f;

    public int AgentCount => _agents.Count;

    /// <summary>True when <paramref name="position"/> stands on walkable ground.</summary>
    public bool IsOnArea(Vector3 position) => Locate(position, out _, out _);

    /// <summary>The walkable point nearest to <paramref name="position"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        hit = default;
        var graph = Graph();
        if (!graph.Nearest(position, maxDistance, -1, out var point, out _)) return false;
        hit = new NavHit(point, Vector3.Distance(point, position));
        return true;
    }

    /// <summary>
    /// The shortest walk from <paramref name="from"/> (which must stand on walkable ground) towards
    /// <paramref name="to"/>, as corners starting with the start point. A destination off that piece
    /// of ground gives a partial path to its nearest point.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!Locate(from, out var start, out int island)) return NavPathStatus.Invalid;
        var graph = Graph();
        graph.Nearest(to, float.PositiveInfinity, island, out var end, out _);
        bool reached = graph.Under(to, OnAreaHeightTolerance, out _, out int under) && graph.IslandOf(under) == island;
        graph.FindPath(island, start, end, corners);
        return reached && corners[^1] == end ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>True when a straight walk from <paramref name="from"/> to <paramref name="to"/> stays on the ground <paramref name="from"/> stands on.</summary>
    public bool IsStraightWalkable(Vector3 from, Vector3 to)
    {
        if (!Locate(from, out _, out int island)) return false;
        return Graph().IsWalkable(island, new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
    }

    public void AfterUpdate(GameHost host)
    {
        if (_agentsChanged)
        {
            _agentSnapshot = _agents.ToArray();
            _agentsChanged = false;
        }
        float dt = host.Time.FrameDeltaTime;
        if (dt <= 0f) return;
        foreach (var agent in _agentSnapshot)
        {
            if (!agent.IsDestroyed && agent.IsActiveAndEnabled) agent.Move(dt);
        }
    }

    internal void AddArea(NavArea area)
    {
        if (_areas.Contains(area)) return;
        _areas.Add(area);
        _areaVersions.Add(-1);
        _changed = true;
    }

    internal void RemoveArea(NavArea area)
    {
        int i = _areas.IndexOf(area);
        if (i < 0) return;
        _areas.RemoveAt(i);
        _areaVersions.RemoveAt(i);
        _changed = true;
    }

    internal void MarkChanged() => _changed = true;

    /// <summary>Bumped whenever the ground is worked out again (islands may then be numbered anew); reading it brings the ground up to date.</summary>
    internal int GraphVersion
    {
        get
        {
            Graph();
            return _graphVersion;
        }
    }

    private int _graphVersion;

    internal void AddAgent(NavAgent agent)
    {
        if (_agents.Contains(agent)) return;
        _agents.Add(agent);
        _agentsChanged = true;
    }

    internal void RemoveAgent(NavAgent agent)
    {
        if (_agents.Remove(agent)) _agentsChanged = true;
    }

    /// <summary>The ground directly under (or just above) a position: the point on it and its island.</summary>
    internal bool Locate(Vector3 position, out Vector3 onGround, out int island)
    {
        var graph = Graph();
        island = -1;
        if (!graph.Under(position, OnAreaHeightTolerance, out onGround, out int polygon)) return false;
        island = graph.IslandOf(polygon);
        return true;
    }

    internal float SurfaceHeight(int island, Vector3 position)
    {
        var graph = Graph();
        return island < graph.IslandCount ? graph.SurfaceHeight(island, new Vector2(position.X, position.Z), position.Y) : position.Y;
    }

    internal NavGraph Graph()
    {
        for (int i = 0; i < _areas.Count && !_changed; i++)
        {
            if (_areas[i].Counts && _areas[i].Transform.Version != _areaVersions[i]) _changed = true;
        }
        if (_graph is not null && !_changed) return _graph;
        var polygons = new List<NavPolygon>();
        for (int i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            _areaVersions[i] = area.Transform.Version;
            if (!area.Counts) continue;
            foreach (var corners in area.WorldPolygons())
            {
                try
                {
                    polygons.Add(new NavPolygon(corners));
                }
                catch (ArgumentException e)
                {
                    // A transform that squashes the area flat from above; its ground is skipped.
                    Log.Warning($"Walkable area '{area.Name}' has a polygon that cannot be walked: {e.Message}");
                }
            }
        }
        _graph = new NavGraph(polygons, _stepHeight);
        _graphVersion++;
        _changed = false;
        return _graph;
    }
}
