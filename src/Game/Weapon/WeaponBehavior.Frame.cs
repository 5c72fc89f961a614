/*
 * Runs the weapon once per frame. Update lets UpdateState settle the aim, shot origin, readouts
 * and readiness, then sets the sound pitches, and for an armed, living player calls UpdateTrigger,
 * which turns the trigger into single, burst or automatic calls to Fire. The order matters because
 * canShoot, decided in UpdateReadiness, is read later in the same frame by the empty click, the
 * sprint pose and UpdateBurst. Latches such as semiState, burstHold and cantFireState carry one
 * trigger pull across frames.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Weapon;

// The per-frame work: readiness, automatic and manual reloads, the trigger and the sound pitches.
public partial class WeaponBehavior
{
    protected override void Update()
    {
        float scale = Time.TimeScale;
        if (scale > 0f && Time.DeltaTime > 0f) UpdateState();
        UpdatePitches(scale);
        // Paused: only the pitches follow the clock, so that nothing fires or reloads behind the pause screen.
        if (!(scale > 0f)) return;
        // The negated pattern also matches a missing character component, so a weapon without one
        // counts its holder as alive.
        if (!unarmed && PlayerCharacterComponent is not { hitPoints: <= 0f }) UpdateTrigger();
        else if (PlayerCharacterComponent is { hitPoints: <= 0f })
        {
            if (fireOnRelease)
            {
                WeaponAnimationComponent?.Stop("Pull");
                if (WeaponInventoryComponent is not null) WeaponInventoryComponent.offhandThrowActive = false;
            }
            WeaponAnimationComponent?.Stop("Fire");
        }
        if (!unarmed && Time.SmoothDeltaTime > 0f) FollowGunAngles();
        UpdateFlashlight();
    }

    private void UpdateState()
    {
        horizontal = PlayerMoverComponent?.inputX ?? 0f;
        vertical = PlayerMoverComponent?.inputY ?? 0f;
        if (mainCamTransform is not null)
        {
            var aimForward = Transform.Parent?.Forward ?? mainCamTransform.Forward;
            weaponRay = (mainCamTransform.Position, aimForward);
            // The ray starts at the camera, so subtracting the camera position leaves only the aim
            // direction, brought to unit length.
            weaponLookDirection = Vector3.Normalize(weaponRay.Origin + weaponRay.Direction * 20f - mainCamTransform.Position);
        }
        UpdateThirdPersonScale();
        if (!unarmed && !doReload && !nonReloadWeapon && ammo < 1 && PlayerMoverComponent is not null) PlayerMoverComponent.hideWeapon = true;
        UpdateShading();
        UpdateShotOrigin();
        UpdateAmmoReadouts();
        // Unarmed or nearly dead, the weapon skips readiness, so canShoot keeps the value of an
        // earlier frame.
        if (unarmed || PlayerCharacterComponent is { hitPoints: < 1f }) { UpdateSprintPose(); return; }

        lastReload = Now < reloadLastStartTime + reloadLastTime;
        if (doReload && !meleeActive) CheckReloadCancelOrAuto();
        UpdateReadiness();
        UpdateEmptyClick();
        UpdateFireMode();
        if (SinceLastShot(fireRate + 0.2f)) bulletsJustFired = 0;
        UpdateSprintPose();
    }

    private void UpdateShotOrigin()
    {
        if (shotOrigin is not null) { origin = shotOrigin.Position; return; }
        if (muzzleFlash is null) return;
        // Reset before Forward is read, because the fallback origin is measured back along the
        // flash's own axis.
        muzzleFlash.LocalRotation = System.Numerics.Quaternion.Identity;
        origin = muzzleFlash.Position - muzzleFlash.Forward * shotOriginDist;
    }

    private void UpdateAmmoReadouts()
    {
        // AmmoText2 wins if it has entries; otherwise AmmoText1 is used alone, and with neither
        // the loop does not run.
        foreach (var readout in AmmoText2.Length > 0 ? AmmoText2 : AmmoText1 is null ? [] : [AmmoText1])
        {
            readout.Show(bulletsLeft, ammo);
            if (IsMelee || unarmed)
            {
                readout.horizontalOffsetAmt = 5f;
                readout.verticalOffsetAmt = 5f;
            }
            else
            {
                readout.RestoreOffsets();
                readout.showMagazine = doReload;
            }
        }
    }

    /// <summary>
    /// Decides canShoot through three exits: hidden, not ready, ready. The first two clear
    /// sprintState, so the next ready frame counts as a fresh recovery.
    /// </summary>
    private void UpdateReadiness()
    {
        var mover = PlayerMoverComponent;
        if (Hidden)
        {
            CancelWeaponPull();
            hideAnimState = true;
            if (mover is { lowerGunForClimb: true } && AimControllerComponent is not null) AimControllerComponent.climbMove = IsMelee ? -1.4f : -0.4f;
            canShoot = false;
            sprintState = false;
            return;
        }
        if (WeaponInventoryComponent is not { offhandThrowActive: true }) hideAnimState = false;
        if (AimControllerComponent is not null) AimControllerComponent.climbMove = 0f;
        // One true line is enough. A sprinting player who holds the trigger while not prone is
        // ready at once, whatever the movement tests below would say.
        bool ready = mover is null
            || (!mover.sprintActive && !mover.prone)
            || (Reloading && !mover.sprintReload)
            || mover.crouched
            || (Zoomed && !IsMelee)
            || mover.cancelSprint
            || (mover.jumping && !mover.grounded)
            || mover.fallingDistance > 0.75f
            || (TriggerHeld && !mover.prone);
        // Second chance for a sprint flag without a matching movement. With forwardSprintOnly set,
        // pure strafing passes; pushing forward does not. A null mover cannot get here, since it
        // made ready true above.
        if (!ready)
        {
            bool forwardInput = mover!.inputY > 0f;
            bool notSprintingLikeThis = !forwardInput
                ? mover.forwardSprintOnly || !mover.moving
                : !mover.forwardSprintOnly && !mover.moving;
            // Crawling sideways still blocks the weapon, even where the sprint test lets it
            // through.
            ready = notSprintingLikeThis && !(mover.prone && mover.inputX != 0f);
        }
        if (!ready)
        {
            sprintState = false;
            canShoot = false;
            return;
        }
        if (!sprintState)
        {
            // Stamped only on the change from not ready to ready, so it holds the start of the
            // recovery and not the current frame.
            recoveryTime = Now;
            sprintState = true;
        }
        canShoot = true;
        sprintReloadState = false;
    }

    /// <summary>
    /// Gives one dry click per trigger pull: releasing the trigger arms cantFireState and the click
    /// clears it, so holding on stays silent.
    /// </summary>
    private void UpdateEmptyClick()
    {
        if (!TriggerHeld)
        {
            cantFireState = true;
            waterFireState = false;
            // Sampled now and then: a clock that reads the same after this long has stalled.
            if (Now - oldTimeChecked > AudioStallSeconds)
            {
                oldTime = Time.AudioTime;
                oldTimeChecked = Now;
            }
            return;
        }
        if (canShoot && doReload && bulletsLeft <= 0 && ammo <= 0 && !meleeIfNoAmmo && SprintPoseDown && cantFireState)
        {
            if (noammoSnd is not null) otherfx?.PlayOneShot(noammoSnd, 1f);
            shooting = false;
            cantFireState = false;
        }
    }

    private void UpdateFireMode()
    {
        bool pressed = FireModePressed;
        if (!pressed) { fireModeState = false; return; }
        // fireModeState stays set until the switch is let go, so a held press changes the mode
        // once.
        if (fireModeState || !canShoot || Reloading || !SprintPoseDown) return;
        fireModeState = true;
        burstShotsFired = 0f;
        burstState = false;
        doReleaseFire = false;
        if (!fireModeSelectable) return;
        // With burstAndAuto the modes cycle from semi to burst to automatic and back to semi.
        // Without it, semi alternates with whichever mode burstFire already selects.
        if (semiAuto)
        {
            semiAuto = false;
            muzzleFlashReduction = FlashReductionFor(false);
            if (burstAndAuto) burstFire = true;
        }
        else if (burstFire && burstAndAuto) burstFire = false;
        else
        {
            semiAuto = true;
            muzzleFlashReduction = FlashReductionFor(true);
        }
        if (noammoSnd is not null) otherfx?.PlayOneShot(noammoSnd, 1f);
    }

    /// <summary>
    /// Runs even when paused, where a scale of 0 gives pitch 0. At half speed a firePitch of 1.2
    /// plays at 0.6.
    /// </summary>
    private void UpdatePitches(float scale)
    {
        if (otherfx is not null) otherfx.Pitch = scale;
        if (firefx is null) return;
        firefx.Pitch = firePitch * scale;
        if (autoFireAsource1 is not null) autoFireAsource1.Pitch = firefx.Pitch;
        if (autoFireAsource2 is not null) autoFireAsource2.Pitch = firefx.Pitch;
    }

    private void UpdateTrigger()
    {
        FadeMuzzleFlash();
        if (ReloadPressed && !Reloading && ammo > 0 && doReload && bulletsLeft < bulletsPerClip && SinceLastShot(fireRate) && !TriggerHeld)
        {
            // Set before the reload starts; UpdateReadiness clears it on the next frame that finds
            // the weapon ready.
            sprintReloadState = true;
            StartReload();
        }
        UpdateFireOnRelease();
        UpdateOffhandMelee();

        // A release weapon fires on letting go, not while the trigger is held.
        if (fireOnRelease ? doReleaseFire : TriggerHeld)
        {
            bool blocked = fireOnRelease ? waterFireState : meleeActive;
            // Clearing both latches means a trigger still held when the block ends counts as a new
            // pull.
            if (blocked) { semiState = false; burstHold = false; }
            else if (semiAuto)
            {
                if (!semiState)
                {
                    Fire();
                    semiState = true;
                }
            }
            else if (burstFire)
            {
                // burstHold allows one burst per pull. Letting go early does not cut the burst
                // short, because burstState keeps UpdateBurst running.
                if (!burstHold) { burstState = true; burstHold = true; }
            }
            else Fire();
        }
        else
        {
            semiState = false;
            burstHold = false;
        }
        UpdateBurst();
        if (shooting && SinceLastShot(0.2f)) shooting = false;
    }

    private void UpdateBurst()
    {
        if (!burstState) return;
        // Losing readiness in mid-burst drops the remaining shots; they are not resumed
        // afterwards.
        if (!canShoot || Reloading || Switching || !SprintPoseDown || !ReadyDelayPassed)
        {
            burstState = false;
            burstShotsFired = 0f;
            return;
        }
        // With burstShots at 3, Fire is called while the count reads 0, 1 or 2, and the burst ends
        // at 3. The count is not raised here, so a call that leaves it unchanged is repeated next
        // frame.
        if (BurstCount < burstShots) Fire();
        else
        {
            burstState = false;
            burstShotsFired = 0f;
        }
    }

    /// <summary>The burst counter, kept in a float field as the bits of an integer.</summary>
    private int BurstCount
    {
        // Go through this property for any count but zero: 3 is stored as roughly 4.2e-45, while a
        // plain 3f would read back as 1077936128. Zero has the same bits in both types, so the
        // resets to 0f are valid.
        get => BitConverter.SingleToInt32Bits(burstShotsFired);
        set => burstShotsFired = BitConverter.Int32BitsToSingle(value);
    }

    private void FollowGunAngles()
    {
        float dt = Time.SmoothDeltaTime;
        // Each axis keeps its own velocity in gunAngleVel between frames; resetting it would make
        // the motion jerk.
        gunAngles = new Vector3(
            SmoothDampAngle(gunAngles.X, gunAnglesTarget.X, ref gunAngleVel.X, 0.14f, dt),
            SmoothDampAngle(gunAngles.Y, gunAnglesTarget.Y, ref gunAngleVel.Y, 0.14f, dt),
            SmoothDampAngle(gunAngles.Z, gunAnglesTarget.Z, ref gunAngleVel.Z, 0.14f, dt));
        Transform.LocalRotation = EulerAngles.ToQuaternion(gunAngles);
    }

    /// <summary>A critically damped follow of an angle in degrees, taking the short way round.</summary>
    private static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Moves the target next to the current angle: from 350 towards 10 the difference wraps to
        // 20, so the target becomes 370 and the angle turns 20 degrees, not 340.
        target = current + EulerAngles.Wrap180(target - current);
        // Keeps the division below from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
