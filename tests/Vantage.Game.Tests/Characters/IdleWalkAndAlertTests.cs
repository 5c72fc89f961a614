/*
 * Follows a scripted person through time, from the idle pose to a walk or run, and through an
 * alert to flight or to a bullet-time freeze. Walker builds a PersonFixture with the chosen waits,
 * startCharacterBehaviour begins the idle routine, and Run moves the clock on. The run lengths are
 * picked to land just before and just after a wait ends, so changing a wait means changing them as
 * well.
 */
using Vantage.Game.Characters;

namespace Vantage.Game.Tests.Characters;

public sealed class IdleWalkAndAlertTests
{
    /// <summary>
    /// The settings go in through setUp, which the fixture applies before it gives the person a
    /// path and steps the first frame. Both waits are in whole seconds.
    /// </summary>
    private static PersonFixture Walker(int timeBeforeWalk, int timeBeforeRun = 0, bool run = false, bool walk = true) => new(setUp: p =>
    {
        p.walkAfterIdle = walk;
        p.runAfterIdle = run;
        p.timeBeforeWalk = timeBeforeWalk;
        p.timeBeforeRun = timeBeforeRun;
    });

    [Fact]
    public void Started_person_holds_its_first_pose_for_the_idle_time_then_walks_its_path()
    {
        using var f = Walker(timeBeforeWalk: 2);
        f.Person.startCharacterBehaviour();
        Assert.True(f.Plays(f.Person.startAnimState));

        // 1.9 s falls just short of the 2 s idle time; the further 0.5 s reaches 2.4 s, leaving
        // about 0.4 s of walking to move Z off zero.
        f.Run(1.9f);
        Assert.Equal(0f, f.Z);
        Assert.False(f.Person.isWalking);

        f.Run(0.5f);
        Assert.True(f.Path!.IsMoving);
        Assert.True(f.Plays(CharacterAnimEnum.walking_inPlace));
        Assert.Equal(PersonFixture.WalkSpeed, f.Path.Speed);
        Assert.True(f.Z > 0f);
    }

    [Fact]
    public void With_walk_and_run_both_set_it_waits_both_times_then_walks_with_its_walk_clip()
    {
        // The waits add up: 1 + 2 = 3 s. At 2.9 s the person still stands, at 3.2 s it moves, and
        // the walk wins although runAfterIdle is set too.
        using var f = Walker(timeBeforeWalk: 1, timeBeforeRun: 2, run: true);
        f.Person._walkAnimState = CharacterAnimEnum.Girl_walk_inPlace;
        f.Person.startCharacterBehaviour();

        f.Run(2.9f);
        Assert.False(f.Path!.IsMoving);
        f.Run(0.3f);
        Assert.True(f.Plays(CharacterAnimEnum.Girl_walk_inPlace));
        Assert.False(f.Person.isRunning);
    }

    [Fact]
    public void Running_after_idle_uses_the_standard_run_at_running_speed()
    {
        using var f = Walker(timeBeforeWalk: 0, timeBeforeRun: 1, run: true, walk: false);
        f.Person.startCharacterBehaviour();
        f.Run(1.2f);

        Assert.True(f.Plays(CharacterAnimEnum.standard_run_inPlace));
        Assert.Equal(PersonFixture.RunSpeed, f.Path!.Speed);
    }

    [Fact]
    public void A_path_that_starts_by_itself_sets_off_when_the_person_starts_and_the_idle_routine_leaves_it_alone()
    {
        using var f = new PersonFixture(pathStartsBySelf: true, setUp: p => { p.walkAfterIdle = true; p.timeBeforeWalk = 1; });
        Assert.False(f.Path!.IsMoving);
        f.Person.startCharacterBehaviour();
        f.Frame();
        Assert.True(f.Path.IsMoving);

        // This goes past the 1 s idle time, when walkAfterIdle would normally switch to the walk
        // clip. The start pose still playing shows that the routine did not act on a path that
        // starts by itself.
        f.Run(1.5f);
        Assert.True(f.Plays(f.Person.startAnimState));
    }

    [Fact]
    public void An_alert_during_the_idle_wait_cancels_the_walk_and_the_person_flees_its_path_after_the_delay()
    {
        using var f = Walker(timeBeforeWalk: 1, timeBeforeRun: 2);
        f.Person.startCharacterBehaviour();
        // The alert comes at 0.5 s, so the walk would be due at 1 s and the flight at 0.5 + 2 =
        // 2.5 s. The checks below fall at 2.2 s, between the two, and at 2.7 s, after both.
        f.Run(0.5f);

        f.Person.onAlert();
        Assert.Equal(["alerted"], f.Events);
        Assert.True(f.Person.isAlerted);
        Assert.True(f.Plays(f.Person._alertAnimState));

        // Past the walk's idle time, still standing: the alert cancelled the walk.
        f.Run(1.7f);
        Assert.False(f.Path!.IsMoving);
        Assert.True(f.Plays(f.Person._alertAnimState));

        f.Run(0.5f);
        Assert.True(f.Path.IsMoving);
        Assert.Equal(PersonFixture.RunSpeed, f.Path.Speed);
        Assert.True(f.Plays(f.Person._runAnimState));
    }

    [Fact]
    public void An_alert_stops_a_walker_on_the_spot_and_it_runs_on_along_the_same_path()
    {
        using var f = Walker(timeBeforeWalk: 0, timeBeforeRun: 1);
        f.Person.startCharacterBehaviour();
        f.Run(2f);
        float stoppedAt = f.Z;
        // Two seconds at 1.5 m/s is about 3 m, so 2 m leaves room for the frames spent on
        // starting.
        Assert.True(stoppedAt > 2f);

        f.Person.onAlert();
        f.Run(0.8f);
        Assert.Equal(stoppedAt, f.Z, 3);
        // The path is paused, not stopped, and that is what lets the run go on from this spot. 0.8
        // s is still inside the 1 s delay.
        Assert.True(f.Path!.IsPausedIndefinitely);

        f.Run(1f);
        // Resumed from where it stood, not sent back to the first waypoint.
        Assert.True(f.Z > stoppedAt);
        Assert.Equal(PersonFixture.RunSpeed, f.Path.Speed);
    }

    [Fact]
    public void A_runner_keeps_running_through_the_alert_and_is_only_sped_up_later()
    {
        using var f = Walker(timeBeforeWalk: 0, timeBeforeRun: 1, run: true, walk: false);
        f.Person.startCharacterBehaviour();
        f.Run(1.2f);
        // Changed only once the run is under way, so the old clip should last until the delay ends
        // and Suitcase_Run should appear with the flight. The speed of 2 set next serves the same
        // end, as it differs from RunSpeed.
        f.Person._runAnimState = CharacterAnimEnum.Suitcase_Run;
        f.Path!.ChangeSpeed(2f);

        f.Person.onAlert();
        f.Run(0.3f);
        Assert.True(f.Plays(CharacterAnimEnum.standard_run_inPlace));
        Assert.False(f.Path.IsPaused);
        Assert.Equal(2f, f.Path.Speed);

        f.Run(1f);
        Assert.Equal(PersonFixture.RunSpeed, f.Path.Speed);
        Assert.True(f.Plays(CharacterAnimEnum.Suitcase_Run));
    }

    [Fact]
    public void Only_the_first_alert_of_a_living_person_is_heard()
    {
        using var f = Walker(timeBeforeWalk: 5);
        f.Person.onAlert();
        f.Person.onAlert();
        Assert.Equal(["alerted"], f.Events);

        // A second fixture can live beside the first because each one records only the events of
        // its own person.
        using var dead = Walker(timeBeforeWalk: 5);
        dead.Person.VaskCharacterDamage_onDie(dead.Person.GameObject);
        dead.Person.onAlert();
        Assert.Empty(dead.Events);
        Assert.False(dead.Person.isAlerted);
    }

    [Fact]
    public void Bullet_time_freezes_the_clip_and_the_path_and_cancels_every_pending_move()
    {
        using var f = Walker(timeBeforeWalk: 0, timeBeforeRun: 1);
        f.Person.startCharacterBehaviour();
        f.Run(1f);
        f.Person.onAlert();

        // The flight is still pending here, due 1 s after the alert, and the 3 s run below
        // outlasts it. Had SlowDown not cancelled it, the path would have resumed.
        f.Person.SlowDown();
        float frozenAt = f.Z;
        f.Run(3f);

        // The clip is slowed to 0.01, not stopped, so the alert pose still counts as playing.
        Assert.Equal(0.01f, f.Animation[f.Person._currentAnimstate.ToString()]!.Speed);
        Assert.Equal(frozenAt, f.Z, 3);
        Assert.True(f.Path!.IsPausedIndefinitely);
        Assert.True(f.Plays(f.Person._alertAnimState));
    }
}
