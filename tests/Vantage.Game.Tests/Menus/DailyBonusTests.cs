/*
 * Starts the menu at chosen clock times and checks which daily bonus is offered, what it pays and
 * what is stored about it. StartAt sets the rig's clock, starts a run and waits for the offer;
 * Offered reads the panel, and Collect clicks a card and expects the panel to shut. The series
 * lives on between starts only in the stored preferences, so a test can also begin mid-series by
 * writing them before StartAt. The store records its commits, which lets one test check what
 * reached the disk together.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using DailyBonusKeys = Sniper.Constants;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class DailyBonusTests : IDisposable
{
    private readonly RecordingStore _store = new();
    private readonly MenuRig _rig;

    public DailyBonusTests()
    {
        _rig = new MenuRig(freshInstall: true, store: _store);
        // Set before the first run. Totals are later compared with the daily coins alone, so no
        // other bonus may pay in.
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on each read, because a new start builds the menu again.
    /// </summary>
    private DailyBonus Bonus => _rig.Find<DailyBonus>();

    /// <summary>Starts the app and waits past the bonus's one-second decision.</summary>
    private void StartAt(DateTime now)
    {
        // The clock is set before the run starts, since the offer is decided from the time soon
        // after.
        _rig.Now = now;
        _rig.StartRun();
        Assert.False(_rig.Shows("Daily Bonus Panel"));
        _rig.Run(1.2f);
    }

    /// <summary>The bonus on offer, after checking that only its card is usable and opaque; null when the panel is shut.</summary>
    private int? Offered()
    {
        if (!_rig.Shows("Daily Bonus Panel")) return null;
        var bonuses = Bonus.dailyBonuses;
        int current = Bonus.currentBonus;
        for (int i = 0; i < bonuses.Length; i++)
        {
            var button = bonuses[i].bonusButton!;
            Assert.Equal(i == current, button.Interactable);
            Assert.Equal(i == current ? 1f : DailyBonus.OtherBonusAlpha, button.GetComponent<Image>()!.Color.A, 3);
        }
        return current;
    }

    /// <summary>
    /// Days count from zero but the cards are named from one, so Collect(0) clicks "Day 1".
    /// </summary>
    private void Collect(int day)
    {
        _rig.Click($"Day {day + 1}");
        Assert.False(_rig.Shows("Daily Bonus Panel"));
    }

    private static readonly DateTime Evening = new(2026, 3, 10, 20, 0, 0, DateTimeKind.Local);

    [Fact]
    public void ABonusAndTheRecordOfItsClaimReachTheDiskInOneFlush()
    {
        StartAt(Evening);
        int coins = Bonus.dailyBonuses[0].integer;
        Collect(0);

        // Finds the flush that holds the claim's flag. Coins, flag, day number and time must all
        // be in it, or an app ending between two flushes could keep the coins without the record,
        // or the reverse.
        var claim = _store.CommitWith("DAILY_BONUS_DONT_SHOW_AGAIN=0");
        Assert.Contains($"Coins={coins}", claim);
        Assert.Contains("DAILY_BONUS_DONT_SHOW_AGAIN=0", claim);
        Assert.Contains("DAILY_BONUS_NUMBER_=1", claim);
        Assert.Contains(claim, o => o.StartsWith("DAILY_BONUS_LAST_TIME_=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("9223372036854775807")]
    [InlineData("4611686018427387903")]
    [InlineData("not a date")]
    public void AStoredClaimTimeThatIsNoDateReadsAsNoneAndTheMenuStillStarts(string stored)
    {
        PlayerPrefs.SetString(DailyBonusKeys.DAILY_BONUS_LAST_TIME, stored);

        StartAt(Evening);

        Assert.Null(TimeManagement.LastCollection());
        Assert.True(_rig.Shows("Main Menu"));
        // Exactly one log line may name the key, counting both the start and the explicit read
        // above.
        Assert.Single(_rig.State.LogLines, l => l.Contains("DAILY_BONUS_LAST_TIME_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(-3)]
    public void AStoredBonusDayOutsideTheWeekOffersTheFirstDay(int stored)
    {
        // A real claim comes first so that a valid collection time is stored; only the day number
        // is then spoilt. A good number 1 would offer the second card a day later, so an offer of
        // 0 shows the fallback.
        StartAt(Evening);
        Collect(0);
        DailyBonusKeys.SetDailyBonusNumber(stored);

        StartAt(Evening.AddDays(1));

        Assert.Equal(7, Bonus.dailyBonuses.Length); // so 7 and -1 are just outside
        Assert.Equal(0, Offered());
    }

    [Fact]
    public void OnDayZeroTheFirstBonusIsOfferedAndPaysItsCoins()
    {
        StartAt(Evening);
        Assert.Equal(0, Offered());
        int coins = Bonus.dailyBonuses[0].integer;

        Collect(0);

        Assert.Equal(coins, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal(0, DailyBonusKeys.GetDailyBonusDontShowAgain());
        Assert.Equal(1, DailyBonusKeys.GetDailyBonusNumber());
        // This local time is stored as a negative number, in keeping with DateTime.ToBinary, and
        // must read back as the same moment.
        Assert.StartsWith("-", DailyBonusKeys.GetDailyBonusLastTime());
        Assert.Equal(Evening, TimeManagement.LastCollection());

        StartAt(Evening.AddHours(3));
        Assert.Null(Offered());
    }

    /// <summary>
    /// Whole 24-hour days count, not calendar dates: 23 h 59 min is already the next date but zero
    /// days, so nothing is offered. 24 h and 47 h are both one day and offer the second bonus. 49 h
    /// is two days, which starts over at the first. A clock set back three days offers nothing.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, null)]
    [InlineData(24 * 60, 1)]
    [InlineData(47 * 60, 1)]
    [InlineData(49 * 60, 0)]
    [InlineData(-3 * 24 * 60, null)]
    public void TheNextStartOffersByWholeDaysSinceTheLastCollection(int minutesLater, int? expected)
    {
        StartAt(Evening);
        Collect(0);

        StartAt(Evening.AddMinutes(minutesLater));
        // Two days or more restart the series, which decides again a second later.
        _rig.Run(1.2f);

        Assert.Equal(expected, Offered());
    }

    [Fact]
    public void ThreeDaysInARowPayTheFirstThreeBonusesAndTheSeriesGrows()
    {
        int paid = 0;
        for (int day = 0; day < 3; day++)
        {
            StartAt(Evening.AddDays(day));
            Assert.Equal(day, Offered());
            paid += Bonus.dailyBonuses[day].integer;
            Collect(day);
        }
        Assert.Equal(paid, HeaderFooter.Instance!.TotalCoins);
        var amounts = Bonus.dailyBonuses.Select(b => b.integer).ToArray();
        Assert.Equal(7, amounts.Length);
        // Zip pairs each amount with its successor, so the amounts must rise strictly; the last
        // must also be at least twice the one before it.
        Assert.True(amounts.Zip(amounts.Skip(1)).All(pair => pair.Second > pair.First));
        Assert.True(amounts[^1] >= 2 * amounts[^2]);
    }

    [Fact]
    public void AnUncollectedBonusIsOfferedAgainOnTheNextStart()
    {
        StartAt(Evening);
        Assert.Equal(0, Offered());
        // Nothing was claimed, so no collection time holds the offer back, even an hour later.
        StartAt(Evening.AddHours(1));
        Assert.Equal(0, Offered());
    }

    [Fact]
    public void CollectingTheLastBonusEndsTheSeries()
    {
        // Index 6 is the seventh and last card, and a collection exactly one day earlier makes it
        // due now.
        DailyBonusKeys.SetDailyBonusNumber(6);
        TimeManagement.StoreLastCollection(Evening.AddDays(-1));
        StartAt(Evening);
        Assert.Equal(6, Offered());
        Collect(6);
        // The last claim removes the stored time instead of renewing it. After that neither one
        // day nor five bring an offer, whereas a gap of two days or more in a running series would
        // restart it.
        Assert.False(PlayerPrefs.HasKey(DailyBonusKeys.DAILY_BONUS_LAST_TIME));

        StartAt(Evening.AddDays(1));
        Assert.Null(Offered());
        StartAt(Evening.AddDays(5));
        Assert.Null(Offered());
    }

    [Fact]
    public void TheFirstMeasurementOfARunSurvivesReturningToTheMenu()
    {
        StartAt(Evening);
        var first = TimeManagement.instance;
        // Loading the menu scene again must leave the same instance in place and no second one
        // beside it.
        _rig.Host.LoadScene("MenuScene");
        _rig.Step(2);
        Assert.Same(first, TimeManagement.instance);
        Assert.Single(_rig.Host.Scenes.FindObjectsOfType<TimeManagement>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_panel_says_which_card_is_todays_and_that_a_click_takes_it(int day)
    {
        // Day 0 needs no preparation, because the rig starts as a fresh install with no claim
        // stored.
        if (day > 0)
        {
            // Collected day before yesterday's bonus yesterday: today's is the next of the series.
            TimeManagement.StoreLastCollection(Evening.AddDays(-1));
            DailyBonusKeys.SetDailyBonusNumber(day);
            // Zero is the value a claim leaves behind, so the stored state matches a series in
            // progress.
            DailyBonusKeys.SetDailyBonusDontShowAgain(0);
        }
        StartAt(Evening);
        Assert.Equal(day, Offered());
        string hint = _rig.TextOf("Today Hint").Value;
        // The hint counts from one like the card names, so index 3 reads as day 4.
        Assert.Equal($"Today's bonus is day {day + 1}: click it to take {Bonus.dailyBonuses[day].integer} coins.", hint);

        // The frame stands behind today's card, a little larger, and nowhere else.
        var frame = RectTransform.Of(_rig.Object("Today Frame")).GetScreenRect();
        var card = RectTransform.Of(Bonus.dailyBonuses[day].bonusButton!.GameObject).GetScreenRect();
        Assert.True(_rig.Shows("Today Frame"));
        Assert.Equal(card.Center.X, frame.Center.X, 1);
        Assert.Equal(card.Center.Y, frame.Center.Y, 1);
        Assert.True(frame.Width > card.Width && frame.Height > card.Height);
        // A lower sibling index is drawn earlier. The frame is compared with the first card
        // whichever day is on offer, so it must precede the whole row and not just today's card.
        Assert.True(_rig.Object("Today Frame").Transform.GetSiblingIndex() < Bonus.dailyBonuses[0].bonusButton!.Transform.GetSiblingIndex());
    }
}
