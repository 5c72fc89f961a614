using System.Numerics;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// What the gameplay scene needs to know of one mission: its name, the flags of its level script, where
/// the player stands and looks, and the builder of its scenery under the mission's root.
/// </summary>
public sealed record MissionPlan(string Name, bool IsDay, Vector3 PlayerStart, float PlayerYaw, Action<MissionSite> Build)
{
    public bool IsARMode { get; init; }
    public bool IsHostageLevel { get; init; }
    public bool IsSighted { get; init; }

    /// <summary>The level script's flags as the plan says.</summary>
    public void ApplyFlags(LevelScript script)
    {
        script.isDay = IsDay;
        script.isARMode = IsARMode;
        script.isHostageLevel = IsHostageLevel;
        script.isSighted = IsSighted;
    }
}
