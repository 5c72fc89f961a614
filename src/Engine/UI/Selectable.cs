using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

public enum SelectionState { Normal, Pressed, Disabled }

/// <summary>
/// The common part of buttons and sliders: whether they can be used and how they look meanwhile. The look
/// is a tint on <see cref="TargetGraphic"/> (by default the graphic on the same object): normal, pressed while
/// a pointer holds it down, disabled while not interactable. A non-interactable control still catches the
/// touches that land on it (they do not fall through to what is behind) but does nothing with them. It is
/// not interactable while itself switched off or while a <see cref="CanvasGroup"/> above it is.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _targetGraphic;
    private bool _targetChosen;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyLook();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetChosen ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            if (TargetGraphic is { } old) old.Tint = Color.White;
            _targetGraphic = value;
            _targetChosen = true;
            ApplyLook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>True while a pointer that went down on it is still down.</summary>
    public bool IsPressed => _pressed;

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : SelectionState.Normal;

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyLook();
    }

    protected override void OnEnable() => ApplyLook();

    protected override void OnDisable()
    {
        _pressed = false;
        if (TargetGraphic is { } g) g.Tint = Color.White;
    }

    internal void ApplyLook() => ApplyLook(CanvasGroup.AllowsInteraction(GameObject));

    /// <summary>
    /// Puts the current state's tint on the target graphic. The UI also calls it while laying out, with what
    /// the canvas groups above allow, so a group switched off shows at once.
    /// </summary>
    internal void ApplyLook(bool groupsAllow)
    {
        if (TargetGraphic is not { } g) return;
        g.Tint = !(_interactable && groupsAllow) ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    protected internal override void OnAttached() => RectTransform = RectTransform.Of(GameObject);
}
