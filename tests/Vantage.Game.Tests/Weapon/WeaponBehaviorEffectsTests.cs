/*
 * Runs a weapon through simulated frames and checks what accompanies a shot: view kick, muzzle
 * flash and light, barrel smoke, ejected shells and the miss event. The tests build a WeaponRange,
 * whose callback sets fields and adds parts before the weapon joins the rig. All but the kick test
 * then settle past the level's first seconds, press the trigger and step frames. The weapon's
 * events are static, so the shared collection matters: xUnit does not run its tests in parallel
 * with one another.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorEffectsTests
{
    /// <summary>
    /// With kickUp at 7, the zoomed bounds are 1.5 and 2 times it (10.5 to 14); from the hip both
    /// are 1.75 times larger (18.375 to 24.5).
    /// </summary>
    [Theory]
    [InlineData(true, 10.5f, 14f)]
    [InlineData(false, 18.375f, 24.5f)]
    public void The_kick_pitches_the_view_by_a_random_amount_harder_from_the_hip(bool zoomed, float min, float max)
    {
        using var range = new WeaponRange(w => w.kickUp = 7f);
        var rig = range.Rig.CameraRig;
        range.Rig.Player.zoomed = zoomed;
        for (int i = 0; i < 200; i++)
        {
            // Zeroed before each of the 200 random kicks, so X is read for one kick and not for a
            // sum of them.
            rig.kickAngles = Vector3.Zero;
            range.Weapon.WeaponKick();
            float up = rig.kickAngles.X / Vantage.Game.Weapon.WeaponBehavior.KickShare;
            Assert.InRange(up, min - 1e-3f, max + 1e-3f);
            Assert.InRange(MathF.Abs(range.Weapon.randZkick), 0f, range.Weapon.kickRollAmt);
        }
    }

    [Fact]
    public void A_shot_shows_the_flash_and_light_which_fade_out()
    {
        // Semi-automatic, because the trigger stays down: a further shot in the next half second
        // could light the flash again.
        using var range = new WeaponRange(w => w.semiAuto = true);
        range.Settle();
        range.Trigger = true;
        range.Host.Step(WeaponRange.Frame);
        var flash = range.Weapon.muzzleRendererComponent!;
        Assert.True(flash.Visible);
        Assert.InRange(range.Weapon.muzzleFlashColor.A, 0.3f, 0.5f);
        Assert.True(range.Weapon.muzzleLightComponent!.Enabled);
        range.Run(0.5f);
        Assert.False(flash.Visible);
        Assert.False(range.Weapon.muzzleLightComponent.Enabled);
    }

    [Fact]
    public void Under_water_the_flash_takes_the_water_colour_and_no_light_shows()
    {
        using var range = new WeaponRange(w => w.semiAuto = true);
        range.Settle();
        range.Rig.Mover.holdingBreath = true;
        range.Trigger = true;
        range.Host.Step(WeaponRange.Frame);
        var water = range.Rig.Inventory.waterMuzzleFlashColor;
        var shown = range.Weapon.muzzleFlashColor;
        // Alpha is left out of the comparison; the water supplies red, green and blue.
        Assert.Equal((water.R, water.G, water.B), (shown.R, shown.G, shown.B));
        Assert.False(range.Weapon.muzzleLightComponent!.Enabled);
    }

    /// <summary>
    /// Both durations must show no particle 0.4 s after the shot. By 1.2 s the 1 s smoke has left
    /// some, while the 0.35 s one ended before its first.
    /// </summary>
    [Theory]
    [InlineData(0.35f, false)]
    [InlineData(1f, true)]
    public void Barrel_smoke_waits_before_it_drifts_so_a_short_one_shows_nothing(float duration, bool smokes)
    {
        ParticleEmitter? smoke = null;
        using var range = new WeaponRange(w =>
        {
            w.semiAuto = true;
            w.barrelSmokeDuration = duration;
            smoke = w.GameObject.CreateChild("Barrel Smoke").AddComponent(new ParticleEmitter { PlayOnAwake = false, EmissionRate = 3f });
            w.barrelSmokeParticles = smoke;
        });
        range.Settle();
        range.Trigger = true;
        range.Host.Step(WeaponRange.Frame);
        range.Trigger = false;
        range.Run(0.4f);
        Assert.Equal(0, smoke!.ParticleCount);
        range.Run(0.8f);
        Assert.Equal(smokes, smoke.ParticleCount > 0);
        Assert.False(range.Weapon.barrelSmokeActive);
    }

    [Fact]
    public void Each_shot_throws_a_pooled_shell_that_knows_its_weapon()
    {
        ObjectPool? pool = null;
        using var range = new WeaponRange(w =>
        {
            w.semiAuto = true;
            var poolObj = w.GameObject.Scene.CreateObject("Pool");
            pool = poolObj.AddComponent<ObjectPool>();
            w.objectPoolComponent = pool;
            // Registered in the callback so that the pool index is set before the weapon is added
            // to the rig and can fire.
            w.shellRBPoolIndex = pool.Register("Shell", parent =>
            {
                var shell = parent.GameObject.CreateChild("Shell");
                shell.AddComponent<ShellCasing>();
                return shell;
            });
            w.shellEjectPosition = w.GameObject.CreateChild("Port").Transform;
            w.spawnShell = true;
        });
        range.Settle();
        range.Trigger = true;
        range.Host.Step(WeaponRange.Frame);
        Assert.Equal(1, pool!.CreatedCount(range.Weapon.shellRBPoolIndex));
        // The port's parent is the weapon's object, so this search finds the casing beneath the
        // weapon; Single also fails if there is more than one.
        var casing = range.Weapon.shellEjectPosition!.Parent!.GameObject.GetComponentsInChildren<ShellCasing>().Single();
        Assert.Same(range.Weapon.GameObject, casing.gunObj);
        Assert.Same(range.Weapon, casing.weapon);
    }

    [Fact]
    public void A_shot_into_scenery_is_a_miss_and_the_first_hit_record_exists()
    {
        int misses = 0;
        void OnMiss() => misses++;
        Vantage.Game.Weapon.WeaponBehavior.OnFirstShotMissed += OnMiss;
        try
        {
            using var range = new WeaponRange(w => w.semiAuto = true);
            var wall = range.Host.Scenes.Active.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.6f, 10f);
            wall.Transform.LocalScale = new Vector3(10f, 10f, 1f);
            wall.AddComponent<BoxCollider>();
            range.Settle();
            range.Trigger = true;
            range.Host.Step(WeaponRange.Frame);
            Assert.Equal(1, misses);
        }
        finally
        {
            // The event is static and would keep this handler after the test, so it comes off even
            // when an assertion fails. The range, declared inside the try, is disposed first.
            Vantage.Game.Weapon.WeaponBehavior.OnFirstShotMissed -= OnMiss;
        }
    }
}
