using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// Sits on the main camera and ties the two cameras of the first-person view together: the main
/// camera that sees the world and the weapon camera that draws the rifle over it. It blends the main
/// camera's field of view toward <see cref="targetFieldOfView"/> (the aim controller sets it when
/// zooming), jolts the weapon holder on a kick, letting it settle back, and shakes the whole view when
/// something blows up close by.
/// </summary>
public sealed class CameraRig : Behaviour
{
    /// <summary>The player object the camera belongs to.</summary>
    public GameObject? playerObj;
    /// <summary>The object that holds the weapons under the camera.</summary>
    public GameObject? weaponObj;
    /// <summary>The world camera; its own camera component when left unset.</summary>
    public Camera? mainCamera;
    /// <summary>The camera that draws only the weapon, over the world.</summary>
    public Camera? weaponCamera;
    public bool thirdPersonActive;
    /// <summary>The camera is being turned by a script; weapons do not fire meanwhile.</summary>
    public bool rotating;
    /// <summary>Distance of the camera behind the player in third person.</summary>
    public float zoomDistance = 2f;
    /// <summary>Field of view the main camera blends toward, in degrees; NaN until someone sets it.</summary>
    public float targetFieldOfView = float.NaN;
    /// <summary>How fast the field of view closes on its target: the part of the gap closed per second is 1 − e^−speed.</summary>
    public float fieldOfViewBlendSpeed = 12f;
    /// <summary>Current kick of the weapon holder in degrees: X pitches up, Y yaws, Z rolls.</summary>
    public Vector3 kickAngles;
    /// <summary>Current kick of the weapon holder backwards, in metres along its local −Z.</summary>
    public float kickBack;
    /// <summary>How fast a kick settles: the part left after one second is e^−speed.</summary>
    public float kickRecoverySpeed = 10f;

    /// <summary>How far the view shakes now, in degrees; dies away at <see cref="shakeDecaySpeed"/>.</summary>
    public float shakeAmount;
    /// <summary>The part of a shake left after one second is e^−speed.</summary>
    public float shakeDecaySpeed = 6f;

    private Quaternion _shakeShown = Quaternion.Identity;
    private Quaternion _weaponRestRotation = Quaternion.Identity;
    private Vector3 _weaponRestPosition;
    private bool _weaponRestKnown;
    private bool _kickShown;

    protected override void Start()
    {
        mainCamera ??= GetComponent<Camera>();
    }

    /// <summary>Adds a jolt to the weapon holder: <paramref name="up"/> degrees of pitch, <paramref name="side"/> of yaw, <paramref name="roll"/> of roll, <paramref name="back"/> metres back.</summary>
    public void Kick(float up, float side, float roll = 0f, float back = 0f)
    {
        kickAngles += new Vector3(up, side, roll);
        kickBack += back;
    }

    /// <summary>Shakes the view by up to <paramref name="degrees"/>, dying away; a stronger shake replaces a weaker one.</summary>
    public void Shake(float degrees)
    {
        if (float.IsFinite(degrees) && degrees > shakeAmount) shakeAmount = degrees;
    }

    /// <summary>Blends straight to a field of view without easing (for cuts).</summary>
    public void SnapFieldOfView(float degrees)
    {
        targetFieldOfView = degrees;
        if (mainCamera is not null) mainCamera.FieldOfView = degrees;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (mainCamera is not null && float.IsFinite(targetFieldOfView))
        {
            float k = 1f - MathF.Exp(-fieldOfViewBlendSpeed * dt);
            mainCamera.FieldOfView += (targetFieldOfView - mainCamera.FieldOfView) * k;
        }
        ApplyKick(dt);
        ApplyShake(dt);
    }

    /// <summary>
    /// The shake is a small turn laid over whatever the look set this frame; last frame's turn is taken
    /// off first, so the shake never adds up to a change of aim.
    /// </summary>
    private void ApplyShake(float dt)
    {
        if (shakeAmount <= 0f && _shakeShown == Quaternion.Identity) return;
        shakeAmount *= MathF.Exp(-shakeDecaySpeed * dt);
        if (shakeAmount < 0.01f) shakeAmount = 0f;
        var offset = Quaternion.Identity;
        if (shakeAmount > 0f)
        {
            float pitch = (float)(Host.Random.NextDouble() * 2.0 - 1.0) * shakeAmount;
            float yaw = (float)(Host.Random.NextDouble() * 2.0 - 1.0) * shakeAmount;
            offset = EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f));
        }
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.Inverse(_shakeShown) * offset;
        _shakeShown = offset;
    }

    private void ApplyKick(float dt)
    {
        if (weaponObj is null) return;
        bool still = kickAngles == Vector3.Zero && kickBack == 0f;
        // At rest the holder is left alone, so that other code may pose it between kicks.
        if (still && !_kickShown) { _weaponRestKnown = false; return; }
        if (!_weaponRestKnown) CaptureWeaponRest();
        float settle = MathF.Exp(-kickRecoverySpeed * dt);
        kickAngles *= settle;
        kickBack *= settle;
        if (kickAngles.LengthSquared() < 1e-8f) kickAngles = Vector3.Zero;
        if (MathF.Abs(kickBack) < 1e-6f) kickBack = 0f;
        var t = weaponObj.Transform;
        // Pitching up is a turn about −X in this left-handed, Y-up world.
        t.LocalRotation = _weaponRestRotation * EulerAngles.ToQuaternion(new Vector3(-kickAngles.X, kickAngles.Y, kickAngles.Z));
        t.LocalPosition = _weaponRestPosition - Vector3.Transform(Vector3.UnitZ, _weaponRestRotation) * kickBack;
        _kickShown = kickAngles != Vector3.Zero || kickBack != 0f;
    }

    private void CaptureWeaponRest()
    {
        if (weaponObj is null) return;
        _weaponRestRotation = weaponObj.Transform.LocalRotation;
        _weaponRestPosition = weaponObj.Transform.LocalPosition;
        _weaponRestKnown = true;
    }
}
