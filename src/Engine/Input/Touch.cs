using System.Numerics;

namespace Vantage.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>It moved this frame.</summary>
    Moved,
    /// <summary>It is down and did not move this frame.</summary>
    Stationary,
    /// <summary>It came up this frame; next frame it is gone.</summary>
    Ended,
}

/// <summary>One finger (or the held mouse) as it is this frame, in screen space.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 PressPosition);
