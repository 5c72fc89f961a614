/*
 * Checks path finding over walkable polygons and the agents that follow the paths. Each test
 * builds NavArea pieces in a TestScene, takes the NavigationWorld of its host, and then queries
 * the world directly or gives an agent a destination and runs frames. SetDestination makes the
 * path and its status readable at once, while the walking takes frames. Expected lengths, places
 * and times come from plane geometry and the agent's speed, 4 units per second unless a test
 * changes it.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;

namespace Vantage.Engine.Tests.Navigation;

public class NavigationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A U of three overlapping rectangles seen from above: a street along x (z 0..2) with a lane up
    /// each end (x 0..2 and x 8..10, z up to 10). The way from the top of one lane to the other goes round.
    /// </summary>
    private static (TestScene Scene, NavigationWorld World) UShapedStreets()
    {
        var t = new TestScene();
        // AddRectangle takes a centre, a size along x and a size along z: (5,0,1) with 10 and 2
        // covers x 0..10 and z 0..2.
        t.Create("Streets").AddComponent<NavArea>()
            .AddRectangle(new Vector3(5, 0, 1), 10, 2)
            .AddRectangle(new Vector3(1, 0, 5), 2, 10)
            .AddRectangle(new Vector3(9, 0, 5), 2, 10);
        return (t, NavigationWorld.Of(t.Host));
    }

    private static NavAgent Soldier(TestScene t, Vector3 at, float speed = 4f)
    {
        var agent = t.Create("Soldier").AddComponent<NavAgent>();
        agent.Transform.Position = at;
        agent.Speed = speed;
        // High enough to reach a speed of 4 in about 0.07 seconds, so tests can work out times as
        // if the agent moved at full speed throughout.
        agent.Acceleration = 60f;
        return agent;
    }

    /// <summary>
    /// Sums the legs between neighbouring corners; an empty list or a single corner gives 0.
    /// </summary>
    private static float Length(IReadOnlyList<Vector3> corners)
    {
        float total = 0f;
        for (int i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    /// <summary>
    /// Lane to lane is √50 + 6 + √50 = 20.142: from (1,9) to (2,2), along to (8,2), and up to
    /// (9,9). Lane to street is √10 + √50 = 10.233, by way of (2,2).
    /// </summary>
    [Theory]
    // from, to, shortest length
    [InlineData(1f, 1f, 9f, 1f, 8f)]                // along the street: straight
    [InlineData(1f, 9f, 1f, 1f, 8f)]                // down one lane: straight
    [InlineData(1f, 9f, 9f, 9f, 20.1421356f)]       // lane to lane: round both inner corners (2, 2) and (8, 2)
    [InlineData(1f, 5f, 9f, 1f, 10.2333450f)]       // lane to street: round the inner corner (2, 2)
    public void Paths_are_the_shortest_walk_that_stays_on_the_ground(float fx, float fz, float tx, float tz, float expected)
    {
        var (_, world) = UShapedStreets();
        var corners = new List<Vector3>();
        var status = world.CalculatePath(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The start must be among the corners, or the first leg would be missing from the sum.
        Assert.Equal(expected, Length(corners), 3);
        // A matching length alone would not show a leg that cuts across the open middle, so each
        // leg is checked too.
        for (int i = 1; i < corners.Count; i++) Assert.True(world.IsStraightWalkable(corners[i - 1], corners[i]));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(135f)]
    public void A_street_that_bends_by_any_angle_is_walked_round_its_inner_corner(float degrees)
    {
        // A straight street along x, and a second one leaving its end turned left by the angle.
        var t = new TestScene();
        var world = NavigationWorld.Of(t.Host);
        float r = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(r), 0, MathF.Sin(r));
        // This is the direction of the second street turned a further 90 degrees left, so both
        // streets have their width on the same side. At 3 degrees the second reaches just 2 × sin
        // 3° ≈ 0.1 into the first, which tests a very thin overlap.
        var across = new Vector3(-MathF.Sin(r), 0, MathF.Cos(r));
        var join = new Vector3(10, 0, 0);
        t.Create("Streets").AddComponent<NavArea>()
            .AddRectangle(new Vector3(5, 0, 1), 10, 2)
            .AddPolygon(join, join + along * 20, join + along * 20 + across * 2, join + across * 2);
        // 19 of 20 units along and halfway across, so the goal lies well inside the second street.
        var destination = join + along * 19 + across * 1;
        var agent = Soldier(t, new Vector3(1, 0, 1));

        Assert.True(agent.SetDestination(destination));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The agent's own position goes first, so the leg from where it stands to the first corner
        // is checked as well.
        var corners = new List<Vector3> { agent.Transform.Position };
        corners.AddRange(agent.PathCorners);
        for (int i = 1; i < corners.Count; i++) Assert.True(world.IsStraightWalkable(corners[i - 1], corners[i]), $"leg {i} leaves the ground");

        // The frame limit keeps a stuck agent from looping for ever; the check of the final
        // position then fails instead.
        for (int frame = 0; frame < 900 && agent.HasPath; frame++)
        {
            t.Frame();
            Assert.True(world.IsOnArea(agent.Transform.Position), $"left the ground at {agent.Transform.Position}");
        }
        Near(destination, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_walks_round_the_corner_to_its_destination_without_leaving_the_ground()
    {
        var (t, world) = UShapedStreets();
        var agent = Soldier(t, new Vector3(1, 0, 9));
        Assert.True(agent.SetDestination(new Vector3(9, 0, 9)));
        Assert.True(agent.HasPath);
        // The distance is measured along the path, round both inner corners, not the straight 8
        // units between the ends.
        Assert.Equal(20.142f, agent.RemainingDistance, 2);

        int frames = 0;
        while (agent.HasPath && frames < 2000)
        {
            t.Frame();
            frames++;
            // Checked on each frame, since cutting a corner for a moment would not show in the
            // final position.
            Assert.True(world.IsOnArea(agent.Transform.Position), $"left the ground at {agent.Transform.Position}");
        }

        Near(new Vector3(9, 0, 9), agent.Transform.Position);
        // Arriving clears the path and leaves no speed behind, so the agent does not drift past
        // its goal.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        // 20.14 units at 4 per second, plus the short speed-up and braking at 60 per second squared.
        Assert.InRange(frames / 60f, 20.142f / 4f, 20.142f / 4f + 0.2f);
    }

    [Fact]
    public void Stop_holds_it_with_its_path_and_resume_walks_on()
    {
        var (t, _) = UShapedStreets();
        var agent = Soldier(t, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(9, 0, 1));
        // About 2 of the 8 units are walked by now, so the stop comes in mid-path.
        t.Host.RunFor(0.5f);
        agent.Stop();
        var held = agent.Transform.Position;
        t.Host.RunFor(1f);
        // Compared exactly: Stop takes hold at once, with no braking distance.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.True(agent.IsStopped);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Resume();
        // Three seconds allow 12 units, more than the 6 or so that are left.
        t.Host.RunFor(3f);
        Near(new Vector3(9, 0, 1), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void It_halts_the_stopping_distance_short()
    {
        var (t, _) = UShapedStreets();
        var agent = Soldier(t, new Vector3(1, 0, 1));
        agent.StoppingDistance = 2.5f;
        agent.SetDestination(new Vector3(9, 0, 1));
        t.Host.RunFor(4f);
        // 9 - 2.5 = 6.5. Halting there counts as arriving, so the path is dropped although the
        // destination was not reached.
        Near(new Vector3(6.5f, 0, 1), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void It_speeds_up_with_its_acceleration_and_a_new_speed_takes_over()
    {
        var (t, _) = UShapedStreets();
        var agent = Soldier(t, new Vector3(1, 0, 1), speed: 6f);
        // After one second the speed is 3, still under the limit of 6, so the acceleration alone
        // decides the distance.
        agent.Acceleration = 3f;
        agent.SetDestination(new Vector3(9, 0, 1));
        t.Host.RunFor(1f);
        // Half a second squared times three: about 1.5 units after a second from standing.
        Assert.InRange(agent.Transform.Position.X - 1f, 1.4f, 1.6f);
        Assert.InRange(agent.Velocity.Length(), 2.9f, 3.1f);
        agent.Speed = 1f;
        t.Frame();
        // Braking at 3 per second squared would take off just 0.05 in a frame, so a lower Speed
        // has to cap the velocity directly.
        Assert.InRange(agent.Velocity.Length(), 0.99f, 1.01f);
    }

    [Fact]
    public void A_destination_off_the_ground_gives_a_partial_path_to_its_nearest_point()
    {
        var (t, world) = UShapedStreets();
        var agent = Soldier(t, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(5, 0, 8)); // inside the U, where nobody may walk
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        t.Host.RunFor(5f);
        Assert.True(world.IsOnArea(agent.Transform.Position));
        // The point (5,8) is 3 units from either lane and 6 from the street. The two lanes tie, so
        // either edge is accepted, and z stays 8.
        Assert.Contains(agent.Transform.Position.X, new[] { 2f, 8f });
        Assert.Equal(8f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void An_agent_off_the_ground_gets_no_path_and_can_be_warped_back()
    {
        var (t, _) = UShapedStreets();
        var agent = Soldier(t, new Vector3(5, 0, 6));
        Assert.False(agent.IsOnNavArea);
        // With no ground under the start there is nothing to plan from, so the call reports false
        // and leaves the agent without a path.
        Assert.False(agent.SetDestination(new Vector3(1, 0, 1)));
        Assert.False(agent.HasPath);

        // The lanes are 3 units away here, beyond the reach of a warp, and a failed warp leaves
        // the agent where it was.
        Assert.False(agent.Warp(new Vector3(5, 0, 6))); // nothing walkable within reach
        Assert.Equal(new Vector3(5, 0, 6), agent.Transform.Position);
        // Off by 0.3 sideways and 0.2 in height, this point is near enough and snaps to the lane's
        // edge at (2,0,6).
        Assert.True(agent.Warp(new Vector3(2.3f, 0.2f, 6)));
        Near(new Vector3(2, 0, 6), agent.Transform.Position);
        Assert.True(agent.IsOnNavArea);
    }

    /// <summary>
    /// Edges and corners count as ground. Height has a tolerance: 0.5 above is accepted and 3 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, true)]      // on the street
    [InlineData(2f, 0f, 1.5f, true)]     // where street and lane overlap
    [InlineData(10f, 0f, 10f, true)]    // on the outer corner
    [InlineData(5f, 0f, 5f, false)]     // inside the U
    [InlineData(5f, 0.5f, 1f, true)]    // a little above the ground
    [InlineData(5f, 3f, 1f, false)]     // far above it
    [InlineData(-0.1f, 0f, 1f, false)]  // just beside it
    public void Standing_on_the_ground_means_above_or_on_one_of_its_polygons(float x, float y, float z, bool expected)
    {
        var (_, world) = UShapedStreets();
        Assert.Equal(expected, world.IsOnArea(new Vector3(x, y, z)));
    }

    [Fact]
    public void Sample_position_finds_the_nearest_walkable_point_within_reach()
    {
        var (_, world) = UShapedStreets();
        // The street's edge at z = 2 is 1.5 away, within the reach of 2. From z = 6 the nearest
        // ground is a lane 3 units off, so the second query finds nothing.
        Assert.True(world.SamplePosition(new Vector3(5, 0, 3.5f), 2f, out var hit));
        Near(new Vector3(5, 0, 2), hit.Position);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.False(world.SamplePosition(new Vector3(5, 0, 6), 2f, out _));
    }

    [Fact]
    public void A_roof_above_the_ground_is_a_piece_of_its_own()
    {
        var t = new TestScene();
        var world = NavigationWorld.Of(t.Host);
        // The ground spans -10..10 and the roof -2..2 on both axes, so they overlap seen from
        // above but lie 6 apart in height.
        t.Create("Ground").AddComponent<NavArea>().AddRectangle(new Vector3(0, 0, 0), 20, 20);
        t.Create("Roof").AddComponent<NavArea>().AddRectangle(new Vector3(0, 6, 0), 4, 4);
        var onRoof = new Vector3(1, 6, 1);
        Assert.True(world.IsOnArea(onRoof));
        Assert.True(world.IsOnArea(new Vector3(1, 0, 1)));

        var corners = new List<Vector3>();
        // Overlap from above must not join pieces at different heights, so the path ends at the
        // ground point nearest the goal.
        Assert.Equal(NavPathStatus.Partial, world.CalculatePath(new Vector3(8, 0, 8), onRoof, corners));
        Near(new Vector3(1, 0, 1), corners[^1]); // under the roof, on the ground

        // A soldier on the roof stays on it: walking to its edge keeps its feet at roof height.
        var lookout = Soldier(t, onRoof);
        // The goal is on the ground, but the roof has no link to it, so the walk ends at the
        // roof's edge, x = 2.
        lookout.SetDestination(new Vector3(8, 0, 1));
        t.Host.RunFor(3f);
        Near(new Vector3(2, 6, 1), lookout.Transform.Position);
    }

    [Fact]
    public void A_ramp_joins_ground_and_roof_and_the_feet_follow_its_slope()
    {
        var t = new TestScene();
        var world = NavigationWorld.Of(t.Host);
        t.Create("Yard").AddComponent<NavArea>().AddRectangle(new Vector3(15, 0, 0), 10, 20);
        t.Create("Roof").AddComponent<NavArea>().AddRectangle(new Vector3(0, 6, 0), 4, 4);
        // From the yard's edge at x = 10 up to the roof's edge at x = 2.
        t.Create("Ramp").AddComponent<NavArea>().AddPolygon(
            new Vector3(2, 6, -1), new Vector3(10, 0, -1), new Vector3(10, 0, 1), new Vector3(2, 6, 1));
        var onRoof = new Vector3(0, 6, 0);
        var corners = new List<Vector3>();
        // The ramp meets the yard and the roof along part of their longer edges, z -1..1 against
        // -10..10 and -2..2, and that must be enough to join them.
        Assert.Equal(NavPathStatus.Complete, world.CalculatePath(new Vector3(18, 0, 8), onRoof, corners));

        var agent = Soldier(t, new Vector3(12, 0, 0));
        agent.SetDestination(onRoof);
        // Long enough to cross the 2 units of yard and be partway up the ramp; the range on x
        // makes sure the slope is really what gets measured.
        t.Host.RunFor(1f);
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 2.5f, 9.5f);
        // The ramp climbs 6 over 8 units of x, so at x = 8 the feet stand at 6 × 2 / 8 = 1.5.
        Assert.Equal(6f * (10f - p.X) / 8f, p.Y, 3);
        t.Host.RunFor(4f);
        Near(onRoof, agent.Transform.Position);
    }

    [Fact]
    public void Polygons_that_share_an_edge_join_and_a_gap_splits_them()
    {
        var t = new TestScene();
        var world = NavigationWorld.Of(t.Host);
        t.Create("Left").AddComponent<NavArea>().AddPolygon(new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(5, 0, 2), new Vector3(0, 0, 2));
        // Centred at 7.5 with a width of 5, it starts at x = 5, exactly where the left piece ends.
        var right = t.Create("Right").AddComponent<NavArea>().AddRectangle(new Vector3(7.5f, 0, 1), 5, 2);
        Assert.True(world.IsStraightWalkable(new Vector3(1, 0, 1), new Vector3(9, 0, 1.5f)));

        // Polygons move with their object, so this opens a gap from 5 to 5.1. The world has
        // already been queried, so it must notice the change and not answer from old data.
        right.Transform.Position = new Vector3(0.1f, 0, 0);
        Assert.False(world.IsStraightWalkable(new Vector3(1, 0, 1), new Vector3(9, 0, 1.5f)));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Partial, world.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 1), corners));
    }

    [Fact]
    public void Ground_under_an_inactive_object_does_not_count()
    {
        var t = new TestScene();
        var world = NavigationWorld.Of(t.Host);
        var mission = t.Create("Mission 3");
        t.Create("Ground", mission.Transform).AddComponent<NavArea>().AddRectangle(Vector3.Zero, 4, 4);
        // Asked once before switching off, so that ground remembered from this query would show up
        // in the next one. The parent is what gets switched, and the area on its child has to
        // follow.
        Assert.True(world.IsOnArea(Vector3.Zero));
        mission.SetActive(false);
        Assert.False(world.IsOnArea(Vector3.Zero));
        mission.SetActive(true);
        Assert.True(world.IsOnArea(Vector3.Zero));
    }

    [Fact]
    public void Ground_that_appears_while_an_agent_walks_leaves_it_on_its_own_piece()
    {
        var t = new TestScene();
        // Another mission's rooftop, made first but switched off, over the yard where the agent walks.
        var roofMission = t.Create("Roof mission");
        t.Create("Roof", roofMission.Transform).AddComponent<NavArea>().AddRectangle(new Vector3(0, 5, 0), 30, 30);
        // Switched off before the agent plans, so the path is made with the yard alone.
        roofMission.SetActive(false);
        t.Create("Yard").AddComponent<NavArea>().AddRectangle(new Vector3(0, 0, 0), 20, 4);
        var agent = Soldier(t, new Vector3(-9, 0, 0));
        agent.SetDestination(new Vector3(9, 0, 0));
        t.Host.RunFor(0.5f);

        // The roof covers the whole yard 5 units up and appears in mid-walk. The agent must keep
        // to the ground it stands on, so the goal's height of 0 is what shows a wrong switch.
        roofMission.SetActive(true);
        t.Host.RunFor(5f);
        Near(new Vector3(9, 0, 0), agent.Transform.Position);
    }

    [Fact]
    public void It_turns_to_face_its_way_no_faster_than_its_angular_speed()
    {
        var (t, _) = UShapedStreets();
        var agent = Soldier(t, new Vector3(1, 0, 1));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(9, 0, 1)); // a right turn of 90 degrees from facing +z
        // Half a second at 90 degrees per second gives 45. The later 0.75 seconds exceed the half
        // second still needed, and the turn must end on +X without overshooting.
        t.Host.RunFor(0.5f);
        Assert.Equal(45f, EulerAngles.Wrap180(agent.Transform.EulerAnglesWorld.Y), 1);
        t.Host.RunFor(0.75f);
        Near(Vector3.UnitX, agent.Transform.Forward);
    }

    [Fact]
    public void A_polygon_that_is_not_convex_is_refused()
    {
        var t = new TestScene();
        var area = t.Create("Ground").AddComponent<NavArea>();
        // The corner at (2,0,1) dents inward between (4,0,0) and (4,0,4), so the outline turns
        // both ways.
        Assert.Throws<ArgumentException>(() => area.AddPolygon(
            new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(2, 0, 1), new Vector3(4, 0, 4), new Vector3(0, 0, 4)));
        // Three points on one line enclose no area, and are refused in the same way.
        Assert.Throws<ArgumentException>(() => area.AddPolygon(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0)));
    }
}
