namespace Vantage.Engine.UI;

/// <summary>
/// A push button. <see cref="OnClick"/> fires when a pointer goes down and comes up over it (and it is
/// interactable at that moment); <see cref="OnPress"/> and <see cref="OnRelease"/> fire at the press and at the
/// matching release, for buttons that act while held (fire, zoom). What the button is for is told by its
/// object's tag.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private bool _pressAnnounced;

    public event Action? OnClick;
    public event Action? OnPress;
    /// <summary>Follows every <see cref="OnPress"/>, even when the button stopped being interactable meanwhile, so nothing stays held.</summary>
    public event Action? OnRelease;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsPressed) return;
        _pressAnnounced = true;
        OnPress?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_pressAnnounced) return;
        _pressAnnounced = false;
        OnRelease?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks it as a pointer would (a key standing for it): only while it can be used.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick?.Invoke();
    }
}
