using Vantage.Engine.Core;
namespace Vantage.Engine.Rendering;

/// <summary>
/// A light. Directional (the sun or the moon) shines along its object's forward (+Z) axis; a point light
/// (a muzzle flash, a lamp) lights what lies within <see cref="Range"/> of its object, fading with distance.
/// </summary>
public sealed class Light : RenderComponent
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public bool Enabled { get; set; } = true;
    public LightKind Kind { get; set; } = LightKind.Directional;
    /// <summary>Metres from a point light at which its light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The way the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>Lighting now: enabled, on an active object, and bright at all.</summary>
    public bool IsShining => Enabled && Intensity > 0f && GameObject.ActiveInHierarchy;
}
