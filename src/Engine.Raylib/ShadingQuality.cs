namespace Vantage.Engine.Raylib;

/// <summary>
/// How much of the costly light a frame gets. Low: the sun and the sky's light on plain colours, as cheap
/// as the town has ever been. Medium: the surface patterns, framed windows and a few point lights (lamps
/// at night, flashes). High: more point lights, and the sun's shadows.
/// </summary>
public enum ShadingQuality
{
    Low,
    Medium,
    High,
}
