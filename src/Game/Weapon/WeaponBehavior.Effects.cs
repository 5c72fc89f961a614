/*
 * Plays out the effects of one shot through separate entry points for sound, flash, spent case and
 * kick. CacheEffectComponents must run before the first flash, because it reads the renderer's
 * untinted colour, which TintedFlash multiplies from then on. MuzzFlash sets the flash and light
 * to their starting strength, and FadeMuzzleFlash, run each frame, takes them down again through
 * muzzleFlashColor and _muzzleLightStart. MuzzFlash also starts the BarrelSmoke routine, with
 * barrelSmokeActive keeping a second one from starting. WeaponKick passes the jolt to the camera
 * rig and, if useViewClimb is set, adds to recoilX and recoilY through AddViewClimb.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Routines;
using Vantage.Kit;
using Vantage.Game.Sound;

namespace Vantage.Game.Weapon;

// What dresses a shot: its sound on the audio clock, the muzzle flash and light, smoke, the ejected
// shell and the kick.
public partial class WeaponBehavior
{
    public Transform? muzzleFlash;
    /// <summary>
    /// Alpha lost per second. A flash starts at 0.4 to 0.5, so at 6.5 it is gone after roughly 0.06
    /// to 0.08 seconds.
    /// </summary>
    public float muzzleFlashReduction = 6.5f;
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);
    public GameObject? muzzleLightObj;
    /// <summary>
    /// Seconds the light holds its full intensity before it fades. With a reduction of 100 per
    /// second, an intensity of 8 then takes 0.08 seconds more, so the light is out about 0.18
    /// seconds after the shot.
    /// </summary>
    public float muzzleLightDelay = 0.1f;
    public float muzzleLightReduction = 100f;
    public MeshRenderer? muzzleRendererComponent;
    public Light? muzzleLightComponent;
    /// <summary>Intensity of the muzzle light as the shot leaves.</summary>
    public const float MuzzleLightIntensity = 8f;

    public bool useBarrelSmoke = true;
    /// <summary>
    /// Barrel smoke needs bulletsJustFired to have reached this count; 0 allows it from any shot.
    /// </summary>
    public int barrelSmokeShots;
    public float smokeForward = 0.15f;
    public ParticleEmitter? barrelSmokeParticles;
    public Vector3 barrelSmokeOffset;
    public bool emitBarrelSmoke;
    public float barrelSmokeTime;
    public float barrelSmokeDuration = 0.35f;
    public bool barrelSmokeActive;
    public bool useMuzzleSmoke = true;
    public ParticleEmitter? muzzleSmokeParticles;
    public ParticleEmitter? muzzleSmokeComponent;
    public Vector3 muzzleSmokeOffset;
    public Color muzzleSmokeColor = Color.White;
    public float muzzleSmokeAlpha = 0.25f;

    public bool useTracers = true;
    public Vector3 tracerOffset;
    public float tracerDist, tracerSwimDist, tracerDistTp;

    public Vector3 kickRotation;
    public float kickUp = 7f, kickSide = 2f, kickRoll = 15f;
    public bool kickRollState;
    public float kickUpAmt, kickSideAmt, kickRollAmt = 20f;
    public float kickBackAmtUnzoom = -0.025f, kickBackAmtZoom = -0.0175f;
    public bool useWeaponKick = true;
    public bool useViewClimb;
    public float viewClimbUp = 1f, viewClimbSide = 1f, viewClimbRight = 0.75f;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    /// <summary>
    /// viewKickIncrease divides the exponent of the climb's growth, so a larger value makes a long
    /// burst climb more slowly. It must stay above 0.
    /// </summary>
    public float viewKickIncrease = 1.75f, aimDirRecoilIncrease = 2f;
    public float randZkick;
    /// <summary>View climb waiting for the look to take it (the touch look leaves it).</summary>
    public float recoilX, recoilY;

    public bool spawnShell;
    /// <summary>
    /// Pool that spent cases are drawn from; 0 or less means the weapon throws none.
    /// </summary>
    public int shellRBPoolIndex;
    public GameObject? shell, shell2;
    public Vector3 shellEjectDirection;
    public Transform? shellEjectPosition, shellEjectPositionZoom;
    public Vector3 shellEjectPos;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay;
    public float shellForce = 0.2f, shellUp = 0.75f, shellSide = 1f, shellForward = 0.1f;
    public float shellRotateUp = 0.25f, shellRotateSide = 0.25f;
    public int shellDuration = 5;

    public AudioClip? fireSnd, meleeSnd, reloadSnd, reloadLastSnd, noammoSnd, readySnd, pullSnd, blockSound;
    public float fireVol = 0.9f;
    public float firePitch = 1f;
    /// <summary>
    /// Which source plays next: the first when true, the second when false.
    /// </summary>
    public bool curAutofireAsource;

    private float _muzzleLightStart = NoTime;
    /// <summary>The flash's own colour as built, which the tint multiplies: the flash is drawn blended, not added.</summary>
    private Color _flashBaseColor = Color.White;

    /// <summary>
    /// Components already assigned are kept. A run after a tinted flash would take the tinted
    /// colour as the base, and later flashes would be tinted twice.
    /// </summary>
    private void CacheEffectComponents()
    {
        muzzleRendererComponent ??= muzzleFlash?.GetComponent<MeshRenderer>();
        if (muzzleRendererComponent is not null) _flashBaseColor = muzzleRendererComponent.Color.WithAlpha(1f);
        if (muzzleLightObj is not null) muzzleLightComponent ??= muzzleLightObj.GetComponent<Light>();
        muzzleSmokeComponent ??= muzzleSmokeParticles;
    }

    /// <summary>Schedules the shot's sound for <paramref name="playTime"/> on the audio clock, alternating two sources so that fast fire never cuts a shot short.</summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        if (firefx is not null) firefx.Clip = fireSnd;
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;
        var source = curAutofireAsource ? autoFireAsource1 : autoFireAsource2;
        if (source is not null)
        {
            source.Clip ??= fireSnd;
            source.Volume = fireVol;
            source.PlayScheduled(playTime);
            SoundManager.DuckMusic();
        }
        // Flipped even when the chosen source is missing, so the next shot tries the other one.
        curAutofireAsource = !curAutofireAsource;
    }

    /// <summary>Shows the flash at the muzzle, lights it and puffs smoke.</summary>
    public void MuzzFlash()
    {
        // Without a flash transform the whole effect is skipped, light and smoke included.
        if (muzzleFlash is null) return;
        var cam = mainCamTransform;
        // A held breath leaves out the light and the muzzle smoke; the flash itself still shows,
        // in the inventory's water colour.
        if (!HoldingBreath)
        {
            if (muzzleLightComponent is not null)
            {
                muzzleLightComponent.Enabled = true;
                muzzleLightComponent.Intensity = MuzzleLightIntensity;
                _muzzleLightStart = Now;
            }
            if (useMuzzleSmoke && muzzleSmokeComponent is not null && cam is not null)
            {
                muzzleSmokeComponent.StartColor = muzzleSmokeColor.WithAlpha(muzzleSmokeAlpha);
                muzzleSmokeComponent.Transform.Position = SmokePosition(cam, muzzleSmokeOffset, !Zoomed);
                // The emission rate, rounded, serves as the particle count of a single burst.
                muzzleSmokeComponent.Emit((int)MathF.Round(muzzleSmokeComponent.EmissionRate));
            }
        }
        // The flag goes up before the routine starts, so further shots of the burst cannot start
        // another. The routine lowers it at both of its exits.
        if (barrelSmokeParticles is not null && useBarrelSmoke && bulletsJustFired >= barrelSmokeShots && !barrelSmokeActive && IsActiveAndEnabled)
        {
            barrelSmokeActive = true;
            StartRoutine(nameof(BarrelSmoke));
        }
        var color = HoldingBreath && WeaponInventoryComponent is not null ? WeaponInventoryComponent.waterMuzzleFlashColor : Color.White;
        // The random alpha is the level from which FadeMuzzleFlash counts down, so it sets both
        // the flash's brightness and how long it lasts.
        muzzleFlashColor = color.WithAlpha(RandomRange(0.4f, 0.5f));
        if (muzzleRendererComponent is not null)
        {
            muzzleRendererComponent.Color = TintedFlash();
            muzzleRendererComponent.Visible = true;
        }
        // A random roll about the flash's own axis keeps successive shots from showing the same
        // shape.
        muzzleFlash.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RandomRange(0f, 360f) * MathF.PI / 180f);
    }

    /// <summary>
    /// Alpha comes from muzzleFlashColor alone, so the fade works the same whatever the base
    /// colour.
    /// </summary>
    private Color TintedFlash() => new(_flashBaseColor.R * muzzleFlashColor.R, _flashBaseColor.G * muzzleFlashColor.G,
        _flashBaseColor.B * muzzleFlashColor.B, muzzleFlashColor.A);

    /// <summary>
    /// Starts at the camera, not the muzzle. The X and Y offsets follow the camera's axes and are
    /// dropped in the zoomed view, which puts the smoke ahead of the eye; Z follows the weapon's
    /// look direction instead.
    /// </summary>
    private Vector3 SmokePosition(Transform cam, Vector3 offset, bool sideways)
    {
        var p = cam.Position;
        if (sideways) p += cam.Right * offset.X + cam.Up * offset.Y;
        return p + cam.Forward * smokeForward + weaponLookDirection * offset.Z;
    }

    /// <summary>
    /// Hides the flash but leaves the light to burn down in FadeMuzzleFlash.
    /// </summary>
    private void HideMuzzleFlash()
    {
        if (muzzleRendererComponent is not null) muzzleRendererComponent.Visible = false;
    }

    /// <summary>Fades the flash and the light after a shot; the flash vanishes at once in third person.</summary>
    private void FadeMuzzleFlash()
    {
        float dt = Time.DeltaTime;
        if (muzzleRendererComponent is { Visible: true } flash)
        {
            if (ThirdPerson) flash.Visible = false;
            else
            {
                muzzleFlashColor = muzzleFlashColor.WithAlpha(MathF.Max(0f, muzzleFlashColor.A - muzzleFlashReduction * dt));
                flash.Color = TintedFlash();
                if (muzzleFlashColor.A <= 0f) flash.Visible = false;
            }
        }
        // Tested apart from the flash, so the light still fades when the flash is already hidden.
        if (muzzleLightComponent is { Enabled: true } light && Now - _muzzleLightStart > muzzleLightDelay)
        {
            light.Intensity = MathF.Max(0f, light.Intensity - muzzleLightReduction * dt);
            if (light.Intensity <= 0f) light.Enabled = false;
        }
    }

    /// <summary>The smoke that drifts from the barrel after a string of shots.</summary>
    public IEnumerator BarrelSmoke()
    {
        barrelSmokeTime = Now;
        yield return new WaitForSeconds(0.45f);
        while (Now - barrelSmokeTime < barrelSmokeDuration)
        {
            bool interrupted = (offhandMeleeActive && Now - lastMeleeTime < meleeAttackTime)
                || PlayerMoverComponent is { sprintActive: true } || WeaponInventoryComponent is { offhandThrowActive: true };
            // The flag is cleared here too; otherwise an interrupted routine would block barrel
            // smoke for good.
            if (interrupted) { barrelSmokeActive = false; yield break; }
            if ((!TriggerHeld || Reloading || SinceLastShot(0.1f)) && barrelSmokeParticles is not null && mainCamTransform is { } cam)
            {
                barrelSmokeParticles.Transform.Position = SmokePosition(cam, barrelSmokeOffset, !Zoomed);
                // The routine resumes every frame, so without this test particles would pile up
                // while time is stopped.
                if (Time.TimeScale > 0f) barrelSmokeParticles.Emit((int)MathF.Round(barrelSmokeParticles.EmissionRate));
            }
            yield return null;
        }
        barrelSmokeActive = false;
    }

    /// <summary>Throws a spent case from the ejection port.</summary>
    public IEnumerator SpawnShell()
    {
        if (shellEjectDelay > 0f) yield return new WaitForSeconds(shellEjectDelay);
        var pool = objectPoolComponent ?? HitEffectsComponent?.objectPool;
        // Chosen after the delay, so the port matches the zoom at the moment the case leaves. A
        // weapon without a zoomed port uses the ordinary one.
        var port = Zoomed && shellEjectPositionZoom is not null ? shellEjectPositionZoom : shellEjectPosition;
        if (pool is null || port is null || shellRBPoolIndex <= 0) yield break;
        var obj = pool.SpawnPooledObj(shellRBPoolIndex, port.Position, port.Rotation);
        var casing = obj.GetComponent<ShellCasing>();
        var body = obj.GetComponent<Rigidbody>();
        if (casing is not null)
        {
            casing.playerObj = playerObj;
            casing.playerRigidbody = playerObj?.GetComponent<Rigidbody>();
            casing.weapon = this;
            casing.shellRigidbody = body;
            casing.playerCharacter = PlayerCharacterComponent;
            casing.gunObj = GameObject;
            casing.poolIndex = shellRBPoolIndex;
            casing.lifetime = shellDuration;
        }
        // The case is parented beside the ordinary port even when it left from the zoomed one;
        // keeping its world position stops it from jumping.
        if (shellEjectPosition?.Parent is { } parent) obj.Transform.SetParent(parent, worldPositionStays: true);
        // In third person a case with an X scale of 1 is doubled and pushed 1.5 times as hard,
        // while one with an X scale of 4 shrinks to three quarters and gets the plain push.
        obj.Transform.LocalScale = ThirdPerson ? shellScale * (shellScale.X > 3f ? 0.75f : 2f) : shellScale;
        // In the weapon's own space and not normalised, so the random factors vary speed as well
        // as direction. With the default shellUp of 0.75, the upward part lies between 0.45 and
        // 0.825.
        shellEjectDirection = new Vector3(
            shellSide * (0.7f + 0.4f * Range01()),
            shellUp * (0.6f + 0.5f * Range01()),
            shellForward * (0.4f + 0.2f * Range01()));
        float push = shellForce * (ThirdPerson && shellScale.X <= 3f ? 1.5f : 1f);
        body?.AddForce(Transform.TransformDirection(shellEjectDirection) * push, ForceMode.Impulse);
        casing?.InitializeShell(PlayerCharacterComponent);
    }

    /// <summary>Jolts the view up and aside by a random amount, harder from the hip, and records view climb.</summary>
    public void WeaponKick()
    {
        // Third person gets neither the jolt nor the view climb.
        if (ThirdPerson) return;
        var mover = PlayerMoverComponent;
        // Zoomed or prone fire takes the plain amounts. All else, melee included, gets 1.75 times
        // the up and side kick, or 2.75 times when moving crouched, but half the roll. With kickUp
        // at 7, the upward draw is 10.5 to 14 when steady and 18.4 to 24.5 from the hip.
        if ((Zoomed || mover is { prone: true }) && !IsMelee)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = kickRoll * 0.5f;
            float hip = mover is { crouched: true } && (mover.inputX != 0f || mover.inputY != 0f) ? 2.75f : 1.75f;
            kickUpAmt = kickUp * hip;
            kickSideAmt = kickSide * hip;
        }
        float side = RandomRange(-2f * kickSideAmt, 2f * kickSideAmt);
        float up = RandomRange(1.5f * kickUpAmt, 2f * kickUpAmt);
        // Rolls either way by at least half of kickRollAmt, so it is never near zero. After the
        // factor 1.5 and the clamp, an amount of 15 gives 11.25 to 15 degrees.
        float roll = Range01() > 0.5f ? RandomRange(0.5f * kickRollAmt, kickRollAmt) : RandomRange(-kickRollAmt, -0.5f * kickRollAmt);
        randZkick = Math.Clamp(1.5f * roll, -kickRollAmt, kickRollAmt);
        if (mainCamTransform is { } cam)
        {
            var euler = EulerAngles.FromQuaternion(cam.LocalRotation);
            kickRotation = new Vector3(euler.X - up, euler.Y - side, euler.Z);
        }
        // The rig carries the jolt and lets it settle, so the aim itself is not moved for good.
        CameraRigComponent?.Kick(up * KickShare, side * KickShare, randZkick * KickShare, Zoomed ? kickBackAmtZoom : kickBackAmtUnzoom);
        // View climb receives the full draws, not the KickShare tenth the rig gets.
        if (useViewClimb) AddViewClimb(up, side, mover);
    }

    /// <summary>The part of the kick the camera moves, as the tenth of the way toward the kicked angle.</summary>
    public const float KickShare = 0.1f;

    private void AddViewClimb(float up, float side, PlayerMover? mover)
    {
        // The plain climb is the same at any burst length: an up of 12 and a side of 4 add 1.5 to
        // recoilY and 1.75 to recoilX with the default factors. viewClimbRight is added on top of
        // the random side, so the view drifts to the right.
        if (!useRecoilIncrease)
        {
            recoilY += up * 0.125f * viewClimbUp;
            recoilX += side * 0.25f * viewClimbSide + viewClimbRight;
            return;
        }
        bool prone = mover is { prone: true };
        // The factor holds at 1.2 through shotsBeforeRecoil, then grows by a power of the shots
        // beyond it: with the defaults, the fifth shot gives about 1.6 and the eighth about 3.
        // Prone stays at 0.5 however long the burst.
        float c = bulletsJustFired > shotsBeforeRecoil && !prone
            ? MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / viewKickIncrease)
            : prone ? 0.5f : 1.2f;
        // Here a viewClimbUp of 0 or less adds nothing, whereas the plain path multiplies by it
        // whatever its sign.
        if (viewClimbUp > 0f) recoilY += c / 6f * (up * 0.125f * viewClimbUp);
        if (viewClimbSide > 0f || viewClimbRight > 0f) recoilX += c * 0.5f * (side * 0.25f * viewClimbSide + viewClimbRight);
    }
}
