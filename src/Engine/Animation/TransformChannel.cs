namespace Vantage.Engine.Animation;

/// <summary>The part of a child transform a keyed curve drives.</summary>
public enum TransformChannel
{
    LocalPosition,
    /// <summary>Local rotation keyed as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    LocalEulerAngles,
    LocalScale,
}
