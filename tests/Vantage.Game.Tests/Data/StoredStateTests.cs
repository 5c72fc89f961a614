/*
 * Pins what the game reads from and writes to its key-value store: key names, defaults, the
 * handling of values of the wrong kind or range, and the session state seeded from them. The tests
 * write raw values through the scope's in-memory store, which is also PlayerPrefs.Store, and read
 * them back through the game's own accessors, or the other way round. Key names are often spelled
 * out as literals, so a renamed constant that would lose saved progress fails here.
 */
using Vantage.Engine.Persistence;
using Vantage.Game.Data;
using DailyBonus = Sniper.Constants;
using Keys = SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class StoredStateTests : IDisposable
{
    private readonly GameStateScope _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void AFreshInstallReadsTheDefaultsOfTheKeyTable()
    {
        Assert.Equal(0, PlayerPrefs.GetInt(Keys.levelsUnlocked, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(Keys.KEY_EQUIPED_WEAPON, 0));
        // This flag defaults to 1, unlike the other numbers read from the store here, which
        // default to 0.
        Assert.Equal(1, DailyBonus.GetDailyBonusDontShowAgain());
        Assert.Equal(0, DailyBonus.GetDailyBonusNumber());
        Assert.Equal("", DailyBonus.GetDailyBonusLastTime());
        Assert.Equal(0, PlayerPrefManager.getUpdateIndexOfWeapon(0));
        Assert.Equal(1, SessionManager.currentSelectedGunIndex);
        // Reading a missing key hands back the default without storing it, so after all these
        // reads the store is still empty.
        Assert.Empty(_state.Store.Entries());
    }

    [Fact]
    public void TheUpgradeKeyIsThePrefixAndTheIndexAndSavingAlwaysStoresOne()
    {
        PlayerPrefManager.saveUpdateIndexOfWeapon(3);
        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(3));
        Assert.Equal(1, _state.Store.GetInt("KEY_UPGRADE_INDEX_WEAPON3"));

        // Starting from 2 shows that the save overwrites with 1; it neither counts up nor keeps
        // the higher step, even when called twice.
        _state.Store.SetInt("KEY_UPGRADE_INDEX_WEAPON3", 2);
        PlayerPrefManager.saveUpdateIndexOfWeapon(3);
        PlayerPrefManager.saveUpdateIndexOfWeapon(3);
        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(3));

        _state.Store.SetInt("KEY_UPGRADE_INDEX_WEAPON12", 2);
        Assert.Equal(2, PlayerPrefManager.getUpdateIndexOfWeapon(12));
        // The index is appended to the prefix without padding, and the whole key has to match: the
        // entry for 12 is not picked up for rifle 1.
        Assert.Equal(0, PlayerPrefManager.getUpdateIndexOfWeapon(1));
        Assert.Equal("KEY_WEAPON_PURCHASED2", PlayerPrefManager.WeaponKey(Keys.KEY_WEAPON_PURCHASED, 2));
    }

    [Fact]
    public void DailyBonusAccessorsUseTheUnderscoredKeys()
    {
        DailyBonus.SetDailyBonusDontShowAgain(0);
        DailyBonus.SetDailyBonusNumber(4);
        DailyBonus.SetDailyBonusLastTime("-8585000000000000000");

        // The default of 9 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _state.Store.GetInt("DAILY_BONUS_DONT_SHOW_AGAIN", 9));
        Assert.Equal(4, _state.Store.GetInt("DAILY_BONUS_NUMBER_"));
        Assert.Equal("-8585000000000000000", _state.Store.GetString("DAILY_BONUS_LAST_TIME_"));
        Assert.Equal(0, DailyBonus.GetDailyBonusDontShowAgain());
        Assert.Equal(4, DailyBonus.GetDailyBonusNumber());
        Assert.Equal("-8585000000000000000", DailyBonus.GetDailyBonusLastTime());
    }

    [Fact]
    public void AValueOfAnotherKindReadsAsWhatItSpellsOrElseTheDefaultAndIsLoggedOnce()
    {
        _state.Store.SetString(Keys.KEY_EQUIPED_WEAPON, "2");
        _state.Store.SetInt(DailyBonus.DAILY_BONUS_LAST_TIME, 5);
        _state.Store.SetString(Keys.xp, "two");

        // Text that spells a number is converted, "2" to 2, and the integer 5 reads as "5", but
        // "two" gives the default 0. Each read is repeated because the log below may hold only one
        // line per key.
        Assert.Equal(2, PlayerPrefs.GetInt(Keys.KEY_EQUIPED_WEAPON, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(Keys.KEY_EQUIPED_WEAPON, 0));
        Assert.Equal("5", DailyBonus.GetDailyBonusLastTime());
        Assert.Equal("5", DailyBonus.GetDailyBonusLastTime());
        Assert.Equal(0, PlayerPrefs.GetInt(Keys.xp, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(Keys.xp, 0));

        // The key is matched letter for letter as it is stored, odd spelling included; changing it
        // would cut existing saves off from their equipped rifle.
        Assert.Single(_state.LogLines, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("\"equiepdWeapon\"", StringComparison.Ordinal));
        Assert.Single(_state.LogLines, l => l.Contains("\"DAILY_BONUS_LAST_TIME_\"", StringComparison.Ordinal));
        Assert.Single(_state.LogLines, l => l.Contains("\"XP\"", StringComparison.Ordinal) && l.Contains("the default is used", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    public void ANegativeUnlockReadsAsTheFirstMissionOpen(int? stored, int unlocked)
    {
        // A null row leaves the key unset, which must read as 0 without a warning.
        if (stored is { } value) _state.Store.SetInt(Keys.levelsUnlocked, value);

        Assert.Equal(unlocked, SessionManager.StoredLevelsUnlocked());
        // Comparing a null with 0 gives false, so the warning is expected only for the two
        // negative rows.
        Assert.Equal(stored < 0 ? 1 : 0, _state.LogLines.Count(l => l.Contains("which unlocks no mission", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(99, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 1)]
    public void TheSessionSeedsTheRifleNumberFromTheEquippedRifle(int? equipped, int rifleNumber)
    {
        if (equipped is { } index) _state.Store.SetInt("equiepdWeapon", index);
        // The scope had already reset the session before the value was stored, so a second reset
        // is needed for the session to take its rifle from the store.
        SessionManager.ResetToFirstUse();
        // The store counts rifles from 0 and the session from 1, so a stored 2 becomes 3. The
        // highest valid index is 3: a stored 4, 99 or -3 falls back to rifle 1.
        Assert.Equal(rifleNumber, SessionManager.currentSelectedGunIndex);
    }

    [Fact]
    public void TheSessionStartsAtTheMenuWithNothingRunning()
    {
        // These values are the ones ResetToFirstUse sets in the scope's constructor; the test
        // itself changes nothing first.
        Assert.True(SessionManager.isFirstLaunch);
        Assert.False(SessionManager.isSlowMotion);
        Assert.False(SessionManager.LEVEL_END);
        Assert.False(SessionManager.shouldEnableLevelSelection);
        Assert.Equal(0, SessionManager.screenNo);
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(0, SessionManager.killCount);
        // The start-up check on the game data demands the same number of missions, 12.
        Assert.Equal(12, SessionManager.totalLevels);
        Assert.Equal((int)Keys.SceneNameEnum.MenuScene, SessionManager.loadingSceneIndex);
    }
}
