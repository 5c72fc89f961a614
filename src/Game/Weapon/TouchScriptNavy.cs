using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// Touch look on the camera: each step of a drag turns the wanted view angles of
/// <see cref="SmoothMouseLook"/> by the step divided by a drag divisor, times the player's sensitivity
/// for the zoomed or unzoomed view (and with up and down swapped if the player asked). The divisor grows
/// as the field of view narrows, by its tangent, so the picture moves as many pixels per pixel of drag at
/// every zoom as it does unzoomed: what is under the finger stays under it. The player may choose the
/// older divisor instead, which steps up with the zoom slider and turns the zoomed view much slower. The
/// right stick turns the view through the same divisors and settings. Touches are passed on through this
/// component's own events.
/// </summary>
public class TouchScriptNavy : Behaviour
{
    public delegate void TouchDelegate(Vector2 touch);

    public static event TouchDelegate? onTouchBeginEvent;
    public static event TouchDelegate? onTouchMovEvent;
    public static event TouchDelegate? onTouchEndEvent;

    /// <summary>Screen units of drag per degree while zoomed; follows the zoom slider.</summary>
    public float ZoomedTouchDrag = 50f;
    /// <summary>Screen units of drag per degree while not zoomed.</summary>
    public float UnZoomedTouchDrag = 5f;
    public PlayerCharacter? PlayerCharacterComponent;
    public SmoothMouseLook? smoothMouseLook;
    public InputControl? inputControl;
    /// <summary>The divisor at full zoom: <see cref="ZoomedTouchDrag"/> as set on the object.</summary>
    public float defaultZoomedTouchDrag;
    public float sx;
    public float sy;
    public float rotationX;
    public float rotationY;

    /// <summary>Screen units a fully deflected right stick counts as dragging per 60th of a second.</summary>
    public float stickDragPerFrame = 8f;

    protected override void Awake()
    {
        VeyFPSTouchesHandler.onTouchBeginEvent += OnTouchDown;
        VeyFPSTouchesHandler.onTouchMovEvent += OnTouchMoved;
        VeyFPSTouchesHandler.onTouchEndEvent += OnTouchUp;
        smoothMouseLook ??= GetComponent<SmoothMouseLook>();
        inputControl ??= GameObject.Scene.FindWithTag(KitTags.Player).Select(o => o.GetComponent<InputControl>()).FirstOrDefault(i => i is not null);
        defaultZoomedTouchDrag = ZoomedTouchDrag;
    }

    protected override void OnDestroy() => onDestroy();

    public void onDestroy()
    {
        VeyFPSTouchesHandler.onTouchBeginEvent -= OnTouchDown;
        VeyFPSTouchesHandler.onTouchMovEvent -= OnTouchMoved;
        VeyFPSTouchesHandler.onTouchEndEvent -= OnTouchUp;
    }

    public void OnTouchDown(Vector2 touch)
    {
        onTouchBeginEvent?.Invoke(touch);
        (sx, sy) = (touch.X, touch.Y);
    }

    public void OnTouchMoved(Vector2 touch)
    {
        var step = touch - new Vector2(sx, sy);
        onTouchMovEvent?.Invoke(touch);
        Turn(step);
        (sx, sy) = (touch.X, touch.Y);
    }

    public void OnTouchUp(Vector2 touch) => onTouchEndEvent?.Invoke(touch);

    /// <summary>The zoom-scaled divisor runs from the unzoomed one just above 0 to the full-zoom one at 1.</summary>
    public void updateTouchDragWithSlider(float sliderValue) =>
        ZoomedTouchDrag = UnZoomedTouchDrag + (defaultZoomedTouchDrag - UnZoomedTouchDrag) * sliderValue;

    /// <summary>The divisor in use now.</summary>
    public float CurrentTouchDrag =>
        ControlSettings.ZoomScaledLook
            ? PlayerCharacterComponent is { zoomed: true } ? ZoomedTouchDrag : UnZoomedTouchDrag
            : UnZoomedTouchDrag * PictureScale;

    /// <summary>
    /// How much larger the picture is drawn now than unzoomed: the ratio of the half-angle tangents of the
    /// two fields of view. The camera's own field of view is what is drawn, eased toward the zoom's.
    /// </summary>
    public float PictureScale
    {
        get
        {
            _view ??= GetComponent<Camera>();
            _aim ??= PlayerCharacterComponent?.GetComponent<AimController>();
            if (_view is null) return 1f;
            float unzoomed = _aim?.defaultFov ?? DefaultFieldOfView, now = _view.FieldOfView;
            if (!(now > 0f && now < 180f && unzoomed > 0f && unzoomed < 180f)) return 1f;
            return MathF.Tan(unzoomed * MathF.PI / 360f) / MathF.Tan(now * MathF.PI / 360f);
        }
    }

    /// <summary>The unzoomed field of view when no aim controller says otherwise.</summary>
    public const float DefaultFieldOfView = 60f;
    private Camera? _view;
    private AimController? _aim;

    protected override void Update()
    {
        // The mouse's own movement is left out on purpose: dragging with the mouse is the finger, and
        // already turns the view through the drag area.
        if (inputControl is null || Time.TimeScale <= 0f) return;
        var stick = inputControl.lookInput;
        if (stick == Vector2.Zero) return;
        Turn(new Vector2(inputControl.AccelerateInput(stick.X), inputControl.AccelerateInput(stick.Y)) * stickDragPerFrame);
    }

    /// <summary>The player's sensitivity for the view in use now: zoomed or not.</summary>
    public float CurrentSensitivity => ControlSettings.SensitivityFor(PlayerCharacterComponent is { zoomed: true });

    /// <summary>
    /// Right and up on the screen turn the view right and up (down with the inverted look), by the step
    /// over the divisor times the player's sensitivity.
    /// </summary>
    private void Turn(Vector2 step)
    {
        if (smoothMouseLook is null) return;
        // Multiplied before the division, so that at sensitivity 1 the turn is exactly what it always was.
        float sensitivity = CurrentSensitivity, divisor = CurrentTouchDrag;
        float pitch = ControlSettings.InvertLook ? step.Y : -step.Y;
        smoothMouseLook.rotationX += step.X * sensitivity / divisor;
        smoothMouseLook.rotationY += pitch * sensitivity / divisor;
    }

    /// <summary>The drag that turns the view <paramref name="right"/> and <paramref name="up"/> degrees now, whatever the player's settings.</summary>
    public Vector2 DragToTurn(float right, float up)
    {
        float sensitivity = CurrentSensitivity, divisor = CurrentTouchDrag;
        return new Vector2(right, ControlSettings.InvertLook ? -up : up) * divisor / sensitivity;
    }
}
