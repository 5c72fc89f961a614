/*
 * Checks what a single ray and RaycastAll report: which collider is struck, where, with what
 * normal, and under which filters. Tests place colliders through PhysicsScene and query straight
 * away; a frame runs only where an object is destroyed. The static Physics calls answer for the
 * scene just built. Several tests change transforms, layers or flags between queries, so a result
 * must reflect the current state and not an earlier one. VectorComparer, at the end, supplies the
 * tolerance for vector checks and also serves QueryTests and SimulationTests.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

using Physics = Vantage.Engine.Physics.Physics;

public class RaycastTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Each value selects one branch of the switch below, and OffsetCenterBox is the one that goes
    /// to default. A new value needs a branch of its own, or it is built as an offset box.
    /// </summary>
    public enum Case { Box, ScaledBox, RotatedBox, Sphere, ScaledSphere, CapsuleSide, CapsuleEnd, CapsuleAlongX, RotatedScaledCapsule, OffsetCenterBox }

    /// <summary>Each shape placed at x = 10 and hit by a ray along +X from the origin (some from above).</summary>
    [Theory]
    [InlineData(Case.Box, 9.5f, -1f, 0f, 0f)]
    [InlineData(Case.ScaledBox, 8f, -1f, 0f, 0f)]
    [InlineData(Case.RotatedBox, 9.4928932f, -0.70710677f, 0f, 0.70710677f)]
    [InlineData(Case.Sphere, 9f, -1f, 0f, 0f)]
    [InlineData(Case.ScaledSphere, 7f, -1f, 0f, 0f)]
    [InlineData(Case.CapsuleSide, 9.5f, -1f, 0f, 0f)]
    [InlineData(Case.CapsuleEnd, 8.5f, 0f, 1f, 0f)]
    [InlineData(Case.CapsuleAlongX, 8.5f, -1f, 0f, 0f)]
    [InlineData(Case.RotatedScaledCapsule, 7f, -1f, 0f, 0f)]
    [InlineData(Case.OffsetCenterBox, 11.5f, -1f, 0f, 0f)]
    public void A_ray_strikes_each_shape_at_its_true_surface(Case shape, float distance, float nx, float ny, float nz)
    {
        var p = new PhysicsScene();
        var at = new Vector3(10f, 0f, 0f);
        Collider target;
        var origin = Vector3.Zero;
        var direction = Vector3.UnitX;
        switch (shape)
        {
            case Case.Box: target = p.Box(at, Vector3.One); break;
            case Case.ScaledBox:
                target = p.Box(at, Vector3.One);
                target.Transform.LocalScale = new Vector3(4f, 1f, 1f); // 4 m wide: face at x = 8
                break;
            case Case.RotatedBox:
                target = p.Box(at, Vector3.One);
                // An edge points at the ray; 0.2 m off centre it strikes the face x = 10 − 0.5·√2 + z.
                target.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                origin = new Vector3(0f, 0f, 0.2f);
                break;
            case Case.Sphere: target = p.Sphere(at, 1f); break;
            case Case.ScaledSphere:
                target = p.Sphere(at, 1f);
                target.Transform.LocalScale = new Vector3(1f, 3f, 2f); // largest axis wins: radius 3
                break;
            // The ray meets the straight side, so height plays no part: 10 − 0.5 = 9.5.
            case Case.CapsuleSide: target = p.Capsule(at, 0.5f, 4f); break;
            case Case.CapsuleEnd:
                target = p.Capsule(at, 0.5f, 4f); // top of the cap at y = 2
                origin = new Vector3(10f, 10.5f, 0f);
                direction = -Vector3.UnitY;
                break;
            // Height 3 lies along the ray with its caps included, so the tip is at 10 − 1.5 = 8.5.
            case Case.CapsuleAlongX: target = p.Capsule(at, 0.5f, 3f, CapsuleDirection.XAxis); break;
            case Case.RotatedScaledCapsule:
                // Lying along Z, then turned 90° about Y so that its length runs along X; scale 2 along Z doubles it.
                target = p.Capsule(at, 0.5f, 3f, CapsuleDirection.ZAxis);
                target.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                // Half the doubled length of 6 puts the tip at 10 − 3 = 7.
                target.Transform.LocalScale = new Vector3(1f, 1f, 2f);
                break;
            default:
                target = p.Box(at, Vector3.One);
                // Center shifts the shape but not the transform: the box is now centred at 12,
                // with its face at 11.5.
                target.Center = new Vector3(2f, 0f, 0f);
                break;
        }
        Assert.True(Physics.Raycast(origin, direction, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, Tolerance);
        Assert.Equal(origin + direction * distance, hit.Point, new VectorComparer(Tolerance));
        Assert.Equal(new Vector3(nx, ny, nz), hit.Normal, new VectorComparer(Tolerance));
        // With no Rigidbody above the collider, the hit names the collider's own transform and a
        // null body.
        Assert.Same(target.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void The_nearest_collider_wins_and_max_distance_cuts_the_ray()
    {
        var p = new PhysicsScene();
        // Made first although it is farther, so creation order alone cannot give the right answer.
        p.Box(new Vector3(20f, 0f, 0f), Vector3.One, name: "Far");
        var near = p.Sphere(new Vector3(10f, 0f, 0f), 1f, name: "Near");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Same(near, hit.Collider);
        // The sphere's front is at 10 − 1 = 9, so 8.9 stops just short and 9.1 just reaches it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 8.9f));
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(5f, 0f, 0f), 9.1f)); // the direction need not be a unit vector
    }

    [Fact]
    public void Layer_masks_pick_which_layers_a_ray_sees()
    {
        var p = new PhysicsScene();
        p.Box(new Vector3(5f, 0f, 0f), Vector3.One, layer: 15, name: "Target");
        var wall = p.Box(new Vector3(10f, 0f, 0f), Vector3.One, layer: 0, name: "Wall");
        p.Box(new Vector3(3f, 0f, 0f), Vector3.One, layer: LayerMask.IgnoreRaycastLayer, name: "Ignored");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, LayerMask.Of(0)));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Equal("Target", hit.Collider!.Name); // the default mask skips "Ignore Raycast"
        // Everything includes the layer the default mask leaves out, so the box at x = 3 now comes
        // first.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, LayerMask.Everything));
        Assert.Equal("Ignored", hit.Collider!.Name);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.Of(13, 24)));

        // A layer changed after the collider was made counts at once.
        wall.GameObject.Layer = 24;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, LayerMask.Of(13, 24)));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var p = new PhysicsScene();
        var zone = p.Box(new Vector3(5f, 0f, 0f), Vector3.One, name: "Zone");
        zone.IsTrigger = true;
        var wall = p.Box(new Vector3(10f, 0f, 0f), Vector3.One, name: "Wall");

        // With no triggers argument the world's QueriesHitTriggers decides, and here it is still
        // off.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, triggers: QueryTriggers.Collide));
        Assert.Same(zone, hit.Collider);

        p.World.QueriesHitTriggers = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Same(zone, hit.Collider);
        // An argument on the call outranks the world's setting.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, triggers: QueryTriggers.Ignore));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_struck_until_back()
    {
        var p = new PhysicsScene();
        var near = p.Box(new Vector3(5f, 0f, 0f), Vector3.One, name: "Near");
        var parent = p.Scene.Create("Parent");
        var mid = p.Box(new Vector3(7f, 0f, 0f), Vector3.One, name: "Mid");
        // The collider's own Enabled stays true; only the parent's active state hides it.
        mid.Transform.SetParent(parent.Transform);
        var far = p.Box(new Vector3(10f, 0f, 0f), Vector3.One, name: "Far");

        near.Enabled = false;
        parent.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Same(far, hit.Collider);

        parent.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Same(mid, hit.Collider);
        near.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Same(near, hit.Collider);

        GameObject.Destroy(near.GameObject);
        // Destroy is followed by a frame before the next query; the test relies on the removal
        // only after that frame.
        p.Scene.Frame();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Same(mid, hit.Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_sees_past_it()
    {
        var p = new PhysicsScene();
        p.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), name: "Crate");
        p.Sphere(new Vector3(0f, 0f, 6f), 1f, name: "Barrel");
        p.Capsule(new Vector3(0f, 0f, -6f), 0.5f, 2f);

        // The crate around the origin is skipped altogether, its far face included, and the
        // barrel's front is at 6 − 1 = 5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Barrel", hit.Collider!.Name);
        Assert.Equal(5f, hit.Distance, Tolerance);
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, 6f), Vector3.UnitY, 100f)); // from inside the sphere, nothing else above
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, -6f), Vector3.UnitX, 100f)); // from inside the capsule
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        var p = new PhysicsScene();
        p.Box(new Vector3(30f, 0f, 0f), Vector3.One, name: "C");
        p.Sphere(new Vector3(10f, 0f, 0f), 1f, name: "A");
        p.Capsule(new Vector3(20f, 0f, 0f), 0.5f, 2f);
        p.Box(new Vector3(20f, 5f, 0f), Vector3.One, name: "OffTheLine");
        // With its face at 24.5 this lies on the line and within both lengths used below, so only
        // the mask leaves it out.
        p.Box(new Vector3(25f, 0f, 0f), Vector3.One, layer: 7, name: "Masked");

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, ~LayerMask.Of(7));
        Assert.Equal(["A", "Capsule", "C"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([9f, 19.5f, 29.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The list starts with an entry whose collider is null: the call must clear it before
        // filling, or the name lookup below would fail. The returned count is the number of hits,
        // two here because C at 29.5 lies beyond 25.
        var list = new List<RaycastHit> { default };
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, list, 25f, ~LayerMask.Of(7)));
        Assert.Equal(["A", "Capsule"], list.Select(h => h.Collider!.Name));
    }

    /// <summary>
    /// Rows with a usable direction would strike the box at 4.5 if their distance were good, so the
    /// distance alone makes them miss. Infinity counts as bad, not as unlimited, so a caller
    /// needing a far ray must pass a finite length.
    /// </summary>
    public static TheoryData<Vector3, float> BadRays => new()
    {
        { Vector3.Zero, 100f },
        { new Vector3(float.NaN, 0f, 0f), 100f },
        { new Vector3(float.PositiveInfinity, 0f, 0f), 100f },
        { Vector3.UnitX, 0f },
        { Vector3.UnitX, -5f },
        { Vector3.UnitX, float.NaN },
        { Vector3.UnitX, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void Bad_directions_and_distances_hit_nothing(Vector3 direction, float distance)
    {
        var p = new PhysicsScene();
        p.Box(new Vector3(5f, 0f, 0f), Vector3.One);
        Assert.False(Physics.Raycast(Vector3.Zero, direction, out var hit, distance));
        Assert.Null(hit.Collider);
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, direction, distance));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, direction, out _, distance));
        Assert.Empty(Physics.SphereCastAll(Vector3.Zero, 0.5f, direction, distance));
        // Here direction and distance are good and only the origin is not a number, so this check
        // does not depend on the data row.
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, 100f));
    }

    [Fact]
    public void A_moved_collider_is_found_at_its_new_place_and_not_at_its_old_one()
    {
        var p = new PhysicsScene();
        var box = p.Box(new Vector3(10f, 0f, 0f), Vector3.One);
        // Queries once at the old place, so the move below has to correct a collider that has
        // already been found there.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));

        box.Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(9.5f, hit.Distance, Tolerance);

        // Moving the parent moves the child's collider; growing it is seen too.
        var parent = p.Scene.Create("Parent");
        box.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(0f, 20f, 0f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), Vector3.UnitZ, out hit, 100f));
        // Grows from 1 to 3 along Z about an unmoved centre at z = 10, bringing the face from 9.5
        // to 8.5.
        box.Size = new Vector3(1f, 1f, 3f);
        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), Vector3.UnitZ, out hit, 100f));
        Assert.Equal(8.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void Repeated_moves_of_a_parent_between_queries_all_reach_its_child_collider()
    {
        var p = new PhysicsScene();
        var parent = p.Scene.Create("Parent");
        var box = p.Box(Vector3.Zero, Vector3.One);
        box.Transform.SetParent(parent.Transform);
        // Each round moves 10 m along X, so a collider left at the last round's place would be
        // missed by this round's ray.
        for (int i = 1; i <= 5; i++)
        {
            // Two writes before anyone reads: the second stops at the already dirty parent.
            parent.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            parent.Transform.Position = new Vector3(i * 10f, 0f, 5f);
            _ = parent.Transform.Position; // something else (a renderer) reads the parent alone
            // Quarter turns about its own centre leave the cube filling the same space, so the
            // face stays at 5 − 0.5 = 4.5 in each round.
            parent.Transform.LocalEulerAngles = new Vector3(0f, 90f * i, 0f);
            Assert.True(Physics.Raycast(new Vector3(i * 10f, 0f, 0f), Vector3.UnitZ, out var hit, 20f));
            Assert.Same(box, hit.Collider);
            Assert.Equal(4.5f, hit.Distance, Tolerance);
        }
    }

    [Fact]
    public void Hits_on_a_rigid_body_child_report_the_body_and_its_transform()
    {
        var p = new PhysicsScene();
        var root = p.Scene.Create("Car");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var door = p.Scene.Create("Door", root.Transform);
        door.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var box = door.AddComponent<BoxCollider>();

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 1f), Vector3.UnitX, out var hit, 100f));
        Assert.Same(box, hit.Collider);
        // Rigidbody and Transform name the body on the parent, while Collider and GameObject name
        // the part that was struck.
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(root.Transform, hit.Transform);
        Assert.Same(door, hit.GameObject);
        Assert.Equal(9.5f, hit.Distance, Tolerance);
    }
}

/// <summary>
/// Counts two vectors as equal when the distance between them is within the tolerance, a bound on
/// the whole difference and not on each axis. A NaN part makes the comparison false, so such a
/// result fails its check.
/// </summary>
internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must share a hash code, and near ones differ in their bits, so
    /// one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
