using Vantage.Game.Content.Missions;
using Vantage.Game.Data;

namespace Vantage.Game.Content.GamePlay;

/// <summary>Starting a mission straight from the command line, without the menus choosing it.</summary>
public static class GamePlayLaunch
{
    /// <summary>
    /// Puts the session where the mission selection would leave it for <paramref name="mission"/> (0-based)
    /// and returns the name of the scene to load.
    /// </summary>
    public static string Prepare(int mission)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mission);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(mission, MissionPlans.All.Count);
        SessionManager.currentLevelNumber = mission;
        Menus.LevelSelection.MissionPickedThisRun = true;
        SessionManager.LEVEL_END = false;
        SessionManager.isSlowMotion = false;
        // The run starts in the mission: its first start is this one, so a retry is no first pass through the loading screen.
        SessionManager.isFirstLaunch = false;
        return GamePlaySceneBuilder.SceneName;
    }
}
