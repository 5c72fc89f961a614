using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// Keeps soldiers coming: every <see cref="spawnInterval"/> seconds of game time, while fewer than
/// <see cref="maxAlive"/> of its soldiers live and its total is not used up, it builds one at the next
/// spawn point in turn and tells its brain it was spawned (hunting the player when
/// <see cref="huntPlayer"/>). The first comes at once when the spawner starts.
/// </summary>
public sealed class SoldierSpawner : Behaviour
{
    /// <summary>Builds one soldier.</summary>
    public Func<GameObject>? build;
    /// <summary>Where soldiers appear, used in turn; the spawner's own place when empty.</summary>
    public List<Transform> spawnPoints = [];
    public int maxAlive = 3;
    /// <summary>Soldiers made in all before the spawner stops; negative for no end.</summary>
    public int totalToSpawn = -1;
    public float spawnInterval = 5f;
    public bool huntPlayer = true;
    /// <summary>Soldiers made so far.</summary>
    public int spawnedCount;

    private readonly List<GameObject> _alive = [];
    private float _nextSpawnTime;
    private int _nextPoint;

    public int AliveCount
    {
        get
        {
            _alive.RemoveAll(go => go.IsDestroyed || go.GetComponent<NpcHealth>() is { dead: true });
            return _alive.Count;
        }
    }

    protected override void Start() => _nextSpawnTime = (float)Time.Time;

    protected override void Update()
    {
        if (build is null || Time.Time < _nextSpawnTime) return;
        if (totalToSpawn >= 0 && spawnedCount >= totalToSpawn) return;
        if (AliveCount >= maxAlive) return;
        Spawn();
        _nextSpawnTime = (float)Time.Time + spawnInterval;
    }

    private void Spawn()
    {
        var point = spawnPoints.Count > 0 ? spawnPoints[_nextPoint++ % spawnPoints.Count] : Transform;
        var soldier = build!();
        soldier.Transform.Position = point.Position;
        soldier.Transform.Rotation = point.Rotation;
        _alive.Add(soldier);
        spawnedCount++;
        soldier.GetComponent<INpcBrain>()?.OnSpawned(huntPlayer);
    }
}
