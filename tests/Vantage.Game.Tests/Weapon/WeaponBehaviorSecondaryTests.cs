/*
 * Checks a weapon that fires on release, with its pull, hold and release timings, and a firearm
 * that swings when it has no ammunition. The tests drive the trigger in timed steps on either side
 * of each limit and count shots from WeaponRange.
 */
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorSecondaryTests
{
    private static WeaponRange Bow() => new(w =>
    {
        w.fireOnRelease = true;
        w.bulletsPerClip = 1;
        w.bulletsToReload = 1;
        w.ammo = 5;
        w.fireRate = 0.1f;
        w.pullTime = 0.5f;
        w.releaseTime = 0.5f;
        w.maxHoldTime = 3f;
    });

    /// <summary>
    /// The 1 s hold exceeds the 0.5 s pull. After release, 0.4 s is short of the 0.5 s release time
    /// and 0.6 s is past it.
    /// </summary>
    [Fact]
    public void A_bow_fires_once_its_release_time_after_the_trigger_is_let_go_after_a_full_pull()
    {
        using var range = Bow();
        range.Settle();
        range.Trigger = true;
        range.Run(1f);
        Assert.Equal(0, range.Shots);
        range.Trigger = false;
        range.Run(0.4f);
        Assert.Equal(0, range.Shots);
        range.Run(0.2f);
        Assert.Equal(1, range.Shots);
        range.Run(1f);
        Assert.Equal(1, range.Shots);
    }

    [Fact]
    public void Letting_go_before_the_pull_is_complete_does_not_fire()
    {
        using var range = Bow();
        range.Settle();
        range.Trigger = true;
        // Less than the 0.5 s pull, so the release counts for nothing.
        range.Run(0.2f);
        range.Trigger = false;
        range.Run(1f);
        Assert.Equal(0, range.Shots);
    }

    /// <summary>
    /// The factor is hold time over maxHoldTime: 1.5 of 3 s gives 0.5, and 4 s is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(4f, 1f)]
    public void Holding_the_pull_builds_the_hold_factor_up_to_one_at_the_longest_hold(float held, float factor)
    {
        using var range = Bow();
        range.Settle();
        range.Trigger = true;
        range.Run(held);
        Assert.Equal(factor, range.Weapon.fireHoldMult, 1);
        range.Weapon.CancelWeaponPull();
        Assert.Equal((0f, false), (range.Weapon.fireHoldMult, range.Weapon.pullAnimState));
    }

    [Fact]
    public void An_empty_firearm_set_to_melee_swings_instead_and_not_again_within_the_attack_time()
    {
        using var range = new WeaponRange(w =>
        {
            w.bulletsLeft = 0;
            w.ammo = 0;
            w.offhandMeleeAttack = true;
            w.meleeIfNoAmmo = true;
            w.meleeAttackTime = 0.75f;
        });
        range.Settle();
        range.Trigger = true;
        range.Host.Step(WeaponRange.Frame);
        Assert.True(range.Weapon.meleeActive);
        // A swing raises the same event as a shot, so Shots counts swings here. With 0.75 s
        // between attacks there is one by 0.5 s and a second by 1 s.
        Assert.Equal(1, range.Shots);
        range.Run(0.5f);
        Assert.Equal(1, range.Shots);
        range.Run(0.5f);
        Assert.Equal(2, range.Shots);
    }
}
