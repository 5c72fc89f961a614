using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Text"/>. Its colour's alpha is its
/// opacity; the window multiplies it by the look of a button or slider using it (<see cref="Tint"/>) and
/// by the alpha of every <see cref="CanvasGroup"/> above it. A graphic with <see cref="RaycastTarget"/> set
/// catches touches, even when fully transparent (an invisible touch area is a clear image); the touch then
/// goes to the nearest receiver on its object or above.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by the button or slider whose look this graphic shows (pressed, disabled); white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The root canvas this graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    protected internal override void OnAttached() => RectTransform = RectTransform.Of(GameObject);
}
