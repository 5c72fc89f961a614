/*
 * Follows the slow-motion bullet from its acceptance to the kill, and through the ways its flight
 * can be cut short. Most tests set up a BulletTimeMission, call Ask with the struck collider and
 * then step frames until the bullet reports its hit. The damage is withheld during the flight and
 * applied on arrival, or when the bullet is destroyed early. The flight clip is tested apart from
 * the mission, on a recorder that takes its events.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Animation = Vantage.Engine.Animation.Animation;

namespace Vantage.Game.Tests.BulletTime;

/// <summary>
/// Covers flights that are left to finish; the kill count, health and camera are read after the
/// bullet reports its hit.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BulletFlightTests
{
    /// <summary>Runs real frames until <paramref name="done"/> or <paramref name="seconds"/> of real time, noting the lowest time scale.</summary>
    private static float RunUntil(BulletTimeMission b, Func<bool> done, float seconds)
    {
        float lowest = b.M.F.Host.Time.TimeScale;
        // Each frame counts as 1/60 s of real time, however slow the scene runs. Running out of
        // time raises no error, so a caller that depends on the hit has to assert it.
        for (float t = 0f; t < seconds && !done(); t += 1f / 60f)
        {
            b.M.F.Frame();
            lowest = MathF.Min(lowest, b.M.F.Host.Time.TimeScale);
        }
        return lowest;
    }

    [Fact]
    public void The_bullet_flies_to_the_target_in_slow_motion_kills_it_and_the_complete_screen_follows_at_normal_speed()
    {
        using var b = new BulletTimeMission(0);
        Assert.True(b.Ask(b.Target.Body));
        var bullet = b.Bullet;

        float lowest = RunUntil(b, () => bullet.isTargetHit, 15f);

        Assert.True(bullet.isTargetHit);
        Assert.InRange(lowest, 0.01f, 0.9f);
        // The hit itself puts the time scale back to 1, before the end screen is up.
        Assert.Equal(1f, b.M.F.Host.Time.TimeScale);
        Assert.True(bullet.isCamSeparated);
        Assert.Null(bullet.cam!.Transform.Parent);
        Assert.Equal(0f, b.Target.Damage.hitPoints);
        Assert.Equal(BulletTimeMission.KillTarget, b.M.Level.killCount);
        Assert.DoesNotContain(b.Target.Object, b.M.Level._characters);
        Assert.False(bullet.bulletMesh!.ActiveSelf);

        // The end screen must not cover the kill at once; it is there only after the further 2.1
        // s.
        Assert.Equal("none", b.M.Shown);
        b.M.Run(2.1f);
        Assert.Equal("complete", b.M.Shown);
        Assert.False(SessionManager.isSlowMotion);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_left_behind_keeps_what_the_shot_struck_in_the_middle_third_while_it_falls(bool head)
    {
        using var b = new BulletTimeMission(0);
        var struck = head ? b.Target.Head : b.Target.Body;
        Assert.True(b.Ask(struck));
        var bullet = b.Bullet;
        RunUntil(b, () => bullet.isTargetHit, 15f);
        // The victim drops; the camera turns after him frame by frame until the end screen freezes the view.
        b.M.Run(0.6f);
        // The victim is shoved by hand, so a camera that kept its old direction would lose him;
        // the second that follows gives it time to turn.
        struck.Transform.Position += new Vector3(0.8f, -1.2f, 0.4f);
        b.M.Run(1f);

        // Viewport coordinates run from 0 to 1 across the view, and a positive Z means in front of
        // the camera. Z is checked first because a point behind can still project into the middle.
        var seen = bullet.cam!.WorldToViewportPoint(struck.Transform.TransformPoint(struck.Center));
        Assert.True(seen.Z > 0f, "the target is behind the camera");
        Assert.InRange(seen.X, 1f / 3f, 2f / 3f);
        Assert.InRange(seen.Y, 1f / 3f, 2f / 3f);
    }

    [Fact]
    public void The_withheld_damage_is_applied_once_on_arrival()
    {
        // With 150 points the target outlives the 100 of damage, so a second application would
        // show: 50 is left after one. The kill count also stays one short of its goal.
        using var b = new BulletTimeMission(0, hitPoints: 150f);
        Assert.True(b.Ask(b.Target.Body, damage: 100f));
        b.M.Run(0.5f);
        Assert.Equal(150f, b.Target.Damage.hitPoints);

        RunUntil(b, () => b.Bullet.isTargetHit, 15f);
        // The extra second leaves room for a repeated hit to show itself.
        b.M.Run(1f);

        Assert.Equal(50f, b.Target.Damage.hitPoints);
        Assert.Equal(BulletTimeMission.KillTarget - 1, b.M.Level.killCount);
    }

    [Fact]
    public void A_head_hit_marks_the_headshot()
    {
        using var b = new BulletTimeMission(0, headshotOnly: true);
        Assert.True(b.Ask(b.Target.Head));

        RunUntil(b, () => b.Bullet.isTargetHit, 15f);

        Assert.True(b.Target.Damage.hitHeadShot);
        Assert.Equal(BulletTimeMission.KillTarget, b.M.Level.killCount);
    }

    [Fact]
    public void The_first_leg_covers_one_eleventh_of_the_way_in_three_scaled_seconds()
    {
        using var b = new BulletTimeMission(0);
        var bulletObj = b.M.F.Scene.CreateObject("Loose Bullet");
        var bullet = bulletObj.AddComponent<Bullet>();
        // The start is 22 units short of the target, so one eleventh of the way is the 2 units
        // expected below. The run of 3.1 s goes just past the three seconds of the leg.
        var start = b.Target.Body.Transform.Position - new Vector3(0f, 0f, 22f);
        bulletObj.Transform.Position = start;
        var hit = new Engine.Physics.RaycastHit(b.Target.Body, b.Target.Body.Transform.Position, -Vector3.UnitZ, 22f);

        bullet.SetAttributes(null, hit, 100f, Vector3.UnitZ, start, null, true, false);
        b.M.Run(3.1f);

        Assert.Equal(2f, Vector3.Distance(start, bulletObj.Transform.Position), 2);
    }
}

/// <summary>The flight clip's content, played on a stand-in that notes each event it receives.</summary>
public sealed class BulletFlightClipTests
{
    /// <summary>
    /// The clip finds its receivers by function name, so these methods must keep the names and
    /// parameters that the flight events use.
    /// </summary>
    private sealed class EventRecorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public void ActiveTrail() => Calls.Add("ActiveTrail");
        public void DropBulletPart(int no) => Calls.Add($"DropBulletPart({no})");
        public void TravelTowardsEnemy() => Calls.Add("TravelTowardsEnemy");
        public void SetTimeScale(float t) => Calls.Add($"SetTimeScale({t})");
    }

    [Fact]
    public void The_clip_fires_each_event_once_in_order_and_leaves_the_time_scale_at_one()
    {
        var host = new GameHost();
        host.Scenes.Register("Clip", _ => { });
        var obj = host.LoadScene("Clip").CreateObject("Bullet");
        obj.CreateChild(BulletSlowMotionBuilder.CameraName);
        var recorder = obj.AddComponent<EventRecorder>();
        obj.AddComponent<Animation>().Clip = BulletSlowMotionBuilder.FlightClip();

        // Ten seconds of frames let the clip run out, so an event that fired twice would appear in
        // the list.
        for (int i = 0; i < 600; i++) host.Step(1f / 60f);

        Assert.Equal(
        [
            "ActiveTrail", "SetTimeScale(0.8)", "DropBulletPart(0)", "TravelTowardsEnemy", "DropBulletPart(1)",
            "SetTimeScale(0.5)", "SetTimeScale(1)",
        ], recorder.Calls);
        // Reads the authored events themselves: some must slow time, and the last must restore 1,
        // or the game would stay slow after the clip.
        var scales = BulletSlowMotionBuilder.FlightEvents.Where(e => e.FunctionName == nameof(Bullet.SetTimeScale)).Select(e => (float)e.Parameter!).ToArray();
        Assert.True(scales.Min() < 1f);
        Assert.Equal(1f, scales[^1]);
    }
}

/// <summary>
/// Covers a scene change while the bullet is still flying under its own holder.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BulletLeftMidFlightTests
{
    [Fact]
    public void Leaving_the_mission_mid_flight_tears_the_bullet_down_without_fault()
    {
        using var b = new BulletTimeMission(0);
        Assert.True(b.Ask(b.Target.Body));
        b.M.Run(1f);
        var bullet = b.Bullet;

        b.M.F.Host.Scenes.Register("Elsewhere", _ => { });
        b.M.F.Host.LoadScene("Elsewhere");
        b.M.F.Frame();

        Assert.True(bullet.IsDestroyed);
    }
}

/// <summary>
/// Covers a bullet that is destroyed on its own while the mission goes on.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BulletDestroyedEarlyTests
{
    [Fact]
    public void A_bullet_destroyed_before_it_arrives_lands_the_withheld_hit_on_what_it_last_touched()
    {
        using var b = new BulletTimeMission(0);
        Assert.True(b.Ask(b.Target.Body));
        b.M.Run(0.5f);
        var bullet = b.Bullet;
        bool destroyedRaised = false;
        bullet.OnBulletDestroy_Event += () => destroyedRaised = true;
        // The bullet has touched nothing after half a second, so the test names the collider on
        // which the withheld hit must land.
        bullet.target = b.Target.Body;

        GameObject.Destroy(b.BulletObj);
        b.M.F.Frame();

        Assert.True(bullet.isTargetHit);
        Assert.True(destroyedRaised);
        Assert.Equal(0f, b.Target.Damage.hitPoints);
        Assert.Equal(BulletTimeMission.KillTarget, b.M.Level.killCount);
    }
}
