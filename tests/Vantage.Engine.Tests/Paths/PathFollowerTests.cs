/*
 * Checks how a PathFollower travels over waypoints: when and where it arrives, and how pausing,
 * speed changes, looping, stopping, disabling and facing alter that. Tests on the standard path
 * build a Rig, call StartMove, advance simulated time with Run and compare the recorded arrivals
 * or the position. The others put a follower in a bare TestScene and give it points directly, or
 * none. The expected numbers are exact because a frame at the default speed covers 0.5 units and
 * the waypoints lie on multiples of that.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;

namespace Vantage.Engine.Tests.Paths;

public class PathFollowerTests
{
    // Frames of an eighth of a second and waypoints 2, 4 and 8 units on at speed 4 keep every time exact.
    private const float Eighth = 0.125f;

    /// <summary>
    /// Wires one follower to a straight path along X. The handlers are attached in the constructor,
    /// before a test can call StartMove, so the arrival at waypoint 0 is recorded too.
    /// </summary>
    private sealed class Rig
    {
        public Rig(PathLoopType loop = PathLoopType.None, float speed = 4f, bool moveToPath = false)
        {
            Scene = new TestScene();
            var pathObject = Scene.Create("Path");
            Path = pathObject.AddComponent<WaypointPath>();
            Path.AddWaypoint(new Vector3(0, 0, 0));
            Path.AddWaypoint(new Vector3(2, 0, 0));
            Path.AddWaypoint(new Vector3(4, 0, 0));
            Path.AddWaypoint(new Vector3(8, 0, 0));
            Mover = Scene.Create("Car").AddComponent<PathFollower>();
            Mover.Path = Path;
            Mover.Speed = speed;
            Mover.LoopType = loop;
            Mover.MoveToPath = moveToPath;
            Mover.WaypointReached += i => Arrivals.Add((i, Time, Mover.Transform.Position));
            Mover.PathEnded += () => Ends++;
        }

        public TestScene Scene { get; }
        public WaypointPath Path { get; }
        public PathFollower Mover { get; }
        public List<(int Index, double Time, Vector3 Position)> Arrivals { get; } = [];
        public int Ends { get; private set; }
        public double Time => Scene.Host.Time.Time;
        public float X => Mover.Transform.Position.X;
        public void Run(float seconds) => Scene.Host.RunFor(seconds, Eighth);
        public int[] Order => Arrivals.Select(a => a.Index).ToArray();
    }

    [Fact]
    public void Reaches_every_waypoint_exactly_and_reports_each_once()
    {
        var rig = new Rig();
        var bound = new List<int>();
        rig.Mover.AddWaypointEvent(3, () => bound.Add(3)); // the escape point of the path
        rig.Mover.StartMove();
        rig.Run(5f);

        Assert.Equal([0, 1, 2, 3], rig.Order);
        // Waypoint 0 is reported in the first frame, when the clock reads 0.125, yet that frame
        // also travels 0.5 units. Waypoint 1, 2 units away, is therefore reached after four
        // frames, at 0.5 and not at 0.625.
        Assert.Equal([0.125, 0.5, 1.0, 2.0], rig.Arrivals.Select(a => a.Time).ToArray());
        for (int i = 0; i < 4; i++) Assert.Equal(rig.Path.GetPosition(i), rig.Arrivals[i].Position);
        Assert.Equal([3], bound);
        Assert.Equal(1, rig.Ends);
        Assert.False(rig.Mover.IsMoving);
        Assert.Equal(8f, rig.X);
    }

    [Fact]
    public void Without_move_to_path_it_jumps_to_the_first_waypoint_and_with_it_travels_there()
    {
        var jump = new Rig();
        jump.Mover.Transform.Position = new Vector3(-4, 0, 0);
        jump.Mover.StartMove();
        Assert.Equal(Vector3.Zero, jump.Mover.Transform.Position);

        var travel = new Rig(moveToPath: true);
        travel.Mover.Transform.Position = new Vector3(-4, 0, 0);
        travel.Mover.StartMove();
        travel.Run(0.5f);
        Assert.Equal(-2f, travel.X);
        Assert.Empty(travel.Arrivals);
        travel.Run(0.5f);
        Assert.Equal([0], travel.Order);
        Assert.Equal(1.0, travel.Arrivals[0].Time);
    }

    [Fact]
    public void A_timed_pause_holds_it_still_and_then_it_goes_on_by_itself()
    {
        var rig = new Rig();
        rig.Mover.StartMove();
        rig.Run(0.25f);
        float held = rig.X;
        rig.Mover.Pause(1f);
        // Seven of the eight paused frames, one short of the end, so the follower must still be
        // paused.
        rig.Run(0.875f);
        Assert.Equal(held, rig.X);
        Assert.True(rig.Mover.IsPaused);
        rig.Run(5f);
        // Every arrival after the pause is exactly a second late.
        Assert.Equal([0.125, 1.5, 2.0, 3.0], rig.Arrivals.Select(a => a.Time).ToArray());
    }

    [Fact]
    public void A_pause_of_zero_lasts_until_resumed_from_the_same_spot()
    {
        var rig = new Rig();
        rig.Mover.StartMove();
        rig.Run(0.375f);
        rig.Mover.Pause(0f);
        float held = rig.X;
        // Far longer than the whole path takes, so standing still shows that zero means no time
        // limit rather than no pause.
        rig.Run(10f);
        Assert.Equal(held, rig.X);
        Assert.True(rig.Mover.IsPausedIndefinitely);
        rig.Mover.Resume();
        rig.Run(Eighth);
        Assert.Equal(held + 0.5f, rig.X);
    }

    [Fact]
    public void A_speed_change_takes_effect_in_the_next_frame()
    {
        var rig = new Rig();
        rig.Mover.StartMove();
        rig.Run(0.25f);
        Assert.Equal(1f, rig.X);
        rig.Mover.ChangeSpeed(8f);
        rig.Run(Eighth);
        Assert.Equal(2f, rig.X);
        Assert.Equal(8f, rig.Mover.Speed);
    }

    [Fact]
    public void A_speed_change_made_by_a_waypoint_event_applies_to_the_rest_of_that_frame()
    {
        var rig = new Rig(speed: 8f);
        rig.Mover.AddWaypointEvent(1, () => rig.Mover.ChangeSpeed(2f));
        rig.Mover.StartMove();
        rig.Run(0.375f); // waypoint 1 is reached a quarter second after waypoint 0, within the third frame
        // Two frames at speed 8 cover the 2 units to waypoint 1, and the remaining 0.125 s at
        // speed 2 adds 0.25. Had the old speed carried on, X would be 3.
        Assert.Equal(2.25f, rig.X);
    }

    /// <summary>
    /// Loop covers 32.5 units: out and back is 16, so waypoint 0 comes up again after 16 and 32,
    /// and the run ends before waypoint 1. PingPong covers 28 units and ends exactly on waypoint 2
    /// on its second way back; a turning point is reported once per turn.
    /// </summary>
    [Theory]
    [InlineData(PathLoopType.None, new[] { 0, 1, 2, 3 }, 1)]
    [InlineData(PathLoopType.Loop, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 }, 0)]
    [InlineData(PathLoopType.PingPong, new[] { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2 }, 0)]
    public void Loop_types_decide_what_follows_the_last_waypoint(PathLoopType loop, int[] expected, int ends)
    {
        var rig = new Rig(loop);
        rig.Mover.StartMove();
        // The first frame reaches waypoint 0; then 8 units a lap (or a leg each way) at speed 4 is 2 s.
        rig.Run(loop == PathLoopType.PingPong ? 7f : 8.125f);
        Assert.Equal(expected, rig.Order);
        Assert.Equal(ends, rig.Ends);
    }

    [Fact]
    public void Stop_freezes_it_for_good_and_a_new_start_begins_at_the_first_waypoint()
    {
        var rig = new Rig(PathLoopType.Loop);
        rig.Mover.StartMove();
        rig.Run(0.75f);
        rig.Mover.Stop();
        float held = rig.X;
        // Resume ends a pause but must not revive a stopped follower.
        rig.Mover.Resume();
        rig.Run(2f);
        Assert.Equal(held, rig.X);

        rig.Mover.StartMove();
        Assert.Equal(0f, rig.X);
        // StartMove puts the follower on waypoint 0 at once, but no arrival has been reported
        // since this start, so the index is -1.
        Assert.Equal(-1, rig.Mover.CurrentWaypoint);
    }

    [Fact]
    public void A_waypoint_event_that_pauses_leaves_it_standing_exactly_on_that_waypoint()
    {
        // Speed 7 moves 0.875 units a frame, so waypoint 2, at 4 units, falls inside the fifth
        // frame, which would otherwise run on to 4.375. The pause has to discard the rest of that
        // frame.
        var rig = new Rig(speed: 7f);
        rig.Mover.AddWaypointEvent(2, () => rig.Mover.Pause(0f)); // the meeting point
        rig.Mover.StartMove();
        rig.Run(3f);
        Assert.Equal(rig.Path.GetPosition(2), rig.Mover.Transform.Position);
        Assert.Equal([0, 1, 2], rig.Order);
    }

    [Fact]
    public void Time_scale_zero_holds_it_and_disabling_it_holds_it()
    {
        var rig = new Rig();
        rig.Mover.StartMove();
        rig.Run(0.25f);
        rig.Scene.Host.Time.TimeScale = 0f;
        rig.Run(1f);
        Assert.Equal(1f, rig.X);

        rig.Scene.Host.Time.TimeScale = 1f;
        rig.Mover.Enabled = false;
        rig.Run(1f);
        Assert.Equal(1f, rig.X);
        rig.Mover.Enabled = true;
        rig.Run(Eighth);
        Assert.Equal(1.5f, rig.X);
    }

    [Fact]
    public void A_follower_that_starts_by_itself_begins_when_first_enabled()
    {
        var rig = new Rig();
        rig.Mover.Enabled = false;
        rig.Mover.StartOnEnable = true;
        rig.Run(1f);
        Assert.False(rig.Mover.IsMoving);

        rig.Mover.Enabled = true;
        // Half a second is exactly the four frames needed for the 2 units to waypoint 1, so a
        // start delayed by one frame would fail the last check.
        rig.Run(0.5f);
        Assert.True(rig.Mover.IsMoving);
        Assert.Contains(1, rig.Order);
    }

    [Fact]
    public void Orient_to_path_faces_the_way_it_moves_and_stays_upright()
    {
        var t = new TestScene();
        var drone = t.Create("Drone").AddComponent<PathFollower>();
        // The first leg is 5 long (3 up, 4 along Z) and the second is 4. After 0.5 s the follower
        // is 2.5 into the first and must face pure Z, with the climb left out; after 1.5 s it is
        // 2.5 into the second, facing -X.
        drone.SetPoints([new Vector3(0, 0, 0), new Vector3(0, 3, 4), new Vector3(-4, 3, 4)]);
        drone.OrientToPath = true;
        drone.Speed = 5f;
        drone.StartMove();
        t.Host.RunFor(0.5f, Eighth);
        Assert.True(Vector3.Distance(Vector3.UnitZ, drone.Transform.Forward) < 1e-4f);
        t.Host.RunFor(1f, Eighth);
        Assert.True(Vector3.Distance(-Vector3.UnitX, drone.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Waypoints_are_read_live_so_a_moving_path_carries_its_follower_along()
    {
        var rig = new Rig();
        rig.Mover.StartMove();
        rig.Run(Eighth);
        // The path moves after the follower has set off, so points copied at StartMove would leave
        // it at Z 0.
        rig.Path.Transform.Position = new Vector3(0, 0, 10);
        rig.Run(5f);
        Assert.Equal(new Vector3(8, 0, 10), rig.Mover.Transform.Position);
    }

    [Fact]
    public void A_path_on_one_spot_does_not_hang_the_frame()
    {
        var t = new TestScene();
        var spinner = t.Create("Prop").AddComponent<PathFollower>();
        // Both points coincide, so a lap takes no time and could repeat without end inside one
        // frame. The upper limit of 4 requires the follower to give up after a few arrivals.
        spinner.SetPoints([Vector3.One, Vector3.One]);
        spinner.LoopType = PathLoopType.Loop;
        int arrivals = 0;
        spinner.WaypointReached += _ => arrivals++;
        spinner.StartMove();
        t.Frame();
        Assert.InRange(arrivals, 1, 4);
    }

    [Fact]
    public void Nothing_happens_without_waypoints_and_negative_speeds_are_refused()
    {
        var t = new TestScene();
        var f = t.Create("Lonely").AddComponent<PathFollower>();
        // With no points there is nothing to start, and pausing a follower that is not moving must
        // leave IsPaused false.
        f.StartMove();
        f.Pause(1f);
        t.Frame();
        Assert.False(f.IsMoving);
        Assert.False(f.IsPaused);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ChangeSpeed(-1f));
    }
}
