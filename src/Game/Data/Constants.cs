namespace SingleSceneTemplate;

/// <summary>
/// The game's shared vocabulary: stored keys, button tags, scene names, failure hints and achievements.
/// Every stored value is named through these fields, so the whole of a player's saved data can be
/// read off this class. The key texts are what existing stores hold; never change them (the equipped
/// rifle really is "equiepdWeapon").
/// </summary>
public static class Constants
{
    public static readonly string coins = "Coins";
    public static readonly string xp = "XP";
    public static readonly string kills = "Kills";
    public static readonly string quality = "Quality";
    public static readonly string sound = "Sound";
    public static readonly string music = "Music";
    public static readonly string rateUs = "RateUs";
    public static readonly string rateCount = "RateCount";
    /// <summary>Declared for old stores; nothing reads or writes it.</summary>
    public static readonly string gun = "Gun";
    public static readonly string levelsUnlocked = "LevelsUnlocked";
    /// <summary>Declared for old stores; nothing reads or writes it.</summary>
    public static readonly string chapterUnlocked = "ChapterUnlocked";
    public static readonly string firstKill = "FirstKill";
    public static readonly string firstHeadshot = "FirstHeadshot";
    /// <summary>Declared for old stores; nothing reads or writes it.</summary>
    public static readonly string showAdLevelFailComplete = "ShowAdLevelFailComplete";
    /// <summary>Declared for old stores; nothing reads or writes it.</summary>
    public static readonly string showAdLevelPause = "ShowAdLevelPause";
    public static readonly string TAG_BTN_MMPLAY = "TAG_BTN_MMPLAY";
    public static readonly string TAG_BTN_MMSTORE = "TAG_BTN_MMSTORE";
    public static readonly string TAG_BTN_MMABOUTUS = "TAG_BTN_MMABOUTUS";
    public static readonly string TAG_BTN_ABOUTUS_BACK = "TAG_BTN_ABOUTUS_BACK";
    public static readonly string TAG_BTN_LSBACK = "TAG_BTN_LSBACK";
    public static readonly string TAG_BTN_LSPlAY = "TAG_BTN_LSPlAY";
    public static readonly string TAG_BTN_STBACK = "TAG_BTN_STBACK";
    public static readonly string TAG_BTN_STORE_PREV_WEPN = "TAG_BTN_STORE_PREV_WEPN";
    public static readonly string TAG_BTN_STORE_NEXT_WEPN = "TAG_BTN_STORE_NEXT_WEPN";
    public static readonly string KEY_EQUIPED_WEAPON = "equiepdWeapon";
    /// <summary>Prefix: followed by the 0-based rifle index; 1 = owned.</summary>
    public static readonly string KEY_WEAPON_PURCHASED = "KEY_WEAPON_PURCHASED";
    /// <summary>Prefix: followed by the 0-based rifle index; the rifle's upgrade step.</summary>
    public static readonly string KEY_UPGRADE_INDEX_WEAPON = "KEY_UPGRADE_INDEX_WEAPON";
    public static readonly string TAG_BTN_LVLEND_NEXT = "TAG_BTN_LVLEND_NEXT";
    public static readonly string TAG_BTN_LVLEND_HOME = "TAG_BTN_LVLEND_HOME";
    public static readonly string TAG_BTN_LVLEND_RETRY = "TAG_BTN_LVLEND_RETRY";
    public static readonly string TAG_BTN_OBJECTIVE_START = "TAG_BTN_OBJECTIVE_START";
    public static readonly string TAG_BTN_PAUSE_RESUME = "TAG_BTN_PAUSE_RESUME";
    public static readonly string TAG_BTN_PAUSE_RESTART = "TAG_BTN_PAUSE_RESTART";
    public static readonly string TAG_BTN_PAUSE_HOME = "TAG_BTN_PAUSE_HOME";
    public static readonly string WELCOME_BONUS = "WELCOME_BONUS";

    /// <summary>Keys that some screens and services write under their own literal names; kept here so every stored key has one home.</summary>
    public static readonly string NEW_GUN_UNLOCK = "NewGunUnlock";
    public static readonly string USER_HAS_REVIEWED = "userhasreviewed";
    public static readonly string CURRENT_LEVEL = "CurrentLevel";
    public static readonly string COMING_FROM_GAMEPLAY = "COMING_FROM_GAMEPLAY";

    /// <summary>Scenes are loaded by the text name of the value.</summary>
    public enum SceneNameEnum
    {
        LoadingScene = 0,
        MenuScene = 1,
        GamePlayScene = 2,
        SplashScene = 3,
    }

    public enum LevelFailHintEnum
    {
        PLAYER_DEATH = 0,
        HEADSHOT = 1,
        INNOCENTKILL = 2,
        WRONG_GUY = 3,
        CRIMINAL_ESCAPED = 4,
        CRIMINAL_CAR_ESCAPED = 5,
        POLICE_KILL = 6,
        WASTED_BULLET = 7,
        SNIPER_DEATH = 8,
        RESCUE_HOSTAGE_FIRST = 9,
        WORK_DONE = 10,
        DRONE_CAUGHT = 11,
        EXPLODED_KILL = 12,
    }

    public enum AchievementID
    {
        FirstKill = 0,
        FirstHeadShot = 1,
        ClearChapter1 = 2,
        ClearChapter2 = 3,
        ClearChapter3 = 4,
        ClearChapter4 = 5,
        ClearChapter5 = 6,
        ClearChapter6 = 7,
    }

    // Indexed by LevelFailHintEnum; the two escape hints share one text on purpose.
    private static readonly string[] FailHintTexts =
    [
        "Game Over. Improve your skills",
        "You Failed the Mission, NO HEADSHOT. Traitor has survived",
        "You KILLED an Innocent Bystander",
        "You Killed the Wrong Guy!",
        "Too Slow. The Criminal has Escaped",
        "Too Slow. The Criminal has Escaped",
        "You cannot kill Police Officers!",
        "You wasted the Bullet!",
        "Watch out for the Sniper!",
        "Rescue The Hostage First!",
        "Too Slow. The Terrorist has Succeeded",
        "The Drone has captured your location. You are DOOMED",
        "You failed to make it look like an Accident",
    ];

    // Game-services identifiers of this game's project, indexed by AchievementID.
    private static readonly string[] AchievementIds =
    [
        "vantage_first_kill",
        "vantage_first_headshot",
        "vantage_clear_chapter_1",
        "vantage_clear_chapter_2",
        "vantage_clear_chapter_3",
        "vantage_clear_chapter_4",
        "vantage_clear_chapter_5",
        "vantage_clear_chapter_6",
    ];

    private const string LeaderBoardId = "vantage_total_kills";

    /// <summary>The hint shown under a failed mission; an unknown hint shows an empty line.</summary>
    public static string LevelFailHintTexts(int failHint) =>
        failHint >= 0 && failHint < FailHintTexts.Length ? FailHintTexts[failHint] : "";

    /// <summary>The game-services identifier of an achievement, or "" for an unknown one.</summary>
    public static string GetAchievementID(int achievement) =>
        achievement >= 0 && achievement < AchievementIds.Length ? AchievementIds[achievement] : "";

    public static string GetLeaderBoardID() => LeaderBoardId;
}
