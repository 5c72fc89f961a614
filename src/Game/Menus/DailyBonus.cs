using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;
using Vantage.Engine.Routines;
using Vantage.Engine.UI;
using Vantage.Game.Wallet;
using DailyBonusKeys = Sniper.Constants;

namespace Vantage.Game.Menus;

/// <summary>
/// Rewards coming back on consecutive days: one bonus of a fixed series a day, back to the first after
/// a longer absence. Decides a second after the menu starts whether and which bonus to offer, shows the
/// panel with only that bonus's button usable, and pays it out when pressed.
/// </summary>
public class DailyBonus : Behaviour
{
    public const float OtherBonusAlpha = 0.67f;

    public enum BonusType { Coins = 0, WeaponUnlock = 1 }

    public sealed record Bonus
    {
        public BonusType bonusType;
        /// <summary>Coins paid by a coin bonus.</summary>
        public int integer;
        public Button? bonusButton;
    }

    public GameObject? dailyBonusUIObject;
    public Bonus[] dailyBonuses = [];
    public int currentBonus;
    /// <summary>The line under the cards that says which one is today's and that a click takes it.</summary>
    public Text? todayHint;
    /// <summary>A frame moved behind today's card so that it stands out from the dimmed others.</summary>
    public RectTransform? todayFrame;
    /// <summary>How far the frame stands out round the card, in layout units.</summary>
    public float todayFrameMargin = 14f;

    /// <summary>{0} the day's number, {1} what it pays.</summary>
    public const string TodayHintFormat = "Today's bonus is day {0}: click it to take {1}.";

    protected override void Start() => StartRoutine(nameof(DecideBonus));

    /// <summary>True until it is settled whether a bonus is offered today (a reset after a long absence decides again).</summary>
    public bool Deciding => IsRoutineRunning(nameof(DecideBonus)) || IsRoutineRunning(nameof(ShowPanel));

    private IEnumerator DecideBonus()
    {
        yield return new WaitForSeconds(1f);
        if (DailyBonusKeys.GetDailyBonusDontShowAgain() != 1) yield break;
        if (!TimeManagement.HasLastCollection)
        {
            SetupBonus(0);
            yield break;
        }
        var clock = TimeManagement.instance;
        if (clock is null) yield break;
        int days = TimeManagement.WholeDays(clock.bonusTimeDifference);
        if (days == 1) SetupBonus(DailyBonusKeys.GetDailyBonusNumber());
        else if (days >= 2) ResetDailyBonus();
    }

    public void ResetDailyBonus()
    {
        DailyBonusKeys.SetDailyBonusNumber(0);
        PlayerPrefs.DeleteKey(DailyBonusKeys.DAILY_BONUS_LAST_TIME);
        StartRoutine(nameof(DecideBonus));
    }

    public void SetupBonus(int bonusNumber)
    {
        // A stored day outside the week would offer a button that does not exist and leave the panel stuck.
        if (bonusNumber < 0 || bonusNumber >= dailyBonuses.Length)
        {
            Log.Warning($"Stored key \"{DailyBonusKeys.DAILY_BONUS_NUMBER}\" holds {bonusNumber}, outside the {dailyBonuses.Length} bonus days; the first day is offered.");
            bonusNumber = 0;
        }
        currentBonus = bonusNumber;
        StartRoutine(nameof(ShowPanel));
    }

    private IEnumerator ShowPanel()
    {
        yield return null;
        dailyBonusUIObject?.SetActive(true);
        ArrangeCurrentBonus();
    }

    public void ArrangeCurrentBonus()
    {
        for (int i = 0; i < dailyBonuses.Length; i++)
        {
            bool current = i == currentBonus;
            if (dailyBonuses[i].bonusButton is { } button) button.Interactable = current;
            SetColor(i, current ? Color.White : new Color(1f, 1f, 1f, OtherBonusAlpha));
        }
        MarkToday();
    }

    private void MarkToday()
    {
        bool known = currentBonus >= 0 && currentBonus < dailyBonuses.Length;
        if (todayHint is not null) todayHint.Value = known ? TodayHint(currentBonus) : "";
        if (todayFrame is null) return;
        todayFrame.GameObject.SetActive(known && dailyBonuses[currentBonus].bonusButton is not null);
        if (!known || dailyBonuses[currentBonus].bonusButton is not { } card) return;
        var cardRect = RectTransform.Of(card.GameObject);
        todayFrame.AnchoredPosition = cardRect.AnchoredPosition;
        todayFrame.SizeDelta = cardRect.SizeDelta + new System.Numerics.Vector2(2f * todayFrameMargin);
    }

    /// <summary>The hint for bonus <paramref name="index"/>: its day and what it pays.</summary>
    public string TodayHint(int index)
    {
        var bonus = dailyBonuses[index];
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string reward = bonus.bonusType == BonusType.Coins ? $"{bonus.integer.ToString(inv)} coins" : "a rifle";
        return string.Format(inv, TodayHintFormat, index + 1, reward);
    }

    /// <summary>Colours the bonus's button image and every image below it.</summary>
    public void SetColor(int bonusIndex, Color color)
    {
        if (dailyBonuses[bonusIndex].bonusButton is not { } button) return;
        foreach (var image in button.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = color;
    }

    public void GiveBonus(int bonusID)
    {
        var bonus = dailyBonuses[bonusID];
        // The coins and the record of the claim go to disk together, so a crash cannot pay a day twice or not at all.
        using var claim = PlayerPrefs.Batch();
        if (bonus.bonusType == BonusType.Coins && HeaderFooter.Instance is { } wallet) wallet.AddCoins(bonus.integer);
        if (bonus.bonusButton is not null) bonus.bonusButton.Interactable = false;
        DailyBonusKeys.SetDailyBonusDontShowAgain(0);
        TimeManagement.StoreLastCollection(TimeManagement.LocalNow());
        if (bonusID + 1 < dailyBonuses.Length) DailyBonusKeys.SetDailyBonusNumber(bonusID + 1);
        else PlayerPrefs.DeleteKey(DailyBonusKeys.DAILY_BONUS_LAST_TIME);
        PlayerPrefs.Save();
        dailyBonusUIObject?.SetActive(false);
    }
}
