using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>
/// The full-screen drag area of the gameplay HUD, behind the buttons and the zoom slider: a drag that
/// starts anywhere else on the screen is announced as a touch with its screen position, which the touch
/// look turns into view angles. The look turns from the first pixel the finger moves: a small
/// correction through the scope is a few pixels, far less than the threshold that keeps a press on a
/// button from turning into a drag.
/// </summary>
public class VeyFPSTouchesHandler : EventTrigger, IInitializePotentialDragHandler
{
    public delegate void TouchDelegate(Vector2 touch);

    public static event TouchDelegate? onTouchBeginEvent;
    public static event TouchDelegate? onTouchMovEvent;
    public static event TouchDelegate? onTouchEndEvent;

    public int fingerID;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>The touch begins where the finger went down, so the first move already counts in full.</summary>
    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        onTouchBeginEvent?.Invoke(eventData.PressPosition);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        onTouchMovEvent?.Invoke(eventData.Position);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        onTouchEndEvent?.Invoke(eventData.Position);
    }
}
