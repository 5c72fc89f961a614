/*
 * Plays through the main menu as a player would: the welcome bonus, the rate prompt, the about-us
 * links, the back key, the sound and the header bar. Each test prepares PlayerPrefs, calls
 * StartRun and then clicks objects by name; a second StartRun acts as a restart, since the store
 * stays while the session and the singletons are reset. The last class passes in a recording store
 * instead, to look at how the bonus is written to disk.
 */
using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// A fresh install leaves the welcome and daily bonus flags unset. Tests about something else
    /// must set the flags themselves before StartRun, or a bonus panel may open over what they
    /// click.
    /// </summary>
    private readonly MenuRig _rig = new(freshInstall: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheWelcomeBonusIsOfferedOnTheFirstRunOnlyAndPaysOnce()
    {
        _rig.StartRun();
        Assert.True(_rig.Shows("Welcome Bonus"));
        Assert.Equal("0", _rig.TextOf("Coins").Value);

        var collect = _rig.Object("Collect Welcome Bonus");
        _rig.Click(collect);

        Assert.False(_rig.Shows("Welcome Bonus"));
        // The wallet's total and the drawn text are checked apart, as one could change without the
        // other.
        Assert.Equal(1000, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal("1000", _rig.TextOf("Coins").Value);
        Assert.False(collect.ActiveInHierarchy);

        // The static state is reset here and only the store lives on, so it is the stored flag
        // that keeps the bonus from being offered again.
        _rig.StartRun();
        Assert.False(_rig.Shows("Welcome Bonus"));
        Assert.Equal("1000", _rig.TextOf("Coins").Value);
    }

    [Fact]
    public void AWelcomeBonusLeftUncollectedLeavesNothingStoredAndIsOfferedAgain()
    {
        _rig.StartRun();
        Assert.True(_rig.Shows("Welcome Bonus"));
        // Closed (or killed) before collecting: neither the flag nor the coins were stored.
        Assert.False(PlayerPrefs.HasKey(Constants.WELCOME_BONUS));

        _rig.StartRun();

        Assert.True(_rig.Shows("Welcome Bonus"));
        Assert.Equal(0, PlayerPrefs.GetInt(Constants.coins));
    }


    /// <summary>Opens the mission selection from the main menu and comes back: one more visit of the main menu.</summary>
    private void VisitMissionsAndReturn()
    {
        _rig.Click("Play Button");
        Assert.True(_rig.Shows("Mission Selection"));
        _rig.Run(1.1f);
        _rig.Click("Missions Back Button");
        Assert.True(_rig.Shows("Main Menu"));
    }

    [Fact]
    public void TheRatePromptShowsEveryThirdVisitUntilNeverIsPressed()
    {
        // StartRun counts as the first visit and each return as one more, so the prompt comes on
        // visit 3 and, after "Not Now", on visit 6. The six visits after "Never" would take in 9
        // and 12, and both must stay quiet.
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        Sniper.Constants.SetDailyBonusDontShowAgain(0);
        _rig.StartRun();
        Assert.False(_rig.Shows("Rate Us"));

        VisitMissionsAndReturn();
        Assert.False(_rig.Shows("Rate Us"));
        VisitMissionsAndReturn();
        Assert.True(_rig.Shows("Rate Us"));
        // The rig's screen is 1920 by 1080, wider than high, so the landscape layout is the one in
        // use.
        Assert.True(_rig.Shows("Landscape"));
        Assert.False(_rig.Shows("Portrait"));

        // Searched for under Landscape, because a lookup by name over the whole scene returns the
        // first match, whichever layout it belongs to.
        _rig.Click(_rig.Object("Landscape").Transform.Find("Not Now Button")!.GameObject);
        Assert.False(_rig.Shows("Rate Us"));
        for (int i = 0; i < 3; i++) VisitMissionsAndReturn();
        Assert.True(_rig.Shows("Rate Us"));

        _rig.Click(_rig.Object("Landscape").Transform.Find("Never Button")!.GameObject);
        for (int i = 0; i < 6; i++) VisitMissionsAndReturn();
        Assert.False(_rig.Shows("Rate Us"));
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.rateUs));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_that_no_browser_could_open_says_so_with_its_address(bool browserWorks)
    {
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        Sniper.Constants.SetDailyBonusDontShowAgain(0);
        _rig.StartRun();
        _rig.Opener.Succeeds = browserWorks;
        _rig.Click("About Button");
        _rig.Click("TWITTER Link");
        _rig.Step();
        var notice = _rig.TextOf("Browser Notice").Value;
        // Index 2 is the Twitter page, as Addresses keeps the order of the links: Facebook,
        // Google+, Twitter, YouTube, privacy policy.
        if (browserWorks) Assert.Equal("", notice);
        else Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, AboutUS.BrowserFailedFormat, AboutUsPages.Addresses[2].AbsoluteUri), notice);

        // The next press starts afresh.
        _rig.Opener.Succeeds = true;
        _rig.Click("YOUTUBE Link");
        _rig.Step();
        Assert.Equal("", _rig.TextOf("Browser Notice").Value);
    }

    [Fact]
    public void AboutUsOpensOverTheMainMenuAndItsLinksGoToTheFixedPages()
    {
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        Sniper.Constants.SetDailyBonusDontShowAgain(0);
        _rig.StartRun();

        _rig.Click("About Button");
        Assert.True(_rig.Shows("About Us"));
        // About us lies over the main menu, which stays active below it, so both count as shown.
        Assert.True(_rig.Shows("Main Menu"));
        Assert.Equal(GameManager.AboutUsScreen, SessionManager.screenNo);

        // The click order matters, since the opened pages are compared with Addresses item by
        // item.
        foreach (var link in new[] { "FACEBOOK Link", "GOOGLE+ Link", "TWITTER Link", "YOUTUBE Link", "PRIVACY POLICY Link" }) _rig.Click(link);

        Assert.Equal(AboutUsPages.Addresses, _rig.Opener.Opened);
        Assert.All(_rig.Opener.Opened, page => Assert.Equal(Uri.UriSchemeHttps, page.Scheme));
        Assert.Equal(5, AboutUsPages.Addresses.Distinct().Count());

        _rig.Click("About Back Button");
        Assert.False(_rig.Shows("About Us"));
        Assert.True(_rig.Shows("Main Menu"));
        Assert.Equal(GameManager.MainMenuScreen, SessionManager.screenNo);
    }

    [Fact]
    public void TheCloseButtonAppearsOneRealSecondAfterTheMenuOpensEvenWhenPaused()
    {
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        _rig.StartRun();
        // With the game clock stopped only real time can bring up the button: it is absent after
        // 0.8 seconds and there after 1.1.
        _rig.Host.Time.TimeScale = 0f;

        _rig.Run(0.8f);
        Assert.False(_rig.Shows("Quit Button"));
        _rig.Run(0.3f);
        Assert.True(_rig.Shows("Quit Button"));
    }

    [Fact]
    public void TheBackKeyIsTakenOnceASecondAndNotWhileAboutUsIsOpen()
    {
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        Sniper.Constants.SetDailyBonusDontShowAgain(0);
        _rig.StartRun();
        var menu = _rig.Find<MainMenu>();

        _rig.Script.HoldButton(MainMenu.BackButton);
        _rig.Step(2);
        // The flag once is true while a taken press blocks the next, and falls back within the 1.1
        // seconds run below.
        Assert.True(menu.once);
        _rig.Script.ReleaseButton(MainMenu.BackButton);
        _rig.Run(1.1f);
        Assert.False(menu.once);

        _rig.Click("About Button");
        _rig.Script.PressKey(Key.Escape, frames: 3);
        _rig.Step(4);
        // The key was held for three frames with about us open, and the flag staying false shows
        // that the main menu did not take it.
        Assert.False(menu.once);
    }

    [Fact]
    public void TheMenuMusicPlaysAndTheButtonsClick()
    {
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        Sniper.Constants.SetDailyBonusDontShowAgain(0);
        _rig.StartRun();
        // Back from a paused mission: the menu starts the clock again.
        _rig.Host.Time.TimeScale = 0f;
        _rig.Host.LoadScene("MenuScene");
        _rig.Step(2);
        var sound = Vantage.Game.Sound.SoundManager.Instance!;
        Assert.True(sound.mainMenu!.IsPlaying);
        Assert.Equal(1f, _rig.Host.Time.TimeScale);
        // Silence before the click proves that the sound heard after it comes from the button.
        Assert.False(sound.buttonClick!.IsPlaying);

        _rig.Click("Play Button");

        Assert.True(sound.buttonClick.IsPlaying);
    }

    [Theory]
    [InlineData(GameManager.MainMenuScreen, "Main Menu")]
    [InlineData(GameManager.MissionSelectionScreen, "Mission Selection")]
    [InlineData(GameManager.StoreScreen, "Weapon Store")]
    public void EveryScreenShowsTheHeaderBarWithCoinsAndXp(int screen, string screenObject)
    {
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
        PlayerPrefs.SetInt(Constants.coins, 1234);
        PlayerPrefs.SetInt(Constants.xp, 56);

        _rig.StartRun(screenNo: screen);

        Assert.True(_rig.Shows(screenObject));
        Assert.True(_rig.Shows("Header Bar"));
        Assert.Equal(("1234", "56"), (_rig.TextOf("Coins").Value, _rig.TextOf("XP").Value));
        var headers = _rig.Object("Screen Headers").Transform;
        // A header's child index must equal its screen number, so reordering the children or
        // renumbering the screen constants breaks this match.
        for (int i = 0; i < headers.ChildCount; i++) Assert.Equal(i == screen, headers.GetChild(i).GameObject.ActiveSelf);
    }
}

/// <summary>
/// Guards against the bonus being split over two writes: if the app closed between them, the flag
/// could be stored without the coins or the coins without the flag.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class WelcomeBonusWriteTests
{
    private readonly RecordingStore _store = new();

    [Fact]
    public void TheWelcomeBonusFlagAndItsCoinsReachTheDiskInOneWrite()
    {
        using var rig = new MenuRig(freshInstall: true, store: _store);
        rig.StartRun();
        // Merely offering the bonus must not put its flag on disk, or a player who closes the app
        // before collecting would lose it.
        Assert.DoesNotContain(_store.Flushed, w => w.StartsWith(Constants.WELCOME_BONUS, StringComparison.Ordinal));

        rig.Click("Collect Welcome Bonus");
        // Runs one more frame before the recorded writes are read.
        rig.Run(MenuRig.Frame);

        var gift = _store.CommitWith(Constants.WELCOME_BONUS + "=");
        Assert.Contains(Constants.WELCOME_BONUS + "=1", gift);
        Assert.Contains("Coins=1000", gift);
        // The flag and the coins must share a commit, and no other commit may carry the new
        // balance.
        Assert.Single(_store.Commits, c => c.Contains("Coins=1000"));
    }
}
