/*
 * Lets game code reach physics through static calls, with no world reference to hold. Each member
 * looks up the current world anew and passes its arguments on unchanged, adding only default
 * values, so settings and results belong to that world and no state is kept here. Casts and
 * overlaps select by layer mask and trigger option, while the ignore calls edit the world's pair
 * table and layer matrix, which decide contacts and trigger overlaps.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// The physics queries and settings of the game host running on this thread (<see cref="GameHost.Current"/>),
/// forwarded to its <see cref="PhysicsWorld"/>. Masks are layer bit masks (see <see cref="LayerMask"/>);
/// casts default to every layer but "Ignore Raycast", overlaps to every layer; triggers are left out
/// unless asked for (see <see cref="PhysicsWorld.QueriesHitTriggers"/>).
/// </summary>
public static class Physics
{
    /// <summary>The reach of a cast given no distance: farther than any scene extends.</summary>
    public const float DefaultMaxDistance = 100_000f;

    /// <summary>
    /// Resolved on every access and never cached, so a change of current host takes effect at the
    /// next call.
    /// </summary>
    public static PhysicsWorld World => PhysicsWorld.Of(GameHost.Current);

    /// <summary>
    /// The getter returns a copy of the vector: to change one component, build a new vector and
    /// assign it whole.
    /// </summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The third argument is the distance, and an int converts to float silently: Raycast(o, d, 1
    /// &lt;&lt; 3) casts 8 units against the default layers. Pass a mask alone by name, as
    /// layerMask.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.Raycast(origin, direction, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.Linecast(start, end, out hit, layerMask, triggers);

    /// <summary>
    /// The end point sets the reach, so here the third argument is the mask, unlike in Raycast.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.Linecast(start, end, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = DefaultMaxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Everything is -1, all 32 bits set, so by default this also takes in layer 2, which default
    /// casts skip.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.OverlapSphere(position, radius, layerMask, triggers);

    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.UseDefault) =>
        World.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>
    /// Order does not matter: ids 7 and 3 share one key, with 3 in the high half. Repeating a call
    /// changes nothing, so one call with false undoes it and wakes both bodies. A null collider
    /// throws; a collider paired with itself is left alone.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    /// <summary>
    /// Reports pair entries only; two colliders kept apart just by their layers give false.
    /// </summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);
    /// <summary>
    /// Both layers' masks are updated, keeping the matrix symmetric: for 8 and 9, row 8 loses bit 9
    /// and row 9 loses bit 8. A layer outside 0 to 31 throws before either changes.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Applies moved transforms and changed colliders now (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
