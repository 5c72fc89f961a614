using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Sound;

namespace Vantage.Game.Content.Missions;

/// <summary>
/// What stands on a mission's far horizon, beyond its ground: a town's skyline round the towns, long
/// dunes round the desert, hills everywhere else. Drawn in the sky behind everything, hazed toward its
/// foot, so that no view ends at the ground's bare edge and it costs no triangles.
/// </summary>
public static class MissionHorizon
{
    public static void Apply(RenderSettings settings, MissionPlan plan)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(plan);
        settings.Horizon = plan.Soundscape switch
        {
            Soundscape.Desert => HorizonSkyline.Dunes,
            Soundscape.CityDay or Soundscape.CityNight or Soundscape.Market or Soundscape.StormNight => HorizonSkyline.Town,
            _ => HorizonSkyline.Hills,
        };
        var tint = settings.Horizon switch
        {
            HorizonSkyline.Dunes => new Color(0.8f, 0.67f, 0.47f),
            HorizonSkyline.Town => new Color(0.5f, 0.53f, 0.6f),
            _ => new Color(0.33f, 0.43f, 0.32f),
        };
        // By night the far country is a dark shape against the sky's glow.
        settings.HorizonTint = plan.IsDay ? tint : new Color(tint.R * 0.12f, tint.G * 0.12f, tint.B * 0.16f);
    }
}
