namespace Vantage.Engine.Animation;

/// <summary>
/// A clip made of code: writes the pose at <paramref name="time"/> seconds into the clip (already
/// wrapped into 0..length) through <paramref name="pose"/>. People built from primitives walk, run and
/// fall this way.
/// </summary>
public delegate void ClipSampler(ClipPose pose, float time);
