using SingleSceneTemplate;
using Vantage.Engine.Diagnostics;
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
        currentSelectedGunIndex = StoredEquippedRifle() + 1;
        killCount = 0;
        totalLevels = MissionPlans.Count;
        loadingSceneIndex = (int)Constants.SceneNameEnum.MenuScene;
        LEVEL_END = false;
        shouldEnableLevelSelection = false;
        Menus.MissionBriefing.Forget();
        Menus.LevelSelection.MissionPickedThisRun = false;
    }

    /// <summary>The store sells rifles 0 to 3 (numbers 1 to 4); the AR door gun is not one of them.</summary>
    public const int StoreRifleCount = 4;

    private static int? _outOfRangeLogged;
    private static int? _negativeUnlockLogged;

    /// <summary>
    /// The highest mission unlocked (0 = only the first). A negative stored value means nothing the game
    /// writes; read as it is, it would lock even the first mission and never let a win unlock the next,
    /// so it reads as the first mission only and is logged once.
    /// </summary>
    public static int StoredLevelsUnlocked()
    {
        int stored = PlayerPrefs.GetInt(Constants.levelsUnlocked, 0);
        if (stored >= 0) return stored;
        if (_negativeUnlockLogged != stored)
        {
            _negativeUnlockLogged = stored;
            Log.Warning($"Stored key \"{Constants.levelsUnlocked}\" holds {stored}, which unlocks no mission; the first mission is open.");
        }
        return 0;
    }

    /// <summary>
    /// The equipped rifle's store index. A stored index outside the store's rifles would leave the
    /// player with no rifle and the mission unwinnable, so it falls back to the first rifle and says so
    /// in the log (once for each value met).
    /// </summary>
    public static int StoredEquippedRifle()
    {
        int stored = PlayerPrefs.GetInt(Constants.KEY_EQUIPED_WEAPON, 0);
        if (stored is >= 0 and < StoreRifleCount) return stored;
        if (_outOfRangeLogged != stored)
        {
            _outOfRangeLogged = stored;
            Log.Warning($"Stored key \"{Constants.KEY_EQUIPED_WEAPON}\" holds {stored}, which is no rifle of the store; the first rifle is equipped.");
        }
        return 0;
    }
}
