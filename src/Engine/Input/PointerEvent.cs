using System.Numerics;

namespace Vantage.Engine.Input;

public enum PointerKind { Press, Move, Release }

/// <summary>
/// One finger (or the mouse) going down, moving or coming up. <see cref="Position"/> is in screen space
/// (pixels, origin bottom-left, y up: see <see cref="Screen"/>); <see cref="Delta"/> is how far this pointer
/// moved since its previous event (zero on a press).
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerKind Kind, Vector2 Position, Vector2 Delta);
