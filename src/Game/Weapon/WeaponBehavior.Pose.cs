using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Weapon;

// How the first-person model sits: the sprint pose, hiding it in third person, darkening it when
// the sun is hidden, and the roll that follows strafing, lean and sway.
public partial class WeaponBehavior
{
    /// <summary>
    /// When false, LateUpdate does nothing, so the roll and the zoomed drift back to the rest
    /// position both stop.
    /// </summary>
    public bool doWeaponRoll = true;
    public float rollRot, rollNeutralAngle, rollVel, rollBobAmt, rollSmoothSpeedAmt, yawSmoothSpeedAmt, strafeSmoothed;
    public float weapRollAmt = 1f, rollSmoothSpeed = 0.15f, rollSwayAmt = 30f;
    public float zoomRollBob = 6f, walkRollBob = 1.5f, sprintRollBob = 3.5f;
    public float strafeRoll = 0.5f, strafeSideUnzoom = 0.5f, strafeSideZoom = 0.2f, strafeSideSprint = 0.2f;

    /// <summary>
    /// With manualShadingMode on, no sun test is made and shaded keeps the value it was given, as
    /// long as shadeWeapon is set.
    /// </summary>
    public bool shadeWeapon, manualShadingMode, shaded;
    public Color shadeColor = new(0.6f, 0.6f, 0.6f);
    public GameObject? sunLightObj;
    public Vector3 litPos;
    public MeshRenderer? ignoreMeshShading;
    public MeshRenderer[] meshRenderers = [];
    public List<Material> materialList = [];
    public float updateInterval = 0.25f, lastUpdate;
    /// <summary>
    /// The current tint, eased between frames; white leaves the materials at their own colours.
    /// </summary>
    public Color smoothedColor = Color.White;
    /// <summary>Each shaded material's own colour, which the shade multiplies.</summary>
    private readonly Dictionary<Material, Color> _materialColors = [];

    /// <summary>Gathers the materials the shading darkens: every renderer of the model but the one left out.</summary>
    private void CollectShadedMaterials()
    {
        if (weaponMesh is null) return;
        meshRenderers = [.. weaponMesh.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        foreach (var r in meshRenderers)
        {
            if (ReferenceEquals(r, ignoreMeshShading) || ReferenceEquals(r, muzzleRendererComponent)) continue;
            // Run this once, before the first shading pass: the list is not cleared here, and a
            // later run would store already darkened colours as the materials' own.
            materialList.Add(r.Material);
            _materialColors[r.Material] = r.Material.Color;
        }
    }

    /// <summary>In third person the first-person model shrinks out of sight; back in first person it returns.</summary>
    private void UpdateThirdPersonScale()
    {
        // Acts only on a change of view. While the mesh or animation is missing the state is not
        // updated, so the change is applied once both exist.
        if (weaponMesh is null || WeaponAnimationComponent is null || ThirdPerson == thirdpersonState) return;
        thirdpersonState = ThirdPerson;
        weaponMesh.Transform.LocalScale = thirdpersonState ? new Vector3(0.001f) : initialWeaponMeshScale;
    }

    private void UpdateShading()
    {
        if (materialList.Count == 0) return;
        // About 0.083 at 60 frames a second; the clamp stops frames longer than 0.2 seconds from
        // overshooting the target colour.
        float k = Math.Clamp(Time.SmoothDeltaTime * 5f, 0f, 1f);
        if (shadeWeapon)
        {
            if (Now - lastUpdate > updateInterval && mainCamTransform is { } cam)
            {
                lastUpdate = Now;
                litPos = cam.Position - cam.Up * 0.25f;
                if (!manualShadingMode && sunLightObj is not null)
                {
                    // The sun is a direction: look a long way back along its light.
                    var toSun = -(sunLightObj.GetComponent<Light>()?.Direction ?? sunLightObj.Transform.Forward);
                    // Anything in bulletMask within 500 units towards the sun counts as shade.
                    shaded = Physics.Linecast(litPos, litPos + toSun * 500f, bulletMask);
                }
            }
        }
        else shaded = false;
        // In shade, the tint heads for shadeColor only while its red is brighter; once as dark, it
        // holds. Out of shade it returns to white.
        var target = shaded && smoothedColor.R > shadeColor.R ? shadeColor : shaded ? smoothedColor : Color.White;
        smoothedColor = Color.Lerp(smoothedColor, target, k);
        foreach (var m in materialList)
        {
            // Multiplies the stored colour, not the current one, so the tint does not build up: a
            // red of 0.5 under a tint of 0.6 stays at 0.3 however many frames pass.
            var own = _materialColors.GetValueOrDefault(m, Color.White);
            m.Color = new Color(own.R * smoothedColor.R, own.G * smoothedColor.G, own.B * smoothedColor.B, own.A);
        }
    }

    /// <summary>The sprint pose: the weapon drops into it while the player sprints and rises when it is wanted.</summary>
    private void UpdateSprintPose()
    {
        var mover = PlayerMoverComponent;
        if (mover is null || unarmed) return;
        bool leave = canShoot || Hidden || mover.crouched || mover.proneRisen || Reloading || mover.cancelSprint || !mover.moving;
        // True when the pose already matches what is wanted, so the rest runs only on a change and
        // the crossfade is not restarted each frame.
        if (leave == !sprintAnimState) return;
        sprintAnimState = !leave;
        var clip = AnimationComponent?[PistolSprintAnim ? "PistolSprinting" : "RifleSprinting"];
        float speed = PistolSprintAnim ? 4f : 2f;
        if (leave && WeaponInventoryComponent is not null) WeaponInventoryComponent.sprintSwitchTime = Now;
        if (clip is null || AnimationComponent is null) return;
        // Brings the time back inside the clip before the direction turns. A 0.5-second clip whose
        // time had run on to 3 would otherwise have to rewind 2.5 seconds before the weapon moved.
        clip.Time = leave ? MathF.Min(clip.Time, clip.Length) : MathF.Max(clip.Time, 0f);
        // The same clip serves both ways; a negative speed plays it backwards to raise the weapon.
        clip.Speed = leave ? -speed : speed;
        AnimationComponent.CrossFade(clip.Name, 0.35f);
        if (!leave && Switching && Reloading) WeaponAnimationComponent?.CrossFade("Reload", 0.35f);
    }

    /// <summary>
    /// The roll the unzoomed weapon heads for: back toward its neutral angle, into the lean, with the
    /// pivot's sway, against the strafe, and against the view bob's sideways swing (harder the more the
    /// weapon bobs), each scaled by the frame's length in sixtieths of a second.
    /// </summary>
    private float RollTarget(float f, float lean, float pivotRoll, float bobSwing)
        => f * (rollNeutralAngle * rollSmoothSpeedAmt) + f * (lean * rollSwayAmt) + f * pivotRoll
           - strafeRoll * f * strafeSmoothed + f * (bobSwing * -2.5f * rollBobAmt);

    protected override void LateUpdate()
    {
        if (!doWeaponRoll || !(Time.TimeScale > 0f) || !(Time.DeltaTime > 0f) || weaponMesh is null || DeadZoneAiming) return;
        float sdt = Time.SmoothDeltaTime;
        var mover = PlayerMoverComponent;
        rollBobAmt = mover is { canRun: true } ? sprintRollBob : !Zoomed || Reloading || IsMelee ? walkRollBob : zoomRollBob;
        rollSmoothSpeedAmt = Zoomed && IsMelee ? 0.2f : rollSmoothSpeed;
        bool blocking = zoomIsBlock && Zoomed;
        weapRollAmt = !SinceLastShot(fireRate) ? 0f
            : PlayerCharacterComponent is { canBackstab: true } ? backstabRoll
            : blocking ? blockRoll : 0f;
        strafeSmoothed += ((mover?.inputX ?? 0f) - strafeSmoothed) * Math.Clamp(sdt * 7f, 0f, 1f);
        var model = weaponMesh.Transform;
        float currentRoll = EulerAngles.FromQuaternion(model.LocalRotation).Z;
        rollNeutralAngle = EulerAngles.Wrap180(currentRoll - (initialRollAngle + weapRollAmt));
        float f = sdt * 60f;
        float target;
        if (!Zoomed || blocking)
            target = RollTarget(f, AimControllerComponent?.side ?? 0f, WeaponPivotComponent?.rollOffset ?? 0f, WeaponPivotComponent?.horizontalBobDamping ?? 0f);
        else
        {
            target = f * (rollNeutralAngle * rollSmoothSpeedAmt);
            model.LocalPosition = Vector3.Lerp(model.LocalPosition, weaponMeshInitalPos, Math.Clamp(sdt * 0.05f, 0f, 1f));
        }
        rollRot = SmoothDampAngle(rollRot, target, ref rollVel, MathF.Max(sdt, 1e-4f), sdt);
        var pivot = muzzleFlash ?? shotOrigin;
        if (pivot is null || MathF.Abs(rollRot) < 1e-5f) return;
        // Turning about the muzzle's own axis: the barrel stays on target while the stock rolls.
        var axis = model.Parent is { } parent ? parent.InverseTransformDirection(pivot.Forward) : pivot.Forward;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), -rollRot * MathF.PI / 180f);
        var pivotLocal = model.Parent is { } p ? p.InverseTransformPoint(pivot.Position) : pivot.Position;
        model.LocalPosition = pivotLocal + Vector3.Transform(model.LocalPosition - pivotLocal, spin);
        model.LocalRotation = spin * model.LocalRotation;
    }
}
