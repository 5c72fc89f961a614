using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>Marks an object that belongs to an <see cref="ObjectPool"/> kind, and whether it is resting there.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool? Pool { get; internal set; }
    /// <summary>The pool kind's number (1 and up).</summary>
    public int PoolIndex { get; internal set; }
    /// <summary>Resting in the pool, inactive, waiting to be spawned.</summary>
    public bool InPool { get; internal set; }

    /// <summary>Gives an object back to the pool it came from, or destroys it when it came from none.</summary>
    public static void PutAway(GameObject obj)
    {
        var member = obj.GetComponent<PooledObject>();
        if (member?.Pool is { IsDestroyed: false } pool) pool.RecyclePooledObj(member.PoolIndex, obj);
        else GameObject.Destroy(obj);
    }
}
