using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>The drag area of the zoom slider's lever: passes the raw drags on to the slider.</summary>
public class TouchesHandler : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    public delegate void TouchDelegate(PointerEventData data);

    public static event TouchDelegate? THonDrag;
    public static event TouchDelegate? THonDragBegin;

    // The knob follows the finger from its first move, not from the drag threshold on.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData) => THonDragBegin?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => THonDrag?.Invoke(eventData);
}
