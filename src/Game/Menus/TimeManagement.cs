using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;
using DailyBonusKeys = Sniper.Constants;

namespace Vantage.Game.Menus;

/// <summary>
/// Measures, once per app start, how long ago the last daily bonus was collected. The first one made in
/// a run survives scene loads and keeps that measurement; later copies only raise the offer flag.
/// </summary>
public class TimeManagement : Behaviour
{
    /// <summary>The local clock. Tests put a clock of their own here to play days in a moment.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    public DateTime currentDate;
    public TimeSpan bonusTimeDifference;

    private static TimeManagement? _instance;

    /// <summary>The surviving measurement of this run; null before the menu first starts.</summary>
    public static TimeManagement? instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void Awake()
    {
        // A survivor of another host is a finished run of the game, not this run's measurement.
        if (instance is null || !ReferenceEquals(instance.Host, Host))
        {
            PlayerPrefs.SetInt(Constants.COMING_FROM_GAMEPLAY, 0);
            _instance = this;
            Host.Scenes.DontDestroyOnLoad(GameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            GameObject.Destroy(GameObject);
        }
        GetTheTimeDifference();
    }

    // A finished run must not keep its objects (and through them its whole host) reachable.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void GetTheTimeDifference()
    {
        currentDate = LocalNow();
        var last = LastCollection() ?? currentDate;
        bonusTimeDifference = currentDate - last;
        if (WholeDays(bonusTimeDifference) > 0) DailyBonusKeys.SetDailyBonusDontShowAgain(1);
    }

    /// <summary>Days of 24 hours, truncated towards zero (so a clock set back gives 0 or less).</summary>
    public static int WholeDays(TimeSpan span) => (int)(span.Ticks / TimeSpan.TicksPerDay);

    /// <summary>True when a last collection is stored and reads as a date; an unreadable one counts as none.</summary>
    public static bool HasLastCollection => LastCollection() is not null;

    private static string? _unreadableLogged;

    /// <summary>
    /// The stored time of the last collection, or null when there is none. A stored value that is not
    /// the text of a date (not a number, or a number outside the range of dates) reads as none, as if
    /// never collected, and is logged once: a bad value must not stop the menu from starting.
    /// </summary>
    public static DateTime? LastCollection()
    {
        if (!PlayerPrefs.HasKey(DailyBonusKeys.DAILY_BONUS_LAST_TIME)) return null;
        string text = DailyBonusKeys.GetDailyBonusLastTime();
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
            }
        }
        if (_unreadableLogged != text)
        {
            _unreadableLogged = text;
            Log.Warning($"Stored key \"{DailyBonusKeys.DAILY_BONUS_LAST_TIME}\" holds \"{text}\", which is not a date; the daily bonus counts it as never collected.");
        }
        return null;
    }

    public static void StoreLastCollection(DateTime localTime) =>
        DailyBonusKeys.SetDailyBonusLastTime(localTime.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Tests start one app run after another in one process; this forgets the last run's clock.</summary>
    internal static void ForgetInstance() => _instance = null;
}
