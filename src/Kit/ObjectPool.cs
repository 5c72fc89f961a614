using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Kit;

/// <summary>
/// Keeps ready-made copies of short-lived objects (shells, impact puffs, tracers, projectiles) so that
/// firing makes no new objects once the pool is warm. Each kind is registered with a builder and gets
/// a number from 1 up (0 means "not pooled" to the objects that remember their pool number). Copies
/// are built under an inactive resting holder, so they first wake when they are first spawned; a
/// spawned copy moves under the pool's own object, and goes back to rest deactivated.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private sealed class Entry(string name, Func<Transform, GameObject> build)
    {
        public readonly string Name = name;
        public readonly Func<Transform, GameObject> Build = build;
        public readonly Stack<GameObject> Free = new();
        public int Created;
    }

    // Slot 0 stays empty: pool number 0 means "not from the pool".
    private readonly List<Entry?> _entries = [null];
    private GameObject? _resting;

    /// <summary>Registered kinds, numbered 1 to this count.</summary>
    public int KindCount => _entries.Count - 1;

    /// <summary>
    /// Registers a kind of object. <paramref name="build"/> makes one copy under the (inactive) transform
    /// it is given; <paramref name="prewarm"/> copies are made at once. Returns the kind's pool number.
    /// </summary>
    public int Register(string name, Func<Transform, GameObject> build, int prewarm = 0)
    {
        ArgumentNullException.ThrowIfNull(build);
        _entries.Add(new Entry(name, build));
        int index = _entries.Count - 1;
        Prewarm(index, prewarm);
        return index;
    }

    /// <summary>The number of the kind registered under that name, or 0.</summary>
    public int IndexOf(string name)
    {
        for (int i = 1; i < _entries.Count; i++) if (_entries[i]!.Name == name) return i;
        return 0;
    }

    /// <summary>Makes copies until the kind has at least <paramref name="count"/> in all, resting or out.</summary>
    public void Prewarm(int objRegIndex, int count)
    {
        var entry = EntryAt(objRegIndex);
        while (entry.Created < count) entry.Free.Push(Build(entry, objRegIndex));
    }

    /// <summary>Copies of the kind resting in the pool.</summary>
    public int FreeCount(int objRegIndex) => EntryAt(objRegIndex).Free.Count;

    /// <summary>Copies of the kind made so far.</summary>
    public int CreatedCount(int objRegIndex) => EntryAt(objRegIndex).Created;

    /// <summary>
    /// Takes a resting copy of the kind (or makes one when none rests), puts it at the position and
    /// rotation and activates it under the pool's object, where it stays until someone moves it.
    /// </summary>
    public GameObject SpawnPooledObj(int objRegIndex, Vector3 spawnPosition, Quaternion spawnRotation)
    {
        var entry = EntryAt(objRegIndex);
        GameObject obj;
        while (true)
        {
            if (entry.Free.Count == 0) { obj = Build(entry, objRegIndex); break; }
            obj = entry.Free.Pop();
            if (!obj.IsDestroyed) break;
            entry.Created--; // destroyed while resting (its scene went away): forget it
        }
        var member = obj.GetComponent<PooledObject>()!;
        member.InPool = false;
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        obj.Transform.Position = spawnPosition;
        obj.Transform.Rotation = spawnRotation;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Puts an object back to rest: deactivated and moved under the pool's resting holder. Returning a copy
    /// that already rests does nothing; an object the pool did not make joins the kind.
    /// </summary>
    public void RecyclePooledObj(int objRegIndex, GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var entry = EntryAt(objRegIndex);
        if (obj.IsDestroyed) return;
        var member = obj.GetComponent<PooledObject>();
        if (member is null)
        {
            member = obj.AddComponent(new PooledObject { Pool = this, PoolIndex = objRegIndex });
            entry.Created++;
        }
        else if (!ReferenceEquals(member.Pool, this) || member.PoolIndex != objRegIndex)
        {
            Log.Warning($"ObjectPool: '{obj.Name}' belongs to pool kind {member.PoolIndex}, not {objRegIndex} ({entry.Name}); it is put away there.");
            if (member.Pool is { } owner && !ReferenceEquals(owner, this)) { owner.RecyclePooledObj(member.PoolIndex, obj); return; }
            entry = EntryAt(member.PoolIndex);
        }
        if (member.InPool) return;
        member.InPool = true;
        obj.SetActive(false);
        obj.Transform.SetParent(RestingHolder, worldPositionStays: false);
        entry.Free.Push(obj);
    }

    private GameObject Build(Entry entry, int index)
    {
        var obj = entry.Build(RestingHolder);
        if (!ReferenceEquals(obj.Transform.Parent, RestingHolder)) obj.Transform.SetParent(RestingHolder, worldPositionStays: false);
        obj.SetActive(false);
        obj.AddComponent(new PooledObject { Pool = this, PoolIndex = index, InPool = true });
        entry.Created++;
        return obj;
    }

    /// <summary>Where resting copies wait: an inactive child of the pool's object.</summary>
    public Transform RestingHolder
    {
        get
        {
            if (_resting is null || _resting.IsDestroyed)
            {
                _resting = GameObject.CreateChild("Resting");
                _resting.SetActive(false);
            }
            return _resting.Transform;
        }
    }

    private Entry EntryAt(int objRegIndex)
    {
        if (objRegIndex <= 0 || objRegIndex >= _entries.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(objRegIndex), objRegIndex, $"The pool has kinds 1 to {KindCount}.");
        }
        return _entries[objRegIndex]!;
    }
}
