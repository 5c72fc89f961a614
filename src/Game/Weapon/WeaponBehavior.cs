using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// The controller of the player's rifle, one on each weapon object under the player's camera. The
/// mission follows it through its class-level events; the shot hands a hit that would end the mission
/// to <see cref="BulletTimeEffect"/>, whose last handler decides whether the slow-motion bullet flies.
/// The firing cycle, reloads, shot, effects and the kit's other weapon kinds live in the partial files
/// beside this one; this file holds the state and what happens when the weapon is created and drawn.
/// </summary>
public partial class WeaponBehavior : Behaviour, IInventoryWeapon
{
    /// <summary>Asked by the shot for a hit that may end the mission; true when bullet time started and the bullet will do the damage.</summary>
    public delegate bool BulletTimeDelegate(HitEffects hitEffects, WeaponBehavior weaponBehaviour, RaycastHit hit, GameObject BulletPrefab, float damageAmt,
        Vector3 directionArg, Vector3 playerPos, Transform myTransform, bool isPlayer, bool isExplosion);

    public delegate void WBBulletsUpdate(int totalBullets, int bulletsLeft);
    public delegate void WBReloading(bool startOrEnd);
    public delegate void WBFireOneShot();
    public delegate void FirstShotMissed();
    public delegate void ShotResolved(ShotOutcome outcome);

    /// <summary>
    /// A plain field, not an event: handlers are combined in and removed with += and -=, and only the
    /// shot invokes it. With several handlers the last one's answer counts.
    /// </summary>
    public static BulletTimeDelegate? BulletTimeEffect;

    // Field-like events publish their lists with a compare-and-swap, so adding and removing is lock-free.
    /// <summary>(magazine size, rounds left) after every shot and reload step.</summary>
    public static event WBBulletsUpdate? onBulletsUpdate;
    /// <summary>True when a timed reload begins, false when it ends.</summary>
    public static event WBReloading? onReloadingWeapon;
    /// <summary>At the start of every shot, before the round leaves the magazine.</summary>
    public static event WBFireOneShot? onFireOneShot;
    /// <summary>A shot struck scenery.</summary>
    public static event FirstShotMissed? OnFirstShotMissed;
    /// <summary>Once per shot of a rifle, after all its rays were cast: what the shot struck.</summary>
    public static event ShotResolved? OnShotResolved;
    /// <summary>A rifle's shot struck nothing that counts: where the round went, for the player to correct his aim.</summary>
    public static event Action<Vector3>? OnMissStruck;

    /// <summary>A reload is refused within this long after the level loads, while the scene settles.</summary>
    public const float LevelSettleSeconds = 2f;
    /// <summary>Stands for "never" in the reload times.</summary>
    public const float NoTime = -16f;

    // ---- game fields ------------------------------------------------------------------------------

    /// <summary>The slow-motion bullet, kept inactive under the weapon until bullet time.</summary>
    public Transform? bulletSlowMotion;
    /// <summary>What the last bullet-time request answered; true keeps the shot from doing damage itself.</summary>
    public bool isBulletTime;
    public bool once;

    // ---- references -------------------------------------------------------------------------------

    public GameObject? playerObj, weaponObj, ammoGuiObj;
    public AmmoReadout? AmmoText1;
    public AmmoReadout[] AmmoText2 = [];
    public Transform? myTransform, mainCamTransform;
    public PlayerMover? PlayerMoverComponent;
    public WeaponInventory? WeaponInventoryComponent;
    public AimController? AimControllerComponent;
    public PlayerCharacter? PlayerCharacterComponent;
    public InputControl? InputComponent;
    public HitEffects? HitEffectsComponent;
    public CameraRig? CameraRigComponent;
    /// <summary>The weapons' holder, whose sway and bob the weapon's roll follows (found above the weapon when left unset).</summary>
    public WeaponPivot? WeaponPivotComponent;
    /// <summary>The look on the main camera: its pitch limits the off-hand melee, its dead-zone aiming changes the shot and the roll.</summary>
    public SmoothMouseLook? MouseLookComponent;
    /// <summary>The pool the shells come from (the hit effects' pool when left unset).</summary>
    public ObjectPool? objectPoolComponent;
    /// <summary>The weapon model (set on the weapon).</summary>
    public GameObject? weaponMesh;
    public Animation? AnimationComponent, WeaponAnimationComponent, CameraAnimationComponent;
    public AudioSource[] aSources = [];
    public AudioSource? firefx, otherfx, autoFireAsource1, autoFireAsource2;
    public CapsuleCollider? capsule;

    // ---- ammunition and reload --------------------------------------------------------------------

    public int weaponNumber;
    /// <summary>Reserve rounds.</summary>
    public int ammo = 150;
    /// <summary>Rounds left in the magazine.</summary>
    public int bulletsLeft;
    /// <summary>Magazine size; also the total the ammunition line shows.</summary>
    public int bulletsPerClip = 30;
    /// <summary>Rounds per reload step: the magazine size for a magazine reload, fewer for loading round by round.</summary>
    public int bulletsToReload = 50;
    public int maxAmmo = 999;
    public bool doReload = true;
    public bool nonReloadWeapon;
    public float reloadTime = 1.75f;
    public float reloadAnimSpeed = 1.15f;
    public float shellRldAnimSpeed = 0.7f;
    public float reloadLastTime = 1.2f;
    public float readyTime = 0.6f;
    public float readyAnimSpeed = 1f;
    public float offhandThrowReadyMod = 0.4f;
    public int bulletsNeeded, bulletsReloaded;
    public float reloadStartTime, reloadEndTime, reloadLastStartTime;
    public bool sprintReloadState, lastReload, reloadState;
    public float startTime, readyTimeAmt;

    // ---- firing mode and pacing -------------------------------------------------------------------

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.097f;
    public bool semiAuto;
    public bool burstFire, burstAndAuto;
    public int burstShots = 3;
    public bool fireModeSelectable;
    public bool fireModeState, semiState, burstState, burstHold;
    /// <summary>Shots of the current burst, kept as the bit pattern of an integer.</summary>
    public float burstShotsFired;
    public bool canShoot = true;
    public bool shooting;
    public float shootStartTime = NoTime;
    public float recoveryTime, recoveryTimeAmt;
    /// <summary>When the next and the last shot sound on the audio clock (game clock while audio is stalled).</summary>
    public double nextFireTime, lastFireTime;
    public double schedulingTime = 0.1;
    public double firingPauseMinimumTime = 0.05;
    public double time, oldTime;
    public float oldTimeChecked;
    public bool audioDisabled;
    public bool cantFireState, waterFireState;
    public bool fireableUnderwater = true;
    public bool silentShots, initialSilentShots;
    public int bulletsJustFired;
    public int hitCount;
    public bool unarmed;
    public bool cycleSelect = true, droppable = true, addsToTotalWeaps = true, haveWeapon, dropWillDupe;
    public GameObject? weaponDropObj;

    // ---- damage, range and projectiles ------------------------------------------------------------

    public int damage = 10;
    public float damageAmt;
    public int force = 200;
    public float range = 100f;
    public float rangeAmt;
    public int projectileCount = 1;
    /// <summary>0 casts a ray; another number spawns that pool kind as a projectile.</summary>
    public int projectilePoolIndex;
    public float projSpawnForward = 0.5f;
    public GameObject? projectile;
    public Rigidbody? projBody;
    public float projectileForce;
    public bool pullProjectileForce;
    public float minimumProjForce = 1.5f;
    public float projectileForceAmt;
    public float projRotUp, projRotSide;
    public float fuseTime = 2f;
    public float shotSpread, shotSpreadAmt;
    public int bulletMask = LayerMask.DefaultRaycastLayers;
    public int liquidMask;
    public Transform? shotOrigin;
    public float shotOriginDist = 0.5f;
    public Vector3 origin, direction, weaponLookDirection, lookDirection;
    /// <summary>The ray from the camera along the weapon's aim, this frame.</summary>
    public (Vector3 Origin, Vector3 Direction) weaponRay;

    // ---- animation speeds and pose tuning read by the kit ----------------------------------------

    public float fireAnimSpeed = 1f, fireAnimFadeSpeed = 0.35f;
    public float weaponUnzoomXPosition = -0.02f, weaponUnzoomYPosition = 0.0127f, weaponUnzoomZPosition;
    public float weaponZoomXPosition = -0.07f, weaponZoomYPosition = 0.032f, weaponZoomZPosition;
    public float blockRoll = 30f;
    public float weaponBackstabXPosition = -0.07f, weaponBackstabYPosition = 0.032f, weaponBackstabZPosition;
    public float backstabRoll = 30f;
    public float crouchWalkYPosition = -0.01f, weaponCrouchYPosition = -0.005f, weaponWalkYPosition = -0.008f;
    public float weaponSprintXPosition = 0.075f, weaponSprintYPosition = 0.0075f, weaponSprintZPosition;
    public float verticalDZUpper = 31f, verticalDZLower = 12f, horizontalDZ = 48f;
    public bool canZoom = true, zoomIsBlock, canJumpZoom, hitCancelsBlock = true;
    public float blockDefenseAmt = 0.5f, blockCoverage = 0.45f;
    public bool onlyBlockMelee, shootFromBlock;
    /// <summary>Field of view while zoomed, in degrees; the zoom slider moves it.</summary>
    public float zoomFOV = 55f;
    public float zoomFOVDz = 53f;
    /// <summary>Factor on look sensitivity while zoomed.</summary>
    public float zoomSensitivity = 0.3f;
    public float swayAmountUnzoomed = 1f, swayAmountZoomed = 1f, idleSwayAmt = 1f, swimIdleSwayAmt = 1f, zoomIdleSwayAmt = 1f;
    public bool pivotWhenZoomed = true;
    public bool PistolSprintAnim, verticalWeapon;
    public float sprintBobAmountX = 1f, sprintBobAmountY = 1f, walkBobAmountX = 1f, walkBobAmountY = 1f;
    public float zBobWalk = 0.5f, zBobSprint = 0.5f, pivotBob = 2f, pivotBobSpeed = 1f;
    public bool showAimingCrosshair = true, showZoomedCrosshair;
    public float[] perlinBobAmts = [];
    public Vector3 gunAngleVel, gunAnglesTarget, gunAngles;
    public bool thirdpersonState, sprintAnimState, sprintState, hideAnimState;
    public float horizontal, vertical;
    public Vector3 initialWeaponMeshScale, weaponMeshInitalPos;
    public float initialRollAngle;

    public float ZoomFieldOfView => zoomFOV;
    public float ZoomSensitivity => zoomSensitivity;

    /// <summary>Scaled game time, the clock of readiness, reloads and slow-motion pacing.</summary>
    private float Now => (float)Time.Time;

    private bool IsMelee => meleeSwingDelay != 0f;
    private bool IsPerRound => bulletsToReload != bulletsPerClip;
    private bool Reloading => AimControllerComponent is { reloading: true };
    private bool Hidden => PlayerMoverComponent is { hideWeapon: true };
    private bool ThirdPerson => CameraRigComponent is { thirdPersonActive: true };
    private bool Zoomed => PlayerCharacterComponent is { zoomed: true };
    private bool Switching => WeaponInventoryComponent is { switching: true };
    private bool HoldingBreath => PlayerMoverComponent is { holdingBreath: true };
    /// <summary>The view turns only once the aim leaves a box round the middle: the weapon then aims within the view.</summary>
    private bool DeadZoneAiming => MouseLookComponent is { dzAiming: true };
    private bool ReadyDelayPassed => Now - startTime > readyTimeAmt;
    private bool SinceLastShot(float seconds) => Now - shootStartTime > seconds;

    protected override void Awake()
    {
        ResolveReferences();
        if (PlayerCharacterComponent is { showAmmo: false } && AmmoText2.Length > 1) AmmoText2[1].textVisible = false;
        if (weaponMesh is not null)
        {
            weaponMeshInitalPos = weaponMesh.Transform.LocalPosition;
            initialWeaponMeshScale = weaponMesh.Transform.LocalScale;
            initialRollAngle = EulerAngles.FromQuaternion(weaponMesh.Transform.LocalRotation).Z;
        }
        if (firefx is not null) firefx.Clip = fireSnd;
        if (WeaponInventoryComponent is not null)
        {
            shadeColor = WeaponInventoryComponent.shadeColor;
            sunLightObj = WeaponInventoryComponent.sunLightObj ?? sunLightObj;
        }
        CacheEffectComponents();
        CollectShadedMaterials();
        if (unarmed) return;
        if (IsMelee) bulletsLeft = bulletsPerClip;
        else
        {
            HideMuzzleFlash();
            if (muzzleRendererComponent is not null) muzzleFlashColor = Color.White.WithAlpha(muzzleRendererComponent.Color.A);
            if (muzzleLightComponent is not null) muzzleLightComponent.Enabled = false;
            bulletsLeft = Math.Clamp(bulletsLeft, 0, bulletsPerClip);
        }
        muzzleFlashReduction = FlashReductionFor(semiAuto);
        liquidMask = bulletMask & ~(1 << GameLayers.Liquid);
        shootStartTime = -1f;
        shotSpreadAmt = shotSpread;
        gunAngles = gunAnglesTarget;
        Transform.LocalRotation = EulerAngles.ToQuaternion(gunAngles);
        SetClipSpeed(AnimationComponent, "RifleSprinting", -1.5f);
        if (PistolSprintAnim) SetClipSpeed(AnimationComponent, "PistolSprinting", -1.5f);
        SetClipSpeed(WeaponAnimationComponent, "Fire", fireAnimSpeed);
        SetClipSpeed(WeaponAnimationComponent, "Ready", readyAnimSpeed);
        SetClipSpeed(WeaponAnimationComponent, "Reload", reloadAnimSpeed);
        if (IsPerRound) SetClipSpeed(WeaponAnimationComponent, "Neutral", 1.5f);
        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, maxAmmo);
        bulletsToReload = Math.Clamp(bulletsToReload, 0, bulletsPerClip);
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
    }

    /// <summary>Draws the weapon: the inventory calls this each time it activates it.</summary>
    public virtual void InitializeWeapon()
    {
        ResolveReferences();
        if (firefx is not null)
        {
            firefx.Clip = fireSnd;
            firefx.SpatialBlend = 0f;
            firefx.PanStereo = 0f;
        }
        if (autoFireAsource2 is not null) autoFireAsource2.Clip = fireSnd;
        CancelWeaponPull();
        firingPauseMinimumTime = fireRate;
        if (!unarmed && !doReload && !nonReloadWeapon && ammo <= 0 && PlayerMoverComponent is not null) PlayerMoverComponent.hideWeapon = true;
        if (useLight) ApplyFlashlight();
        bool armedWithSomething = !unarmed && (ammo > 0 || doReload || IsMelee);
        if (!armedWithSomething || Time.TimeSinceLevelLoad <= LevelSettleSeconds || !Switching) return;
        StopRoutine(nameof(Reload));
        if (AimControllerComponent is not null) AimControllerComponent.reloading = false;
        startTime = Now;
        gunAngles = gunAnglesTarget;
        if ((fireOnRelease || IsPerRound) && WeaponAnimationComponent is { } anim)
        {
            anim.PlayAutomatically = true;
            PutClipAtEnd(anim, "Ready");
            PutClipAtEnd(anim, "Fire");
        }
        if (isOffhandThrow)
        {
            readyTimeAmt = readyTime * offhandThrowReadyMod;
            isOffhandThrow = false;
            return;
        }
        readyTimeAmt = readyTime;
        if (readySnd is not null) otherfx?.PlayOneShot(readySnd, 1f);
        if (WeaponInventoryComponent is not { offhandThrowActive: true } && WeaponAnimationComponent is { } weaponAnim && weaponAnim["Ready"] is { } ready)
        {
            ready.Time = 0f;
            ready.Speed = readyAnimSpeed;
            weaponAnim.CrossFade("Ready", 0.35f);
        }
    }

    /// <summary>Finds the player's parts around the weapon; references already set on the object are kept.</summary>
    private void ResolveReferences()
    {
        myTransform ??= Transform;
        CameraRigComponent ??= GetComponentInParent<CameraRig>() ?? Camera.Main?.GetComponent<CameraRig>();
        if (CameraRigComponent is not null)
        {
            playerObj ??= CameraRigComponent.playerObj;
            weaponObj ??= CameraRigComponent.weaponObj;
            mainCamTransform ??= CameraRigComponent.Transform;
        }
        mainCamTransform ??= Camera.Main?.Transform;
        WeaponPivotComponent ??= GetComponentInParent<WeaponPivot>();
        MouseLookComponent ??= mainCamTransform?.GetComponent<SmoothMouseLook>();
        if (playerObj is not null)
        {
            PlayerMoverComponent ??= playerObj.GetComponent<PlayerMover>();
            WeaponInventoryComponent ??= playerObj.GetComponent<WeaponInventory>();
            AimControllerComponent ??= playerObj.GetComponent<AimController>();
            PlayerCharacterComponent ??= playerObj.GetComponent<PlayerCharacter>();
            InputComponent ??= playerObj.GetComponent<InputControl>();
            capsule ??= playerObj.GetComponent<CapsuleCollider>();
        }
        ammoGuiObj ??= WeaponInventoryComponent?.ammoGuiObj;
        if (ammoGuiObj is not null)
        {
            AmmoText1 ??= ammoGuiObj.GetComponent<AmmoReadout>();
            if (AmmoText2.Length == 0) AmmoText2 = [.. ammoGuiObj.GetComponentsInChildren<AmmoReadout>(includeInactive: true)];
        }
        HitEffectsComponent ??= GameObject.Scene.FindObjectOfType<HitEffects>();
        AnimationComponent ??= GetComponent<Animation>();
        WeaponAnimationComponent ??= weaponMesh?.GetComponent<Animation>();
        CameraAnimationComponent ??= mainCamTransform?.GetComponent<Animation>();
        if (aSources.Length == 0 && weaponObj is not null) aSources = [.. weaponObj.GetComponents<AudioSource>()];
        if (aSources.Length > 0) { firefx ??= aSources[0]; autoFireAsource1 ??= aSources[0]; }
        if (aSources.Length > 1) otherfx ??= aSources[1];
        if (aSources.Length > 2) autoFireAsource2 ??= aSources[2];
    }

    private float FlashReductionFor(bool semi) => projectileCount >= 2 ? 2f : semi ? 3.5f : 6.5f;

    private static void SetClipSpeed(Animation? anim, string clip, float speed)
    {
        if (anim?[clip] is { } state) state.Speed = speed;
    }

    private static void PutClipAtEnd(Animation anim, string clip)
    {
        if (anim[clip] is { } state) state.Time = state.Length;
    }

    private static void PlayClip(Animation? anim, string clip, float speed, float fade)
    {
        if (anim?[clip] is not { } state) return;
        state.Time = 0f;
        state.Speed = speed;
        anim.CrossFade(clip, fade);
    }

    private float Range01() => (float)Host.Random.NextDouble();
    private float RandomRange(float min, float max) => min + (max - min) * Range01();

    /// <summary>Tells the listeners the magazine size and the rounds in it.</summary>
    private void AnnounceBullets() => onBulletsUpdate?.Invoke(bulletsPerClip, bulletsLeft);
    private static void AnnounceReloading(bool startOrEnd) => onReloadingWeapon?.Invoke(startOrEnd);
    private static void AnnounceShot() => onFireOneShot?.Invoke();
    private static void AnnounceMiss() => OnFirstShotMissed?.Invoke();
    private void AnnounceShotOutcome()
    {
        OnShotResolved?.Invoke(shotOutcome);
        if (shotOutcome == ShotOutcome.Miss && struckPoint is { } point) OnMissStruck?.Invoke(point);
    }
}
