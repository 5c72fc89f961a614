using System.Collections;
using Vantage.Engine.Routines;

namespace Vantage.Game.Weapon;

// Reloading: the timed magazine reload, loading round by round, the automatic reload of an empty
// magazine and the cancel when the player sprints off or puts the weapon away.
public partial class WeaponBehavior
{
    private static readonly string[] CameraReloadClips =
        ["CameraReloadMP5", "CameraReloadAK47", "CameraReloadPistol", "CameraReloadSingle", "CameraSwitch"];

    /// <summary>Starts a reload when one is due and allowed (the mover asks during its physics step); says whether it did.</summary>
    public bool CheckForReload()
    {
        if (Reloading || IsRoutineRunning(nameof(Reload)) || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip
            || !SinceLastShot(fireRate) || TriggerHeld) return false;
        sprintReloadState = true;
        StartReload();
        return true;
    }

    /// <summary>Always started and stopped by its name, so that a shot or a sprint can cancel it.</summary>
    private void StartReload() => StartRoutine(nameof(Reload));

    public IEnumerator Reload()
    {
        if (offhandMeleeActive || Hidden || Time.TimeSinceLevelLoad < LevelSettleSeconds) yield break;
        var mover = PlayerMoverComponent;
        bool sprintBlocked = mover is { sprintActive: true, cancelSprint: false, sprintReload: false }
            && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f);
        if (sprintBlocked || ammo <= 0)
        {
            AnnounceBullets();
            yield break;
        }
        if (PlayerCharacterComponent is not null) PlayerCharacterComponent.zoomed = false;
        if (!IsPerRound)
        {
            if (reloadSnd is not null) otherfx?.PlayOneShot(reloadSnd, 1f);
            string shake = PistolSprintAnim ? "CameraReloadPistol" : weaponNumber is >= 5 and <= 7 ? "CameraReloadAK47" : "CameraReloadMP5";
            PlayClip(CameraAnimationComponent, shake, 1f, 0.35f);
            PlayClip(WeaponAnimationComponent, "Reload", reloadAnimSpeed, 0.35f);
        }
        if (AimControllerComponent is not null) AimControllerComponent.reloading = true;
        reloadStartTime = Now;
        burstState = false;
        burstShotsFired = 0f;
        if (!IsPerRound || bulletsReloaded > 0)
        {
            AnnounceReloading(true);
            yield return new WaitForSeconds(reloadTime);
            AnnounceReloading(false);
        }
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (!IsPerRound)
        {
            if (AimControllerComponent is not null) AimControllerComponent.reloading = false;
            TopUpMagazine();
        }
        else if (!LoadRounds()) yield break;
        AnnounceBullets();
    }

    /// <summary>Moves what the magazine lacks from the reserve, or the whole reserve when it holds less.</summary>
    private void TopUpMagazine()
    {
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (ammo < bulletsNeeded)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            ammo -= bulletsNeeded;
            bulletsLeft = bulletsPerClip;
        }
    }

    /// <summary>One step of a round-by-round reload; false when there was nothing to load.</summary>
    private bool LoadRounds()
    {
        int load = Math.Min(bulletsNeeded, bulletsToReload);
        if (ammo < load)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            bulletsLeft += load;
            ammo -= load;
            bulletsReloaded += bulletsToReload;
        }
        if (bulletsNeeded <= 0)
        {
            if (AimControllerComponent is not null) AimControllerComponent.reloading = false;
            bulletsReloaded = 0;
            return false;
        }
        StartReload();
        bool more = bulletsLeft < bulletsPerClip && ammo > 0;
        if (otherfx is not null) otherfx.Clip = more ? reloadSnd : reloadLastSnd;
        SetClipSpeed(WeaponAnimationComponent, "Reload", more ? shellRldAnimSpeed : 1f);
        if (!more)
        {
            reloadLastStartTime = Now;
            if (AimControllerComponent is not null) AimControllerComponent.reloading = false;
        }
        if (otherfx is { Clip: not null })
        {
            otherfx.Pitch = RandomRange(0.95f * Time.TimeScale, Time.TimeScale);
            otherfx.PlayOneShot(otherfx.Clip, 1f);
        }
        if (WeaponAnimationComponent?["Reload"] is { } reload) { reload.Time = 0f; WeaponAnimationComponent.CrossFade("Reload", 0.35f); }
        PlayClip(CameraAnimationComponent, "CameraReloadSingle", 1f, 0.35f);
        reloadEndTime = Now;
        return true;
    }

    private void ResetPerRoundReload()
    {
        bulletsReloaded = 0;
        reloadStartTime = NoTime;
        reloadEndTime = NoTime;
        reloadLastStartTime = NoTime;
    }

    /// <summary>Cancels a reload when the player sprints, hides the weapon or (round by round) pulls the trigger; otherwise reloads an empty magazine.</summary>
    private void CheckReloadCancelOrAuto()
    {
        var mover = PlayerMoverComponent;
        bool sprintBlocked = mover is { sprintActive: true, sprintReload: false, cancelSprint: false, moving: true } && !TriggerHeld;
        bool triggerInterrupts = TriggerHeld && IsPerRound && bulletsReloaded >= 2 * bulletsToReload && Now - reloadEndTime > reloadTime;
        if (sprintBlocked || Hidden || triggerInterrupts)
        {
            CancelReload();
            return;
        }
        if (bulletsLeft <= 0 && SinceLastShot(fireRate) && (canShoot || mover is { sprintReload: true }) && ammo > 0
            && !Reloading && !IsRoutineRunning(nameof(Reload)) && !Switching && !Hidden && ReadyDelayPassed)
        {
            if (!IsPerRound) SetClipSpeed(WeaponAnimationComponent, "Reload", reloadAnimSpeed);
            SetClipSpeed(WeaponAnimationComponent, "Ready", readyAnimSpeed);
            StartReload();
        }
    }

    private void CancelReload()
    {
        if (!Reloading) return;
        AimControllerComponent!.reloading = false;
        StopRoutine(nameof(Reload));
        if (IsPerRound)
        {
            ResetPerRoundReload();
            if (WeaponAnimationComponent?["Neutral"] is { } neutral) { neutral.Speed = 1.5f; WeaponAnimationComponent.Play("Neutral"); }
        }
        if (CameraAnimationComponent is { } cam)
            foreach (var clip in CameraReloadClips) PutClipAtEnd(cam, clip);
        // Past half the reload the hands are done: the magazine goes in, once per reload.
        if (!IsPerRound && Now - reloadStartTime > reloadTime * 0.5f && !sprintReloadState)
        {
            TopUpMagazine();
            sprintReloadState = true;
            return;
        }
        if (otherfx is not null) otherfx.Clip = null;
        if (!IsPerRound && WeaponAnimationComponent?["Reload"] is { } reload)
        {
            reload.Speed = -1.5f * reloadAnimSpeed;
            WeaponAnimationComponent.CrossFade("Reload", 0.35f);
        }
    }
}
