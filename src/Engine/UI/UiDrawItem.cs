using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// One graphic to draw this frame, in order: what it is (<see cref="Graphic"/>: an <see cref="Image"/> with
/// its shape, fill and sprite, or a <see cref="Text"/> with its string, size and alignment), where
/// (<see cref="ScreenRect"/>, pixels, y up; <see cref="Rect.FlipY"/> gives window coordinates) and how:
/// <see cref="Color"/> already carries the control's tint and the canvas groups' alpha, and
/// <see cref="PixelScale"/> turns the graphic's own sizes (font size, corner radius, ring width) into pixels.
/// </summary>
public readonly record struct UiDrawItem(Canvas Canvas, Graphic Graphic, Rect ScreenRect, Color Color, float PixelScale, bool CatchesTouches);
