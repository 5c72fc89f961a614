namespace Vantage.Engine.UI;

/// <summary>
/// A receiver of every touch event that passes them on as C# events, for scene code that binds handlers
/// by hand (the press and release of a held button) and as a base for touch areas that override the
/// methods. Having it makes its object a drag receiver.
/// </summary>
public class EventTrigger : Core.Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerClick;
    public event Action<PointerEventData>? BeginDrag;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? EndDrag;

    public virtual void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);
    public virtual void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);
}
