using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// Beside the rifle: turns the zoom slider's value into the rifle's zoom field of view, swaps the rifle
/// view for the scope overlay while zoomed (and back for a reload), starts the breathing sway of the
/// view, and slows touch look as the zoom grows.
/// </summary>
public class WeaponBehaviourExtention : Behaviour
{
    public const string BreathClipName = "BreathEffect";

    /// <summary>Zoom fields of view; element 0 is the narrowest, reached at the top of the slider.</summary>
    public float[] zoomFOVUPGArr = [];
    public WeaponBehavior? weaponBehaviorComponent;
    public GameObject? playerObject;
    public PlayerCharacter? playerCharacterScript;
    /// <summary>The scope overlay shown while zoomed; none keeps the rifle view (a crosshair weapon).</summary>
    public GameObject? zoomScopeImage;
    public TouchScriptNavy? touchScriptNavy;
    public float zoomDiff;
    public float defaultZoom;
    public bool isZoom;

    private AimController? _aim;
    private InputControl? _input;

    protected override void Awake()
    {
        SliderController.onSliderValueChange += SliderController_onSliderValueChange;
        weaponBehaviorComponent ??= GetComponent<WeaponBehavior>();
        playerCharacterScript ??= GetComponentInParent<PlayerCharacter>();
        playerObject ??= playerCharacterScript?.GameObject;
        _aim = playerObject?.GetComponent<AimController>();
        _input = playerObject?.GetComponent<InputControl>();
        defaultZoom = (_aim?.defaultFov ?? 60f) - 15f;
        if (weaponBehaviorComponent is not null)
        {
            weaponBehaviorComponent.zoomFOV = defaultZoom;
            zoomDiff = weaponBehaviorComponent.zoomFOV - (zoomFOVUPGArr.Length > 0 ? zoomFOVUPGArr[0] : defaultZoom);
        }
    }

    protected override void OnDestroy() => SliderController.onSliderValueChange -= SliderController_onSliderValueChange;

    protected override void OnEnable() => WeaponBehavior.onReloadingWeapon += WeaponBehavior_onReloadingWeapon;

    protected override void OnDisable() => WeaponBehavior.onReloadingWeapon -= WeaponBehavior_onReloadingWeapon;

    private GameObject? WeaponCamera => _aim?.WeapCameraObj;

    private Animation? BreathPlayer =>
        touchScriptNavy is not null && touchScriptNavy.Transform.ChildCount > 0
            ? touchScriptNavy.Transform.GetChild(0).GameObject.GetComponent<Animation>()
            : null;

    public void SliderController_onSliderValueChange(float sliderValue)
    {
        if (sliderValue > 0f)
        {
            if (!isZoom)
            {
                isZoom = true;
                BreathPlayer?.Play(BreathClipName);
            }
            if (_input is not null) _input.zooming_now = true;
            if (weaponBehaviorComponent is not null) weaponBehaviorComponent.zoomFOV = defaultZoom - zoomDiff * sliderValue;
            touchScriptNavy?.updateTouchDragWithSlider(sliderValue);
            ShowScope(true);
        }
        else
        {
            if (isZoom)
            {
                isZoom = false;
                BreathPlayer?.Stop();
            }
            if (_input is not null) _input.zooming_now = false;
            ShowScope(false);
        }
    }

    public void WeaponBehavior_onReloadingWeapon(bool startOrEnd)
    {
        if (startOrEnd) ShowScope(false);
        else if (_input is { zooming_now: true }) ShowScope(true);
    }

    /// <summary>The scope overlay and the rifle view take turns; without an overlay nothing changes.</summary>
    private void ShowScope(bool scoped)
    {
        if (zoomScopeImage is null) return;
        zoomScopeImage.SetActive(scoped);
        WeaponCamera?.SetActive(!scoped);
    }
}
