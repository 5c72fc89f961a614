namespace Vantage.Engine.Raylib;

using Vantage.Engine.Rendering;

/// <summary>
/// The switches of a material beyond its colour, which decide which draws can share a batch. Scenery
/// also tells water apart (by its colour, as the lit shader does), so only water pays for the swells and
/// the sun's glint.
/// </summary>
internal readonly record struct SurfaceLook(bool Emissive, bool FacadeWindows, bool Water = false)
{
    public static SurfaceLook Of(Material m) => new(m.Emissive, m.FacadeWindows);

    public static SurfaceLook OfScenery(Material m) => new(m.Emissive, m.FacadeWindows, IsWaterColour(m.Color));

    /// <summary>Blue above red and at least green: the colour the scenery shader lays water on (on what faces up).</summary>
    public static bool IsWaterColour(Core.Color c) => c.B > c.R + 0.12f && c.B >= c.G;
}
