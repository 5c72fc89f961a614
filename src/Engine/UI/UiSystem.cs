using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;

namespace Vantage.Engine.UI;

/// <summary>
/// The UI of one host: its canvases, their layout in draw order, and the routing of this frame's
/// pointer events to receivers. Runs right after the input at the start of the frame.
/// <para>
/// Routing: a press goes to the nearest press receiver on or above the topmost touch-catching graphic
/// under the pointer, and picks that pointer's drag receiver the same way. Moving further than
/// <see cref="DragThreshold"/> begins the drag; from then on every move goes to that receiver wherever the
/// pointer is, and if the press receiver is another object it is released and will not be clicked. The
/// release goes to the press receiver, a click follows when the pointer comes up over that same receiver,
/// then the drag ends. Each pointer is routed on its own, so two fingers can drag two things.
/// </para>
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public const int SystemOrder = InputSystem.SystemOrder + 100;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _items = [];
    private readonly List<UiDrawItem> _drawList = [];
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private long _nextSequence;

    public static UiSystem Of(GameHost host) => host.GetOrAddSystem(static _ => new UiSystem());

    public int Order => SystemOrder;

    /// <summary>Screen pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public const float MinUserScale = 0.5f, MaxUserScale = 2f;
    private float _userScale = 1f;

    /// <summary>
    /// The player's size for the whole UI, multiplying every canvas's fit to the window (limited to
    /// <see cref="MinUserScale"/>..<see cref="MaxUserScale"/>; not a number counts as 1). Enlarging stops
    /// where a canvas would keep fewer layout units than it needs (<see cref="Canvas.MinimumSize"/>, or
    /// <see cref="MinimumCanvasShare"/> of its reference size), so layouts made for the reference size
    /// still fit a small or oddly shaped window; shrinking always fits.
    /// </summary>
    public float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
    }

    /// <summary>
    /// The share of its reference width and height a canvas keeps however far the UI is enlarged, unless
    /// it says what it needs (<see cref="Canvas.MinimumSize"/>): the gameplay HUD's right-hand column, the
    /// pause button over the zoom readout and slider, needs 940 of its 1080 units in height.
    /// </summary>
    public float MinimumCanvasShare { get; set; } = 0.87f;

    /// <summary>
    /// <paramref name="fit"/>, a canvas's pixels per reference unit, with the user's scale applied as far
    /// as the canvas keeps <paramref name="leastSize"/> units.
    /// </summary>
    public float ApplyUserScale(float fit, Vector2 screenSize, Vector2 leastSize)
    {
        if (_userScale <= 1f || fit <= 0f) return fit * _userScale;
        var room = screenSize / (fit * Vector2.Max(leastSize, Vector2.One));
        float most = MathF.Min(room.X, room.Y);
        return fit * Math.Clamp(most, 1f, _userScale);
    }

    internal long Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        return _nextSequence++;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Root canvases that are on, lowest sort order first (drawn first).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRoot) _sorted.Add(c);
        }
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _sorted[j])) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        return _sorted;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    /// <summary>
    /// What the window draws this frame, back to front, laid out for the current screen size. Graphics that
    /// cannot show (no area, fully transparent, empty text) are left out. The list is reused: read it before
    /// the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        Layout();
        _drawList.Clear();
        foreach (var item in _items)
        {
            if (item.ScreenRect.IsEmpty || item.Color.A <= 0f) continue;
            if (item.Graphic is Text t && t.Value.Length == 0) continue;
            _drawList.Add(item);
        }
        return _drawList;
    }

    /// <summary>The topmost touch-catching graphic under a screen point, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPoint)
    {
        Layout();
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.CatchesTouches && item.ScreenRect.Contains(screenPoint)) return item.Graphic;
        }
        return null;
    }

    /// <summary>The object of the topmost touch-catching graphic under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => RaycastGraphic(screenPoint)?.GameObject;

    /// <summary>This pointer's routing state while it is down, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var d) && d.IsPressed ? d : null;

    public void BeginFrame(GameHost host)
    {
        if (_canvases.Count == 0) return;
        var events = InputSystem.Of(host).PointerEvents;
        for (int i = 0; i < events.Count; i++) Route(events[i]);
    }

    // ---- layout ---------------------------------------------------------------------------------

    private void Layout()
    {
        _items.Clear();
        CanvasesInDrawOrder();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            float scaleFactor = canvas.ScaleFactor;
            Walk(canvas.Transform, canvas.RootFrame(scaleFactor), 1f, true, true, canvas, scaleFactor, isRoot: true);
        }
    }

    private void Walk(Transform t, in RectFrame parentFrame, float alpha, bool blocks, bool interactable, Canvas canvas, float scaleFactor, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var frame = parentFrame;
        var components = go.Components;
        int count = components.Count;
        bool hasSelectable = false, hasGraphic = false;
        for (int i = 0; i < count; i++)
        {
            switch (components[i])
            {
                case RectTransform rt:
                    if (!isRoot) frame = rt.ChildFrame(parentFrame);
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
                case Selectable:
                    hasSelectable = true;
                    break;
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    interactable &= group.Interactable;
                    break;
                case Canvas nested when !isRoot && !nested.Enabled:
                    return;
            }
        }
        // After the first pass, so that a group anywhere on the object counts for its controls and graphics.
        if (hasSelectable)
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i] is Selectable s && s.IsActiveAndEnabled) s.ApplyLook(interactable);
            }
        }
        if (hasGraphic)
        {
            var screenRect = frame.CanvasRect.Scaled(scaleFactor);
            float pixelScale = scaleFactor * MathF.Abs(frame.Scale.Y);
            for (int i = 0; i < count; i++)
            {
                if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                var color = g.Color * g.Tint;
                color = color.WithAlpha(color.A * alpha);
                _items.Add(new UiDrawItem(canvas, g, screenRect, color, pixelScale, g.RaycastTarget && blocks));
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), frame, alpha, blocks, interactable, canvas, scaleFactor, isRoot: false);
    }

    // ---- routing --------------------------------------------------------------------------------

    private void Route(in PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var data)) _pointers[e.PointerId] = data = new PointerEventData(e.PointerId);
        switch (e.Kind)
        {
            case PointerKind.Press: Press(data, e.Position); break;
            case PointerKind.Move: Move(data, e.Position, e.Delta); break;
            case PointerKind.Release: Release(data, e.Position, e.Delta); break;
        }
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Reset();
        data.Position = data.PressPosition = position;
        data.IsPressed = true;
        data.EligibleForClick = true;
        var hit = Raycast(position);
        data.PointerCurrentRaycast = data.RawPointerPress = hit;
        if (hit is null) return;
        // What has only just appeared takes the press and does nothing with it, release included.
        if (PressGuard.Holds(hit))
        {
            data.EligibleForClick = false;
            return;
        }

        var pressReceiver = FindReceiver<IPointerDownHandler>(hit);
        if (pressReceiver is not null) Send<IPointerDownHandler>(pressReceiver, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = pressReceiver ?? FindReceiver<IPointerClickHandler>(hit);
        data.PointerDrag = FindReceiver<IDragHandler>(hit);
        if (data.PointerDrag is not null) Send<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data, Vector2 position, Vector2 delta)
    {
        if (!data.IsPressed) return;
        data.Position = position;
        data.Delta = delta;
        if (data.PointerDrag is not { } dragReceiver) return;
        if (!data.IsDragging)
        {
            if (data.UseDragThreshold && Vector2.Distance(position, data.PressPosition) < DragThreshold) return;
            data.IsDragging = true;
            if (data.PointerPress is { } pressed && pressed != dragReceiver)
            {
                Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
            Send<IBeginDragHandler>(dragReceiver, data, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(dragReceiver, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, Vector2 position, Vector2 delta)
    {
        if (!data.IsPressed) return;
        data.Position = position;
        data.Delta = delta;
        var hit = Raycast(position);
        data.PointerCurrentRaycast = hit;
        var pressed = data.PointerPress;
        if (pressed is not null)
        {
            Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && hit is not null && FindReceiver<IPointerClickHandler>(hit) == pressed)
                Send<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.IsDragging && data.PointerDrag is { } dragReceiver)
            Send<IEndDragHandler>(dragReceiver, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = data.IsDragging = data.EligibleForClick = false;
        data.PointerPress = data.PointerDrag = null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upward, with an enabled receiver of that kind.</summary>
    internal static GameObject? FindReceiver<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i])) return t.GameObject;
            }
        }
        return null;
    }

    private static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T receiver || !IsLive(components[i])) continue;
            try
            {
                call(receiver, data);
            }
            catch (Exception ex)
            {
                Log.Error($"UI receiver {components[i]} failed on {typeof(T).Name}: {ex}");
            }
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
