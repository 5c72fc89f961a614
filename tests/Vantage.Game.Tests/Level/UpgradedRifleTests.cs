/*
 * Checks that the upgrade step saved in the player's preferences reaches the weapon, zoom slider
 * and camera of a mission. AtStep writes the step through the fixture's beforeLoad hook, since it
 * must be stored before the mission reads it. The tests then compare the weapon in hand with the
 * economy table, with the view angles of step 0, or with the same mission played without the
 * upgrade.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Weapon;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Level;

/// <summary>The rifle a mission hands the player is the rifle at the upgrade step the store has sold.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UpgradedRifleTests
{
    /// <summary>
    /// Returns the write as an action so that the fixture can choose the moment to run it. Rifles
    /// count from 1 but the keys from 0, so rifle 1 is stored under the name ending in WEAPON0.
    /// </summary>
    private static Action AtStep(int rifleNumber, int step) =>
        () => PlayerPrefs.SetInt("KEY_UPGRADE_INDEX_WEAPON" + (rifleNumber - 1), step);

    public static TheoryData<int, int> RiflesAndSteps()
    {
        var data = new TheoryData<int, int>();
        for (int rifle = 1; rifle <= 4; rifle++)
        {
            // Four rifles at three steps each give 12 rows, with step 0 as the unimproved rifle.
            for (int step = 0; step <= 2; step++) data.Add(rifle, step);
        }
        return data;
    }

    [Theory, MemberData(nameof(RiflesAndSteps))]
    public void The_mission_rifle_takes_the_stored_steps_clip_rate_range_zoom_factor_and_view(int rifleNumber, int step)
    {
        using var f = new GamePlaySceneFixture(0, rifleNumber, beforeLoad: AtStep(rifleNumber, step));
        f.Frame();
        var steps = EconomyManager._weaponsEconomyModels[rifleNumber - 1].weaponAtributes;
        var at = steps[step];
        var weapon = f.Manager.weaponInventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;

        Assert.Equal(rifleNumber, f.Manager.weaponInventory.currentWeapon);
        Assert.Equal((int)at.clipSize, weapon.bulletsPerClip);
        Assert.Equal(weapon.bulletsPerClip, weapon.bulletsLeft);
        Assert.Equal(at.fireRate, weapon.fireRate);
        Assert.Equal(at.range, weapon.range);
        Assert.Equal((int)at.zoom, f.Hud._sliderController.sliderXFactorValue);
        // A second route to the same number that does not use the table: each step adds one to the
        // rifle's base factor, so step 2 shows the base plus 2.
        Assert.Equal(GamePlayManager.MaxZoomFactor(rifleNumber) + step, f.Hud._sliderController.sliderXFactorValue);

        float stepZeroView = RifleViewBuilder.FullZoomFieldOfView[rifleNumber - 1];
        float view = weapon.GetComponent<WeaponBehaviourExtention>()!.zoomFOVUPGArr[0];
        if (step == 0) Assert.Equal(stepZeroView, view);
        else Assert.True(view < stepZeroView, $"step {step} views {view}°, no narrower than step 0's {stepZeroView}°");
        // Magnification is the ratio of the tangents of the half angles, not of the angles; PI /
        // 360 halves the degrees and turns them into radians. Going from 40° to 20° gives tan 20°
        // / tan 10°, about 2.06 and not 2.
        float magnification = MathF.Tan(stepZeroView * MathF.PI / 360f) / MathF.Tan(view * MathF.PI / 360f);
        // The view must narrow by as much as the zoom figure grows: from 6 to 8 the magnification
        // has to be 1.333.
        Assert.Equal(at.zoom / steps[0].zoom, magnification, 3);
    }

    [Fact]
    public void Full_zoom_with_an_upgraded_scope_shows_its_factor_and_narrows_the_camera_to_its_view()
    {
        using var f = new RifleViewFixture(rifle: 1, beforeLoad: AtStep(1, 2));
        f.DragScreen(f.KnobCentre, new Vector2(0f, 1000f), steps: 10);
        // Lets the zoom settle after the drag before the camera's angle is compared with the
        // target view.
        for (int i = 0; i < 120; i++) f.Frame();

        float view = f.CurrentWeapon.GetComponent<WeaponBehaviourExtention>()!.zoomFOVUPGArr[0];
        Assert.Equal("8X", f.Scene.Hud.zoomFactorText!.Value);
        Assert.Equal(view, f.CurrentWeapon.zoomFOV, 3);
        Assert.Equal(view, f.Player.GetComponentInChildren<CameraRig>()!.mainCamera!.FieldOfView, 1);
        Assert.True(view < RifleViewBuilder.FullZoomFieldOfView[0]);
    }

    [Fact]
    public void An_upgraded_store_rifle_leaves_the_AR_door_gun_as_it_is()
    {
        // Declared outside the using block so that the readings outlive the plain mission, which
        // is disposed before the second one loads.
        int factor, clip;
        float rate, view;
        using (var plain = new GamePlaySceneFixture(11, rifle: 4))
        {
            plain.Frame();
            factor = plain.Hud._sliderController.sliderXFactorValue;
            var door = plain.Manager.weaponInventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;
            (clip, rate, view) = (door.bulletsPerClip, door.fireRate, door.GetComponent<WeaponBehaviourExtention>()!.zoomFOVUPGArr[0]);
        }

        using var f = new GamePlaySceneFixture(11, rifle: 4, beforeLoad: AtStep(4, 2));
        f.Frame();
        var weapon = f.Manager.weaponInventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;
        // Mission 11 puts the door gun in the player's hands although rifle 4 was asked for, so
        // the step stored for rifle 4 must change none of the values read before.
        Assert.Equal(RifleBuilder.DoorGunNumber, f.Manager.weaponInventory.currentWeapon);
        Assert.Equal((clip, rate, view), (weapon.bulletsPerClip, weapon.fireRate, weapon.GetComponent<WeaponBehaviourExtention>()!.zoomFOVUPGArr[0]));
        Assert.Equal(factor, f.Hud._sliderController.sliderXFactorValue);
    }
}
