using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// The player's input gathered into plain flags each frame, from the named buttons and axes and from
/// the on-screen fire, reload and zoom buttons, which count as held while a finger is on them. The
/// weapon, the look and the kit's player components read these fields rather than the devices.
/// </summary>
public class InputControl : Behaviour, IPlayerInput
{
    public const string FireButtonTag = "FireButton";
    public const string ReloadButtonTag = "ReloadButton";
    public const string ZoomButtonTag = "ZoomButton";

    public PlayerCharacter? PlayerCharacterComponent;

    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    /// <summary>Zoom is held; the player character's zoomed flag follows it.</summary>
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool moveHold;
    public bool movePress;
    public bool throwHold;
    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;
    public float mouseWheel;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;
    /// <summary>−1, 0 or 1 from the left and right buttons.</summary>
    public float moveXButton;
    /// <summary>−1, 0 or 1 from the back and forward buttons.</summary>
    public float moveYButton;
    /// <summary>Sticks closer to the centre than this count as centred.</summary>
    public float deadzone = 0.15f;
    public Vector2 moveInput;
    public Vector2 lookInput;
    /// <summary>Movement in [−1, 1]: the direction buttons plus the left stick.</summary>
    public float moveX;
    public float moveY;
    /// <summary>Look: the mouse's movement plus the accelerated right stick.</summary>
    public float lookX;
    public float lookY;
    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;
    /// <summary>The on-screen fire button is held.</summary>
    public bool fireHoldUI;
    /// <summary>The on-screen reload button is held.</summary>
    public bool reloadHoldUI;
    /// <summary>Zoom wanted: set by the zoom slider while it is above 0, or by a zoom button.</summary>
    public bool zooming_now;

    bool IPlayerInput.ZoomHeld => zoomHold;

    protected override void Awake() => PlayerCharacterComponent = GetComponent<PlayerCharacter>();

    /// <summary>An on-screen action button went down: its tag says which flag it holds.</summary>
    public void ButtonDown(GameObject obj) => SetButtonFlag(obj, true);

    /// <summary>An on-screen action button came up.</summary>
    public void ButtonUp(GameObject obj) => SetButtonFlag(obj, false);

    private void SetButtonFlag(GameObject obj, bool held)
    {
        if (obj.CompareTag(FireButtonTag)) fireHoldUI = held;
        else if (obj.CompareTag(ReloadButtonTag)) reloadHoldUI = held;
        else if (obj.CompareTag(ZoomButtonTag)) zooming_now = held;
    }

    /// <summary>A stick value squared, per 60th of a second: small deflections aim finely, full ones turn fast.</summary>
    public float AccelerateInput(float input) => input * 0.125f * (MathF.Abs(input) * 8f) * Time.SmoothDeltaTime * 60f;

    /// <summary>
    /// A stick inside the dead zone is centred; outside it keeps its direction and its length is
    /// rescaled so that it still runs from 0 at the dead zone's edge to 1 at full deflection.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadzone)
    {
        float length = stick.Length();
        if (length < deadzone) return Vector2.Zero;
        return stick / length * ((length - deadzone) / (1f - deadzone));
    }

    protected override void Update()
    {
        if (PlayerCharacterComponent is null || PlayerCharacterComponent.restarting)
        {
            fireHold = false;
            return;
        }
        var input = InputSystem.Of(Host);

        leftHold = input.GetButton("Left");
        rightHold = input.GetButton("Right");
        forwardHold = input.GetButton("Forward");
        backHold = input.GetButton("Back");
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;

        moveInput = ApplyDeadZone(new Vector2(input.GetAxisRaw("Joystick Move X"), input.GetAxisRaw("Joystick Move Y")), deadzone);
        lookInput = ApplyDeadZone(new Vector2(input.GetAxisRaw("Joystick Look X"), input.GetAxisRaw("Joystick Look Y")), deadzone);
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);

        lookX = input.GetAxisRaw("Mouse X") + AccelerateInput(lookInput.X);
        lookY = input.GetAxisRaw("Mouse Y") + AccelerateInput(lookInput.Y);

        // A held trigger or on-screen button keeps firing at the rifle's rate; the "Fire" button gives one
        // frame per press so that a tap is one shot.
        fireHold = input.GetAxisRaw("Xbox R Trigger") > 0.1f || fireHoldUI || input.GetButtonDown("Fire");
        firePress = false;
        zoomHold = zooming_now;
        zoomPress = false;

        UpdateDpad(input.GetAxisRaw("Xbox Dpad X"), ref xboxDpadRightHold, ref xboxDpadRightPress, ref xbdpRstate,
            ref xboxDpadLeftHold, ref xboxDpadLeftPress, ref xbdpLstate);
        UpdateDpad(input.GetAxisRaw("Xbox Dpad Y"), ref xboxDpadUpHold, ref xboxDpadUpPress, ref xbdpUstate,
            ref xboxDpadDownHold, ref xboxDpadDownPress, ref xbdpDstate);

        mouseWheel = input.GetAxis("Mouse Scroll Wheel");
        reloadPress = input.GetButtonDown("Reload") || reloadHoldUI;
        fireModePress = input.GetButtonDown("Fire Mode");
        jumpHold = input.GetButton("Jump");
        jumpPress = input.GetButtonDown("Jump");
        crouchHold = input.GetButton("Crouch");
        proneHold = input.GetButton("Prone");
        sprintHold = input.GetButton("Sprint");
        leanLeftHold = input.GetButton("Lean Left");
        leanRightHold = input.GetButton("Lean Right");
        useHold = input.GetButton("Use");
        usePress = input.GetButtonDown("Use");
        usePressUp = input.GetButtonUp("Use");
        toggleCameraHold = input.GetButton("Toggle Camera");
        toggleCameraDown = input.GetButtonDown("Toggle Camera");
        grenadeHold = input.GetButton("Throw Grenade");
        deadzonePress = input.GetButtonDown("Toggle Deadzone Aiming");
        meleePress = input.GetButtonDown("Melee Attack");
        flashlightPress = input.GetButtonDown("Toggle Flashlight");
        holsterPress = input.GetButtonDown("Holster Weapon");
        dropPress = input.GetButtonDown("Drop Weapon");
        bulletTimePress = input.GetButtonDown("Bullet Time");
        moveHold = movePress = throwHold = false;
        helpPress = input.GetButtonDown("Help");
        menuPress = input.GetButtonDown("Main Menu");
        pausePress = input.GetButtonDown("Pause");
        selectNextPress = input.GetButtonDown("Select Next Weapon");
        selectPrevPress = input.GetButtonDown("Select Previous Weapon");
        selectGrenPress = input.GetButtonDown("Select Next Grenade");
        selectWeap1Press = input.GetButtonDown("Select Weapon 1");
        selectWeap2Press = input.GetButtonDown("Select Weapon 2");
        selectWeap3Press = input.GetButtonDown("Select Weapon 3");
        selectWeap4Press = input.GetButtonDown("Select Weapon 4");
        selectWeap5Press = input.GetButtonDown("Select Weapon 5");
        selectWeap6Press = input.GetButtonDown("Select Weapon 6");
        selectWeap7Press = input.GetButtonDown("Select Weapon 7");
        selectWeap8Press = input.GetButtonDown("Select Weapon 8");
        selectWeap9Press = input.GetButtonDown("Select Weapon 9");
        selectWeap0Press = input.GetButtonDown("Select Weapon 0");
    }

    /// <summary>
    /// One d-pad axis: above 0 holds the positive direction (pressed on its first frame only), below 0
    /// the negative one; centred clears both holds, presses and latches.
    /// </summary>
    private static void UpdateDpad(float axis, ref bool posHold, ref bool posPress, ref bool posLatch,
        ref bool negHold, ref bool negPress, ref bool negLatch)
    {
        if (axis > 0f)
        {
            posHold = true;
            posPress = !posLatch;
            posLatch = true;
            negHold = negPress = negLatch = false;
        }
        else if (axis < 0f)
        {
            negHold = true;
            negPress = !negLatch;
            negLatch = true;
            posHold = posPress = posLatch = false;
        }
        else
        {
            posHold = posPress = posLatch = false;
            negHold = negPress = negLatch = false;
        }
    }
}
