/*
 * Checks when a weapon may fire and how fast, under automatic and semi-automatic fire, altered
 * time scale and a stalled audio clock. Most tests set a fire rate or magazine, settle, hold the
 * trigger for a stretch of simulated time and then count what WeaponRange recorded from the
 * weapon's static events. Shots and their audio times come from that record, while rounds, pitch
 * and clock state are read from the weapon itself. Run takes unscaled seconds, so the time scale
 * decides how much game time passes in it.
 */
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorFiringTests
{
    [Fact]
    public void Automatic_fire_keeps_to_the_fire_rate_and_never_closer_than_four_fifths_of_it()
    {
        using var range = new WeaponRange(w => w.fireRate = 0.1f);
        range.Settle();
        range.Trigger = true;
        range.Run(2f);
        // 60 frames a second against 10 shots a second: the schedule, not the frame rate, sets the count.
        Assert.InRange(range.Shots, 19, 21);
        // Pairs each shot with the next one. At a fire rate of 0.1 s, four fifths is 0.08 s; the
        // small allowance absorbs floating-point error.
        var gaps = range.ShotAudioTimes.Zip(range.ShotAudioTimes.Skip(1), (a, b) => b - a);
        Assert.All(gaps, g => Assert.True(g >= 0.08 - 1e-9, $"shots {g:0.000} s apart"));
        Assert.Equal(30 - range.Shots, range.Weapon.bulletsLeft);
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_once_per_press_however_long_the_trigger_is_held()
    {
        // At 0.2 s a shot, holding for 1.5 s would give about seven shots in automatic fire, so a
        // count of one shows that the press is what matters. The 0.1 s release then arms the
        // second shot.
        using var range = new WeaponRange(w => { w.semiAuto = true; w.fireRate = 0.2f; });
        range.Settle();
        range.Trigger = true;
        range.Run(1.5f);
        Assert.Equal(1, range.Shots);
        range.Trigger = false;
        range.Run(0.1f);
        range.Trigger = true;
        range.Run(1f);
        Assert.Equal(2, range.Shots);
    }

    [Fact]
    public void Every_shot_announces_itself_then_the_magazine_already_one_round_lighter()
    {
        using var range = new WeaponRange(w => { w.semiAuto = true; w.bulletsPerClip = 5; w.bulletsLeft = 5; });
        range.Settle();
        range.Trigger = true;
        range.Run(0.5f);
        // The list is compared in order: the shot event comes first, then the magazine size of 5
        // with the 4 rounds left.
        Assert.Equal(["shot", "bullets 5 4"], range.Events);
    }

    [Fact]
    public void A_weapon_without_magazine_takes_from_the_reserve_and_announces_no_counts()
    {
        using var range = new WeaponRange(w => { w.semiAuto = true; w.doReload = false; w.ammo = 3; });
        range.Settle();
        range.Trigger = true;
        range.Run(0.5f);
        Assert.Equal(["shot"], range.Events);
        Assert.Equal(2, range.Weapon.ammo);
    }

    [Fact]
    public void An_empty_magazine_with_no_reserve_refuses_the_shot()
    {
        // Both counts are set in the callback, which runs after WeaponRange has filled the
        // magazine.
        using var range = new WeaponRange(w => { w.bulletsLeft = 0; w.ammo = 0; });
        range.Settle();
        range.Trigger = true;
        range.Run(1f);
        Assert.Equal(0, range.Shots);
    }

    [Fact]
    public void At_time_scale_zero_nothing_fires_and_only_the_pitches_follow_the_clock()
    {
        using var range = new WeaponRange(w => w.fireRate = 0.1f);
        range.Settle();
        // Set after Settle, so the refusal to fire comes from the stopped clock and not from the
        // level's opening seconds.
        range.Host.Time.TimeScale = 0f;
        range.Trigger = true;
        range.Run(1f);
        Assert.Equal(0, range.Shots);
        Assert.Equal(30, range.Weapon.bulletsLeft);
        Assert.Equal(0f, range.Weapon.firefx!.Pitch);
    }

    [Fact]
    public void In_half_speed_slow_motion_shots_are_paced_by_game_time_and_sound_at_once_with_half_pitch()
    {
        int fullSpeedShots;
        // One range at a time: every range hears every weapon's class-level events.
        using (var full = new WeaponRange(w => w.fireRate = 0.1f))
        {
            full.Settle();
            full.Trigger = true;
            full.Run(2f);
            fullSpeedShots = full.Shots;
        }

        using var slow = new WeaponRange(w => w.fireRate = 0.1f);
        slow.Settle();
        slow.Host.Time.TimeScale = 0.5f;
        slow.Trigger = true;
        slow.Run(2f);

        // Two seconds at half speed are one second of game time: if full speed gave 20 shots, 9 to
        // 11 are accepted here.
        Assert.InRange(slow.Shots, fullSpeedShots / 2 - 1, fullSpeedShots / 2 + 1);
        var weapon = slow.Weapon;
        Assert.Equal(weapon.firePitch * 0.5f, weapon.firefx!.Pitch, 5);
        // Not scheduled on the alternating sources: the slowed shot plays straight away on the fire source.
        Assert.True(weapon.firefx.IsPlaying);
    }

    [Fact]
    public void A_stalled_audio_clock_hands_pacing_to_game_time()
    {
        using var range = new WeaponRange(w => w.fireRate = 0.1f);
        range.Host.Time.AudioClockStalled = true;
        // With the trigger up the clock is sampled every two seconds; a second sample finds it unchanged.
        range.Run(4.5f);
        range.Trigger = true;
        range.Run(1f);
        Assert.True(range.Weapon.audioDisabled);
        // One second at 0.1 s a shot makes ten, with one either way for where the frames fall.
        Assert.InRange(range.Shots, 9, 11);
    }

    [Fact]
    public void A_running_audio_clock_paces_the_shots()
    {
        using var range = new WeaponRange(w => w.fireRate = 0.1f);
        range.Settle();
        range.Trigger = true;
        range.Run(0.5f);
        Assert.False(range.Weapon.audioDisabled);
        Assert.Equal(range.Host.Time.AudioTime, range.Weapon.time, 1);
    }

    [Fact]
    public void The_camera_rig_turning_the_view_holds_fire()
    {
        using var range = new WeaponRange(w => w.fireRate = 0.1f);
        range.Settle();
        range.Rig.CameraRig.rotating = true;
        range.Trigger = true;
        // Long enough for about ten shots if the rotation did not hold them back.
        range.Run(1f);
        Assert.Equal(0, range.Shots);
    }
}
