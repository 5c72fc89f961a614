using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Weapon;

// The kit's other kinds of weapon, switched by fields on the weapon object: fire on release (bows,
// thrown grenades), the off-hand melee, the flashlight, weapon shading and the sprint pose. The
// game's rifles leave them off; they are kept so that a weapon object can turn them on.
public partial class WeaponBehavior
{
    public bool fireOnRelease, fireOnReleaseState, doReleaseFire, pullAnimState, releaseAnimState;
    public float pullTime = 0.5f, pullTimer = 0.5f, releaseTime = 0.5f, releaseTimer = 0.5f, maxHoldTime = 3f;
    public float fireHoldTimer, fireHoldMult, pullBackAmt;
    public bool doCamPullAnim1, doCamPullAnim2, doCamReleaseAnim1, doCamReleaseAnim2;
    public float CamPullAnim1speed = 1f, CamPullAnim2speed = 1f, CamReleaseAnim1speed = 1f, CamReleaseAnim2speed = 1f, PullAnimSpeed = 1f;
    /// <summary>The view's clips a pull and its release may play: the swing the drawing arm gives the head, and the short dip of a weapon change.</summary>
    public const string PullCameraClip1 = "CameraMeleeSwingRight", PullCameraClip2 = "CameraSwitch";
    /// <summary>Looking further down than this, in degrees, the off-hand cannot strike unless <see cref="allowDownwardMelee"/>.</summary>
    public const float DownwardMeleeLimit = 70f;

    /// <summary>Seconds from a melee weapon's swing to its hit; 0 for firearms.</summary>
    public float meleeSwingDelay;
    public bool meleeActive, meleeBlendState;
    public bool offhandMeleeAttack, allowDownwardMelee = true, meleeIfNoAmmo;
    public float offhandMeleeDamage = 100f, offhandMeleeRange = 1.5f, offhandMeleeDelay = 0.15f;
    /// <summary>
    /// NoTime lies 16 seconds before zero, so the wait after an earlier melee is already over for
    /// the first one.
    /// </summary>
    public float meleeAttackTime = 0.3f, lastMeleeTime = NoTime, meleeAnimSpeed = 1f;
    public bool slomoBackstab = true;
    public bool swingSide;
    public bool isOffhandThrow;

    public bool useLight, lightOn, lightOnState, flipLightFacing, useZoomSwitch;
    public float pointRange2Cam = 8f, pointRange1Cam = 0.2f;
    public MeshRenderer? lightConeMesh;
    public Light? spot, point;
    public GameObject? lightBaseObj;


    /// <summary>The off-hand melee is the shot being made.</summary>
    private bool offhandMeleeActive => meleeActive && !IsMelee;

    /// <summary>The weapon is out of its sprint pose (or never had one).</summary>
    private bool SprintPoseDown
    {
        get
        {
            // A missing or empty clip counts as down, which also avoids dividing by zero.
            // Otherwise the pose is down in the first 35% of the clip: 0.3 s into a 1 s clip
            // passes, 0.4 s does not.
            var clip = AnimationComponent?[PistolSprintAnim ? "PistolSprinting" : "RifleSprinting"];
            return clip is null || clip.Length <= 0f || clip.Time / clip.Length < 0.35f;
        }
    }

    /// <summary>Forgets a pull in progress (the inventory calls this while switching).</summary>
    public void CancelWeaponPull()
    {
        fireOnReleaseState = false;
        pullAnimState = false;
        releaseAnimState = false;
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    /// <summary>
    /// A pull can be made and carried through: a round in reserve, the off-hand free (no melee swing,
    /// no grenade in it, nothing carried) and the weapon in view.
    /// </summary>
    private bool CanPullToRelease => ammo > 0 && !offhandMeleeActive && WeaponInventoryComponent is not { displayingGrenade: true }
        && PlayerMoverComponent is not { holdingObject: true } && !Hidden;

    /// <summary>The inventory's grenade is drawn back by its own pull, every other release weapon by the trigger.</summary>
    private bool PullHeld => WeaponInventoryComponent is { } inventory && inventory.grenadeWeapon != 0 && inventory.grenadeWeapon == weaponNumber
        ? inventory.pullGrenadeState : TriggerHeld;

    private void UpdateFireOnRelease()
    {
        if (!fireOnRelease || !CanPullToRelease) return;
        bool held = PullHeld;
        if (held && !pullAnimState && ReadyDelayPassed && !Reloading && SinceLastShot(fireRate) && Now - releaseTimer > releaseTime)
        {
            // A grenade thrown from the off hand is drawn back quicker.
            float pullSpeed = PullAnimSpeed * (WeaponInventoryComponent is { offhandThrowActive: true } ? 1.25f : 1f);
            PlayClip(WeaponAnimationComponent, "Pull", pullSpeed, 0.35f);
            if (doCamPullAnim1) PlayClip(CameraAnimationComponent, PullCameraClip1, CamPullAnim1speed, 0.35f);
            if (doCamPullAnim2) PlayClip(CameraAnimationComponent, PullCameraClip2, CamPullAnim2speed, 0.1f);
            if (pullSnd is not null) otherfx?.PlayOneShot(pullSnd, 1f);
            pullTimer = Now;
            fireOnReleaseState = true;
            pullAnimState = true;
            releaseAnimState = false;
        }
        if (held && pullAnimState)
        {
            fireHoldTimer = Now - pullTimer;
            fireHoldMult = Math.Clamp(fireHoldTimer / maxHoldTime, 0f, 1f);
        }
        // Let go too soon, the pull is dropped without a shot.
        if (!held && pullAnimState && !releaseAnimState && Now - pullTimer < pullTime) CancelWeaponPull();
        if (!held && pullAnimState && !releaseAnimState && ReadyDelayPassed)
        {
            if (!Reloading)
            {
                PlayClip(WeaponAnimationComponent, "Fire", fireAnimSpeed, 0.15f);
                if (doCamReleaseAnim1) PlayClip(CameraAnimationComponent, PullCameraClip1, CamReleaseAnim1speed, 0.35f);
                if (doCamReleaseAnim2) PlayClip(CameraAnimationComponent, PullCameraClip2, CamReleaseAnim2speed, 0.1f);
            }
            releaseTimer = Now;
            releaseAnimState = true;
        }
        if (releaseAnimState && Now - releaseTimer >= releaseTime)
        {
            doReleaseFire = true;
            releaseAnimState = false;
            pullAnimState = false;
            fireOnReleaseState = false;
            otherfx?.Stop();
        }
    }

    private void UpdateOffhandMelee()
    {
        if (!offhandMeleeAttack || PlayerMoverComponent is { holdingObject: true }) { if (meleeActive && Now - lastMeleeTime > meleeAttackTime) meleeActive = false; return; }
        bool asked = MeleePressed || (meleeIfNoAmmo && TriggerHeld && !IsMelee && bulletsLeft <= 0 && ammo <= 0);
        bool allowed = asked && SinceLastShot(fireRate) && Now - lastMeleeTime > meleeAttackTime
            && WeaponInventoryComponent is not { offhandThrowActive: true } && !pullAnimState && ReadyDelayPassed
            && PlayerMoverComponent is not { prone: true } && !burstState && (allowDownwardMelee || !LooksTooFarDown);
        if (allowed)
        {
            meleeActive = true;
            meleeBlendState = true;
            lastMeleeTime = Now;
            lastFireTime = 0;
            nextFireTime = 0;
            StopRoutine(nameof(Reload));
            if (AimControllerComponent is not null) AimControllerComponent.reloading = false;
            if (otherfx is not null) otherfx.Clip = null;
            if (WeaponAnimationComponent is { } anim) { PutClipAtEnd(anim, "Reload"); PutClipAtEnd(anim, "Fire"); }
            Fire();
        }
        else if (meleeActive && Now - lastMeleeTime > meleeAttackTime)
        {
            meleeActive = false;
            if (IsPerRound && WeaponAnimationComponent is { } anim && anim["Ready"] is { } ready) { ready.Time = ready.Length; anim.CrossFade("Ready", 0.35f); }
        }
    }

    /// <summary>The look's pitch (positive down) is beyond the off-hand's reach.</summary>
    private bool LooksTooFarDown => MouseLookComponent is { } look && look.inputY > DownwardMeleeLimit;

    /// <summary>
    /// Alternates sides by flipping swingSide after each swing. A possible backstab forces the
    /// right swing, yet the flip still happens.
    /// </summary>
    private void PlayMeleeSwing()
    {
        bool fromLeft = !swingSide && PlayerCharacterComponent is not { canBackstab: true };
        if (fromLeft)
        {
            PlayClip(CameraAnimationComponent, "CameraMeleeSwingLeft", 1.6f, 0.35f);
            if (offhandMeleeActive) PlayClip(WeaponAnimationComponent, "Melee", meleeAnimSpeed, 0.1f);
            else PlayClip(WeaponAnimationComponent, "MeleeSwingLeft", fireAnimSpeed, 0.1f);
        }
        else
        {
            PlayClip(CameraAnimationComponent, "CameraMeleeSwingRight", 1.7f, 0.35f);
            PlayClip(WeaponAnimationComponent, "MeleeSwingRight", fireAnimSpeed, 0.1f);
        }
        swingSide = !swingSide;
    }

    private void UpdateFlashlight()
    {
        // A press while time is stopped is ignored.
        if (!useLight || !(Time.TimeScale > 0f)) return;
        if (spot is not null && lightBaseObj is not null)
        {
            // The half turn is multiplied on the right, so it is about the base object's own Y
            // axis, not the world's.
            spot.Transform.Rotation = lightBaseObj.Transform.Rotation
                * (flipLightFacing ? System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI) : System.Numerics.Quaternion.Identity);
        }
        if (!FlashlightPressed) return;
        if (noammoSnd is not null) otherfx?.PlayOneShot(noammoSnd, 1f);
        lightOn = !lightOn;
        ApplyFlashlight();
    }

    /// <summary>Shows the cone and switches both lights together, as <see cref="lightOn"/> says.</summary>
    private void ApplyFlashlight()
    {
        // InitializeWeapon also comes here on drawing a weapon with useLight set, so the lights
        // match the kept lightOn again.
        if (lightConeMesh is not null) lightConeMesh.Visible = lightOn;
        if (spot is not null) spot.Enabled = lightOn;
        if (point is not null) point.Enabled = lightOn;
    }
}
