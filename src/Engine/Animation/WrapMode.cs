namespace Vantage.Engine.Animation;

/// <summary>What a clip does when its time runs past its end (or, played backwards, its start).</summary>
public enum WrapMode
{
    /// <summary>Take the wrap mode from the clip, else from the animation component, else <see cref="Once"/>.</summary>
    Default = 0,
    /// <summary>Play to the end once, then stop and rewind.</summary>
    Once = 1,
    /// <summary>Start over from the beginning.</summary>
    Loop = 2,
    /// <summary>Play back and forth between the beginning and the end.</summary>
    PingPong = 4,
    /// <summary>Hold the last frame and keep counting as playing (a fall that stays on the ground).</summary>
    ClampForever = 8,
}
