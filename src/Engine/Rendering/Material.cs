using Vantage.Engine.Core;
namespace Vantage.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour lit by the sun and the scene's ambient light, or, when
/// <see cref="Emissive"/>, a colour that glows at full strength whatever the light. Renderers may share one.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color, bool emissive = false)
    {
        Color = color;
        Emissive = emissive;
    }

    public Color Color { get; set; } = Color.White;
    public bool Emissive { get; set; }
    /// <summary>
    /// Paints rows of windows on the walls (faces that stand upright), one row per 3.2 m storey above the
    /// ground floor, so a building is one box rather than a box per row of windows.
    /// </summary>
    public bool FacadeWindows { get; set; }
}
