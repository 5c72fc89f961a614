/*
 * Runs soldiers against a player on a small range, SoldierRange, and checks what they perceive,
 * when they turn, run, shoot and reload, and how bullet time and death stop them. Perception tests
 * call CanSeeTarget directly and read the flags it leaves on the soldier, while behaviour tests
 * step the host and watch the weapon's shotsFired counter. The player stands at the origin, so a
 * soldier's position also gives its distance and direction. A second class measures how large the
 * muzzle flash appears to the player's camera.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.Characters;

/// <summary>A soldier's perception, its attack with shots and reloads, the bullet-time freeze and its death.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SoldierBrainTests
{
    /// <summary>
    /// Hearing is turned off so that sight alone decides. The wall at 10 m lies between the player
    /// and the soldier at 20 m, and sightBlocked must come out as the opposite of targetVisible.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wall_between_soldier_and_player_hides_the_player(bool wall, bool seen)
    {
        var r = new SoldierRange();
        if (wall) r.Wall(10f);
        var ai = r.Soldier(new Vector3(0f, 0f, 20f));
        ai.listenRange = 0f;

        ai.CanSeeTarget();

        Assert.Equal(seen, ai.targetVisible);
        Assert.Equal(!seen, ai.sightBlocked);
    }

    [Fact]
    public void A_player_behind_the_soldier_is_seen_only_once_the_player_has_hurt_it_and_then_from_six_times_as_far()
    {
        var r = new SoldierRange();
        // With a yaw of 0 the soldier looks along +Z, away from the player at the origin.
        var ai = r.Soldier(new Vector3(0f, 0f, 20f), yaw: 0f);
        ai.listenRange = 0f;

        ai.CanSeeTarget();
        Assert.False(ai.targetVisible);
        Assert.True(ai.playerIsBehind);

        ((INpcBrain)ai).OnDamaged(r.Player.Root.Transform, byPlayer: true, (float)r.Host.Time.Time);
        ai.CanSeeTarget();
        Assert.True(ai.targetVisible);
        Assert.True(ai.playerAttacked);
        // The wider range is read after 0.4 s of play rather than straight after the hit, which
        // gives the running brain time to apply it.
        r.Run(0.4f);
        Assert.Equal(ai.attackRange * 6f, ai.attackRangeAmt);
    }

    /// <summary>
    /// Faction 1 is the player's own side. Such a soldier hears the player only once playerAttacked
    /// is set, while faction 2 hears without it. The listening range keeps its default here, so it
    /// has to reach the 20 m to the player.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    public void Only_an_enemy_or_a_soldier_the_player_hurt_hears_the_player(int faction, bool hurt, bool hears)
    {
        var r = new SoldierRange();
        var ai = r.Soldier(new Vector3(0f, 0f, 20f));
        ai.factionNum = faction;
        ai.playerAttacked = hurt;

        ai.CanSeeTarget();

        Assert.Equal(hears, ai.heardPlayer);
    }

    [Fact]
    public void A_soldier_of_the_players_side_that_was_never_hurt_never_sees_the_player()
    {
        var r = new SoldierRange();
        var ai = r.Soldier(new Vector3(0f, 0f, 20f));
        ai.factionNum = 1;

        ai.CanSeeTarget();

        Assert.False(ai.targetVisible);
        Assert.False(ai.heardPlayer);
    }

    [Fact]
    public void It_fires_three_shots_then_reloads_for_four_seconds_and_every_hit_hurts_the_player()
    {
        var r = new SoldierRange();
        float hp = r.Player.Player.hitPoints;
        var ai = r.Soldier(new Vector3(0f, 0f, 10f));
        bool reloaded = false;
        var times = new List<double>();
        int fired = 0;
        for (double end = r.Host.Time.Time + 14.0; r.Host.Time.Time < end;)
        {
            r.Host.Step(SoldierRange.Frame);
            reloaded |= ai.isReloading;
            // Catches up with the weapon's counter after each step, giving one time per shot; the
            // times are therefore exact to a frame.
            for (; fired < ai.NpcWeaponComponent!.shotsFired; fired++) times.Add(r.Host.Time.Time);
        }

        // Five shots are needed because the checks below read up to times[4], the second shot
        // after the reload.
        Assert.True(times.Count >= 5, $"only {times.Count} shots");
        // Within a magazine: the clip, the delays and the short pause.
        Assert.InRange(times[1] - times[0], 0.9, 2.6);
        Assert.InRange(times[2] - times[1], 0.9, 2.6);
        // The gap between the third and fourth shot holds the reload; the bound of 3.6 s leaves
        // some slack under the four seconds.
        Assert.True(times[3] - times[2] >= 3.6, $"the reload took only {times[3] - times[2]:0.00} s");
        Assert.InRange(times[4] - times[3], 0.9, 2.6);
        Assert.True(reloaded);
        // Each shot must hit and cost exactly 10 points, so five shots take 50.
        Assert.Equal(hp - 10f * times.Count, r.Player.Player.hitPoints);
    }

    [Theory]
    [InlineData("mid-shot")]
    [InlineData("mid-reload")]
    public void A_soldier_restarted_by_the_level_script_mid_shot_or_mid_reload_fires_again(string moment)
    {
        var r = new SoldierRange();
        var ai = r.Soldier(new Vector3(0f, 0f, 10f));
        // An unfinished attack marks the middle of a shot, and isReloading the middle of a reload.
        Func<bool> caught = moment == "mid-shot" ? () => !ai.attackFinished : () => ai.isReloading;
        // The loop also ends after 14 s, so the assertion that follows tells a caught moment from
        // a timeout.
        for (double end = r.Host.Time.Time + 14.0; r.Host.Time.Time < end && !caught();) r.Host.Step(SoldierRange.Frame);
        Assert.True(caught(), $"never {moment}");

        // What play's start does to every soldier of the mission (it stops the soldier's routines).
        ai.SetUpWhenEnabled();

        // A control soldier fires about seven shots in this time.
        Assert.True(r.ShotTimes(ai, 20f).Count >= 4, "the restarted soldier stays silent");
    }

    [Fact]
    public void A_soldier_that_faces_away_turns_to_the_player_before_its_first_shot()
    {
        var r = new SoldierRange();
        // Seen at about 114° off its facing, off both axes (a turn along an axis ends at once), and not heard.
        var ai = r.Soldier(new Vector3(4f, 0f, 9f), yaw: 90f);
        ai.listenRange = 0f;
        // Kept to show that the soldier turns on the spot: its position must be exactly the same
        // after the shot.
        var standing = ai.Transform.Position;
        bool turned = false;
        // Stops at the first shot, or after 10 s without one, in which case the count of 1 below
        // fails.
        while (ai.NpcWeaponComponent!.shotsFired == 0 && r.Host.Time.Time < 10.0)
        {
            r.Host.Step(SoldierRange.Frame);
            turned |= ai.turning;
        }

        Assert.True(turned);
        Assert.Equal(1, ai.NpcWeaponComponent.shotsFired);
        Assert.Equal(standing, ai.Transform.Position);
        // The player is at the origin, so the negated position points at it; height is dropped to
        // compare headings only.
        var toPlayer = Vector3.Normalize(-ai.Transform.Position with { Y = 0f });
        // A dot product above the cosine of shootAngle means the soldier faces within that angle
        // of the player. The small margin absorbs rounding.
        Assert.True(Vector3.Dot(toPlayer, ai.Transform.Forward) > MathF.Cos(ai.shootAngle * MathF.PI / 180f) - 1e-3f, $"facing {ai.Transform.Forward} from {ai.Transform.Position}");
    }

    [Fact]
    public void Beyond_shooting_range_it_runs_at_the_player_and_within_it_stops_to_fire()
    {
        var r = new SoldierRange();
        var ai = r.Soldier(new Vector3(0f, 0f, 26f));
        while (ai.NpcWeaponComponent!.shotsFired == 0 && r.Host.Time.Time < 15.0) r.Host.Step(SoldierRange.Frame);

        Assert.Equal(1, ai.NpcWeaponComponent.shotsFired);
        // The soldier comes straight down the Z axis, so Z is its distance from the player; half a
        // metre is allowed for stopping.
        Assert.True(ai.Transform.Position.Z < ai.shootRange + 0.5f, $"fired from {ai.Transform.Position.Z:0.0} m");
    }

    [Fact]
    public void Bullet_time_freezes_a_patrolling_soldier_where_it_stands()
    {
        var r = new SoldierRange();
        var level = r.Host.Scenes.Active.CreateObject("Level").AddComponent<LevelScript>();
        var ai = r.Soldier(new Vector3(-20f, 0f, 60f), yaw: 90f);
        var route = r.Host.Scenes.Active.CreateObject("Route").AddComponent<PatrolRoute>();
        foreach (var x in (ReadOnlySpan<float>)[-20f, 20f])
        {
            var point = r.Host.Scenes.Active.CreateObject("Point").Transform;
            point.Position = new Vector3(x, 0f, 60f);
            route.wayPoints.Add(point);
        }
        // Without this the soldier would stand guard instead of walking the route.
        ai.standWatch = false;
        ai.wayPointHolder = route;
        // The soldier has to be in the level's list before startGame, since the level's start and
        // slow-down are what this test drives it through.
        level._AICharacters.Add(ai);
        level.startGame();
        r.Run(4f);
        Assert.True(ai.Transform.Position.X > -16f, "it should be walking its route");

        level.SlowDownEnvironment();
        // One second is allowed for coming to rest before the position is recorded; the next four
        // seconds must then add less than 5 cm.
        r.Run(1f);
        var frozenAt = ai.Transform.Position;
        r.Run(4f);

        Assert.True(Vector3.Distance(frozenAt, ai.Transform.Position) < 0.05f, $"moved {Vector3.Distance(frozenAt, ai.Transform.Position):0.00} m");
        // The freeze leaves the soldier as a guard on watch with no route, not merely paused.
        Assert.True(ai.standWatch);
        Assert.Null(ai.waypointGroup);
        Assert.Equal(0, ai.NpcWeaponComponent!.shotsFired);
    }

    [Fact]
    public void A_head_shot_kills_the_soldier_once_its_death_clip_plays_and_it_fires_no_more()
    {
        var r = new SoldierRange();
        var ai = r.Soldier(new Vector3(0f, 0f, 10f));
        int deaths = 0;
        void Count() => deaths++;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails; otherwise it would go on counting deaths in later
        // tests.
        NpcHealth.OnCharacterDied += Count;
        try
        {
            var head = SoldierPrefab.Part(ai, SoldierPrefab.HeadColliderName).GetComponent<LocationDamageModified>()!;
            head.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);
            // A second deadly hit before any frame has run must not report a second death.
            head.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);
            int fired = ai.NpcWeaponComponent!.shotsFired;
            // Six seconds is long enough for a living soldier to fire, so an unchanged counter
            // shows that death silenced it.
            r.Run(6f);

            Assert.Equal(1, deaths);
            Assert.False(ai.Enabled);
            Assert.Equal(fired, ai.NpcWeaponComponent.shotsFired);
            var anim = ai.GetComponent<Engine.Animation.Animation>()!;
            Assert.Contains(ai.deathAnims, name => anim.IsPlaying(name));
        }
        finally
        {
            NpcHealth.OnCharacterDied -= Count;
        }
    }

    [Fact]
    public void A_soldier_off_the_walkable_ground_says_so_and_does_nothing()
    {
        var r = new SoldierRange();
        // Thirty metres up and 300 m out there is no walkable ground, so the StandWatch routine
        // must not be running.
        var ai = r.Soldier(new Vector3(0f, 30f, 300f));
        r.Run(3f);

        Assert.False(ai.IsRoutineRunning(nameof(AI.StandWatch)));
        Assert.Equal(0, ai.NpcWeaponComponent!.shotsFired);
    }

    [Fact]
    public void Its_route_is_walked_back_and_forth()
    {
        var r = new SoldierRange();
        var ai = r.Soldier(new Vector3(0f, 0f, 50f));
        var route = r.Host.Scenes.Active.CreateObject("Route").AddComponent<PatrolRoute>();
        for (int i = 0; i < 3; i++) route.wayPoints.Add(r.Host.Scenes.Active.CreateObject($"P{i}").Transform);
        ai.waypointGroup = route;
        var points = route.wayPoints;

        var visits = new List<Transform> { points[0] };
        // The picker is called directly, without frames, and gets the last point with its index.
        // From index 1 it goes to 2 the first time and to 0 the next, so the soldier must remember
        // its direction between calls. The end points are visited once per turn, not twice.
        for (int i = 0; i < 6; i++) visits.Add(ai.PickNextWaypoint(visits[^1], points.IndexOf(visits[^1])));

        Assert.Equal([0, 1, 2, 1, 0, 1, 2], visits.Select(v => points.IndexOf(v)));
    }
}

/// <summary>
/// Measures the flash on a real shot, once near and once far, against the height of the player's
/// view at that distance.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SoldierMuzzleFlashTests
{
    [Theory]
    [InlineData(15f)]
    [InlineData(150f)]
    public void A_soldiers_muzzle_flash_is_big_enough_to_catch_the_eye_at_any_range_and_never_smaller_than_itself(float distance)
    {
        var range = new SoldierRange();
        var soldier = range.Soldier(new Vector3(0f, 0f, distance));
        var flash = soldier.NpcWeaponComponent!.muzzleFlash!;
        // Both ranges are raised to 300 m so that the soldier can fire from 150 m without running
        // closer first.
        soldier.shootRange = soldier.attackRange = 300f;
        ((INpcBrain)soldier).OnDamaged(range.Player.Root.Transform, byPlayer: true, (float)range.Host.Time.Time);
        for (int frame = 0; frame < 60 * 20 && !flash.ActiveSelf; frame++) range.Host.Step(SoldierRange.Frame);
        Assert.True(flash.ActiveSelf, "the soldier never fired");
        range.Host.Step(SoldierRange.Frame);
        var camera = range.Player.MainCamera;

        // View height is twice the distance times the tangent of half the field of view; dividing
        // by 360 both halves the angle and helps turn degrees into radians. With a 60° field, 150
        // m gives about 173 m, so the flash needs about 1.9 m. At 15 m the share is only about
        // 0.19 m, and the fixed minimum of 0.25 m decides.
        float viewHeight = 2f * Vector3.Distance(camera.Transform.Position, flash.Transform.Position) * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Extents are half sizes, hence the doubling.
        var size = flash.GetComponent<Vantage.Engine.Rendering.MeshRenderer>()!.WorldBounds.Extents * 2f;
        float tallest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.True(tallest >= 0.011f * viewHeight, $"{tallest} m of a {viewHeight} m view");
        Assert.True(tallest >= 0.25f);
    }
}
