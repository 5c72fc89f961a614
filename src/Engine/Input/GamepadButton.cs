namespace Vantage.Engine.Input;

/// <summary>
/// Gamepad buttons by position, not by printed label: the face buttons of the right cluster are
/// <see cref="RightFaceDown"/> (A on most pads), <see cref="RightFaceRight"/> (B), <see cref="RightFaceLeft"/> (X)
/// and <see cref="RightFaceUp"/> (Y); the left cluster is the d-pad. Numbered as common gamepad APIs number them.
/// </summary>
public enum GamepadButton
{
    None = 0,
    LeftFaceUp, LeftFaceRight, LeftFaceDown, LeftFaceLeft,
    RightFaceUp, RightFaceRight, RightFaceDown, RightFaceLeft,
    LeftTrigger1, LeftTrigger2, RightTrigger1, RightTrigger2,
    /// <summary>Back / select.</summary>
    MiddleLeft,
    Middle,
    /// <summary>Start / menu.</summary>
    MiddleRight,
    LeftThumb, RightThumb,
}
