using Vantage.Engine.Persistence;
using DailyBonus = Sniper.Constants;
using Keys = SingleSceneTemplate.Constants;

namespace Vantage.Game.Data;

/// <summary>
/// Every key the game keeps in the store, with the kind of value it holds. The key texts come from the
/// constants; this table adds the kinds, so a dump of a player's store can point at a value stored with
/// the wrong kind (which reads as the default and would otherwise go unnoticed).
/// </summary>
public static class StoredKeys
{
    /// <summary>Fixed keys and their kinds, in the order of the stored-keys table.</summary>
    public static IReadOnlyList<(string Key, StoredValueKind Kind)> Fixed { get; } =
    [
        (Keys.coins, StoredValueKind.Int),
        (Keys.xp, StoredValueKind.Int),
        (Keys.kills, StoredValueKind.Int),
        (Keys.sound, StoredValueKind.Float),
        (Keys.music, StoredValueKind.Float),
        (Keys.quality, StoredValueKind.Float),
        (Keys.rateUs, StoredValueKind.Int),
        (Keys.rateCount, StoredValueKind.Int),
        (Keys.levelsUnlocked, StoredValueKind.Int),
        (Keys.firstKill, StoredValueKind.Int),
        (Keys.firstHeadshot, StoredValueKind.Int),
        (Keys.KEY_EQUIPED_WEAPON, StoredValueKind.Int),
        (Keys.WELCOME_BONUS, StoredValueKind.Int),
        (Keys.NEW_GUN_UNLOCK, StoredValueKind.Int),
        (DailyBonus.DAILY_BONUS_DONT_SHOW_AGAIN, StoredValueKind.Int),
        (DailyBonus.DAILY_BONUS_NUMBER, StoredValueKind.Int),
        (DailyBonus.DAILY_BONUS_LAST_TIME, StoredValueKind.String),
        (Keys.USER_HAS_REVIEWED, StoredValueKind.Int),
        (Keys.CURRENT_LEVEL, StoredValueKind.Int),
        (Keys.COMING_FROM_GAMEPLAY, StoredValueKind.Int),
        .. ControlSettings.StoredKeys,
    ];

    /// <summary>Per-rifle keys: the prefix followed by the 0-based rifle index in decimal.</summary>
    public static IReadOnlyList<(string Prefix, StoredValueKind Kind)> PerRifle { get; } =
    [
        (Keys.KEY_WEAPON_PURCHASED, StoredValueKind.Int),
        (Keys.KEY_UPGRADE_INDEX_WEAPON, StoredValueKind.Int),
    ];

    /// <summary>The kind the game stores under <paramref name="key"/>, or null for a key the game never uses.</summary>
    public static StoredValueKind? KindOf(string key)
    {
        foreach (var (name, kind) in Fixed)
        {
            if (name == key) return kind;
        }
        foreach (var (prefix, kind) in PerRifle)
        {
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && IsIndex(key.AsSpan(prefix.Length)))
                return kind;
        }
        return null;
    }

    // Indexes are written without sign or leading zeros, so "07" is not rifle 7's key.
    private static bool IsIndex(ReadOnlySpan<char> digits)
    {
        if (digits.Length > 1 && digits[0] == '0') return false;
        foreach (char c in digits)
        {
            if (c is < '0' or > '9') return false;
        }
        return true;
    }
}
