using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable ground to a destination along the shortest path, speeding up
/// with <see cref="Acceleration"/>, braking to halt at the destination (or <see cref="StoppingDistance"/>
/// short of it), keeping its feet on the ground's height and turning to face the way it walks.
/// Paths are worked out at once: <see cref="HasPath"/> holds right after <see cref="SetDestination"/>
/// and stays until the agent arrives or the path is reset.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float ArriveTolerance = 1e-4f;

    private readonly List<Vector3> _corners = [];
    private int _nextCorner;
    private int _island = -1;
    private int _islandGraphVersion = -1;
    private float _currentSpeed;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private Vector3 _destination;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get => _speed; set => _speed = NonNegative(value); }
    /// <summary>Units per second gained (and, with <see cref="AutoBraking"/>, lost when arriving) per second.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value); }
    /// <summary>Degrees per second the agent turns to face where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>The agent halts this far short of its destination.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Slows down on the way in so that it halts on the spot instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Turns the object about the up axis to face where it walks; off when something else aims it.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Size of the body, for sight and contact tests by others; the ground itself is laid out for the agent's centre.</summary>
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>Holds the agent where it is, keeping its path, until <see cref="Resume"/>.</summary>
    public bool IsStopped { get; set; }
    public bool HasPath => _nextCorner < _corners.Count;
    /// <summary>Paths are worked out at once, so one is never pending.</summary>
    public bool PathPending => false;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;
    /// <summary>The point it walks to: the destination asked for, or the nearest walkable point to it. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }
    /// <summary>Units per second it moved in the last frame.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>Where the path still bends, ending with the destination.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners.Count == 0 ? [] : _corners.GetRange(_nextCorner, _corners.Count - _nextCorner);

    /// <summary>True when the object stands on walkable ground.</summary>
    public bool IsOnNavArea => World.IsOnArea(Transform.Position);

    /// <summary>Distance still to walk along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            float total = Flat(Transform.Position, _corners[_nextCorner]);
            for (int i = _nextCorner + 1; i < _corners.Count; i++) total += Flat(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    private NavigationWorld World => NavigationWorld.Of(Host);

    /// <summary>
    /// Works out the path to <paramref name="target"/> and starts along it (unless stopped). False,
    /// with no path, when the agent does not stand on walkable ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var status = World.CalculatePath(Transform.Position, target, _corners);
        _nextCorner = 0;
        PathStatus = status;
        if (status == NavPathStatus.Invalid)
        {
            _corners.Clear();
            return false;
        }
        World.Locate(Transform.Position, out _, out _island);
        _islandGraphVersion = World.GraphVersion;
        _destination = _corners[^1];
        // The first corner is where the agent stands.
        _nextCorner = 1;
        return true;
    }

    public void Stop() => IsStopped = true;
    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at once on the walkable point nearest <paramref name="position"/> and drops its path; false (and no move) if no ground is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!World.SamplePosition(position, MathF.Max(Radius, World.OnAreaHeightTolerance), out var hit)) return false;
        ResetPath();
        Transform.Position = hit.Position;
        return true;
    }

    protected override void Awake() => World.AddAgent(this);
    protected override void OnDestroy() => Host.GetSystem<NavigationWorld>()?.RemoveAgent(this);

    internal void Move(float deltaSeconds)
    {
        if (!HasPath || IsStopped)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        var start = Transform.Position;
        float remaining = RemainingDistance;
        float spare = remaining - StoppingDistance;
        if (spare <= ArriveTolerance)
        {
            ResetPath();
            return;
        }
        float wanted = _speed;
        // The speed from which full braking halts exactly at the stopping point.
        if (AutoBraking && _acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * _acceleration * spare));
        _currentSpeed = MathF.Min(_currentSpeed + _acceleration * deltaSeconds, wanted);
        float step = MathF.Min(_currentSpeed * deltaSeconds, spare);

        var position = start;
        while (step > 0f && HasPath)
        {
            var corner = _corners[_nextCorner];
            float d = Flat(position, corner);
            if (d <= step)
            {
                position = corner;
                step -= d;
                _nextCorner++;
            }
            else
            {
                var flat = new Vector2(corner.X - position.X, corner.Z - position.Z) * (step / d);
                position += new Vector3(flat.X, 0f, flat.Y);
                step = 0f;
            }
        }
        if (_islandGraphVersion != World.GraphVersion)
        {
            // The ground changed under the agent (an area came or went): find its piece again.
            if (World.Locate(start, out _, out int island)) _island = island;
            _islandGraphVersion = World.GraphVersion;
        }
        if (_island >= 0) position.Y = World.SurfaceHeight(_island, position);
        Transform.Position = position;
        Velocity = (position - start) / deltaSeconds;
        if (UpdateRotation) TurnTowards(position - start, deltaSeconds);
        if (!HasPath || RemainingDistance - StoppingDistance <= ArriveTolerance) ResetPath();
    }

    private void TurnTowards(Vector3 direction, float deltaSeconds)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-12f) return;
        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        float wanted = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float turn = EulerAngles.Wrap180(wanted - current);
        float most = AngularSpeed * deltaSeconds;
        float yaw = current + Math.Clamp(turn, -most, most);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();

    private static float NonNegative(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be a finite number, 0 or more.");
}
