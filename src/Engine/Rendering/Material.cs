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
}
