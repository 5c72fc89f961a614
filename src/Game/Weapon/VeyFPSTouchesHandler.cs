using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>
/// The full-screen drag area of the gameplay HUD, behind the buttons and the zoom slider: a drag that
/// starts anywhere else on the screen is announced as a touch with its screen position, which the touch
/// look turns into view angles.
/// </summary>
public class VeyFPSTouchesHandler : EventTrigger
{
    public delegate void TouchDelegate(Vector2 touch);

    public static event TouchDelegate? onTouchBeginEvent;
    public static event TouchDelegate? onTouchMovEvent;
    public static event TouchDelegate? onTouchEndEvent;

    public int fingerID;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        onTouchBeginEvent?.Invoke(eventData.Position);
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
