using Vantage.Engine.Persistence;

namespace Sniper;

/// <summary>
/// The daily bonus's stored keys and their typed accessors. The last two key texts end in an
/// underscore; stores of existing players hold them that way.
/// </summary>
public static class Constants
{
    public static readonly string DAILY_BONUS_DONT_SHOW_AGAIN = "DAILY_BONUS_DONT_SHOW_AGAIN";
    public static readonly string DAILY_BONUS_NUMBER = "DAILY_BONUS_NUMBER_";
    public static readonly string DAILY_BONUS_LAST_TIME = "DAILY_BONUS_LAST_TIME_";

    /// <summary>1 = a bonus may be offered (the default), 0 = today's bonus was claimed.</summary>
    public static void SetDailyBonusDontShowAgain(int value) => PlayerPrefs.SetInt(DAILY_BONUS_DONT_SHOW_AGAIN, value);
    public static int GetDailyBonusDontShowAgain() => PlayerPrefs.GetInt(DAILY_BONUS_DONT_SHOW_AGAIN, 1);

    /// <summary>0-based index of the next bonus day.</summary>
    public static void SetDailyBonusNumber(int value) => PlayerPrefs.SetInt(DAILY_BONUS_NUMBER, value);
    public static int GetDailyBonusNumber() => PlayerPrefs.GetInt(DAILY_BONUS_NUMBER, 0);

    /// <summary>Time of the last claim as the decimal text of a binary date-time; "" when never claimed.</summary>
    public static void SetDailyBonusLastTime(string value) => PlayerPrefs.SetString(DAILY_BONUS_LAST_TIME, value);
    public static string GetDailyBonusLastTime() => PlayerPrefs.GetString(DAILY_BONUS_LAST_TIME, "");
}
