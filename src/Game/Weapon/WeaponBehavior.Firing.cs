using System.Collections;
using System.Numerics;
using Vantage.Engine.Physics;
using Vantage.Engine.Routines;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

// The fire gate and the shot: pacing on the audio clock so that fast fire keeps an even rhythm
// whatever the frame rate, and the routine that takes the round and casts the shot.
public partial class WeaponBehavior
{
    /// <summary>The audio clock counts as stalled when it reads the same after this many seconds.</summary>
    public const float AudioStallSeconds = 2f;

    /// <summary>Lets a shot through when the weapon is ready and its fire rate allows; starts "FireOneShot".</summary>
    public void Fire()
    {
        // Behind an end screen the world is out of sight and the mission decided: a round now would only
        // spend ammunition and raise warnings under the screen.
        if (SessionManager.LEVEL_END) return;
        // An off-hand swing goes through the gate like a melee weapon's: it needs no rounds.
        bool melee = IsMelee || meleeActive;
        if (!melee && ((doReload && bulletsLeft <= 0) || (!doReload && ammo <= 0) || (semiAuto && semiState))) return;
        if (CameraRigComponent is { rotating: true }) return;
        if (HoldingBreath && !(melee || (fireableUnderwater && PlayerMoverComponent is not { lowerGunForSwim: true })))
        {
            if (cantFireState && noammoSnd is not null) otherfx?.PlayOneShot(noammoSnd, 1f);
            cantFireState = false;
            waterFireState = true;
            return;
        }
        if (!melee)
        {
            if (!IsPerRound && Reloading) return;
            if (IsPerRound && (Reloading || bulletsLeft <= 0)
                && !(Reloading && bulletsLeft >= 2 * bulletsToReload && Now - reloadEndTime > reloadTime)) return;
        }
        bool able = (canShoot && !Switching) || doReleaseFire || melee;
        bool recovered = fireOnRelease || melee || Now - recoveryTime > recoveryTimeAmt;
        if (!able || !recovered || !ReadyDelayPassed) return;

        double clock = ShotClock();
        if (clock < lastFireTime + 0.8 * fireRate) return;
        if (clock > lastFireTime + firingPauseMinimumTime) nextFireTime = clock;
        // Slow motion paces by game time: the audio clock runs on at full speed.
        if (Time.TimeScale < 1f && !SinceLastShot(fireRate)) return;
        if (clock <= nextFireTime - schedulingTime) return;

        firePitch = RandomRange(0.96f, 1f);
        if (melee)
        {
            if (meleeSnd is not null) firefx?.PlayOneShot(meleeSnd, fireVol);
            silentShots = true;
        }
        else
        {
            if (Time.TimeScale == 1f) PlayerAltAutoFireSources(nextFireTime);
            else if (fireSnd is not null) firefx?.PlayOneShot(fireSnd, fireVol);
            silentShots = initialSilentShots;
        }
        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        if (IsPerRound) ResetPerRoundReload();
        StopRoutine(nameof(FireOneShot));
        StartRoutine(nameof(FireOneShot));
        StopRoutine(nameof(Reload));
        if (AimControllerComponent is not null) AimControllerComponent.reloading = false;
        if (otherfx is not null) otherfx.Clip = null;
        if (!melee)
        {
            bulletsJustFired++;
            if (!ThirdPerson) MuzzFlash();
            // A shot that started bullet time has already frozen and switched off the rifle: no shell flies then.
            if (spawnShell && IsActiveAndEnabled) StartRoutine(nameof(SpawnShell));
        }
        if (PlayerMoverComponent is { holdingObject: true }) return;
        shootStartTime = Now;
        shooting = true;
        doReleaseFire = false;
    }

    /// <summary>The audio clock, or game time while the audio clock stands still.</summary>
    private double ShotClock()
    {
        if (Time.AudioTime == oldTime)
        {
            if (!audioDisabled)
            {
                lastFireTime = 0;
                nextFireTime = 0;
            }
            audioDisabled = true;
            time = Time.Time;
        }
        else
        {
            audioDisabled = false;
            time = Time.AudioTime;
        }
        return time;
    }

    /// <summary>One shot: announce it, take the round, kick, and cast each projectile into the scene.</summary>
    public IEnumerator FireOneShot()
    {
        bool sprinting = PlayerMoverComponent is { sprintActive: true };
        if (offhandMeleeActive && sprinting) yield return new WaitForSeconds(0.15f);
        AnnounceShot();
        hitCount = 0;
        shotOutcome = ShotOutcome.Miss;
        struckPoint = null;
        bool melee = IsMelee || offhandMeleeActive;
        if (melee)
        {
            PlayMeleeSwing();
            yield return new WaitForSeconds(offhandMeleeActive ? offhandMeleeDelay : meleeSwingDelay);
        }
        else
        {
            if (useWeaponKick)
            {
                PlayClip(WeaponAnimationComponent, "Fire", fireAnimSpeed, fireAnimFadeSpeed);
                WeaponKick();
            }
            if (doReload)
            {
                bulletsLeft--;
                AnnounceBullets();
            }
            else ammo--;
            if (burstFire) BurstCount++;
        }
        for (int i = 0; i < projectileCount; i++)
        {
            CastShot();
            if (offhandMeleeActive) break;
        }
        if (!melee) AnnounceShotOutcome();
    }

    /// <summary>Where this projectile goes: the aim point for the look, then the ray and its hit.</summary>
    private void CastShot()
    {
        if (mainCamTransform is not { } cam) return;
        direction = SprayDirection();
        var playerTop = playerObj is null ? cam.Position : playerObj.Transform.Position + playerObj.Transform.Up * 0.8f;
        var aimStart = cam.Position + cam.Forward * Vector3.Distance(cam.Position, playerTop);
        var aimDir = cam.Forward + direction;
        var aimPoint = Physics.Raycast(aimStart, aimDir, out var aimHit, range, bulletMask) ? aimHit.Point : cam.Position + aimDir * 20f;
        lookDirection = Vector3.Normalize(aimPoint - playerTop);
        if (projectilePoolIndex != 0 && !offhandMeleeActive) return; // the game's rifles cast rays; pooled projectiles are the kit's bows
        if (IsMelee || offhandMeleeActive)
        {
            rangeAmt = offhandMeleeActive ? offhandMeleeRange : range;
            if (Physics.Raycast(cam.Position, weaponLookDirection + direction, out var meleeHit, rangeAmt, bulletMask)) HitObject(meleeHit, direction, false);
            return;
        }
        var shotDir = weaponLookDirection + direction;
        var from = ThirdPerson ? playerTop : cam.Position;
        // Aiming inside the view's dead zone, the weapon points off the view's middle: the round follows the weapon.
        var along = ThirdPerson ? lookDirection : DeadZoneAiming ? shotDir : direction;
        if (Physics.Raycast(from, along, out var hit, range, bulletMask, QueryTriggers.Ignore))
        {
            HitObject(hit, ThirdPerson ? lookDirection : shotDir, false);
            if (hit.GameObject is { } struck && struck.CompareTag(KitTags.Water)
                && Physics.Raycast(hit.Point, along, out var under, range, liquidMask, QueryTriggers.Ignore))
                HitObject(under, ThirdPerson ? lookDirection : shotDir, true);
        }
        if (useTracers && HitEffectsComponent is not null && !ThirdPerson)
        {
            var tracerFrom = cam.Position + cam.Right * tracerOffset.X + cam.Up * tracerOffset.Y + cam.Forward * smokeForward + weaponLookDirection * tracerOffset.Z;
            HitEffectsComponent.BulletTracers(shotDir, tracerFrom, tracerDist, tracerSwimDist, true);
        }
    }

    /// <summary>The shot's direction in world space with the weapon's spread (not normalized).</summary>
    public Vector3 SprayDirection()
    {
        bool selectableSemi = fireModeSelectable && semiAuto;
        float spread = Zoomed && !IsMelee
            ? shotSpread / (selectableSemi ? 5f : 3f)
            : shotSpread * (selectableSemi ? 0.5f : 1f);
        shotSpreadAmt = spread * (PlayerMoverComponent is { crouched: true } ? 0.75f : 1f);
        float k = 1f;
        if (useRecoilIncrease)
            k = bulletsJustFired > shotsBeforeRecoil ? MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / aimDirRecoilIncrease) : 1.2f;
        float u = Range01(), v = Range01();
        var local = new Vector3(k * shotSpreadAmt * (1f - 2f * u), k * shotSpreadAmt * (1f - 2f * v), 1f);
        return Transform.TransformDirection(local);
    }
}
