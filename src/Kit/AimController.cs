using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// Aiming down the sights: while the player character is zoomed and the weapon is not being reloaded,
/// the main camera's field of view narrows to the weapon's zoom field of view and look sensitivity
/// takes the weapon's zoom factor; otherwise the view returns to <see cref="defaultFov"/>. Sits on the
/// player object beside the character and the inventory.
/// </summary>
public sealed class AimController : Behaviour
{
    /// <summary>Field of view of the unzoomed view, in degrees.</summary>
    public float defaultFov = 60f;
    /// <summary>A reload is running (the weapon sets and clears it); aiming pauses meanwhile.</summary>
    public bool reloading;
    /// <summary>How far the weapon is lowered for climbing (0 not lowered).</summary>
    public float climbMove;
    /// <summary>Sideways lean of the view, −1 to 1.</summary>
    public float side;
    /// <summary>The object of the camera that draws the weapon; hidden while the scope overlay shows.</summary>
    public GameObject? WeapCameraObj;
    /// <summary>The view is narrowed through the sights this frame.</summary>
    public bool aiming;
    /// <summary>Field of view the view is heading for this frame.</summary>
    public float zoomFov = 60f;
    /// <summary>Factor on look sensitivity this frame: the weapon's zoom sensitivity while aiming, else 1.</summary>
    public float sensitivityAmt = 1f;

    public PlayerCharacter? playerCharacter;
    public WeaponInventory? weaponInventory;
    /// <summary>The rig on the main camera; found there when left unset.</summary>
    public CameraRig? cameraRig;

    protected override void Start()
    {
        playerCharacter ??= GetComponent<PlayerCharacter>();
        weaponInventory ??= GetComponent<WeaponInventory>();
        cameraRig ??= Camera.Main?.GetComponent<CameraRig>();
        WeapCameraObj ??= playerCharacter?.weaponCameraObj ?? cameraRig?.weaponCamera?.GameObject;
        zoomFov = defaultFov;
        cameraRig?.SnapFieldOfView(defaultFov);
    }

    protected override void Update()
    {
        var weapon = weaponInventory?.CurrentWeapon;
        aiming = weapon is not null && playerCharacter is { zoomed: true } && !reloading;
        zoomFov = aiming ? weapon!.ZoomFieldOfView : defaultFov;
        sensitivityAmt = aiming ? weapon!.ZoomSensitivity : 1f;
        if (cameraRig is not null) cameraRig.targetFieldOfView = zoomFov;
    }
}
