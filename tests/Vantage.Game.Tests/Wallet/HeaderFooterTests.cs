/*
 * Checks the wallet bar against a RecordingStore, whose Operations list keeps writes and flushes
 * in order. Enabling a bar loads coins, XP and kills from the store and makes it
 * HeaderFooter.Instance if there is none yet; from then on each property write goes to the store
 * and is flushed. CreateBar does the enabling, so a test has to seed the store before calling it,
 * and to clear Operations afterwards if it checks the writes that follow.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Wallet;

[Collection(GameStateCollection.Name)]
public sealed class HeaderFooterTests : IDisposable
{
    private readonly RecordingStore _store = new();
    private readonly GameStateScope _state;
    private readonly GameHost _host;

    public HeaderFooterTests()
    {
        // Comes before any bar exists, because a bar reads its balances as soon as it is enabled.
        _state = new GameStateScope(_store);
        // Both scene names are given here so that a test can move from one scene to the other.
        _host = GameStateScope.NewHost("Menu", "GamePlay");
    }

    public void Dispose() => _state.Dispose();

    private sealed class Bar
    {
        public HeaderFooter Wallet = null!;
        public Text CoinsText = null!;
        public Text XpText = null!;
        public string Coins => CoinsText.Value;
        public string Xp => XpText.Value;
    }

    /// <summary>A header bar on a canvas with its two texts, as the menu scenes lay it out.</summary>
    private Bar CreateBar()
    {
        var canvas = _host.Scenes.Active.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = canvas.CreateChild("Header");
        // The header stays inactive until both texts are assigned. Adding HeaderFooter to an
        // active object would enable it at once, before it had anywhere to show the balances.
        go.SetActive(false);
        var bar = new Bar
        {
            Wallet = go.AddComponent<HeaderFooter>(),
            CoinsText = go.CreateChild("Coins").AddComponent<Text>(),
            XpText = go.CreateChild("XP").AddComponent<Text>(),
        };
        bar.Wallet.coinsText = bar.CoinsText;
        bar.Wallet.xpText = bar.XpText;
        go.SetActive(true);
        return bar;
    }

    [Fact]
    public void AFreshStoreShowsZeroAndWritesAllThreeKeys()
    {
        var bar = CreateBar();

        Assert.Equal(("0", "0"), (bar.Coins, bar.Xp));
        // Loading writes all three keys back even when none was stored, in this order and with a
        // single flush.
        Assert.Equal(["Coins=0", "XP=0", "Kills=0", "flush"], _store.Operations);
        Assert.Same(bar.Wallet, HeaderFooter.Instance);
    }

    [Fact]
    public void EnablingLoadsTheStoredValues()
    {
        _store.SetInt("Coins", 300);
        _store.SetInt("XP", 1200);
        _store.SetInt("Kills", 17);

        var bar = CreateBar();

        Assert.Equal((300, 1200, 17), (bar.Wallet.TotalCoins, bar.Wallet.TotalXps, bar.Wallet.TotalKills));
        Assert.Equal(("300", "1200"), (bar.Coins, bar.Xp));
    }

    [Theory]
    [InlineData("string", "1500", 1500)]
    [InlineData("float", "450", 450)]
    public void ABalanceStoredAsAnotherKindReadsAsItsValueAndIsNotOverwritten(string kind, string stored, int coins)
    {
        if (kind == "string") _store.SetString("Coins", stored);
        else _store.SetFloat("Coins", float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
        // Drops the seeding write, which would otherwise be taken for the bar overwriting the
        // balance.
        _store.Operations.Clear();

        var bar = CreateBar();

        Assert.Equal(coins, bar.Wallet.TotalCoins);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Coins);
        Assert.DoesNotContain(_store.Operations, o => o.StartsWith("Coins=", StringComparison.Ordinal));
        Assert.Equal(coins, _store.GetInt("Coins"));
    }

    [Fact]
    public void ABalanceThatDoesNotReadShowsZeroButStaysStored()
    {
        _store.SetString("Coins", "lots");

        var bar = CreateBar();

        // The zero is for display only. Had it been written back, the stored text would be lost.
        Assert.Equal("0", bar.Coins);
        Assert.Equal("lots", _store.GetString("Coins"));
    }

    /// <summary>
    /// A plain sum in the second case would pass int.MaxValue and wrap to a negative balance; it
    /// stops at the limit instead, and the last case does the same at int.MinValue. Within the
    /// range the sum is ordinary: 100 - 40 = 60.
    /// </summary>
    [Theory]
    [InlineData(5, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 2_000_000_000, int.MaxValue)]
    [InlineData(100, -40, 60)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void TheWalletSaturatesInsteadOfWrapping(int balance, int amount, int expected)
    {
        var wallet = CreateBar().Wallet;
        wallet.TotalCoins = balance;
        wallet.TotalXps = balance;
        wallet.TotalKills = balance;

        wallet.AddCoins(amount);
        wallet.AddXps(amount);
        wallet.AddKills(amount);

        Assert.Equal((expected, expected, expected), (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills));
        Assert.Equal(expected, _store.GetInt("Coins"));
    }

    public static TheoryData<string, string> Properties => new() { { "coins", "Coins" }, { "xp", "XP" }, { "kills", "Kills" } };

    [Theory, MemberData(nameof(Properties))]
    public void EveryWriteIsStoredAndFlushedAtOnce(string property, string key)
    {
        var wallet = CreateBar().Wallet;
        // Removes the writes made while the bar was loading, so the list below holds just the one
        // change.
        _store.Operations.Clear();

        switch (property)
        {
            case "coins": wallet.TotalCoins += 1250; break;
            case "xp": wallet.TotalXps += 1250; break;
            default: wallet.TotalKills += 1250; break;
        }

        // A change writes its own key and not the other two, and leaves nothing pending.
        Assert.Equal([$"{key}=1250", "flush"], _store.Operations);
        Assert.Empty(_store.Pending);
    }

    [Fact]
    public void CoinsAndXpAreShownKillsAreNot()
    {
        var bar = CreateBar();
        bar.Wallet.TotalCoins = 1250;
        bar.Wallet.TotalXps = 40;
        bar.Wallet.TotalKills = 9;
        Assert.Equal(("1250", "40"), (bar.Coins, bar.Xp));

        // The balance has no floor at zero: 1250 - 2000 is shown and stored as -750.
        bar.Wallet.TotalCoins -= 2000;
        Assert.Equal("-750", bar.Coins);
        Assert.Equal(-750, _store.GetInt("Coins"));
    }

    [Fact]
    public void TheFirstBarEnabledIsTheWalletAndASecondOneGoesStale()
    {
        var first = CreateBar();
        var second = CreateBar();
        Assert.Same(first.Wallet, HeaderFooter.Instance);

        // Only the bar behind Instance takes this write. The second keeps the 0 it loaded when it
        // was enabled, although the store now holds 500, so changes to the wallet belong on
        // Instance.
        HeaderFooter.Instance!.TotalCoins = 500;

        Assert.Equal("500", first.Coins);
        Assert.Equal("0", second.Coins);
        Assert.Equal(0, second.Wallet.TotalCoins);
        Assert.Equal(500, _store.GetInt("Coins"));
    }

    [Fact]
    public void AfterASceneChangeTheNextBarEnabledTakesOver()
    {
        var menuBar = CreateBar();
        menuBar.Wallet.TotalCoins = 800;

        // The scene change takes the old bar with it and leaves Instance null until another bar is
        // enabled. The 800 coins reach the new bar through the store alone.
        _host.LoadScene("GamePlay");
        Assert.Null(HeaderFooter.Instance);
        var gameBar = CreateBar();

        Assert.Same(gameBar.Wallet, HeaderFooter.Instance);
        Assert.Equal("800", gameBar.Coins);
    }

    [Fact]
    public void AWriteIsOnDiskBeforeTheFrameEnds()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantage-wallet-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var durable = SqliteKeyValueStore.Open(folder);
            // Has to precede CreateBar, so that the bar loads from and writes to the store on
            // disk.
            PlayerPrefs.Store = durable;
            var wallet = CreateBar().Wallet;

            wallet.TotalCoins = 1250;

            // No frame has run since the write, so the flush must have happened inside the
            // property setter.
            Assert.False(durable.IsDirty);
            // Opened while the first store is still open, which shows that the value has reached
            // the disk and is not just held in memory by the first.
            using var second = SqliteKeyValueStore.Open(folder);
            Assert.Equal(1250, second.GetInt("Coins"));
        }
        finally
        {
            // Both stores are already closed here, since their using declarations end with the try
            // block, so the folder can be deleted once PlayerPrefs is back on the recording store.
            PlayerPrefs.Store = _store;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void TheButtonsOpenTheirPanels()
    {
        var wallet = CreateBar().Wallet;
        wallet.settings = _host.Scenes.Active.CreateObject("Settings");
        wallet.coinDialog = _host.Scenes.Active.CreateObject("More coins");
        // Both panels start hidden, so each click has a visible effect, and the settings click can
        // be seen to leave the coin dialog closed.
        wallet.settings.SetActive(false);
        wallet.coinDialog.SetActive(false);

        wallet.SettingsButtonClicked();
        Assert.True(wallet.settings.ActiveSelf);
        Assert.False(wallet.coinDialog.ActiveSelf);

        wallet.MoreCashButtonClicked();
        Assert.True(wallet.coinDialog.ActiveSelf);
    }
}
