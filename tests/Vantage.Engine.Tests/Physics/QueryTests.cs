/*
 * Checks the physics queries other than the plain raycast: sphere casts, line casts, overlap tests
 * and the layer masks that filter them. Each query test first builds a PhysicsScene, because the
 * static Physics calls take no scene and answer for the one just built. No time is simulated;
 * colliders are placed and queried at once, and the expected distances follow from their sizes and
 * positions.
 */
using System.Numerics;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

using Physics = Vantage.Engine.Physics.Physics;

public class QueryTests
{
    private const float Tolerance = 2e-3f;

    [Fact]
    public void A_sphere_cast_touches_what_a_ray_on_the_same_line_misses()
    {
        var p = new PhysicsScene();
        var box = p.Box(new Vector3(10f, 0.8f, 0f), Vector3.One, name: "Beside"); // its bottom face is 0.3 above the line

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 100f));
        Assert.Same(box, hit.Collider);
        // The sphere first touches the box's lower front edge (x = 9.5, y = 0.3).
        float expected = 9.5f - MathF.Sqrt(0.5f * 0.5f - 0.3f * 0.3f);
        // The edge is 0.3 off the line and the radius is 0.5, so the centre stops sqrt(0.25 −
        // 0.09) = 0.4 before x = 9.5, at 9.1.
        Assert.Equal(expected, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(9.5f, 0.3f, 0f), hit.Point, new VectorComparer(Tolerance));
        Assert.True(hit.Normal.X < 0f && hit.Normal.Y < 0f, $"the normal faces back at the sphere: {hit.Normal}");
        // A radius of 0.2 passes under the 0.3 gap, and below, a length of 8 ends before the touch
        // at 9.1.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, out _, 100f));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 8f));
    }

    [Fact]
    public void A_sphere_cast_meets_a_face_head_on_with_its_normal()
    {
        var p = new PhysicsScene();
        p.Box(new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitX, out var hit, 100f));
        // Distance is how far the sphere's centre travels, not how far away the touched point
        // lies: face 9.5 less radius 1 gives 8.5.
        Assert.Equal(8.5f, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(9.5f, 0f, 0f), hit.Point, new VectorComparer(Tolerance));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new VectorComparer(Tolerance));
    }

    [Fact]
    public void SphereCastAll_keeps_every_touch_in_order_and_passes_over_where_it_starts()
    {
        var p = new PhysicsScene();
        // The cast starts inside this sphere, so it must be left out of the results.
        p.Sphere(Vector3.Zero, 1f, name: "Self");
        p.Sphere(new Vector3(0f, 0f, 20f), 1f, name: "Far");
        // Its side at x = 0.4 lies within the 0.5 radius, so the swept sphere clips the edge at
        // 9.5 − 0.3 = 9.2; Far is met at 20 − 1 − 0.5 = 18.5.
        p.Box(new Vector3(0.9f, 0f, 10f), Vector3.One, name: "Grazed");
        p.Box(new Vector3(5f, 0f, 10f), Vector3.One, name: "Clear");

        var hits = Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f);
        Assert.Equal(["Grazed", "Far"], hits.Select(h => h.Collider!.Name));
        Assert.True(hits[0].Distance < hits[1].Distance);
        // A length of 15 falls between those two touches and keeps only the first.
        Assert.Equal(["Grazed"], Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 15f).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void A_linecast_reports_only_what_lies_between_its_ends()
    {
        var p = new PhysicsScene();
        var wall = p.Box(new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.2f), name: "Wall");
        var eye = new Vector3(0f, 1.5f, 0f);

        Assert.True(Physics.Linecast(eye, new Vector3(0f, 1.5f, 10f), out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.9f, hit.Distance, Tolerance);
        Assert.False(Physics.Linecast(eye, new Vector3(0f, 1.5f, 4.8f)), "ends before the wall");
        // Climbing 2 over 10 m, the line is at y = 2.48 where the wall begins, above its top at 2.
        Assert.False(Physics.Linecast(eye, new Vector3(0f, 3.5f, 10f)), "passes over it");
        Assert.False(Physics.Linecast(eye, eye), "a point has no length");
        Assert.False(Physics.Linecast(eye, new Vector3(0f, 1.5f, 10f), LayerMask.Of(13)));
    }

    [Fact]
    public void OverlapSphere_finds_exactly_the_shapes_that_reach_into_it()
    {
        var p = new PhysicsScene();
        var center = new Vector3(0f, 0f, 0f);
        p.Box(new Vector3(3.4f, 0f, 0f), Vector3.One, name: "BoxInside");        // near face at 2.9
        p.Box(new Vector3(2.7f, 2.7f, 0f), Vector3.One, name: "BoxCornerOut");   // its corner (2.2, 2.2) is 3.11 away
        p.Sphere(new Vector3(0f, 0f, -3.9f), 1f, name: "SphereTouching");
        p.Sphere(new Vector3(0f, 0f, 4.2f), 1f, name: "SphereOut");
        p.Capsule(new Vector3(0f, 4f, 0f), 0.5f, 3f);                             // lower cap reaches 2.5
        p.Box(new Vector3(-2f, 0f, 0f), Vector3.One, layer: 13, name: "Masked");
        var zone = p.Box(new Vector3(0f, -2f, 0f), Vector3.One, name: "Zone");
        zone.IsTrigger = true;
        // Lies within the radius and on an allowed layer, so only Enabled keeps it out of both
        // lists.
        var off = p.Box(new Vector3(-1f, 1f, 0f), Vector3.One, name: "Disabled");
        off.Enabled = false;

        // Sorted by name because the order of overlap results is not part of what is checked.
        var names = Physics.OverlapSphere(center, 3f, ~LayerMask.Of(13)).Select(c => c.Name).Order().ToArray();
        Assert.Equal(["BoxInside", "Capsule", "SphereTouching"], names);

        var withTriggers = new List<Collider>();
        Physics.OverlapSphere(center, 3f, withTriggers, LayerMask.Everything, QueryTriggers.Collide);
        Assert.Equal(["BoxInside", "Capsule", "Masked", "SphereTouching", "Zone"], withTriggers.Select(c => c.Name).Order());

        Assert.Empty(Physics.OverlapSphere(center, float.NaN));
        Assert.Empty(Physics.OverlapSphere(new Vector3(100f, 0f, 0f), 1f));
    }

    [Fact]
    public void Layer_masks_are_plain_bits_with_named_helpers()
    {
        Assert.Equal(1059841, LayerMask.Of(0, 10, 11, 13, 20));
        Assert.Equal(1 << 15, LayerMask.Bit(15));
        Assert.True(LayerMask.Contains(LayerMask.Of(1, 30), 30));
        Assert.False(LayerMask.Contains(LayerMask.Of(1, 30), 29));
        // C# takes an int shift count modulo 32, so 1 << 32 is 1 and a bare bit test against −1
        // would say yes; a layer past 31 must be refused.
        Assert.False(LayerMask.Contains(-1, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Bit(32));

        LayerMask.SetLayerName(15, "Characters");
        Assert.Equal(15, LayerMask.NameToLayer("Characters"));
        Assert.Equal("Characters", LayerMask.LayerToName(15));
        // The unknown name adds no bit and raises no error.
        Assert.Equal(LayerMask.Of(0, 15), LayerMask.GetMask("Default", "Characters", "NoSuchLayer"));
        LayerMask mask = LayerMask.Of(2);
        Assert.Equal(LayerMask.Of(2, 4), (int)mask.With(4));
        Assert.Equal(LayerMask.DefaultRaycastLayers, ~LayerMask.Of(2));
    }
}
