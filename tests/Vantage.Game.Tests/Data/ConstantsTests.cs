/*
 * Pins the constant texts and numbers that saved games, scenes and messages depend on, by
 * comparing them with literals written out here. The tables feed the theories one pair at a time,
 * so a failure names the entry that changed; the other tests walk the tags by reflection or check
 * enumeration values, achievement ids and the kinds of stored keys. Two classes are both called
 * Constants, hence the aliases Keys and DailyBonus.
 */
using Vantage.Engine.Persistence;
using Vantage.Game.Data;
using DailyBonus = Sniper.Constants;
using Keys = SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Data;

/// <summary>
/// The key and tag texts are what existing players' stores and the scenes hold, misspellings included;
/// a "tidy-up" of any of them silently loses progress or breaks a button.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ConstantsTests
{
    /// <summary>
    /// Each pair holds the constant first and its stored text second. The text must stay a literal:
    /// built from the constant, it would change along with it and the test could not fail.
    /// </summary>
    public static TheoryData<string, string> StoredKeyTexts => new()
    {
        { Keys.coins, "Coins" }, { Keys.xp, "XP" }, { Keys.kills, "Kills" }, { Keys.quality, "Quality" },
        { Keys.sound, "Sound" }, { Keys.music, "Music" }, { Keys.rateUs, "RateUs" }, { Keys.rateCount, "RateCount" },
        { Keys.gun, "Gun" }, { Keys.levelsUnlocked, "LevelsUnlocked" }, { Keys.chapterUnlocked, "ChapterUnlocked" },
        { Keys.firstKill, "FirstKill" }, { Keys.firstHeadshot, "FirstHeadshot" },
        { Keys.showAdLevelFailComplete, "ShowAdLevelFailComplete" }, { Keys.showAdLevelPause, "ShowAdLevelPause" },
        { Keys.KEY_EQUIPED_WEAPON, "equiepdWeapon" }, { Keys.KEY_WEAPON_PURCHASED, "KEY_WEAPON_PURCHASED" },
        { Keys.KEY_UPGRADE_INDEX_WEAPON, "KEY_UPGRADE_INDEX_WEAPON" }, { Keys.WELCOME_BONUS, "WELCOME_BONUS" },
        { Keys.NEW_GUN_UNLOCK, "NewGunUnlock" }, { Keys.USER_HAS_REVIEWED, "userhasreviewed" },
        { Keys.CURRENT_LEVEL, "CurrentLevel" }, { Keys.COMING_FROM_GAMEPLAY, "COMING_FROM_GAMEPLAY" },
        { DailyBonus.DAILY_BONUS_DONT_SHOW_AGAIN, "DAILY_BONUS_DONT_SHOW_AGAIN" },
        { DailyBonus.DAILY_BONUS_NUMBER, "DAILY_BONUS_NUMBER_" }, { DailyBonus.DAILY_BONUS_LAST_TIME, "DAILY_BONUS_LAST_TIME_" },
    };

    [Theory, MemberData(nameof(StoredKeyTexts))]
    public void StoredKeysKeepTheirExactTexts(string constant, string stored) => Assert.Equal(stored, constant);

    [Fact]
    public void EveryButtonTagIsItsOwnName()
    {
        // GetFields returns the public fields, constants among them, and a constant is read
        // without an instance, hence GetValue(null) below. The fixed count makes an added or
        // removed tag fail until this test is updated.
        var tags = typeof(Keys).GetFields().Where(f => f.Name.StartsWith("TAG_BTN_", StringComparison.Ordinal)).ToList();
        Assert.Equal(16, tags.Count);
        Assert.All(tags, f => Assert.Equal(f.Name, (string?)f.GetValue(null)));
        // The lower-case l is part of the tag; correcting it in both name and text would pass the
        // comparison above, so it is pinned here.
        Assert.Contains(tags, f => f.Name == "TAG_BTN_LSPlAY");
    }

    [Fact]
    public void ScenesAreNamedByTheirEnumerationValues()
    {
        // GetValues returns the members in order of value, so the list checks names and numbers
        // together; renumbering two scenes fails as surely as renaming one.
        Assert.Equal(
            [("LoadingScene", 0), ("MenuScene", 1), ("GamePlayScene", 2), ("SplashScene", 3)],
            Enum.GetValues<Keys.SceneNameEnum>().Select(v => (v.ToString(), (int)v)));
    }

    /// <summary>
    /// The valid hints are 0 to 12, with 4 and 5 sharing one text. The numbers on either side and
    /// int.MinValue show that an unknown hint must not throw.
    /// </summary>
    public static TheoryData<int, string> Hints => new()
    {
        { -1, "" },
        { 0, "Game Over. Improve your skills" },
        { 1, "You Failed the Mission, NO HEADSHOT. Traitor has survived" },
        { 2, "You KILLED an Innocent Bystander" },
        { 3, "You Killed the Wrong Guy!" },
        { 4, "Too Slow. The Criminal has Escaped" },
        { 5, "Too Slow. The Criminal has Escaped" },
        { 6, "You cannot kill Police Officers!" },
        { 7, "You wasted the Bullet!" },
        { 8, "Watch out for the Sniper!" },
        { 9, "Rescue The Hostage First!" },
        { 10, "Too Slow. The Terrorist has Succeeded" },
        { 11, "The Drone has captured your location. You are DOOMED" },
        { 12, "You failed to make it look like an Accident" },
        { 13, "" },
        { int.MinValue, "" },
    };

    [Theory, MemberData(nameof(Hints))]
    public void FailHintTextsFollowTheHintNumbers(int hint, string text) => Assert.Equal(text, Keys.LevelFailHintTexts(hint));

    [Fact]
    public void HintEnumerationValuesSelectTheirTexts()
    {
        Assert.Equal(13, Enum.GetValues<Keys.LevelFailHintEnum>().Length);
        // Goes through the enumeration to the text: by the table above, this member must have the
        // value 9 and DRONE_CAUGHT the value 11.
        Assert.Equal("Rescue The Hostage First!", Keys.LevelFailHintTexts((int)Keys.LevelFailHintEnum.RESCUE_HOSTAGE_FIRST));
        Assert.Equal("The Drone has captured your location. You are DOOMED", Keys.LevelFailHintTexts((int)Keys.LevelFailHintEnum.DRONE_CAUGHT));
    }

    [Fact]
    public void AchievementIdsAreDistinctAndUnknownOnesAreEmpty()
    {
        var ids = Enumerable.Range(0, 8).Select(Keys.GetAchievementID).ToList();
        Assert.All(ids, id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.Equal(8, ids.Distinct().Count());
        // The ids have just been shown to differ, so this match proves that FirstHeadShot is
        // number 1.
        Assert.Equal(ids[1], Keys.GetAchievementID((int)Keys.AchievementID.FirstHeadShot));
        Assert.Equal("", Keys.GetAchievementID(-1));
        Assert.Equal("", Keys.GetAchievementID(8));
        Assert.False(string.IsNullOrEmpty(Keys.GetLeaderBoardID()));
    }

    [Fact]
    public void EveryFixedKeyOfTheTableHasAKind()
    {
        Assert.Equal(StoredValueKind.Float, StoredKeys.KindOf("Music"));
        Assert.Equal(StoredValueKind.String, StoredKeys.KindOf("DAILY_BONUS_LAST_TIME_"));
        Assert.Equal(StoredValueKind.Int, StoredKeys.KindOf("KEY_WEAPON_PURCHASED12"));
        // A weapon key needs the prefix and a number in plain form: 12 is accepted above, while
        // the bare prefix and 07, with its leading zero, have no kind.
        Assert.Null(StoredKeys.KindOf("KEY_WEAPON_PURCHASED"));
        Assert.Null(StoredKeys.KindOf("KEY_WEAPON_PURCHASED07"));
        Assert.Null(StoredKeys.KindOf("Gun"));
        // Equal counts with and without duplicates mean that no key is listed twice.
        Assert.Equal(StoredKeys.Fixed.Count, StoredKeys.Fixed.Select(k => k.Key).Distinct().Count());
    }
}
