using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// One pointer's state as the UI routes it, handed to every receiver. The same object follows a pointer
/// from its press to its release (keep a copy of a value, not the object). Positions are screen pixels,
/// origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since this pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Whether moving past the drag threshold is needed before a drag begins; receivers may clear it at the press.</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>False once a drag took the pointer away from the object it pressed: no click will follow.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object whose graphic was hit at the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The receiver that got the press (and will get the release and the click).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The receiver that gets this pointer's drag.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object whose graphic is under the pointer at this event.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    internal void Reset()
    {
        IsPressed = IsDragging = EligibleForClick = false;
        UseDragThreshold = true;
        RawPointerPress = PointerPress = PointerDrag = PointerCurrentRaycast = null;
        Delta = Vector2.Zero;
    }

    public override string ToString() => $"pointer {PointerId} at {Position} (pressed at {PressPosition}, delta {Delta})";
}
