namespace Vantage.Engine.Raylib;

using Vantage.Engine.Rendering;

/// <summary>The switches of a material beyond its colour, which decide which draws can share a batch.</summary>
internal readonly record struct SurfaceLook(bool Emissive, bool FacadeWindows)
{
    public static SurfaceLook Of(Material m) => new(m.Emissive, m.FacadeWindows);
}
