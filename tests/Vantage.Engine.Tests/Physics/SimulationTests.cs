/*
 * Checks the simulation step: falling, contacts, triggers, kinematic bodies, forces, ignored pairs
 * and repeatability. A test places colliders, adds Rigidbody and often ContactRecorder components,
 * lets time pass with RunFor, Frame or Step, then compares positions, velocities and journals.
 * Resting heights are checked as ranges, while a journal compared as a whole list also fails on a
 * repeated or missing call. StaticSceneTests looks at colliders without a body: it counts shape
 * writes while they stand still, and checks that a platform moved away lets go of what lay on it.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

using Physics = Vantage.Engine.Physics.Physics;

public class SimulationTests
{
    /// <summary>
    /// Makes a ball at rest with its collider, body and recorder on one object, so the recorder
    /// hears the body's own contacts. Gravity is left on, so it starts to fall as soon as time
    /// runs.
    /// </summary>
    private static (Rigidbody Body, ContactRecorder Recorder) DropBall(PhysicsScene p, Vector3 from, float radius = 0.5f, string name = "Ball")
    {
        var ball = p.Sphere(from, radius, name: name);
        var rb = ball.GameObject.AddComponent<Rigidbody>();
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        return (rb, recorder);
    }

    [Fact]
    public void A_ball_falls_under_gravity_lands_on_the_ground_and_is_told_once()
    {
        var p = new PhysicsScene();
        p.Ground();
        var (rb, recorder) = DropBall(p, new Vector3(0f, 5f, 0f));

        p.RunFor(0.5f);
        // Free fall for half a second: about ½·g·t² = 1.2 m down.
        Assert.InRange(rb.Transform.Position.Y, 3.6f, 4.0f);
        Assert.True(rb.Velocity.Y < -4f);
        Assert.Empty(recorder.Journal);

        // The 4.5 m drop to contact takes about 0.96 s, so some two seconds remain in which the
        // resting ball must not report a second entry.
        p.RunFor(2.5f);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(["CollisionEnter:Ground"], recorder.Journal);
        var contact = recorder.Collisions[0];
        Assert.Equal("Ground", contact.Collider.Name);
        Assert.Same(rb.GetComponent<SphereCollider>(), contact.ThisCollider);
        Assert.True(contact.Normal.Y > 0.95f, $"normal points from the ground to the ball: {contact.Normal}");
        // Relative velocity is the other side's minus the receiver's: 0 − (−9.4) gives about 9.4
        // upwards, from the square root of 2 · 9.81 · 4.5.
        Assert.True(contact.RelativeVelocity.Y > 8f, $"the ground rushes up at the ball: {contact.RelativeVelocity}");
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void The_static_side_of_a_contact_is_told_too_and_exit_follows_when_they_part()
    {
        var p = new PhysicsScene();
        var ground = p.Ground();
        // The ground has no Rigidbody; its recorder must be called all the same.
        var groundRecorder = ground.GameObject.AddComponent<ContactRecorder>();
        var (rb, recorder) = DropBall(p, new Vector3(0f, 1f, 0f));
        p.RunFor(1.5f);
        Assert.Equal(["CollisionEnter:Ball"], groundRecorder.Journal);
        Assert.True(groundRecorder.Collisions[0].Normal.Y < -0.95f, "seen from the ground the normal points down, towards it");

        rb.Velocity = new Vector3(0f, 8f, 0f);
        // Thrown up at 8 m/s, the ball is about 2 m higher by now and still rising, so it cannot
        // have landed again and added a second entry.
        p.RunFor(0.3f);
        Assert.Equal(["CollisionEnter:Ball", "CollisionExit:Ball"], groundRecorder.Journal);
        Assert.Equal(["CollisionEnter:Ground", "CollisionExit:Ground"], recorder.Journal);
    }

    [Fact]
    public void A_rigid_body_on_a_parent_hears_contacts_of_its_child_colliders()
    {
        var p = new PhysicsScene();
        p.Ground();
        var crate = p.Scene.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        var rb = crate.AddComponent<Rigidbody>();
        var recorder = crate.AddComponent<ContactRecorder>();
        var foot = p.Scene.Create("Foot", crate.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);

        p.RunFor(2f);
        Assert.Equal(["CollisionEnter:Ground"], recorder.Journal);
        // The foot's bottom rests on y = 0, so the body's origin sits 0.6 above the ground.
        Assert.InRange(rb.Transform.Position.Y, 0.55f, 0.65f);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_and_stops_nothing()
    {
        var p = new PhysicsScene();
        var zone = p.Box(new Vector3(0f, 2f, 0f), new Vector3(4f, 1f, 4f), name: "Zone");
        zone.IsTrigger = true;
        var zoneRecorder = zone.GameObject.AddComponent<ContactRecorder>();
        var (rb, recorder) = DropBall(p, new Vector3(0f, 4f, 0f), radius: 0.25f);

        p.RunFor(0.55f); // about 1.5 m down: the ball is inside the zone (1.5 … 2.5)
        Assert.Equal(["TriggerEnter:Zone"], recorder.Journal);
        Assert.Equal(["TriggerEnter:Ball"], zoneRecorder.Journal);

        // By 1.05 s the ball has dropped about 5.4 m, far below the zone, since nothing else is
        // there to stop it.
        p.RunFor(0.5f);
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], recorder.Journal);
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], zoneRecorder.Journal);
        Assert.True(rb.Transform.Position.Y < 1.5f, "the trigger did not hold the ball up");
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_its_transform_meets_static_colliders()
    {
        var p = new PhysicsScene();
        p.Box(new Vector3(5f, 0f, 0f), Vector3.One, name: "Target");
        var bullet = p.Sphere(Vector3.Zero, 0.1f, name: "Bullet");
        bullet.IsTrigger = true;
        var rb = bullet.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var recorder = bullet.GameObject.AddComponent<ContactRecorder>();

        p.RunFor(0.1f);
        Assert.Empty(recorder.Journal);
        // Puts the centre on the target's face at x = 4.5, which makes an overlap without any
        // velocity.
        bullet.Transform.Position = new Vector3(4.5f, 0f, 0f);
        p.RunFor(0.05f);
        Assert.Equal(["TriggerEnter:Target"], recorder.Journal);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), rb.Transform.Position); // kinematic: physics leaves the transform alone

        // Disabling the trigger ends the overlap quietly; enabling it inside again is a new entry.
        bullet.Enabled = false;
        p.RunFor(0.05f);
        bullet.Enabled = true;
        p.RunFor(0.05f);
        // Two entries with no TriggerExit between them: code that pairs enters with exits must not
        // count on an exit after disabling.
        Assert.Equal(["TriggerEnter:Target", "TriggerEnter:Target"], recorder.Journal);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_ones()
    {
        var p = new PhysicsScene();
        var pusher = p.Box(new Vector3(-2f, 0.5f, 0f), Vector3.One, name: "Pusher");
        var kinematic = pusher.GameObject.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        var crate = p.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        var dynamic = crate.GameObject.AddComponent<Rigidbody>();
        dynamic.UseGravity = false;

        // The pusher covers 60 · 0.05 = 3 m, from −2 to 1. It closes the 1 m gap between the faces
        // in about 20 frames and pushes for the rest, ending with its front face at 1.5.
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            p.Scene.Frame();
            Assert.True(Physics.Raycast(new Vector3(-10f, 0.5f, 0.3f), Vector3.UnitX, out var hit, 100f));
            Assert.Same(pusher, hit.Collider); // queries see the kinematic body where its transform is
            // The struck face is half a metre behind the centre and the ray starts at −10; after
            // the first frame that is −1.95 − 0.5 + 10 = 7.55.
            Assert.Equal(pusher.Transform.Position.X - 0.5f + 10f, hit.Distance, 1e-3f);
        }
        Assert.Equal(new Vector3(1f, 0.5f, 0f), kinematic.Position, new VectorComparer(1e-4f));
        // A crate merely touching the pusher would be centred at 2; 1.4 leaves room for some
        // overlap.
        Assert.True(crate.Transform.Position.X > 1.4f, $"the crate was pushed ahead: {crate.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_falls_from_where_its_transform_took_it()
    {
        var p = new PhysicsScene();
        p.Ground();
        var drone = p.Sphere(new Vector3(0f, 10f, 0f), 0.5f, name: "Drone");
        var rb = drone.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        for (int i = 0; i < 30; i++)
        {
            drone.Transform.Position += new Vector3(0.1f, 0f, 0f);
            p.Scene.Frame();
        }
        Assert.Equal(new Vector3(3f, 10f, 0f), drone.Transform.Position, new VectorComparer(1e-4f)); // gravity left it alone

        rb.IsKinematic = false;
        p.RunFor(3f);
        // The sideways motion it had while kinematic must not live on as velocity, or it would
        // drift off x = 3 while falling.
        Assert.Equal(3f, drone.Transform.Position.X, 0.05f);
        Assert.InRange(drone.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void An_explosion_pushes_away_from_its_centre_lifted_by_the_upwards_modifier_and_fades_with_distance()
    {
        var p = new PhysicsScene();
        Rigidbody Body(Vector3 at)
        {
            var c = p.Sphere(at, 0.5f);
            var rb = c.GameObject.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // A mass other than 1 makes the division by mass show in the speeds below.
            rb.Mass = 2f;
            return rb;
        }
        var right = Body(new Vector3(3f, 0f, 0f));
        var behind = Body(new Vector3(0f, 0f, -5f));
        var outside = Body(new Vector3(0f, 0f, 10f));

        // Radius 7 and upwards modifier 3. The modifier lowers the point the push comes from, but
        // the fading is measured from the true centre to the nearest point of the sphere: 3 − 0.5
        // = 2.5 for the first body. Measured from the lowered point it would be about 3.74, giving
        // a speed near 9.3 where the test expects 12.86.
        foreach (var rb in new[] { right, behind, outside }) rb.AddExplosionForce(40f, Vector3.Zero, 7f, 3f, ForceMode.Impulse);

        // Read without a step in between: an impulse changes the velocity at once.
        var v = right.Velocity;
        Assert.True(v.X > 0f && v.Y > 0f && MathF.Abs(v.Z) < 1e-4f, $"away and up: {v}");
        // Direction from (0, −3, 0) to the centre: (3, 3, 0)/|…|; strength 40 · (1 − 2.5/7), over a mass of 2.
        float expected = 40f * (1f - 2.5f / 7f) / 2f;
        Assert.Equal(expected, v.Length(), 1e-3f);
        Assert.Equal(1f, v.Y / v.X, 1e-3f);
        Assert.True(behind.Velocity.Z < 0f && behind.Velocity.Length() < v.Length(), "farther means weaker");
        // Its nearest point is at 9.5, beyond the radius of 7, so it gets no push at all.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Forces_impulses_and_velocity_changes_add_the_motion_their_mode_says()
    {
        var p = new PhysicsScene();
        Rigidbody Body(float mass)
        {
            var c = p.Sphere(Vector3.Zero, 0.5f);
            var rb = c.GameObject.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Mass = mass;
            return rb;
        }
        var impulse = Body(2f);
        var velocityChange = Body(2f);
        var force = Body(2f);
        // Must come before the step below, since overlapping spheres would push each other apart
        // and spoil the expected speeds.
        p.World.IgnoreLayerCollision(0, 0); // they start on top of one another
        impulse.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        velocityChange.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        // An impulse is divided by mass, 4 / 2 = 2, while a velocity change is taken as it is.
        Assert.Equal(2f, impulse.Velocity.X, 1e-4f);
        Assert.Equal(4f, velocityChange.Velocity.X, 1e-4f);

        float dt = p.Host.Time.FixedDeltaTime;
        force.AddForce(new Vector3(10f, 0f, 0f)); // 10 N on 2 kg for one step
        // A continuous force, the default mode, leaves the velocity alone until the next step,
        // which then adds 10 / 2 · dt.
        Assert.Equal(0f, force.Velocity.X);
        p.Host.Step(dt);
        Assert.Equal(5f * dt, force.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Ignored_pairs_and_layers_pass_through_each_other_but_stay_visible_to_rays()
    {
        var p = new PhysicsScene();
        var ground = p.Ground();
        var (ghost, ghostRecorder) = DropBall(p, new Vector3(-3f, 2f, 0f), name: "Ghost");
        var (solid, _) = DropBall(p, new Vector3(3f, 2f, 0f), name: "Solid");
        var (layered, _) = DropBall(p, new Vector3(0f, 2f, 3f), name: "Layered");
        // The layer is changed after the collider and body exist, and the ignored layer pair must
        // still apply.
        layered.GameObject.Layer = 9;
        Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, ground);
        Physics.IgnoreLayerCollision(9, 0);
        // Asked with the two sides swapped, as is the layer pair below, because ignoring holds in
        // both directions.
        Assert.True(Physics.GetIgnoreCollision(ground, ghost.GetComponent<Collider>()!));
        Assert.True(Physics.GetIgnoreLayerCollision(0, 9));

        // A free fall from 2 takes the ignored balls to about −9 in this time, while the solid one
        // lands after some 0.55 s.
        p.RunFor(1.5f);
        Assert.True(ghost.Transform.Position.Y < -2f, "the ignored ball fell through");
        Assert.True(layered.Transform.Position.Y < -2f, "the ball on an ignored layer fell through");
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(ghostRecorder.Journal);
        Assert.True(Physics.Raycast(new Vector3(-3f, 5f, 0f), -Vector3.UnitY, out var hit, 100f, LayerMask.Of(0)));
        Assert.Same(ground, hit.Collider);

        // Ignoring a pair that rests together ends the contact: it is told, and falls.
        var recorder = solid.GetComponent<ContactRecorder>()!;
        Physics.IgnoreCollision(solid.GetComponent<Collider>()!, ground);
        p.RunFor(0.5f);
        Assert.Equal(["CollisionEnter:Ground", "CollisionExit:Ground"], recorder.Journal);
        Assert.True(solid.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_body_upright_when_struck_off_centre()
    {
        var p = new PhysicsScene();
        Rigidbody Crate(float x, bool freeze)
        {
            var c = p.Box(new Vector3(x, 0f, 0f), Vector3.One);
            var rb = c.GameObject.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.FreezeRotation = freeze;
            return rb;
        }
        var free = Crate(-5f, false);
        var frozen = Crate(5f, true);
        // The push along Z acts 0.5 above the centre and so gives an angular impulse of 0.5 · 3 =
        // 1.5 about X. Frozen rotation must drop that spin and keep the forward motion.
        free.AddForceAtPosition(new Vector3(0f, 0f, 3f), new Vector3(-5f, 0.5f, 0f), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 3f), new Vector3(5f, 0.5f, 0f), ForceMode.Impulse);
        p.RunFor(0.5f);
        Assert.True(free.AngularVelocity.Length() > 0.5f);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        Assert.True(frozen.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void The_same_scene_runs_the_same_to_the_last_bit()
    {
        // A static local function captures nothing, so the two runs share no local state. Bodies
        // are created in the same order with the same numbers, and the outcome is compared without
        // tolerance.
        static Vector3[] Run()
        {
            var p = new PhysicsScene();
            p.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
            {
                // Even indices give boxes and odd ones lying capsules, each 1.1 m higher than the
                // last and turned differently, so they tumble onto one another. Box 2, for
                // example, starts at (−0.9, 3.2, 0.4).
                var c = i % 2 == 0
                    ? (Collider)p.Box(new Vector3(i * 0.3f - 1.5f, 1f + i * 1.1f, (i % 3) * 0.2f), new Vector3(0.8f, 0.5f, 0.6f))
                    : p.Capsule(new Vector3(i * 0.2f - 1f, 1f + i * 1.1f, 0.1f), 0.3f, 1.2f, CapsuleDirection.XAxis);
                c.Transform.LocalEulerAngles = new Vector3(i * 7f, i * 13f, i * 3f);
                bodies.Add(c.GameObject.AddComponent<Rigidbody>());
            }
            p.RunFor(4f);
            return bodies.SelectMany(b => new[] { b.Transform.Position, b.Transform.EulerAnglesWorld }).ToArray();
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        Assert.Contains(first, v => v.Y < 3f); // they did fall and pile up
    }

    [Fact]
    public void Two_moving_bodies_that_meet_are_each_told_once_with_opposite_views()
    {
        var p = new PhysicsScene();
        Rigidbody Ball(float x, float speed, string name)
        {
            var c = p.Sphere(new Vector3(x, 0f, 0f), 0.5f, name: name);
            var rb = c.GameObject.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(speed, 0f, 0f);
            c.GameObject.AddComponent<ContactRecorder>();
            return rb;
        }
        var left = Ball(-2f, 3f, "Left");
        var right = Ball(2f, -1f, "Right");

        // The 3 m between the surfaces closes at 3 + 1 = 4 m/s, so they meet after about 0.75 s.
        p.RunFor(1.5f);
        var l = left.GetComponent<ContactRecorder>()!;
        var r = right.GetComponent<ContactRecorder>()!;
        Assert.Equal("CollisionEnter:Right", l.Journal[0]);
        Assert.Equal("CollisionEnter:Left", r.Journal[0]);
        Assert.Single(l.Collisions);
        Assert.Single(r.Collisions);
        Assert.Equal(-4f, l.Collisions[0].RelativeVelocity.X, 0.2f); // the other closes in at 4 m/s
        Assert.Equal(4f, r.Collisions[0].RelativeVelocity.X, 0.2f);
        Assert.True(l.Collisions[0].Normal.X < -0.9f && r.Collisions[0].Normal.X > 0.9f);
        // Compared without tolerance: both sides must be handed the very same point.
        Assert.Equal(l.Collisions[0].Point, r.Collisions[0].Point);
        Assert.True(left.Velocity.X < right.Velocity.X, "they bounced apart");
    }

    [Fact]
    public void A_collider_moved_under_a_rigid_body_rides_on_it()
    {
        var p = new PhysicsScene();
        var cart = p.Scene.Create("Cart");
        cart.Transform.Position = new Vector3(0f, 5f, 0f);
        var rb = cart.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var crate = p.Box(new Vector3(0f, 6f, 0f), Vector3.One, name: "Crate");
        Assert.Null(crate.AttachedRigidbody);

        crate.Transform.SetParent(cart.Transform);
        // The new owner shows as soon as the parent is set, with no step in between.
        Assert.Same(rb, crate.AttachedRigidbody);
        rb.Velocity = new Vector3(2f, 0f, 0f);
        p.RunFor(1f);
        Assert.Equal(2f, crate.Transform.Position.X, 0.1f);
        Assert.True(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(crate, hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void A_body_added_under_existing_colliders_takes_them_over_and_gives_them_back_when_removed()
    {
        var p = new PhysicsScene();
        var box = p.Box(new Vector3(0f, 3f, 0f), Vector3.One);
        p.RunFor(0.2f);
        Assert.Null(box.AttachedRigidbody);

        var rb = box.GameObject.AddComponent<Rigidbody>();
        Assert.Same(rb, box.AttachedRigidbody);
        p.RunFor(0.3f);
        Assert.True(box.Transform.Position.Y < 2.8f, "it falls now");

        // Destroys only the component, so the object and its collider stay.
        GameObject.Destroy(rb);
        p.Scene.Frame();
        var y = box.Transform.Position.Y;
        p.RunFor(0.3f);
        // Exact, since a collider without a body must not move at all.
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.AttachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(0f, y, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(box, hit.Collider);
    }
}

public class StaticSceneTests
{
    [Fact]
    public void A_still_scene_rewrites_no_shape_and_a_move_rewrites_only_what_moved()
    {
        var p = new PhysicsScene();
        var town = p.Scene.Create("Town");
        var props = new List<BoxCollider>();
        // The props are 2 m apart and 1 m wide, so prop 7 spans x = 13.5 to 14.5 and the ray at x
        // = 14 below meets it alone.
        for (int i = 0; i < 200; i++)
        {
            var box = p.Box(new Vector3(i * 2f, 0f, 0f), Vector3.One);
            box.Transform.SetParent(town.Transform);
            props.Add(box);
        }
        DropBallOnto(p, new Vector3(0f, 3f, 0f));
        p.RunFor(0.5f);
        // Taken once the first steps have written the shapes. The ball is still falling and lands
        // on prop 0 at about 0.64 s, so the stretch below covers its landing too.
        int settled = p.World.ShapeWrites;

        p.RunFor(1f);
        Assert.Equal(settled, p.World.ShapeWrites); // falling ball and all: its shape rides on its body

        props[7].Transform.Position += Vector3.UnitZ;
        Assert.True(Physics.Raycast(new Vector3(14f, 0f, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(5.5f, hit.Distance, 1e-3f);
        p.RunFor(0.5f);
        // One write for one moved prop, with the query and the steps after it counted together;
        // its 199 siblings and their parent cost none.
        Assert.Equal(settled + 1, p.World.ShapeWrites);
    }

    [Fact]
    public void A_resting_ball_falls_when_the_static_platform_under_it_slides_away()
    {
        var p = new PhysicsScene();
        var platform = p.Box(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f), name: "Platform");
        var recorder = DropBallOnto(p, new Vector3(0f, 1f, 0f));
        p.RunFor(2f); // long enough for the ball to come to rest and fall asleep
        Assert.Equal(["CollisionEnter:Platform"], recorder.Journal);
        var ball = recorder.GetComponent<Rigidbody>()!;
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        // The platform has no body and pushes nothing as it goes, so the move itself must wake the
        // sleeping ball; otherwise it would hang in the air.
        platform.Transform.Position = new Vector3(10f, -0.5f, 0f);
        p.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < 0f, $"nothing holds it up any more: {ball.Transform.Position}");
        Assert.Equal(["CollisionEnter:Platform", "CollisionExit:Platform"], recorder.Journal);
    }

    private static ContactRecorder DropBallOnto(PhysicsScene p, Vector3 from)
    {
        var ball = p.Sphere(from, 0.5f, name: "Ball");
        ball.GameObject.AddComponent<Rigidbody>();
        return ball.GameObject.AddComponent<ContactRecorder>();
    }
}
