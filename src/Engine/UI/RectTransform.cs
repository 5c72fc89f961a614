using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The 2D layout of a UI object inside its parent's rect. It is a component beside the object's
/// <see cref="Core.Transform"/>, not a kind of it: the transform stays the one hierarchy (parent, children,
/// sibling order = draw order, active flags) and keeps the scale (<see cref="LocalScale"/> reads and writes
/// its x and y), while this component adds anchors, pivot, anchored position and size. The transform's
/// position and rotation are not used by the UI; UI rects are never rotated.
/// <para>
/// The anchors are fractions of the parent's rect; equal anchors pin a point, different ones stretch. The
/// size is the anchored span plus <see cref="SizeDelta"/>; the <see cref="Pivot"/> (a fraction of the own rect)
/// sits at the anchors' point plus <see cref="AnchoredPosition"/>, and scaling happens about it. Units are
/// the canvas's reference units (1920×1080 by default) and y is up. Objects between two rect transforms
/// without one of their own pass their parent's rect straight through.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rect transform of an object, added on first use.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent(new RectTransform());

    /// <summary>The x and y of the transform's local scale.</summary>
    public Vector2 LocalScale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>The nearest rect transform above this one.</summary>
    public RectTransform? Parent
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt is not null) return rt;
            }
            return null;
        }
    }

    /// <summary>The root canvas this rect is laid out in, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>The own rect relative to the pivot, in own units (before scale).</summary>
    public Rect Rect => ComputeFrame().LocalRect;

    public Vector2 Size => Rect.Size;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>
    /// The pivot's position relative to the parent's pivot, in the parent's units: what "local position"
    /// means for a UI object. Setting it moves <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference(ParentFrame().LocalRect) + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference(ParentFrame().LocalRect);
    }

    /// <summary>Pins both anchors to the same point.</summary>
    public void SetAnchors(Vector2 anchor) => (AnchorMin, AnchorMax) = (anchor, anchor);

    /// <summary>Stretches over the whole parent rect.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Makes the rect this size along one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentFrame().LocalRect.Size;
        var d = SizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The rect in its root canvas's reference units (origin at the canvas's lower-left, y up).</summary>
    public Rect GetCanvasRect() => ComputeFrame().CanvasRect;

    /// <summary>The rect in screen pixels (origin bottom-left, y up), as drawn and hit-tested.</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas;
        return canvas is null ? default : ComputeFrame().CanvasRect.Scaled(canvas.ScaleFactor);
    }

    internal RectFrame ComputeFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return canvas.RootFrame();
        return ChildFrame(ParentFrame());
    }

    private RectFrame ParentFrame() => Parent?.ComputeFrame() ?? RectFrame.Detached;

    /// <summary>This rect's frame inside its parent's.</summary>
    internal RectFrame ChildFrame(in RectFrame parent)
    {
        var parentRect = parent.LocalRect;
        var size = parentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var pivotInParent = AnchorReference(parentRect) + AnchoredPosition;
        return new RectFrame(parent.Origin + parent.Scale * pivotInParent, parent.Scale * LocalScale, new Rect(-Pivot * size, size));
    }

    /// <summary>The point between the two anchors that the pivot is measured from.</summary>
    private Vector2 AnchorReference(Rect parentRect) => parentRect.Min + parentRect.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
}
