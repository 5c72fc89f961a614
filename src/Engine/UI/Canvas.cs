using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Engine.UI;

/// <summary>
/// The root of a UI layout, drawn over the 3D view. Its rect covers the whole window; everything under it
/// is laid out in reference units (1920×1080 by default) and scaled to the window. The canvas object's own
/// scale shrinks the whole layout about the window's centre (zero hides it and lets touches through).
/// Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the order they were made), later
/// ones on top; inside a canvas, later siblings draw over earlier ones. A canvas under another canvas is
/// simply part of its parent's layout and order. A disabled canvas draws nothing and catches nothing.
/// </summary>
public sealed class Canvas : Behaviour
{
    private UiSystem? _system;

    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;
    /// <summary>0 fits the width, 1 the height, 0.5 (the default) a balance of both; used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Pixels per reference unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Registration order, breaking ties between equal sort orders.</summary>
    internal long Sequence { get; private set; }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Window pixels per reference unit at the current window size, with the player's UI scale (<see cref="UiSystem.UserScale"/>).</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = InputSystem.Of(Host).ScreenSize;
            float fit = ComputeScaleFactor(screen);
            if (_system is null) return fit;
            return _system.ApplyUserScale(fit, screen, MinimumSize ?? ReferenceResolution * _system.MinimumCanvasShare);
        }
    }

    /// <summary>
    /// The fewest layout units across and up this canvas's layout needs, for a layout that uses the whole
    /// width or height: the player's UI scale enlarges it no further (null: a share of the reference size).
    /// </summary>
    public Vector2? MinimumSize { get; set; }

    /// <summary>The canvas's size in reference units at the current window size.</summary>
    public Vector2 Size => InputSystem.Of(Host).ScreenSize / ScaleFactor;

    /// <summary>True when no canvas sits above this one in the hierarchy: it starts a layout of its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public float ComputeScaleFactor(Vector2 screenSize)
    {
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        switch (ScaleMode)
        {
            case CanvasScaleMode.Expand:
                return MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
            case CanvasScaleMode.ConstantPixelSize:
                return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            default:
                float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
                float logWidth = MathF.Log2(screenSize.X / reference.X);
                float logHeight = MathF.Log2(screenSize.Y / reference.Y);
                return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>A screen point (pixels, y up) in reference units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    internal RectFrame RootFrame() => RootFrame(ScaleFactor);

    internal RectFrame RootFrame(float scaleFactor)
    {
        var size = InputSystem.Of(Host).ScreenSize / scaleFactor;
        var pivot = RectTransform.Pivot;
        return new RectFrame(size * pivot, RectTransform.LocalScale, new Rect(-pivot * size, size));
    }

    protected internal override void OnAttached()
    {
        RectTransform = RectTransform.Of(GameObject);
        _system = UiSystem.Of(Host);
        Sequence = _system.Register(this);
    }

    protected internal override void OnDetached() => _system?.Unregister(this);
}
