using Vantage.Engine.Core;
namespace Vantage.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour to the scene's sky gradient, depth cleared.</summary>
    Sky,
    /// <summary>Keeps the colour drawn by earlier cameras, clears only depth (a weapon over the scene).</summary>
    DepthOnly,
    /// <summary>Colour to <see cref="Camera.BackgroundColor"/>, depth cleared.</summary>
    SolidColor,
    /// <summary>Clears nothing.</summary>
    Nothing,
}
