using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Content.Missions;

namespace Vantage.Game.Data;

/// <summary>
/// What the menus and the missions share while the app runs: the chosen mission and rifle, the menu
/// screen to open, the scene the loading scene loads next, and the running mission's two flags.
/// Nothing here is saved; only the rifle is seeded from the stored equipped rifle on first use.
/// </summary>
public class SessionManager
{
    public static bool isFirstLaunch;
    public static bool isSlowMotion;
    /// <summary>0 main menu, 1 mission selection, 2 weapon store, 3 about screen, 4 the fifth menu panel.</summary>
    public static int screenNo;
    /// <summary>0-based mission index.</summary>
    public static int currentLevelNumber;
    /// <summary>1-based rifle number (store index + 1); AR missions use 5.</summary>
    public static int currentSelectedGunIndex;
    /// <summary>Declared only: a mission's kills are counted by its level script.</summary>
    public static int killCount;
    public static int totalLevels;
    /// <summary>A <see cref="Constants.SceneNameEnum"/> value: what the loading scene loads next.</summary>
    public static int loadingSceneIndex;
    public static bool LEVEL_END;
    public static bool shouldEnableLevelSelection;

    static SessionManager() => ResetToFirstUse();

    /// <summary>
    /// Puts every field at its first-use value, reading the equipped rifle from the store. Runs once
    /// when the class is first used; tests call it again because the fields outlive a test.
    /// </summary>
    internal static void ResetToFirstUse()
    {
        isFirstLaunch = true;
        isSlowMotion = false;
        screenNo = 0;
        currentLevelNumber = 0;
        currentSelectedGunIndex = PlayerPrefs.GetInt(Constants.KEY_EQUIPED_WEAPON, 0) + 1;
        killCount = 0;
        totalLevels = MissionPlans.Count;
        loadingSceneIndex = (int)Constants.SceneNameEnum.MenuScene;
        LEVEL_END = false;
        shouldEnableLevelSelection = false;
    }
}
