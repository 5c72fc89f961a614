using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// The camera's look: wanted yaw and pitch (moved by touch look) are clamped to the mission's limits and
/// the camera turns smoothly toward them every frame, at the same real-time speed in slow motion.
/// </summary>
public class SmoothMouseLook : Behaviour
{
    /// <summary>Look limits of one mission, in degrees from the camera's starting orientation.</summary>
    public sealed class Constraint
    {
        public int minX;
        public int maxX;
        public int minY;
        public int maxY;

        public Constraint() { }

        public Constraint(int minX, int maxX, int minY, int maxY) => (this.minX, this.maxX, this.minY, this.maxY) = (minX, maxX, minY, maxY);
    }

    public sealed class XYValues
    {
        public int X;
        public int Y;
    }

    public InputControl? InputComponent;
    public GameObject? playerObj;
    public float sensitivity = 1f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -85f;
    public float maximumY = 85f;
    /// <summary>Wanted yaw in degrees, relative to <see cref="originalRotation"/>.</summary>
    public float rotationX;
    /// <summary>Wanted pitch in degrees (positive looks down), relative to <see cref="originalRotation"/>.</summary>
    public float rotationY;
    public Quaternion xQuaternion;
    public Quaternion yQuaternion;
    /// <summary>The clamped pitch, for the weapon's off-hand melee.</summary>
    public float inputY;
    public float horizontalDelta;
    public float playerMovedTime;
    public float smoothSpeed = 0.35f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public float recoilX;
    public float recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate;
    /// <summary>Look limits indexed by mission number.</summary>
    public Constraint[] constraint = [];
    /// <summary>A touch has moved and not yet ended.</summary>
    public bool isTouchMoved;

    private BreathSway? _sway;

    protected override void OnEnable()
    {
        TouchScriptNavy.onTouchBeginEvent += touchBegin;
        TouchScriptNavy.onTouchMovEvent += touchmove;
        TouchScriptNavy.onTouchEndEvent += touchend;
    }

    protected override void OnDisable()
    {
        TouchScriptNavy.onTouchBeginEvent -= touchBegin;
        TouchScriptNavy.onTouchMovEvent -= touchmove;
        TouchScriptNavy.onTouchEndEvent -= touchend;
    }

    // Taken at the first frame rather than when built: the gameplay manager moves the player to the
    // mission's start point after the scene is assembled, and the look must start from there.
    protected override void Start()
    {
        playerObj = Camera.Main?.GetComponent<CameraRig>()?.playerObj;
        InputComponent = playerObj?.GetComponent<InputControl>();
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        myTransform = Transform;
        _sway = GetComponent<BreathSway>();
        var main = Camera.Main?.Transform ?? Transform;
        var e = main.EulerAnglesWorld;
        originalRotation = EulerAngles.ToQuaternion(new Vector3(e.X, e.Y, 0f));
        sensitivityAmt = sensitivity;
        if (constraint.Length > 0)
        {
            var limits = constraint[Math.Clamp(SessionManager.currentLevelNumber, 0, constraint.Length - 1)];
            maximumX = limits.maxX;
            minimumX = limits.minX;
            maximumY = limits.maxY;
            minimumY = limits.minY;
        }
    }

    protected override void Update()
    {
        float scale = Time.TimeScale;
        float dt = Time.SmoothDeltaTime;
        if (scale <= 0f || dt <= 0f || myTransform is null) return;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        inputY = rotationY;
        // The breathing sway moves the aim itself, not only the picture: the shot follows the camera.
        var sway = _sway?.Offset ?? Vector2.Zero;
        var target = originalRotation * EulerAngles.ToQuaternion(new Vector3(rotationY + sway.Y, rotationX + sway.X, 0f));
        // The smoothed frame time is scaled; dividing by the scale keeps the turn at real-time speed.
        float t = MathF.Min(smoothSpeed * dt * 60f / scale, 1f);
        myTransform.Rotation = Quaternion.Slerp(myTransform.Rotation, target, t);
    }

    /// <summary>The angle's remainder of a full turn (keeping its sign), clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

    public void touchBegin(Vector2 touch) { }

    public void touchmove(Vector2 touch) => isTouchMoved = true;

    public void touchend(Vector2 touch) => isTouchMoved = false;
}
