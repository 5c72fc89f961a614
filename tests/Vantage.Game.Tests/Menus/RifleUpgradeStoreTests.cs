/*
 * Buys rifle upgrades in the store by clicks and checks the offer, the question, the wallet and
 * the stored step. OpenOn writes ownership, equipped rifle, step and coins to PlayerPrefs and then
 * starts a run on the store screen, so expected prices can be read from the same economy tables
 * that the game uses. A purchase goes from the upgrade button through a question to a
 * confirmation, with the coins checked at the button and again at yes. Steps count from zero in
 * storage and from one in the texts.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Menus;

/// <summary>Rifle upgrades bought in the store by clicks, as a player buys them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RifleUpgradeStoreTests : IDisposable
{
    /// <summary>
    /// Handed to the rig as its store, it lets a test look up which values were written in the same
    /// commit.
    /// </summary>
    private readonly RecordingStore _store = new();
    private readonly MenuRig _rig;

    public RifleUpgradeStoreTests()
    {
        _rig = new MenuRig(store: _store);
        // The price and step helpers read the static economy tables, so these must be loaded
        // before a test body runs.
        Assert.True(EconomyManager.loadGameEconomy());
    }

    public void Dispose() => _rig.Dispose();

    private static WeaponModel.Attributes[] Steps(int rifle) => EconomyManager._weaponsEconomyModels[rifle].weaponAtributes;

    /// <summary>
    /// The price stored with a step is what it costs to reach it: a rifle at step 0 is offered the
    /// price of step 1.
    /// </summary>
    private static int StepPrice(int rifle, int step) => Steps(rifle)[step].price;

    private static string StepKey(int rifle) => "KEY_UPGRADE_INDEX_WEAPON" + rifle;

    /// <summary>The store opened on <paramref name="rifle"/>, owned and equipped, at <paramref name="step"/>, with the coins given.</summary>
    private Store OpenOn(int rifle, int step, int coins)
    {
        // These values go in before StartRun, so that the store screen comes up with them.
        PlayerPrefs.SetInt(Store.OwnedKey(rifle), 1);
        PlayerPrefs.SetInt(Constants.KEY_EQUIPED_WEAPON, rifle);
        PlayerPrefs.SetInt(StepKey(rifle), step);
        PlayerPrefs.SetInt(Constants.coins, coins);
        _rig.StartRun(screenNo: GameManager.StoreScreen);
        var store = _rig.Find<Store>();
        // The store should open on the equipped rifle; the statistics helpers below look up their
        // panel by this index.
        Assert.Equal(rifle, store.currentWeaponIndex);
        return store;
    }

    /// <summary>A part of the shown rifle's statistics panel.</summary>
    private Vantage.Engine.Core.GameObject StatPart(string name) =>
        _rig.Object($"Stats {_rig.Find<Store>().currentWeaponIndex + 1}").Transform.FindDeep(name)!.GameObject;

    private string Shown(string name) => StatPart(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Being static, this runs without the constructor that loads the economy, so it uses plain
    /// numbers instead of the tables. Starting steps 0 and 1 need a rifle with at least three
    /// steps, because the test reads step + 1.
    /// </summary>
    public static TheoryData<int, int> RiflesAndSteps()
    {
        var data = new TheoryData<int, int>();
        for (int rifle = 0; rifle < 4; rifle++)
        {
            data.Add(rifle, 0);
            data.Add(rifle, 1);
        }
        return data;
    }

    [Theory, MemberData(nameof(RiflesAndSteps))]
    public void Each_step_sells_at_its_own_price_beside_what_it_brings(int rifle, int step)
    {
        int price = StepPrice(rifle, step + 1);
        var now = Steps(rifle)[step];
        var next = Steps(rifle)[step + 1];
        // The 25 extra coins are what must remain after the purchase, whatever the price was.
        OpenOn(rifle, step, price + 25);

        Assert.True(_rig.Shows("Upgrade Button"));
        Assert.False(_rig.Shows("Fully Upgraded"));
        Assert.Equal($"{price} COINS", _rig.TextOf("Upgrade Price").Value);
        Assert.Equal($"LEVEL {step + 1} OF {Steps(rifle).Length}", _rig.TextOf("Upgrade Level").Value);
        Assert.Equal(RifleStatLines.Format(RifleStatLines.Stat.Range, now), Shown("RANGE Value"));
        Assert.Equal("\u2192 " + RifleStatLines.Format(RifleStatLines.Stat.Range, next), Shown("RANGE Next"));
        Assert.Equal("\u2192 " + RifleStatLines.Format(RifleStatLines.Stat.Clip, next), Shown("CLIP Next"));

        _rig.Click("Upgrade Button");
        Assert.True(_rig.Shows("Upgrade Rifle"));
        string question = _rig.Object("Upgrade Rifle").Transform.FindDeep("Message")!.GameObject.GetComponent<Text>()!.Value;
        string name = EconomyManager._weaponsEconomyModels[rifle].name;
        string summary = RifleStatLines.Summary(next);
        // The summary starts in lower case, so its first letter is raised to open a sentence:
        // "zoom 7x" becomes "Zoom 7x". A rifle at step 0 is asked about level 2.
        Assert.Equal($"Upgrade the {name} to level {step + 2} for {price} coins?\n{char.ToUpperInvariant(summary[0])}{summary[1..]}.", question);
        // The open question alone must not move the step; that waits for yes.
        Assert.Equal(step, PlayerPrefManager.getUpdateIndexOfWeapon(rifle));

        _rig.Click("Upgrade Yes");
        Assert.Equal(25, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal("25", _rig.TextOf("Coins").Value);
        Assert.Equal(step + 1, PlayerPrefManager.getUpdateIndexOfWeapon(rifle));
        Assert.True(_rig.Shows("Rifle Upgraded"));
        Assert.Equal($"The {name} is now level {step + 2} of {Steps(rifle).Length}. It carries the upgrade on your next mission.",
            _rig.Object("Rifle Upgraded").Transform.FindDeep("Message")!.GameObject.GetComponent<Text>()!.Value);
        _rig.Click("Upgraded Ok");
        Assert.False(_rig.Shows("Rifle Upgraded"));
        // After the purchase the former next value has to become the current one without reopening
        // the store.
        Assert.Equal(RifleStatLines.Format(RifleStatLines.Stat.Range, next), Shown("RANGE Value"));
        Assert.Equal($"LEVEL {step + 2} OF {Steps(rifle).Length}", _rig.TextOf("Upgrade Level").Value);
    }

    /// <summary>
    /// The first case is a single coin short, the closest a wallet can come without being enough.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-299)]
    public void A_short_wallet_gets_the_not_enough_dialog_and_nothing_changes(int overPrice)
    {
        int price = StepPrice(0, 1);
        OpenOn(0, 0, price + overPrice);

        _rig.Click("Upgrade Button");

        Assert.True(_rig.Shows("Not Enough Coins"));
        // Short for the upgrade, and it says so (not "for this rifle", which the player already owns).
        Assert.Equal(Store.ShortForUpgradeText, _rig.Object("Not Enough Coins").Transform.FindDeep("Message")!.GameObject.GetComponent<Vantage.Engine.UI.Text>()!.Value);
        Assert.False(_rig.Shows("Upgrade Rifle"));
        Assert.False(_rig.Shows("Rifle Upgraded"));
        Assert.Equal(price + overPrice, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal(price + overPrice, PlayerPrefs.GetInt(Constants.coins));
        // The default of -1 tells a stored step 0 apart from a key that has gone missing.
        Assert.Equal(0, PlayerPrefs.GetInt(StepKey(0), -1));
        _rig.Click("Not Enough Ok");
        Assert.False(_rig.Shows("Not Enough Coins"));
        Assert.True(_rig.Shows("Upgrade Button"));
    }

    [Fact]
    public void Coins_spent_while_the_question_is_open_stop_the_upgrade_at_yes()
    {
        int price = StepPrice(1, 1);
        // Coins equal to the price are enough to be asked the question.
        OpenOn(1, 0, price);
        _rig.Click("Upgrade Button");
        Assert.True(_rig.Shows("Upgrade Rifle"));
        // One coin less makes the wallet short only after the question has opened, so the refusal
        // has to come from the check at yes. The new total is stored as well, as the PlayerPrefs
        // check below shows.
        HeaderFooter.Instance!.TotalCoins -= 1;

        _rig.Click("Upgrade Yes");

        Assert.True(_rig.Shows("Not Enough Coins"));
        Assert.False(_rig.Shows("Rifle Upgraded"));
        Assert.Equal(price - 1, PlayerPrefs.GetInt(Constants.coins));
        Assert.Equal(0, PlayerPrefManager.getUpdateIndexOfWeapon(1));
    }

    [Fact]
    public void Saying_no_keeps_the_coins_and_the_step()
    {
        // A starting step of 1 instead of 0 means that a reset to the first step would also be
        // noticed.
        OpenOn(2, 1, 5000);
        _rig.Click("Upgrade Button");
        _rig.Click("Upgrade No");

        Assert.False(_rig.Shows("Upgrade Rifle"));
        Assert.Equal(5000, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void At_the_last_step_there_is_nothing_more_to_buy(int rifle)
    {
        int last = Steps(rifle).Length - 1;
        OpenOn(rifle, last, 5000);
        var offer = _rig.Find<RifleUpgradeOffer>();

        Assert.True(_rig.Shows("Fully Upgraded"));
        Assert.False(_rig.Shows("Upgrade Button"));
        Assert.False(StatPart("RANGE Next").ActiveSelf);
        Assert.Equal(RifleStatLines.Format(RifleStatLines.Stat.Range, Steps(rifle)[last]), Shown("RANGE Value"));
        // Null stands for no further step, which keeps it apart from a price of zero.
        Assert.Null(RifleUpgradeOffer.NextPrice(rifle));

        // Even a call past the hidden button sells nothing.
        offer.UpgradeClicked();
        offer.UpgradeYesClicked();
        // Gives any dialog a frame in which to appear before its absence is checked.
        _rig.Step();
        Assert.False(_rig.Shows("Upgrade Rifle"));
        Assert.False(_rig.Shows("Rifle Upgraded"));
        Assert.Equal(5000, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal(last, PlayerPrefManager.getUpdateIndexOfWeapon(rifle));
    }

    [Fact]
    public void A_rifle_not_yet_owned_offers_its_purchase_and_no_upgrade()
    {
        // OpenOn marks rifle 0 as owned and no other, so the next one, index 1, is still for sale.
        OpenOn(0, 0, 5000);
        _rig.Click("Next Rifle");

        Assert.True(_rig.Shows("Buy Button"));
        Assert.False(_rig.Shows("Upgrade Button"));
        Assert.False(_rig.Shows("Fully Upgraded"));
        Assert.False(_rig.Shows("Upgrade Level"));
        Assert.False(StatPart("RANGE Next").ActiveSelf);

        _rig.Click("Buy Button");
        _rig.Click("Buy Yes");
        _rig.Click("Purchased Ok");
        Assert.True(_rig.Shows("Upgrade Button"));
        // A freshly bought rifle starts at step 0, so the first offer is the price of step 1.
        Assert.Equal($"{StepPrice(1, 1)} COINS", _rig.TextOf("Upgrade Price").Value);
    }

    [Fact]
    public void The_step_and_its_price_reach_the_disk_in_one_flush()
    {
        // Ten coins more than the price leave 10, the amount looked for in the commit.
        OpenOn(3, 0, StepPrice(3, 1) + 10);
        _rig.Click("Upgrade Button");
        _rig.Click("Upgrade Yes");

        // Finds the commit that holds the new step; the reduced coins must be in that same one.
        // Split over two, an interruption between them could leave an upgrade unpaid or coins
        // spent for nothing.
        var upgrade = _store.CommitWith(StepKey(3) + "=1");
        Assert.Contains($"{StepKey(3)}=1", upgrade);
        Assert.Contains("Coins=10", upgrade);
    }
}
