using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vantage.Engine.Physics;

// Casts and overlaps. Every query walks Jitter's dynamic tree; the filters below read the candidate's
// layer and trigger flag before any exact test, and the delegates are made once, so a query allocates
// nothing but what it returns. A cast that starts inside a collider does not report that collider.
public sealed partial class PhysicsWorld
{
    private int _queryMask;
    private bool _queryTriggers;
    private List<RaycastHit>? _collect;
    private Vector3 _collectOrigin, _collectDirection;
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayCollect = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepFirst = null!;
    private DynamicTree.SweepCastFilterPost _sweepCollect = null!;
    private readonly List<RaycastHit> _hitBuffer = [];
    private readonly List<Collider> _overlapBuffer = [];

    private void CreateQueryDelegates()
    {
        _rayPre = Accepts;
        _rayCollect = CollectRayHit;
        _sweepPre = Accepts;
        _sweepFirst = static r => r.Lambda > 0f;
        _sweepCollect = CollectSweepHit;
    }

    /// <summary>Casts a ray and reports the nearest collider it strikes within <paramref name="maxDistance"/>.</summary>
    /// <remarks>
    /// The direction need not be of unit length. A zero, NaN or infinite direction, origin or distance,
    /// or a distance of zero or less, strikes nothing; use <see cref="Physics.DefaultMaxDistance"/> for "as far as it goes".
    /// </remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        if (!TryPrepareRay(origin, direction, maxDistance, out var unit)) return false;
        SyncTransforms();
        SetFilter(layerMask, triggers);
        if (TreeRaycast.TryCast(_world.DynamicTree, origin, unit, maxDistance, _queryMask, _queryTriggers, out var shape, out var normal, out float distance))
        {
            if (shape is null) return false;
            hit = new RaycastHit(shape.Owner, origin + unit * distance, normal, distance);
            return true;
        }
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, null, out var proxy, out var jitterNormal, out distance)) return false;
        hit = new RaycastHit(Unsafe.As<ColliderShape>(proxy)!.Owner, origin + unit * distance, jitterNormal.ToNumerics(), distance);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray strikes, nearest first, added to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryPrepareRay(origin, direction, maxDistance, out var unit)) return 0;
        SyncTransforms();
        SetFilter(layerMask, triggers);
        BeginCollecting(results, origin, unit);
        try
        {
            // The collecting filter turns every hit down, so the walk never shortens the ray and sees them all.
            _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayCollect, out _, out _, out _);
        }
        finally
        {
            _collect = null;
        }
        SortByDistance(results);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        RaycastAll(origin, direction, _hitBuffer, maxDistance, layerMask, triggers);
        var array = _hitBuffer.ToArray();
        _hitBuffer.Clear();
        return array;
    }

    /// <summary>Casts a segment from <paramref name="start"/> to <paramref name="end"/>; true when something lies between.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        var delta = end - start;
        float length = delta.Length();
        hit = default;
        if (!(length > 0f) || !float.IsFinite(length)) return false;
        return Raycast(start, delta / length, out hit, length, layerMask, triggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the direction and
    /// reports the first collider it touches. <see cref="RaycastHit.Distance"/> is how far the centre travelled;
    /// the point is where the sphere touched. Colliders the sphere overlaps at the start are passed over.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius < 0f || !TryPrepareRay(origin, direction, maxDistance, out var unit)) return false;
        if (radius == 0f) return Raycast(origin, unit, out hit, maxDistance, layerMask, triggers);
        SyncTransforms();
        SetFilter(layerMask, triggers);
        var position = origin.ToJitter();
        var sweep = unit.ToJitter();
        if (!_world.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, _sweepPre, _sweepFirst,
                out var proxy, out _, out _, out var normal, out float distance)) return false;
        hit = SweptSphereHit(Unsafe.As<ColliderShape>(proxy)!, origin + unit * distance, -normal.ToNumerics(), distance);
        return true;
    }

    /// <summary>Every collider the swept sphere touches, nearest first; returns the count.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !TryPrepareRay(origin, direction, maxDistance, out var unit)) return 0;
        if (radius == 0f) return RaycastAll(origin, unit, results, maxDistance, layerMask, triggers);
        SyncTransforms();
        SetFilter(layerMask, triggers);
        BeginCollecting(results, origin, unit);
        try
        {
            var position = origin.ToJitter();
            var sweep = unit.ToJitter();
            _world.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, _sweepPre, _sweepCollect, out _, out _, out _, out _, out _);
        }
        finally
        {
            _collect = null;
        }
        SortByDistance(results);
        return results.Count;
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Physics.DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        SphereCastAll(origin, radius, direction, _hitBuffer, maxDistance, layerMask, triggers);
        var array = _hitBuffer.ToArray();
        _hitBuffer.Clear();
        return array;
    }

    /// <summary>Colliders touching or inside the sphere, in the tree's (repeatable) order, added to <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !IsFinite(position)) return 0;
        SyncTransforms();
        SetFilter(layerMask, triggers);
        var box = new Jitter2.LinearMath.JBoundingBox((position - new Vector3(radius)).ToJitter(), (position + new Vector3(radius)).ToJitter());
        _candidates.Clear();
        var sink = new ShapeSink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        float r2 = radius * radius;
        foreach (var shape in _candidates)
        {
            if (!Accepts(shape)) continue;
            if (Vector3.DistanceSquared(shape.ClosestPoint(position), position) <= r2) results.Add(shape.Owner);
        }
        _candidates.Clear();
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        OverlapSphere(position, radius, _overlapBuffer, layerMask, triggers);
        var array = _overlapBuffer.ToArray();
        _overlapBuffer.Clear();
        return array;
    }

    // ---- filters and checks ---------------------------------------------------------------------

    /// <summary>Checks a cast's input and makes the direction a unit vector; false for anything that cannot hit.</summary>
    internal static bool TryPrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!(maxDistance > 0f) || !float.IsFinite(maxDistance) || !IsFinite(origin) || !IsFinite(direction)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        unit = direction / length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void SetFilter(int layerMask, QueryTriggers triggers)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseDefault && QueriesHitTriggers);
    }

    // Every proxy in this world's tree is one of our shapes, so the cast is free.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        var shape = Unsafe.As<ColliderShape>(proxy);
        return (_queryMask & (1 << shape.GameObject.Layer)) != 0 && (_queryTriggers || !shape.IsTrigger);
    }

    private void BeginCollecting(List<RaycastHit> into, Vector3 origin, Vector3 unit)
    {
        _collect = into;
        _collectOrigin = origin;
        _collectDirection = unit;
    }

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        var shape = Unsafe.As<ColliderShape>(result.Entity)!;
        _collect!.Add(new RaycastHit(shape.Owner, _collectOrigin + _collectDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda));
        return false;
    }

    private bool CollectSweepHit(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f)
        {
            var shape = Unsafe.As<ColliderShape>(result.Entity)!;
            _collect!.Add(SweptSphereHit(shape, _collectOrigin + _collectDirection * result.Lambda, -result.Normal.ToNumerics(), result.Lambda));
        }
        return false;
    }

    /// <summary>
    /// The sweep finds when the sphere touches; the exact closest point of the shape to the sphere's
    /// centre at that moment gives the touching point and normal without the sweep's iteration error.
    /// </summary>
    private static RaycastHit SweptSphereHit(ColliderShape shape, Vector3 centre, Vector3 sweepNormal, float distance)
    {
        var point = shape.ClosestPoint(centre);
        var outward = centre - point;
        float length = outward.Length();
        var normal = length > 1e-6f ? outward / length : sweepNormal;
        return new RaycastHit(shape.Owner, point, normal, distance);
    }

    private static void SortByDistance(List<RaycastHit> hits)
    {
        if (hits.Count < 2) return;
        hits.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider!.Id.CompareTo(b.Collider!.Id);
        });
    }

    /// <summary>
    /// For measuring: the nearest hit found by testing every live collider in turn with the same exact
    /// shape tests the tree uses, with no broad phase. Games use <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggers)"/>.
    /// </summary>
    internal bool RaycastByScan(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        if (!TryPrepareRay(origin, direction, maxDistance, out var unit)) return false;
        SyncTransforms();
        SetFilter(layerMask, triggers);
        var o = origin.ToJitter();
        var d = unit.ToJitter();
        float best = maxDistance;
        ColliderShape? bestShape = null;
        Jitter2.LinearMath.JVector bestNormal = default;
        foreach (var proxy in _world.DynamicTree.Proxies)
        {
            if (!Accepts(proxy)) continue;
            var shape = Unsafe.As<ColliderShape>(proxy);
            if (shape.RayCast(o, d, out var normal, out float lambda) && lambda < best)
            {
                best = lambda;
                bestShape = shape;
                bestNormal = normal;
            }
        }
        if (bestShape is null) return false;
        hit = new RaycastHit(bestShape.Owner, origin + unit * best, bestNormal.ToNumerics(), best);
        return true;
    }
}
