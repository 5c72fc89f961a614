namespace Vantage.Engine.Animation;

/// <summary>Three curves (x, y, z) driving one channel of the transform found at <see cref="Path"/> under the animated object.</summary>
public sealed record CurveBinding(string Path, TransformChannel Channel, AnimationCurve X, AnimationCurve Y, AnimationCurve Z);
