using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// On the main camera: while <see cref="On"/>, the window draws the 3D view as through a light
/// amplifier: brightened, green and grainy. Only data; a headless run keeps it and draws nothing.
/// </summary>
public sealed class NightVisionFilter : Component
{
    public bool On { get; set; }
    /// <summary>How strongly dim light is lifted: a surface of 10 % brightness comes out at about 1 − e^(−Gain / 10).</summary>
    public float Gain { get; set; } = 4f;
    /// <summary>Strength of the tube's grain, from 0 (none) to about 0.3 (heavy).</summary>
    public float Grain { get; set; } = 0.12f;

    /// <summary>The filter of the main camera drawing <paramref name="world"/> when it is on, else null.</summary>
    public static NightVisionFilter? ActiveIn(RenderWorld world) =>
        world.MainCamera?.GetComponent<NightVisionFilter>() is { On: true } filter ? filter : null;
}
