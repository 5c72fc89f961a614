namespace Vantage.Engine.Raylib;

/// <summary>
/// How much of the costly light a frame gets. Low: the sun and the sky's light on patterned surfaces.
/// Medium: also a few point lights (lamps at night, flashes). High: more of them, and the sun's shadows.
/// </summary>
public enum ShadingQuality
{
    Low,
    Medium,
    High,
}
