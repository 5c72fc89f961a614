namespace Vantage.Engine.Animation;

/// <summary>
/// A call a clip makes when its playback passes <see cref="Time"/>: the method named
/// <see cref="FunctionName"/> on the animated object's behaviours, given <see cref="Parameter"/>
/// (an int, a float, a string, an object, or nothing). It fires once each time playback passes it,
/// however long the frame.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
