/*
 * Follows the sniper's laser from hidden sight to kill, using LaserRig as the scene. StartLaser
 * frees the laser from the holder and hangs the aim points in front of the camera, where they
 * close in over ConvergeSeconds; the rig counts the deaths that LaserScope then announces through
 * a static event. The beam tests skip StartLaser: they clear the sniper's camera, turn the holder
 * and enable the line by hand. Each rig must be disposed, since that unsubscribes it from the
 * event and closes its state scope.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

[Collection(GameStateCollection.Name)]
public sealed class LaserSightTests
{
    [Fact]
    public void Before_the_sniper_shoots_the_laser_is_hidden_and_rides_his_holder_which_turns_to_the_camera()
    {
        using var rig = new LaserRig();
        // Off the Z axis, so that the holder has to turn both sideways and vertically to face the
        // camera.
        rig.Camera.Position = new Vector3(30f, 10f, 0f);
        rig.Run(0.5f);

        Assert.False(rig.Line.Enabled);
        Assert.Same(rig.Holder, rig.Scope.Transform.Parent);
        var toCamera = Vector3.Normalize(rig.Camera.Position - rig.Holder.Position);
        // A dot product of 0.9999 between unit vectors allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(rig.Holder.Forward, toCamera) > 0.9999f);
        Assert.Equal(0, rig.Deaths);
    }

    [Fact]
    public void Once_started_the_aim_points_sit_in_front_of_the_camera_and_slide_together_over_the_converge_time()
    {
        using var rig = new LaserRig();
        rig.Sniper.StartLaser();

        Assert.True(rig.Line.Enabled);
        Assert.Null(rig.Scope.Transform.Parent);
        Assert.Same(rig.Camera, rig.Points.Parent);
        Assert.Equal(new Vector3(0f, 0f, 3f), rig.Points.LocalPosition);
        Assert.True(rig.Scope.rotation);
        Assert.Contains(rig.Scope.targetSpawnPoint, rig.Points.Children);

        rig.Run(LaserRig.ConvergeSeconds / 2f);
        // Point 1 starts at X = -1.5, so a steady slide has it at -0.75 after 4 of the 8 seconds.
        Assert.InRange(rig.Points.GetChild(0).LocalPosition.X, -0.8f, -0.7f);
        rig.Run(LaserRig.ConvergeSeconds / 2f + 0.1f);
        Assert.Equal(Vector3.Zero, rig.Points.GetChild(0).LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Points.GetChild(1).LocalPosition);
    }

    [Fact]
    public void The_laser_swings_between_the_points_and_kills_only_after_they_have_met()
    {
        using var rig = new LaserRig();
        rig.Sniper.StartLaser();
        var targets = new HashSet<string>();
        // Stops 0.2 seconds short of the meeting, so no death may have been counted yet. The
        // target is read on each frame so that a swing between samples is not missed.
        for (float t = 0f; t < LaserRig.ConvergeSeconds - 0.2f; t += 1f / 60f)
        {
            rig.Frame();
            targets.Add(rig.Scope.targetSpawnPoint!.Name);
        }
        Assert.Equal(0, rig.Deaths);
        Assert.Equal(["Point 1", "Point 2"], targets.Order());

        rig.Run(10f);
        Assert.True(rig.Deaths >= 1);
        // The beam ends up on the player's view: the point in front of the camera.
        var aim = rig.Scope.Transform.Position + rig.Scope.Transform.Forward * Vector3.Distance(rig.Scope.Transform.Position, rig.Points.Position);
        // The laser is about 97 m from the points, so 0.2 m here is an aiming error of roughly a
        // tenth of a degree.
        Assert.True(Vector3.Distance(aim, rig.Points.Position) < 0.2f);
    }

    [Fact]
    public void Killing_the_sniper_before_the_points_meet_removes_the_laser_and_no_death_follows()
    {
        using var rig = new LaserRig();
        rig.Sniper.StartLaser();
        rig.Run(LaserRig.ConvergeSeconds / 2f);

        rig.Sniper.TurnOffLaser();
        rig.Run(LaserRig.ConvergeSeconds * 3f);

        Assert.True(rig.Scope.IsDestroyed);
        Assert.True(rig.Line.IsDestroyed);
        Assert.Equal(0, rig.Deaths);
    }

    [Fact]
    public void A_second_start_does_not_restart_the_convergence()
    {
        using var rig = new LaserRig();
        rig.Sniper.StartLaser();
        rig.Run(LaserRig.ConvergeSeconds / 2f);
        // Taken in mid-slide and compared right after the second start with no frame between, so a
        // reset of the points would show at once.
        var halfway = rig.Points.GetChild(0).LocalPosition;
        var target = rig.Scope.targetSpawnPoint;

        rig.Sniper.StartLaser();

        Assert.Equal(halfway, rig.Points.GetChild(0).LocalPosition);
        Assert.Same(target, rig.Scope.targetSpawnPoint);
        // This makes 12 seconds since the first start, past the 8 that the convergence takes.
        rig.Run(LaserRig.ConvergeSeconds / 2f + 4f);
        Assert.True(rig.Deaths >= 1);
    }

    [Fact]
    public void Bullet_time_holds_the_laser_still_and_harmless_until_it_is_over()
    {
        using var rig = new LaserRig();
        rig.Sniper.StartLaser();
        rig.Run(1f);
        SessionManager.isSlowMotion = true;
        // Read after the flag is set and before another frame runs, so the laser may not turn even
        // once in bullet time.
        var held = rig.Scope.Transform.Rotation;

        rig.Run(LaserRig.ConvergeSeconds + 10f);
        Assert.Equal(held, rig.Scope.Transform.Rotation);
        Assert.Equal(0, rig.Deaths);

        SessionManager.isSlowMotion = false;
        // With the second before bullet time this gives 11 seconds of normal play, enough for the
        // full convergence even if the points stood still in between.
        rig.Run(10f);
        Assert.True(rig.Deaths >= 1);
    }

    /// <summary>
    /// The struck rows fit the distance rounded to the nearest whole number, halves to even, plus
    /// 2: 2.5 gives 2 + 2 = 4, 3.5 gives 4 + 2 = 6 and 20.2 gives 20 + 2 = 22. Open air gives the
    /// rig's maxLength of 150.
    /// </summary>
    public static TheoryData<float?, bool, int> Lengths => new()
    {
        // distance to the wall (none: open air), wall is a trigger, points of the beam
        { null, false, 150 },
        { 2.5f, false, 4 },
        { 3.5f, false, 6 },
        { 20.2f, false, 22 },
        // Light passes through a trigger zone.
        { 2.5f, true, 150 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_beam_runs_in_metre_steps_to_just_past_the_first_solid_obstacle_with_the_glow_there(float? wall, bool trigger, int points)
    {
        using var rig = new LaserRig();
        if (wall is { } distance) rig.WallAt(distance, trigger);
        // Without a camera the sniper has nothing to turn the holder towards, so the rotation set
        // next holds.
        rig.Sniper.mainCamTransform = null;
        rig.Holder.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        rig.Line.Enabled = true;
        rig.Frame();

        Assert.Equal(points, rig.Line.PositionCount);
        var origin = rig.Holder.Position;
        Assert.Equal(origin, rig.Line.GetPosition(0));
        for (int i = 1; i < points; i++)
        {
            // Point i belongs i metres down the Z axis from the laser, give or take the noise on
            // each axis. Point 0 is left out of the loop because it must match the origin exactly.
            var off = rig.Line.GetPosition(i) - (origin - Vector3.UnitZ * i);
            Assert.True(MathF.Abs(off.X) <= rig.Beam.noise && MathF.Abs(off.Y) <= rig.Beam.noise && MathF.Abs(off.Z) <= rig.Beam.noise, $"point {i} is off by {off}");
        }
        bool struck = wall is not null && !trigger;
        Assert.Equal(struck, rig.Glow.IsPlaying);
        // The glow sits on the wall's near face, not at the beam's last point: for a wall at 2.5 m
        // it is at Z = 97.5, while the fourth point lies near 97.
        if (struck) Assert.Equal(origin.Z - wall!.Value, rig.Glow.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_glow_goes_out_when_the_obstacle_does()
    {
        using var rig = new LaserRig();
        var wall = rig.WallAt(5f);
        rig.Sniper.mainCamTransform = null;
        rig.Holder.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        rig.Line.Enabled = true;
        rig.Frame();
        Assert.True(rig.Glow.IsPlaying);

        GameObject.Destroy(wall.GameObject);
        rig.Frame();
        rig.Frame();

        Assert.False(rig.Glow.IsPlaying);
        Assert.Equal((int)rig.Beam.maxLength, rig.Line.PositionCount);
    }
}
