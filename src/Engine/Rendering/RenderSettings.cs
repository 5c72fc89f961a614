using Vantage.Engine.Core;
using System.Runtime.CompilerServices;
using Vantage.Engine.Scenes;

namespace Vantage.Engine.Rendering;

/// <summary>
/// The look of one scene: its sky, the ambient light every surface gets, and distance fog. Each scene
/// has its own, made with day defaults on first use and dropped with the scene.
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettings> PerScene = new();

    public static RenderSettings For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return PerScene.GetValue(scene, static _ => new RenderSettings());
    }

    public SkyGradient Sky { get; set; } = SkyGradient.Day;
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);
    public bool FogEnabled { get; set; } = true;
    /// <summary>Usually close to the sky's horizon colour so that distant things melt into it.</summary>
    public Color FogColor { get; set; } = new(0.74f, 0.84f, 0.93f);
    /// <summary>Exponential-squared fog density per metre: 0.004 leaves about half the colour at 200 m.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>What stands on the far horizon, drawn in the sky behind everything: nothing, hills, dunes or a town's skyline.</summary>
    public HorizonSkyline Horizon { get; set; } = HorizonSkyline.None;
    /// <summary>The far country's own colour before the haze takes most of it.</summary>
    public Color HorizonTint { get; set; } = new(0.36f, 0.45f, 0.33f);

    /// <summary>Switches sky, ambient light and fog to the night preset.</summary>
    public void UseNight()
    {
        Sky = SkyGradient.Night;
        AmbientColor = new Color(0.16f, 0.18f, 0.28f);
        FogColor = SkyGradient.Night.Horizon;
    }

    public void UseDay()
    {
        Sky = SkyGradient.Day;
        AmbientColor = new Color(0.42f, 0.45f, 0.5f);
        FogColor = SkyGradient.Day.Horizon;
    }
}

/// <summary>The shape of the far country round a scene.</summary>
public enum HorizonSkyline { None = 0, Hills = 1, Dunes = 2, Town = 3 }
