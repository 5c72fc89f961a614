/*
 * Checks magazine reloads: the rounds moved, the order of events, the wait in game time, and what
 * refuses, starts or cancels a reload. Tests go in through the reload input, by starting the
 * Reload routine directly, or by emptying the magazine. Most call Settle first, because reloads do
 * nothing in the level's first seconds. Results are read from the weapon's counts, the aim
 * controller's reloading flag and the events that WeaponRange recorded.
 */
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorReloadTests
{
    /// <summary>
    /// The move is the smaller of the free space and the reserve. With 12 of 30 loaded there is
    /// room for 18: a reserve of 10 gives 22 and 0, a reserve of 40 gives 30 and 22.
    /// </summary>
    [Theory]
    [InlineData(30, 12, 10, 22, 0)]
    [InlineData(30, 12, 40, 30, 22)]
    [InlineData(5, 0, 3, 3, 0)]
    [InlineData(5, 2, 3, 5, 0)]
    public void A_magazine_reload_tops_up_from_the_reserve(int clip, int left, int reserve, int leftAfter, int reserveAfter)
    {
        using var range = new WeaponRange(w => { w.bulletsPerClip = clip; w.bulletsToReload = clip; w.bulletsLeft = left; w.ammo = reserve; w.reloadTime = 1f; });
        range.Settle();
        range.PressReload();
        Assert.Equal(["reloading True"], range.Events);
        range.Run(1.1f);
        // The end of the reload is announced before the new counts, and the wait of 1.1 s just
        // outlasts the 1 s reload.
        Assert.Equal(["reloading True", "reloading False", $"bullets {clip} {leftAfter}"], range.Events);
        Assert.Equal((leftAfter, reserveAfter), (range.Weapon.bulletsLeft, range.Weapon.ammo));
    }

    [Fact]
    public void The_reload_wait_is_in_game_time()
    {
        using var range = new WeaponRange(w => { w.bulletsLeft = 10; w.reloadTime = 1f; });
        range.Settle();
        range.PressReload();
        range.Host.Time.TimeScale = 0.5f;
        // At half speed 1.5 s is 0.75 s of game time, short of the 1 s reload; the next 0.6 s
        // brings it to about 1.05 s.
        range.Run(1.5f);
        Assert.Equal(10, range.Weapon.bulletsLeft);
        range.Run(0.6f);
        Assert.Equal(30, range.Weapon.bulletsLeft);
    }

    [Fact]
    public void With_an_empty_reserve_a_reload_only_repeats_the_counts()
    {
        using var range = new WeaponRange(w => { w.bulletsLeft = 4; w.ammo = 0; });
        range.Settle();
        range.Weapon.StartRoutine(nameof(range.Weapon.Reload));
        // No frame runs after StartRoutine, so the counts are announced within that call, with no
        // reloading events around them.
        Assert.Equal(["bullets 30 4"], range.Events);
        Assert.False(range.Rig.Aim.reloading);
    }

    [Fact]
    public void A_reload_in_the_first_seconds_of_the_level_does_nothing()
    {
        using var range = new WeaponRange(w => { w.bulletsLeft = 4; w.ammo = 0; });
        // Same counts as in the test above but without Settle, so the silence comes from the
        // level's age.
        range.Weapon.StartRoutine(nameof(range.Weapon.Reload));
        range.Run(0.1f);
        Assert.Empty(range.Events);
    }

    [Fact]
    public void The_reload_input_is_refused_with_a_full_magazine_or_the_trigger_held()
    {
        using var range = new WeaponRange(w => { w.semiAuto = true; w.bulletsLeft = 0; w.ammo = 0; });
        range.Settle();
        range.Weapon.bulletsLeft = 30;
        range.PressReload();
        // No frame is stepped between the three checks, so they judge the same press against the
        // magazine and trigger as just set.
        Assert.False(range.Weapon.CheckForReload());
        range.Weapon.bulletsLeft = 10;
        range.Weapon.ammo = 50;
        range.Trigger = true;
        Assert.False(range.Weapon.CheckForReload());
        range.Trigger = false;
        Assert.True(range.Weapon.CheckForReload());
        Assert.True(range.Rig.Aim.reloading);
    }

    [Fact]
    public void An_empty_magazine_reloads_by_itself_and_no_shot_goes_while_it_runs()
    {
        using var range = new WeaponRange(w => { w.bulletsPerClip = 2; w.bulletsToReload = 2; w.bulletsLeft = 2; w.ammo = 10; w.fireRate = 0.1f; w.reloadTime = 1f; });
        range.Settle();
        range.Trigger = true;
        range.Run(0.5f);
        Assert.Equal(2, range.Shots);
        Assert.True(range.Rig.Aim.reloading);
        // The second shot falls about 0.1 s in, so the 1 s reload is still running at 0.9 s with
        // the trigger held.
        range.Run(0.4f);
        Assert.Equal(2, range.Shots);
        // Let go before the reload ends, or the fresh rounds would be fired and the final count of
        // 2 would not hold.
        range.Trigger = false;
        range.Run(1f);
        Assert.Equal((2, 8), (range.Weapon.bulletsLeft, range.Weapon.ammo));
    }

    /// <summary>
    /// Half of the 2 s reload is 1 s. Sprinting at 0.4 s leaves 10 and 20; at 1.2 s the 20 missing
    /// rounds go in and empty the reserve.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 10, 20)]
    [InlineData(1.2f, 30, 0)]
    public void Sprinting_off_cancels_a_reload_and_past_half_of_it_the_magazine_goes_in_once(float beforeSprint, int leftAfter, int reserveAfter)
    {
        using var range = new WeaponRange(w => { w.bulletsLeft = 10; w.ammo = 20; w.reloadTime = 2f; });
        range.Settle();
        range.PressReload();
        // The pressed reload marks itself; the weapon's ready frames clear the mark before the sprint.
        range.Run(beforeSprint);
        var mover = range.Rig.Mover;
        mover.sprintActive = true;
        mover.moving = true;
        mover.inputY = 1f;
        range.Run(0.1f);
        Assert.False(range.Rig.Aim.reloading);
        Assert.Equal((leftAfter, reserveAfter), (range.Weapon.bulletsLeft, range.Weapon.ammo));
        mover.sprintActive = false;
        // Longer than the whole reload, so a routine still running would have loaded late or a
        // second time by now.
        range.Run(3f);
        Assert.Equal((leftAfter, reserveAfter), (range.Weapon.bulletsLeft, range.Weapon.ammo));
    }
}
