namespace Vantage.Engine.Rendering;

/// <summary>What a light is: the sun (or moon), shining one way everywhere, or a point that lights its surroundings.</summary>
public enum LightKind
{
    Directional,
    Point,
}
