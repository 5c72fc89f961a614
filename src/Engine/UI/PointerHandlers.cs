namespace Vantage.Engine.UI;

// Touch receivers. A behaviour implementing one of these receives that event when the topmost
// touch-catching graphic under the pointer is on its object or below it (the nearest such object wins;
// every enabled receiver on that object is called). Disabled behaviours and inactive objects receive nothing.

/// <summary>The pointer went down over this object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down over this object came up, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>The pointer went down and came up over this same object without a drag taking it elsewhere.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>
/// Called at the press on the object that would receive a drag, before any drag starts: a receiver can
/// turn off <see cref="PointerEventData.UseDragThreshold"/> so that its drag starts with the first move.
/// </summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>A pointer that went down over this object moved further than the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>
/// Every move of a drag that began over this object, wherever the pointer is now; having this makes an
/// object a drag receiver.
/// </summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The pointer of a drag that began over this object came up.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
