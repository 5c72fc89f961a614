/*
 * Checks buying, equipping and paging in the weapon store by clicking through a menu rig, then
 * reading the screen, the saved preferences and the wallet. The constructor builds the rig over a
 * recording store and loads the economy, so prices exist before a test asks for one. A test that
 * needs an owned or equipped rifle writes it to PlayerPrefs first and then calls OpenStore, which
 * saves the coins and starts the menu on the store screen. Rifles count from 0 in the store and
 * its keys but from 1 in SessionManager.currentSelectedGunIndex, so a rifle saved as 1 is 2 in the
 * session.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Menus;

/// <summary>
/// PlayerPrefs, EconomyManager and SessionManager are static, so these tests share state with
/// others that use them. Classes in one xUnit collection do not run in parallel, which keeps them
/// from overwriting each other's values.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Keeps the writes of each flush together, so a test can ask which values reached the disk
    /// with a given key.
    /// </summary>
    private readonly RecordingStore _store = new();
    private readonly MenuRig _rig;

    public StoreTests()
    {
        // The rig gets the recording store before anything is saved. The economy load is asserted
        // here because PriceOf and the store's own prices read its result, so a failed load shows
        // up as itself and not as a wrong price.
        _rig = new MenuRig(store: _store);
        Assert.True(EconomyManager.loadGameEconomy());
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Coins must be saved before StartRun, since the menu's wallet is expected to start from them.
    /// The returned Store belongs to the run just started: after another StartRun a test has to
    /// find it again.
    /// </summary>
    private Store OpenStore(int coins)
    {
        PlayerPrefs.SetInt(Constants.coins, coins);
        _rig.StartRun(screenNo: GameManager.StoreScreen);
        Assert.True(_rig.Shows("Weapon Store"));
        return _rig.Find<Store>();
    }

    /// <summary>
    /// Reads the price from the loaded game data, so the tests keep their meaning when a price
    /// changes. The index counts from 0, and the economy must be loaded first.
    /// </summary>
    private static int PriceOf(int index) => EconomyManager._weaponsEconomyModels[index].weaponAtributes[0].price;

    [Fact]
    public void PricesComeFromEachRiflesFirstStepInTheGameData()
    {
        var store = OpenStore(0);
        Assert.Equal(EconomyManager._weaponsEconomyModels.Select(w => w.weaponAtributes[0].price), store.gunsCost);
        // Other tests here rest on this count: they page to index 3 as the last rifle and compare
        // against rows of four flags.
        Assert.Equal(4, store._weaponsArray.Length);
    }

    /// <summary>
    /// Writes no ownership and no equipped rifle, so what the store shows comes from its defaults
    /// alone. The session's 1 is rifle index 0.
    /// </summary>
    [Fact]
    public void OnAFreshInstallTheFirstRifleIsOwnedAndEquipped()
    {
        var store = OpenStore(0);

        Assert.True(Store.IsOwned(0));
        Assert.Equal(1, SessionManager.currentSelectedGunIndex);
        Assert.True(_rig.Shows("Equipped Marker"));
        Assert.False(_rig.Shows("Buy Button"));
        // The model, the info panel and the highlight sit in three arrays with a shared index, and
        // they have to switch together.
        Assert.True(store._weaponsArray[0].ActiveInHierarchy);
        Assert.True(store._weaponInfo[0].ActiveInHierarchy);
        Assert.True(store._highlightedArr[0].ActiveInHierarchy);
    }

    /// <summary>Rifle 1 owned and equipped, rifle 2 owned, rifle 3 not owned: each shows only its own buttons.</summary>
    [Theory]
    [InlineData(0, "Equipped Marker")]
    [InlineData(1, "Equip Button")]
    [InlineData(2, "Buy Button,Cost")]
    public void EachRifleShowsOnlyTheButtonsOfWhatThePlayerHasOfIt(int rifle, string shown)
    {
        // Sets up the three cases at once: index 0 is owned and equipped by default, index 1 is
        // owned through this key, and index 2 gets no key and stays for sale.
        PlayerPrefs.SetInt(Store.OwnedKey(1), 1);
        var store = OpenStore(0);
        store.JumpOnRequiredGun(rifle);
        _rig.Run(1f);
        // Goes through all four parts and not just the expected ones, so a part left over from
        // another state fails too. For rifle 2, "Buy Button,Cost" splits into two names, and the
        // two equip parts must then be hidden.
        foreach (var part in new[] { "Equipped Marker", "Equip Button", "Buy Button", "Cost" })
            Assert.True(shown.Split(',').Contains(part) == _rig.Shows(part), $"{part} on rifle {rifle + 1}");
        if (rifle == 2) Assert.Equal(PriceOf(2).ToString(System.Globalization.CultureInfo.InvariantCulture), _rig.TextOf("Price").Value);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNothingAndEquippingCarriesIntoTheNextRun()
    {
        // The exact price is the edge of what can be bought, and it makes the expected remainder 0
        // whatever the game data says.
        var store = OpenStore(PriceOf(1));
        _rig.Click("Next Rifle");
        Assert.Equal(1, store.currentWeaponIndex);
        Assert.True(store._weaponsArray[1].ActiveInHierarchy);
        Assert.False(store._weaponsArray[0].ActiveInHierarchy);
        Assert.Equal(PriceOf(1).ToString(), _rig.TextOf("Price").Value);

        _rig.Click("Buy Button");
        Assert.True(_rig.Shows("Buy Rifle"));
        // The dialog's second text, index 1, is the one that must name the rifle, so moving the
        // texts about in the dialog breaks this line.
        Assert.Contains(EconomyManager._weaponsEconomyModels[1].name, _rig.Object("Buy Rifle").GetComponentsInChildren<Text>()[1].Value);
        _rig.Click("Buy Yes");

        Assert.Equal(0, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal("0", _rig.TextOf("Coins").Value);
        Assert.True(_rig.Shows("Rifle Purchased"));
        Assert.True(Store.IsOwned(1));
        // Closing the notice must leave the rifle owned but not yet equipped: the buy button is
        // gone and the equip button can be clicked.
        _rig.Click("Purchased Ok");
        Assert.False(_rig.Shows("Buy Button"));

        _rig.Click("Equip Button");
        Assert.True(_rig.Shows("Equipped Marker"));
        // The same rifle under both ways of counting: index 1 is saved, and the session holds 1 +
        // 1 = 2.
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.KEY_EQUIPED_WEAPON));
        Assert.Equal(2, SessionManager.currentSelectedGunIndex);

        // The next run's store opens on the rifle carried, with its marker.
        _rig.StartRun(screenNo: GameManager.StoreScreen);
        Assert.Equal(2, SessionManager.currentSelectedGunIndex);
        // The new run has its own Store, so the one found before the restart must not be read any
        // more.
        store = _rig.Find<Store>();
        Assert.Equal(1, store.currentWeaponIndex);
        Assert.True(_rig.Shows("Equipped Marker"));
        _rig.Click("Previous Rifle");
        Assert.True(_rig.Shows("Equip Button"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_store_opens_on_the_equipped_rifle_with_its_highlight(int equipped)
    {
        // Marks the rifles up to and including the equipped one as owned. With equipped = 2 the
        // keys for 0, 1 and 2 are written, so the equipped rifle is one the player has.
        for (int i = 0; i <= equipped; i++) PlayerPrefs.SetInt(Store.OwnedKey(i), 1);
        PlayerPrefs.SetInt(Constants.KEY_EQUIPED_WEAPON, equipped);
        var store = OpenStore(0);
        Assert.Equal(equipped, store.currentWeaponIndex);
        // Builds the expected row of flags: equipped = 2 gives false, false, true, false.
        // Comparing the whole row also catches a second rifle left showing.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == equipped), store._weaponsArray.Select(w => w.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == equipped), store._highlightedArr.Select(h => h.ActiveSelf));
        Assert.True(_rig.Shows("Equipped Marker"));
        Assert.Equal(equipped + 1, SessionManager.currentSelectedGunIndex);
    }

    [Theory]
    [InlineData(-1, false)] // one coin short: said at once, no question asked
    [InlineData(0, true)]   // exactly the price: affordable
    [InlineData(1, true)]
    public void Buy_asks_to_confirm_only_what_the_coins_can_pay_for(int overPrice, bool confirms)
    {
        // The row is the distance from the price: -1 is one coin short, 0 is exact and 1 leaves a
        // coin over.
        var store = OpenStore(PriceOf(2) + overPrice);
        _rig.Click("Next Rifle");
        _rig.Click("Next Rifle");
        Assert.Equal(confirms, store.CanAfford(2));
        _rig.Click("Buy Button");
        Assert.Equal(confirms, _rig.Shows("Buy Rifle"));
        Assert.Equal(!confirms, _rig.Shows("Not Enough Coins"));
        // Neither way has bought anything yet, since the question is open but not answered. The
        // coins must therefore still be the full starting sum.
        Assert.False(Store.IsOwned(2));
        Assert.Equal(PriceOf(2) + overPrice, HeaderFooter.Instance!.TotalCoins);
    }

    [Fact]
    public void Coins_spent_while_the_question_is_open_still_stop_the_purchase_at_yes()
    {
        var store = OpenStore(PriceOf(1));
        _rig.Click("Next Rifle");
        _rig.Click("Buy Button");
        Assert.True(_rig.Shows("Buy Rifle"));
        // Takes away a coin after Buy has already found the price affordable. The answer Yes must
        // check the coins again, or the rifle would be sold for one coin too few.
        HeaderFooter.Instance!.TotalCoins -= 1;
        _rig.Click("Buy Yes");
        Assert.True(_rig.Shows("Not Enough Coins"));
        Assert.Equal(Store.ShortForRifleText, _rig.Object("Not Enough Coins").Transform.FindDeep("Message")!.GameObject.GetComponent<Vantage.Engine.UI.Text>()!.Value);
        Assert.False(Store.IsOwned(1));
    }

    [Fact]
    public void OneCoinShortShowsTheNotEnoughDialogAndChangesNothing()
    {
        OpenStore(PriceOf(1) - 1);
        _rig.Click("Next Rifle");
        _rig.Click("Buy Button");

        Assert.True(_rig.Shows("Not Enough Coins"));
        Assert.False(_rig.Shows("Buy Rifle"));
        Assert.False(_rig.Shows("Rifle Purchased"));
        Assert.False(Store.IsOwned(1));
        // Reads the saved coins and not the wallet's figure, so a refused purchase is shown to
        // have left the stored sum alone.
        Assert.Equal(PriceOf(1) - 1, PlayerPrefs.GetInt(Constants.coins));
        _rig.Click("Not Enough Ok");
        Assert.False(_rig.Shows("Not Enough Coins"));
        Assert.True(_rig.Shows("Buy Button"));
    }

    [Fact]
    public void ARiflesPurchaseAndItsPriceReachTheDiskInOneFlush()
    {
        OpenStore(PriceOf(1) + 10);
        _rig.Click("Next Rifle");
        _rig.Click("Buy Button");
        _rig.Click("Buy Yes");

        // Finds the flush that wrote the ownership key and looks for the coins in that same one.
        // Starting from the price plus 10, 10 must remain. Were the two written apart, a crash
        // between them could leave a rifle without its payment or a payment without its rifle.
        var purchase = _store.CommitWith(Store.OwnedKey(1));
        Assert.Contains($"{Store.OwnedKey(1)}=1", purchase);
        Assert.Contains("Coins=10", purchase);
    }

    /// <summary>
    /// One value lies past the last index, 3, and the other lies below 0, so both ends of the range
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void AnEquippedRifleOutsideTheStoreFallsBackToTheFirst(int stored)
    {
        PlayerPrefs.SetInt(Constants.KEY_EQUIPED_WEAPON, stored);

        var store = OpenStore(0);

        Assert.Equal(0, store.equipedWeaponIndex);
        Assert.Equal(1, SessionManager.currentSelectedGunIndex);
        Assert.True(_rig.Shows("Equipped Marker"));
        // The fallback must also leave a line in the log, so that a bad saved value does not pass
        // unnoticed.
        Assert.Contains(_rig.State.LogLines, l => l.Contains("no rifle of the store", StringComparison.Ordinal));
    }

    [Fact]
    public void SayingNoToThePurchaseKeepsTheCoins()
    {
        // The sum has to cover rifle 1's price: with less, the store shows the not-enough dialog
        // and there is no question to say no to.
        OpenStore(5000);
        _rig.Click("Next Rifle");
        _rig.Click("Buy Button");
        _rig.Click("Buy No");

        Assert.False(_rig.Shows("Buy Rifle"));
        Assert.False(Store.IsOwned(1));
        Assert.Equal(5000, HeaderFooter.Instance!.TotalCoins);
    }

    [Fact]
    public void PagingStopsAtBothEnds()
    {
        var store = OpenStore(0);
        var previous = _rig.Object("Previous Rifle").GetComponent<Button>()!;
        var next = _rig.Object("Next Rifle").GetComponent<Button>()!;
        Assert.False(previous.Interactable);
        // Clicks the button although it is not interactable: the click must be ignored and not
        // wrap round to the last rifle.
        _rig.Click(previous);
        Assert.Equal(0, store.currentWeaponIndex);

        // Three clicks reach index 3 from 0. The two left over must do nothing, neither running
        // past the arrays nor wrapping to the first rifle.
        for (int i = 0; i < 5; i++) _rig.Click(next);

        Assert.Equal(3, store.currentWeaponIndex);
        Assert.False(next.Interactable);
        Assert.True(previous.Interactable);
        Assert.Equal([false, false, false, true], store._weaponsArray.Select(w => w.ActiveSelf));
        Assert.Equal([false, false, false, true], store._highlightedArr.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void JumpingToARiflePagesThereWithItsHighlight()
    {
        var store = OpenStore(0);
        store.JumpOnRequiredGun(3);
        Assert.Equal(3, store.currentWeaponIndex);
        Assert.Equal([false, false, false, true], store._highlightedArr.Select(h => h.ActiveSelf));
        // Jumps backwards as well, from 3 to 1, and passes over a rifle, so the jump cannot rest
        // on moving one step or in one direction.
        store.JumpOnRequiredGun(1);
        Assert.Equal([false, true, false, false], store._weaponInfo.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void TheShownRifleTurnsOnItsStand()
    {
        var store = OpenStore(0);
        var before = store._weaponsArray[0].Transform.Rotation;
        _rig.Run(0.5f);
        Assert.NotEqual(before, store._weaponsArray[0].Transform.Rotation);
    }

    [Fact]
    public void PlayFromTheStoreStartsTheChosenMission()
    {
        OpenStore(0);
        _rig.Click("Store Play Button");
        Assert.Equal("LoadingScene", _rig.ActiveScene);
        // The click leads to the loading scene first. The scene to load after it is handed over in
        // this static index.
        Assert.Equal((int)Constants.SceneNameEnum.GamePlayScene, SessionManager.loadingSceneIndex);
    }

    [Fact]
    public void BackFromTheStoreGoesToTheMissions()
    {
        OpenStore(0);
        _rig.Run(1.1f);
        _rig.Click("Store Back Button");
        Assert.True(_rig.Shows("Mission Selection"));
        Assert.False(_rig.Shows("Weapon Store"));
    }

    [Fact]
    public void The_arrows_are_dimmed_words_and_all_at_the_ends_of_the_rifles()
    {
        var store = OpenStore(coins: 0);
        store.ShowRifle(0);
        _rig.Run(0.5f);
        var previous = store._previousButton!;
        var next = store._nextButton!;
        float Alpha(Vantage.Engine.UI.Button b) => b.GameObject.GetComponentInChildren<Vantage.Engine.UI.Text>()!.Color.A;
        Assert.Equal((false, true), (previous.Interactable, next.Interactable));
        Assert.True(Alpha(previous) < 0.5f && Alpha(next) > 0.9f);
        // Clicks once for each rifle, which is one more than needed from index 0: with four
        // rifles, three clicks move and the fourth must be ignored.
        for (int i = 0; i < EconomyManager._weaponsEconomyModels.Length; i++) _rig.Click(next);
        Assert.Equal(EconomyManager._weaponsEconomyModels.Length - 1, store.currentWeaponIndex);
        Assert.Equal((true, false), (previous.Interactable, next.Interactable));
        Assert.True(Alpha(next) < 0.5f && Alpha(previous) > 0.9f);
    }
}
