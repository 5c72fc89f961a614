using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Paths;

/// <summary>
/// Moves its object along a waypoint path at <see cref="Speed"/> units per second of game time. It
/// lands exactly on every waypoint it passes and reports each arrival once per visit, to the events
/// bound to that waypoint (<see cref="AddWaypointEvent"/>) and to <see cref="WaypointReached"/>.
/// A follower set to <see cref="StartOnEnable"/> begins on its own when it starts and whenever it is
/// enabled again while not moving.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly Dictionary<int, Action> _waypointEvents = [];
    private readonly List<Vector3> _points = [];
    private WaypointPath? _path;
    private float _speed = 5f;
    private int _target;
    private int _direction = 1;
    private float _pauseLeft;

    /// <summary>The path to follow (waypoint transforms); setting it drops any fixed points.</summary>
    public WaypointPath? Path
    {
        get => _path;
        set { _path = value; _points.Clear(); }
    }

    /// <summary>Units per second. Takes effect at once, also in the middle of a segment.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A path speed is a finite number, 0 or more.");
            _speed = value;
        }
    }

    /// <summary>Starts by itself: when the component starts, and when it is enabled again while not moving.</summary>
    public bool StartOnEnable { get; set; }
    public PathLoopType LoopType { get; set; } = PathLoopType.None;
    /// <summary>Turns the object to face the way it moves.</summary>
    public bool OrientToPath { get; set; }
    /// <summary>With <see cref="OrientToPath"/>, turns only about the up axis (people and cars stay upright).</summary>
    public bool KeepUpright { get; set; } = true;
    /// <summary>Travels from where the object stands to the first waypoint instead of jumping there.</summary>
    public bool MoveToPath { get; set; }

    /// <summary>True from <see cref="StartMove"/> until it stops or ends; a paused follower is still moving.</summary>
    public bool IsMoving { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>True while paused until <see cref="Resume"/> (a pause of 0 seconds).</summary>
    public bool IsPausedIndefinitely => IsPaused && float.IsPositiveInfinity(_pauseLeft);
    /// <summary>The last waypoint reached, -1 before the first.</summary>
    public int CurrentWaypoint { get; private set; } = -1;
    /// <summary>The waypoint being headed for.</summary>
    public int NextWaypoint => _target;

    /// <summary>Raised with the waypoint's index on every arrival, after the events bound to that waypoint.</summary>
    public event Action<int>? WaypointReached;
    /// <summary>Raised when a follower without a loop reaches the last waypoint and stops.</summary>
    public event Action? PathEnded;

    public int WaypointCount => _path is not null ? _path.Count : _points.Count;

    public Vector3 GetWaypointPosition(int index) => _path is not null ? _path.GetPosition(index) : _points[index];

    /// <summary>
    /// Distance along the path from where the object is to waypoint <paramref name="index"/>, on the way
    /// it is going now; infinity when it is not moving or will not get there on this run.
    /// </summary>
    public float DistanceAlongTo(int index)
    {
        if (!IsMoving || _direction < 0 || index < _target || index >= WaypointCount) return float.PositiveInfinity;
        float distance = Vector3.Distance(Transform.Position, GetWaypointPosition(_target));
        for (int i = _target; i < index; i++) distance += Vector3.Distance(GetWaypointPosition(i), GetWaypointPosition(i + 1));
        return distance;
    }

    /// <summary>Follows fixed world points instead of waypoint transforms.</summary>
    public void SetPoints(IEnumerable<Vector3> worldPoints)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        _path = null;
        _points.Clear();
        _points.AddRange(worldPoints);
    }

    /// <summary>Binds <paramref name="callback"/> to the arrival at waypoint <paramref name="index"/> (as a scene wires a waypoint's event).</summary>
    public void AddWaypointEvent(int index, Action callback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentNullException.ThrowIfNull(callback);
        _waypointEvents[index] = _waypointEvents.TryGetValue(index, out var existing) ? existing + callback : callback;
    }

    public void ClearWaypointEvents() => _waypointEvents.Clear();

    /// <summary>Begins at the first waypoint (jumping there unless <see cref="MoveToPath"/>), from any state.</summary>
    public void StartMove()
    {
        if (WaypointCount == 0) return;
        IsMoving = true;
        IsPaused = false;
        _direction = 1;
        _target = 0;
        CurrentWaypoint = -1;
        if (!MoveToPath)
        {
            Transform.Position = GetWaypointPosition(0);
            if (WaypointCount > 1) Face(GetWaypointPosition(1) - GetWaypointPosition(0));
        }
    }

    /// <summary>Stops where it is; only <see cref="StartMove"/> moves it again, from the first waypoint.</summary>
    public void Stop()
    {
        IsMoving = false;
        IsPaused = false;
    }

    /// <summary>Holds still for <paramref name="seconds"/> of game time, or until <see cref="Resume"/> when 0.</summary>
    public void Pause(float seconds = 0f)
    {
        if (!IsMoving) return;
        IsPaused = true;
        _pauseLeft = seconds > 0f && float.IsFinite(seconds) ? seconds : float.PositiveInfinity;
    }

    /// <summary>Goes on from where it was paused.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Changes the speed at once.</summary>
    public void ChangeSpeed(float speed) => Speed = speed;

    protected override void Awake() => PathSystem.Of(Host).Add(this);

    protected override void Start()
    {
        if (StartOnEnable && !IsMoving) StartMove();
    }

    protected override void OnEnable()
    {
        // The first enable is handled by Start, so settings made right after the component was added count.
        if (Started && StartOnEnable && !IsMoving) StartMove();
    }

    protected override void OnDestroy() => Host.GetSystem<PathSystem>()?.Remove(this);

    internal void Advance(float deltaSeconds)
    {
        if (!IsMoving || deltaSeconds <= 0f) return;
        if (_target >= WaypointCount)
        {
            // Waypoints were removed from under it (destroyed with their scenery): nowhere left to go.
            Stop();
            return;
        }
        if (IsPaused)
        {
            if (_pauseLeft > deltaSeconds) { _pauseLeft -= deltaSeconds; return; }
            // The pause ends inside this frame: the rest of the frame is spent moving.
            deltaSeconds -= _pauseLeft;
            IsPaused = false;
        }
        float timeLeft = deltaSeconds;
        // A path whose waypoints all sit on one spot would otherwise be walked round for ever in one frame.
        int arrivalsWithoutProgress = 0;
        while (IsMoving && !IsPaused && timeLeft > 0f && _speed > 0f)
        {
            if (_target >= WaypointCount) { Stop(); return; }
            Vector3 position = Transform.Position;
            Vector3 goal = GetWaypointPosition(_target);
            Vector3 toGoal = goal - position;
            float length = toGoal.Length();
            float reach = _speed * timeLeft;
            if (length > reach)
            {
                Transform.Position = position + toGoal * (reach / length);
                Face(toGoal);
                return;
            }
            Transform.Position = goal;
            if (length > 0f)
            {
                Face(toGoal);
                arrivalsWithoutProgress = 0;
            }
            else if (++arrivalsWithoutProgress > WaypointCount + 1)
            {
                return;
            }
            timeLeft -= length / _speed;
            Arrive(_target);
        }
    }

    private void Arrive(int index)
    {
        CurrentWaypoint = index;
        int count = WaypointCount;
        bool ended = false;
        // Choose the next waypoint before anyone hears of the arrival, so that a waypoint event may
        // pause, stop or restart the follower and find it in order.
        if (_direction > 0 && index < count - 1) _target = index + 1;
        else if (_direction < 0 && index > 0) _target = index - 1;
        else if (count < 2 || LoopType == PathLoopType.None) ended = true;
        else if (LoopType == PathLoopType.Loop) _target = _direction > 0 ? 0 : count - 1;
        else
        {
            _direction = -_direction;
            _target = index + _direction;
        }
        if (ended) IsMoving = false;

        if (_waypointEvents.TryGetValue(index, out var bound)) bound();
        WaypointReached?.Invoke(index);
        if (ended && !IsMoving) PathEnded?.Invoke();
    }

    private void Face(Vector3 direction)
    {
        if (!OrientToPath) return;
        if (KeepUpright) direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f) return;
        Transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY);
    }
}
