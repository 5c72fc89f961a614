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

    /// <summary>
    /// Gives an object back to the pool it came from, as kind <paramref name="poolIndex"/> when that is
    /// given (above 0) or as the kind it was made as, or destroys it when it came from no pool.
    /// </summary>
    public static void PutAway(GameObject obj, int poolIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var member = obj.GetComponent<PooledObject>();
        if (member?.Pool is { IsDestroyed: false } pool) pool.RecyclePooledObj(poolIndex > 0 ? poolIndex : member.PoolIndex, obj);
        else GameObject.Destroy(obj);
    }
}
