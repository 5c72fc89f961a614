using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;

namespace Vantage.Engine.Physics;

/// <summary>
/// The first-hit ray walk over Jitter's dynamic tree, tuned for the game's hottest query (a shot, a
/// line of sight): the reciprocal direction is worked out once, boxes are slab-tested with
/// multiplications only, the nearer child is opened first and a subtree is dropped as soon as it
/// starts beyond the best hit so far. The layer and trigger test comes before the exact shape test, and
/// static shapes are tested straight in world space.
/// </summary>
internal static class TreeRaycast
{
    private const int StackSize = 256;

    /// <summary>False when the tree is too deep for the walk's stack; the caller then asks Jitter's own walk.</summary>
    [SkipLocalsInit]
    public static bool TryCast(DynamicTree tree, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers,
        out ColliderShape? hitShape, out Vector3 hitNormal, out float hitDistance)
    {
        hitShape = null;
        hitNormal = default;
        hitDistance = maxDistance;
        int root = tree.Root;
        if (root < 0) return true;
        var nodes = tree.Nodes;
        var o = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var inverse = Vector128.Create(Reciprocal(direction.X), Reciprocal(direction.Y), Reciprocal(direction.Z), 0f);
        float best = maxDistance;
        // Each entry keeps where the ray enters its box: a box that starts beyond a hit found since it was
        // pushed is dropped unopened.
        Span<int> stack = stackalloc int[StackSize];
        Span<float> entries = stackalloc float[StackSize];
        int top = 0;
        stack[top] = root;
        entries[top++] = 0f;
        while (top > 0)
        {
            --top;
            if (entries[top] > best) continue;
            ref readonly var node = ref nodes[stack[top]];
            var proxy = node.Proxy;
            if (proxy is not null)
            {
                var shape = Unsafe.As<ColliderShape>(proxy);
                if ((mask & (1 << shape.GameObject.Layer)) == 0 || (shape.IsTrigger && !hitTriggers)) continue;
                if (shape.RayCastWorld(origin, direction, out var normal, out float t) && t < best)
                {
                    best = t;
                    hitShape = shape;
                    hitNormal = normal;
                }
                continue;
            }
            int left = node.Left, right = node.Right;
            bool hitLeft = Enter(nodes[left].ExpandedBox, o, inverse, best, out float enterLeft);
            bool hitRight = Enter(nodes[right].ExpandedBox, o, inverse, best, out float enterRight);
            if (top >= StackSize - 2) return false;
            if (hitLeft && hitRight)
            {
                // Pushed last, popped first: the nearer box.
                if (enterLeft <= enterRight)
                {
                    stack[top] = right; entries[top++] = enterRight;
                    stack[top] = left; entries[top++] = enterLeft;
                }
                else
                {
                    stack[top] = left; entries[top++] = enterLeft;
                    stack[top] = right; entries[top++] = enterRight;
                }
            }
            else if (hitLeft) { stack[top] = left; entries[top++] = enterLeft; }
            else if (hitRight) { stack[top] = right; entries[top++] = enterRight; }
        }
        hitDistance = best;
        return true;
    }

    // The fourth lane is padding: it is forced to 0 on the near side (so "enter" is never behind the
    // origin) and to the best distance on the far side (so nothing beyond the best hit counts).
    private static readonly Vector128<float> XyzLanes = Vector128.Create(-1, -1, -1, 0).AsSingle();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enter(in TreeBox box, Vector128<float> origin, Vector128<float> inverse, float best, out float enter)
    {
        var t1 = (box.VectorMin - origin) * inverse;
        var t2 = (box.VectorMax - origin) * inverse;
        var near = Vector128.ConditionalSelect(XyzLanes, Vector128.MinNative(t1, t2), Vector128<float>.Zero);
        var far = Vector128.ConditionalSelect(XyzLanes, Vector128.MaxNative(t1, t2), Vector128.Create(best));
        near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(2, 3, 0, 1)));
        near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(1, 0, 3, 2)));
        far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(2, 3, 0, 1)));
        far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(1, 0, 3, 2)));
        enter = near.ToScalar();
        return enter <= far.ToScalar();
    }

    // A zero component becomes a huge finite one, so that a ray lying in a box face never makes 0·∞.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Reciprocal(float d) => 1f / (MathF.Abs(d) > 1e-20f ? d : MathF.CopySign(1e-20f, d));
}
