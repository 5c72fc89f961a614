using Vantage.Engine.Core;
namespace Vantage.Engine.Rendering;

/// <summary>A sky drawn as a gradient: zenith colour overhead, horizon colour at eye level, ground colour below.</summary>
public readonly record struct SkyGradient(Color Zenith, Color Horizon, Color Ground)
{
    public static readonly SkyGradient Day = new(new Color(0.24f, 0.47f, 0.82f), new Color(0.74f, 0.84f, 0.93f), new Color(0.42f, 0.44f, 0.42f));
    public static readonly SkyGradient Night = new(new Color(0.01f, 0.02f, 0.06f), new Color(0.09f, 0.12f, 0.22f), new Color(0.03f, 0.03f, 0.05f));
}
