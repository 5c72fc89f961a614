using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

// Contacts, trigger overlaps and the pairs that may not touch. Contacts come from Jitter's arbiters
// (a dynamic body against anything solid); trigger overlaps are found here after each step, from the
// colliders that ride on rigid bodies, so a trigger needs a rigid body on one side, and static
// scenery costs nothing. A pair that ends because a collider was disabled, deactivated or destroyed
// ends silently: its behaviours are not called on an object that is going away.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _contacts = [];
    private readonly Dictionary<long, ColliderPair> _triggerPairs = [];
    private readonly HashSet<long> _triggersSeen = [];
    private readonly List<long> _pairsGone = [];
    private readonly List<ColliderShape> _candidates = [];
    private readonly Dictionary<long, ColliderPair> _ignoredPairs = [];
    private readonly int[] _layerCollisionMasks = CreateLayerMatrix();
    private List<PhysicsEvent> _events = [];
    private List<PhysicsEvent> _dispatching = [];

    private enum EventKind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    /// <summary>One begun or ended pair; <see cref="Normal"/> points from A to B, the velocity is B's minus A's.</summary>
    private readonly record struct PhysicsEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private readonly record struct ContactPair(Collider A, Collider B, Vector3 Point, Vector3 Normal);

    private readonly record struct ColliderPair(Collider A, Collider B);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int[] CreateLayerMatrix()
    {
        var masks = new int[LayerMask.LayerCount];
        Array.Fill(masks, -1);
        return masks;
    }

    // ---- who may touch whom ---------------------------------------------------------------------

    internal bool MayTouch(Collider a, Collider b)
    {
        if ((_layerCollisionMasks[a.Shape.GameObject.Layer] & (1 << b.Shape.GameObject.Layer)) == 0) return false;
        return a.IgnoredPairCount == 0 || b.IgnoredPairCount == 0 || !_ignoredPairs.ContainsKey(PairKey(a.Id, b.Id));
    }

    /// <summary>
    /// Stops (or allows again) contacts and trigger overlaps between two colliders. Casts still see
    /// both. A pair touching when it becomes ignored gets its exit calls.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b)) return;
        long key = PairKey(a.Id, b.Id);
        if (ignore)
        {
            if (!_ignoredPairs.TryAdd(key, new ColliderPair(a, b))) return;
            a.IgnoredPairCount++;
            b.IgnoredPairCount++;
            EndContact(key, a, b);
        }
        else if (_ignoredPairs.Remove(key))
        {
            a.IgnoredPairCount--;
            b.IgnoredPairCount--;
            WakeBodiesOf(a, b);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a.IgnoredPairCount > 0 && b.IgnoredPairCount > 0 && _ignoredPairs.ContainsKey(PairKey(a.Id, b.Id));

    /// <summary>Stops (or allows again) contacts and trigger overlaps between everything on two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        int bit1 = LayerMask.Bit(layer1), bit2 = LayerMask.Bit(layer2);
        if (ignore)
        {
            _layerCollisionMasks[layer1] &= ~bit2;
            _layerCollisionMasks[layer2] &= ~bit1;
            foreach (var (key, pair) in _contacts.ToArray())
            {
                int la = pair.A.Shape.GameObject.Layer, lb = pair.B.Shape.GameObject.Layer;
                if ((la == layer1 && lb == layer2) || (la == layer2 && lb == layer1)) EndContact(key, pair.A, pair.B);
            }
        }
        else
        {
            _layerCollisionMasks[layer1] |= bit2;
            _layerCollisionMasks[layer2] |= bit1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMask.CheckLayer(layer1);
        return (_layerCollisionMasks[layer1] & LayerMask.Bit(layer2)) == 0;
    }

    /// <summary>Drops Jitter's contact between two colliders now and reports that they parted.</summary>
    private void EndContact(long key, Collider a, Collider b)
    {
        if (a.InWorld && b.InWorld)
        {
            ulong ida = a.Shape.ShapeId, idb = b.Shape.ShapeId;
            if (_world.GetArbiter(Math.Min(ida, idb), Math.Max(ida, idb), out var arbiter)) _world.Remove(arbiter);
        }
        if (_contacts.Remove(key, out var pair))
        {
            _events.Add(new PhysicsEvent(EventKind.CollisionExit, pair.A, pair.B, pair.Point, pair.Normal, VelocityOf(pair.B) - VelocityOf(pair.A)));
        }
    }

    private static void WakeBodiesOf(Collider a, Collider b)
    {
        a.Attached?.Body?.SetActivationState(true);
        b.Attached?.Body?.SetActivationState(true);
    }

    private static Vector3 VelocityOf(Collider c) => c.Attached?.Body?.Velocity.ToNumerics() ?? Vector3.Zero;

    /// <summary>A collider leaves the world: its pairs end without calls.</summary>
    private void ForgetPairsOf(Collider c)
    {
        ForgetPairs(_contacts, c);
        ForgetPairs(_triggerPairs, c);
    }

    private void ForgetPairs<T>(Dictionary<long, T> pairs, Collider c)
    {
        if (pairs.Count == 0) return;
        long id = c.Id;
        foreach (var key in pairs.Keys)
        {
            if (key >> 32 == id || (key & 0xFFFFFFFFL) == id) _pairsGone.Add(key);
        }
        foreach (var key in _pairsGone) pairs.Remove(key);
        _pairsGone.Clear();
    }

    private void ForgetIgnoredPairs(Collider c)
    {
        foreach (var (key, pair) in _ignoredPairs)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            _pairsGone.Add(key);
            pair.A.IgnoredPairCount--;
            pair.B.IgnoredPairCount--;
        }
        foreach (var key in _pairsGone) _ignoredPairs.Remove(key);
        _pairsGone.Clear();
    }

    // ---- contacts from Jitter -------------------------------------------------------------------

    // Jitter raises both events once for each of the two bodies; the pair table keeps one of each.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapesById.TryGetValue(data.Key.Key1, out var sa) || !_shapesById.TryGetValue(data.Key.Key2, out var sb)) return;
        long key = PairKey(sa.Owner.Id, sb.Owner.Id);
        if (_contacts.ContainsKey(key)) return;
        ReadContact(arbiter, out var point, out var normal);
        var relative = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToNumerics();
        _contacts[key] = new ContactPair(sa.Owner, sb.Owner, point, normal);
        _events.Add(new PhysicsEvent(EventKind.CollisionEnter, sa.Owner, sb.Owner, point, normal, relative));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapesById.TryGetValue(data.Key.Key1, out var sa) || !_shapesById.TryGetValue(data.Key.Key2, out var sb)) return;
        if (!_contacts.Remove(PairKey(sa.Owner.Id, sb.Owner.Id), out var pair)) return;
        var relative = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToNumerics();
        if (!ReferenceEquals(pair.A, sa.Owner)) relative = -relative;
        _events.Add(new PhysicsEvent(EventKind.CollisionExit, pair.A, pair.B, pair.Point, pair.Normal, relative));
    }

    /// <summary>The mean of the arbiter's contact points, and its normal (from its first body to its second).</summary>
    private static void ReadContact(Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var origin = arbiter.Body1.Position.ToNumerics();
        var sum = Vector3.Zero;
        normal = Vector3.UnitY;
        int count = 0;
        uint used = data.UsageMask;
        for (int i = 0; i < 4; i++)
        {
            if ((used & (1u << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            sum += contact.RelativePosition1.ToNumerics();
            if (count == 0) normal = contact.Normal.ToNumerics();
            count++;
        }
        point = count > 0 ? origin + sum / count : origin;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    // ---- trigger overlaps -----------------------------------------------------------------------

    private void UpdateTriggers()
    {
        if (_triggerCount == 0 && _triggerPairs.Count == 0) return;
        _triggersSeen.Clear();
        if (_triggerCount > 0)
        {
            foreach (var rb in _bodies)
            {
                var colliders = rb.Colliders;
                for (int i = 0; i < colliders.Count; i++) FindTriggerOverlaps(colliders[i]);
            }
        }
        foreach (var key in _triggerPairs.Keys) if (!_triggersSeen.Contains(key)) _pairsGone.Add(key);
        foreach (var key in _pairsGone)
        {
            _triggerPairs.Remove(key, out var pair);
            _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B, default, default, default));
        }
        _pairsGone.Clear();
    }

    private void FindTriggerOverlaps(Collider c)
    {
        var shape = c.Shape;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        var sink = new ShapeSink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        ref var bodyA = ref shape.RigidBody.Data;
        foreach (var other in _candidates)
        {
            if (ReferenceEquals(other, shape) || ReferenceEquals(other.RigidBody, shape.RigidBody)) continue;
            if (!shape.IsTrigger && !other.IsTrigger) continue;
            var o = other.Owner;
            long key = PairKey(c.Id, o.Id);
            if (_triggersSeen.Contains(key) || !MayTouch(c, o)) continue;
            ref var bodyB = ref other.RigidBody.Data;
            if (!NarrowPhase.Overlap(shape, other, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position)) continue;
            _triggersSeen.Add(key);
            if (_triggerPairs.ContainsKey(key)) continue;
            var pair = c.Id < o.Id ? new ColliderPair(c, o) : new ColliderPair(o, c);
            _triggerPairs[key] = pair;
            _events.Add(new PhysicsEvent(EventKind.TriggerEnter, pair.A, pair.B, default, default, default));
        }
    }

    // ---- calling the behaviours -----------------------------------------------------------------

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        // Callbacks may move, enable or destroy things and so add events: those wait for the next step.
        (_events, _dispatching) = (_dispatching, _events);
        // Jitter finds contacts in hash order; a fixed order keeps runs repeatable.
        _dispatching.Sort(static (x, y) =>
        {
            int c = x.A.Id.CompareTo(y.A.Id);
            if (c == 0) c = x.B.Id.CompareTo(y.B.Id);
            return c != 0 ? c : x.Kind.CompareTo(y.Kind);
        });
        try
        {
            foreach (var e in _dispatching) Deliver(e);
        }
        finally
        {
            _dispatching.Clear();
        }
    }

    private static void Deliver(in PhysicsEvent e)
    {
        DeliverToSide(e.A, e, isA: true);
        DeliverToSide(e.B, e, isA: false);
    }

    /// <summary>The collider's own object hears first, then its rigid body's object when that is another.</summary>
    private static void DeliverToSide(Collider side, in PhysicsEvent e, bool isA)
    {
        var own = side.GameObject;
        DeliverToObject(own, e, isA);
        var rbObject = side.Attached?.GameObject;
        if (rbObject is not null && !ReferenceEquals(rbObject, own)) DeliverToObject(rbObject, e, isA);
    }

    private static void DeliverToObject(GameObject target, in PhysicsEvent e, bool isA)
    {
        var other = isA ? e.B : e.A;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Running || b.IsDestroyed) continue;
            var listens = b.Callbacks;
            switch (e.Kind)
            {
                case EventKind.CollisionEnter: if (listens.CollisionEnter) b.CallOnCollisionEnter(SeenBy(e, isA)); break;
                case EventKind.CollisionExit: if (listens.CollisionExit) b.CallOnCollisionExit(SeenBy(e, isA)); break;
                case EventKind.TriggerEnter: if (listens.TriggerEnter) b.CallOnTriggerEnter(other); break;
                case EventKind.TriggerExit: if (listens.TriggerExit) b.CallOnTriggerExit(other); break;
            }
        }
    }

    private static Collision SeenBy(in PhysicsEvent e, bool isA) => isA
        ? new Collision(e.B, e.A, e.Point, -e.Normal, e.RelativeVelocity)
        : new Collision(e.A, e.B, e.Point, e.Normal, -e.RelativeVelocity);

    /// <summary>Collects the tree's candidates without allocating.</summary>
    private readonly struct ShapeSink(List<ColliderShape> into) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => into.Add((ColliderShape)item);
    }
}
