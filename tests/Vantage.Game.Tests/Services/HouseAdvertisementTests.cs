/*
 * Plays missions and menus through ServicesRig and checks when a full-screen advertisement may
 * appear, what it may offer and where its buttons lead. Most tests start from EndedMission, which
 * brings a mission to its end screen with the time gate open, then leave that screen and wait in
 * simulated time for the overlay or the next scene. CreativeOffering narrows the rig to one
 * creative, so the button's destination is known beforehand. PlayerPrefs, SessionManager and
 * HouseOffers hold static state, so what a test sets there must come before the step that reads
 * it.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using Vantage.Sdk.HouseAds;

namespace Vantage.Game.Tests.Services;

/// <summary>
/// Full-screen advertisements never take a press meant for the game: none over an end screen (it comes
/// once the player has left it), none for what the player has or cannot take up, and each button goes where it says.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HouseAdvertisementTests
{
    /// <summary>
    /// The economy is loaded before the creatives are asked for, and CreativeOffering relies on
    /// this order too.
    /// </summary>
    private static IReadOnlyList<HouseCreative> GameCreatives()
    {
        EconomyManager.loadGameEconomy();
        return HouseLook.Creatives();
    }

    /// <summary>
    /// The count check also matters for its side effect: GameCreatives loads the economy before
    /// Offers is read. A negative rifle accepts any offer of the kind, and First throws when
    /// nothing matches.
    /// </summary>
    private static HouseCreative CreativeOffering(HouseOfferKind kind, int rifle = -1) =>
        GameCreatives().Count == 0 ? throw new InvalidOperationException("No creatives.") : HouseLook.Offers().First(o => o.Offer.Kind == kind && (rifle < 0 || o.Offer.RifleIndex == rifle)).Creative;

    /// <summary>
    /// Starts the ending routine directly instead of playing the mission out, so the caller chooses
    /// win or loss. The rig is handed over undisposed and the caller must dispose it.
    /// </summary>
    private static (ServicesRig Rig, GamePlayManager Manager) EndedMission(bool won, IReadOnlyList<HouseCreative>? creatives = null)
    {
        var rig = new ServicesRig(creatives: creatives);
        rig.SkipFirstRunPanels();
        rig.StartAdvertising();
        rig.Host.LoadScene(GamePlayLaunch.Prepare(0));
        rig.Frames(3);
        rig.Click("Start");
        rig.Clock.Advance(60); // a minute of play: the interstitial's time gate is open
        var manager = rig.Host.Scenes.FindObjectOfType<GamePlayManager>()!;
        manager.StartRoutine(manager.LevelEndCR(0f, won));
        rig.Frames(3);
        return (rig, manager);
    }

    /// <summary>
    /// The last value is the scene the loading screen is heading for: Retry loads the mission
    /// again, while Home and Next both go to the menu.
    /// </summary>
    [Theory]
    [InlineData(false, "Retry", "GamePlayScene")]
    [InlineData(false, "Home", "MenuScene")]
    [InlineData(true, "Next", "MenuScene")]
    public void The_interstitial_comes_only_once_the_player_has_left_the_end_screen_and_the_load_waits_for_it(bool won, string button, string next)
    {
        var (rig, _) = EndedMission(won);
        // A deconstructed variable cannot be declared with using, so a second one takes over the
        // disposal.
        using var _rig = rig;
        string screen = won ? "Level Complete" : "Level Fail";
        // Three simulated seconds, turned into frames, give an advertisement ample time to appear
        // over the end screen if anything were to start one there.
        rig.Frames((int)(3f / ServicesRig.Frame));
        Assert.True(rig.Shows(screen));
        Assert.False(rig.Overlay.IsShowingFullScreen);

        rig.Click(button);
        Assert.True(rig.RunUntil(() => rig.Overlay.IsShowingFullScreen, 1f));
        Assert.False(rig.Shows(screen));
        // The mission's scene is still active while the advertisement is up, which shows that the
        // load has not begun.
        Assert.Equal("GamePlayScene", rig.Host.Scenes.Active.Name);

        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 1f));
        // While LoadingScene is active the destination is known only by its index, so it is turned
        // into the enum name for comparison.
        Assert.Equal(next, ((Constants.SceneNameEnum)SessionManager.loadingSceneIndex).ToString());
    }

    [Fact]
    public void Leaving_within_the_time_gate_of_the_last_advertisement_goes_straight_to_the_load()
    {
        var (rig, _) = EndedMission(false);
        using var _rig = rig;
        // Ten seconds ago on the rig's clock closes the gate again, after EndedMission had opened
        // it with a minute of play.
        rig.Facade.lastAdShownTime = rig.Clock.UtcNow.AddSeconds(-10);
        rig.Click("Retry");
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 1f));
        Assert.False(rig.Overlay.IsShowingFullScreen);
        Assert.True(rig.Logged("Cannot Show Ads because of time."));
    }

    [Fact]
    public void A_press_in_the_first_moment_of_an_advertisement_does_nothing()
    {
        var (rig, _) = EndedMission(false, GameCreatives());
        using var _rig = rig;
        rig.Click("Retry");
        Assert.True(rig.RunUntil(() => rig.Shows("Call To Action"), 1f));
        // The advertisement's objects live in the persistent scene, so a search of the active
        // scene would not find them.
        var action = rig.Host.Scenes.Persistent.AllObjects().First(o => o.Name == "Call To Action");
        // Sends the press straight to the button's centre as soon as it is shown. The next test
        // presses the same button through rig.Click, and there it counts.
        rig.Script.Click(Vantage.Engine.UI.RectTransform.Of(action).GetScreenRect().Center);
        rig.Frames(3);
        Assert.True(rig.Overlay.IsShowingFullScreen);
        Assert.DoesNotContain("InterestitialClicked", rig.Analytics.Names);
    }

    [Fact]
    public void SEE_THE_RIFLE_opens_the_store_on_that_rifle()
    {
        // Rifle 2 is the only creative supplied, so the store must end up on index 2 and not on
        // whichever weapon it would show by itself.
        var (rig, _) = EndedMission(true, [CreativeOffering(HouseOfferKind.Rifle, rifle: 2)]);
        using var _rig = rig;
        rig.Click("Retry");
        Assert.True(rig.RunUntil(() => rig.Shows("Call To Action"), 1f));
        rig.Click("Call To Action");
        Assert.Contains("InterestitialClicked", rig.Analytics.Names);
        // The way to the menu leads through the loading scene, hence the longer limit of 12
        // seconds.
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == "MenuScene", 12f));
        rig.Frames(10);
        Assert.True(rig.Shows("Weapon Store"));
        Assert.False(rig.Shows("Main Menu"));
        Assert.Equal(2, rig.Host.Scenes.FindObjectOfType<Store>()!.currentWeaponIndex);
    }

    [Fact]
    public void PLAY_NOW_opens_the_mission_selection_on_the_next_mission()
    {
        // The mission has to be won: after a loss the next-mission offer does not fit and would be
        // replaced by another.
        var (rig, _) = EndedMission(true, [CreativeOffering(HouseOfferKind.NextMission)]);
        using var _rig = rig;
        rig.Click("Home");
        Assert.True(rig.RunUntil(() => rig.Shows("Call To Action"), 1f));
        rig.Click("Call To Action");
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == "MenuScene", 12f));
        rig.Frames(10);
        Assert.True(rig.Shows("Mission Selection"));
        // The mission played was index 0 and titles count from one, so the next, index 1, reads
        // MISSION 2.
        Assert.Equal("MISSION 2", rig.Host.Scenes.Active.AllObjects().First(o => o.Name == "Mission Title").GetComponent<Vantage.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void GET_COINS_plays_the_rewarded_video_that_pays_them()
    {
        var (rig, _) = EndedMission(false, [CreativeOffering(HouseOfferKind.Coins)]);
        using var _rig = rig;
        rig.Click("Retry");
        Assert.True(rig.RunUntil(() => rig.Shows("Call To Action"), 1f));
        rig.Click("Call To Action");
        Assert.True(rig.RunUntil(() => rig.Shows("House RewardedVideo"), 1f));
        // Read once the video is running but before its reward, so the difference at the end is
        // the reward alone.
        int coins = PlayerPrefs.GetInt(Constants.coins, 0);
        // The close button alone is not enough to wait for: the countdown must also say that the
        // reward is earned before the video is closed.
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad") && rig.Host.Scenes.Persistent.AllObjects().Any(o => o.Name == "Countdown" && o.ActiveInHierarchy
            && o.GetComponent<Vantage.Engine.UI.Text>()!.Value.StartsWith("Reward earned", StringComparison.Ordinal)), 8f));
        rig.Click("Close Ad");
        rig.Frames(5);
        Assert.Equal(coins + TarnAdSdkHelper.CoinsReward, PlayerPrefs.GetInt(Constants.coins, 0));
    }

    [Fact]
    public void No_advertisement_offers_a_rifle_the_player_owns_or_the_next_mission_right_after_a_failure()
    {
        using var state = new GameStateScope();
        GameCreatives();
        // The flag is static and may carry a value from an earlier mission, so it is set before
        // the checks and cleared again at the end.
        HouseOffers.LastMissionLost = false;
        var rifle1 = CreativeOffering(HouseOfferKind.Rifle, 1);
        var rifle2 = CreativeOffering(HouseOfferKind.Rifle, 2);
        var next = CreativeOffering(HouseOfferKind.NextMission);
        // An offer that fits comes back unchanged; this is the baseline for the replacements
        // below.
        Assert.Equal(rifle1, HouseOffers.Fitting(rifle1));
        Assert.Equal(next, HouseOffers.Fitting(next));

        PlayerPrefs.SetInt(Store.OwnedKey(1), 1);
        // Owning rifle 1 turns its creative into the one for rifle 2, which is still for sale.
        Assert.Equal(rifle2, HouseOffers.Fitting(rifle1));

        HouseOffers.LastMissionLost = true;
        var instead = HouseOffers.Fitting(next);
        // Which replacement is chosen is left open; it only has to be of another kind and fit the
        // player itself.
        Assert.NotEqual(HouseOfferKind.NextMission, HouseOffers.OfferOf(instead)!.Kind);
        Assert.True(HouseOffers.Fits(HouseOffers.OfferOf(instead)));
        HouseOffers.LastMissionLost = false;
    }

    [Theory]
    [InlineData(0, "AD")]
    [InlineData(1, "AD · WELCOME BACK")]
    public void The_start_up_advertisement_welcomes_back_only_a_returning_player(int welcomeBonusTaken, string mark)
    {
        using var rig = new ServicesRig(creatives: GameCreatives());
        rig.StartAdvertising();
        PlayerPrefs.SetInt(Constants.WELCOME_BONUS, welcomeBonusTaken);
        var openAds = CSOpenAds.Instance!;
        openAds.LoadOpenAds();
        rig.Frames(2);
        // A minute since the last advertisement opens the time gate, so only the return of focus
        // decides when this one comes.
        rig.Facade.lastAdShownTime = rig.Clock.UtcNow.AddSeconds(-60);
        // Losing and regaining focus stands for the player leaving the game and coming back. The
        // frame between lets the game notice the loss first.
        rig.Host.SetFocus(false);
        rig.Frames(1);
        rig.Host.SetFocus(true);
        Assert.True(rig.RunUntil(() => rig.Overlay.IsShowingFullScreen, 1f));
        // The name alone may match more than one object, so the mark must also be active and sit
        // directly under the creative.
        var adMark = rig.Host.Scenes.Persistent.AllObjects().First(o => o.Name == "Ad Mark" && o.ActiveInHierarchy && o.Transform.Parent!.Name == "Creative");
        Assert.Equal(mark, adMark.GetComponent<Vantage.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_coins_plus_leads_to_the_coins_video()
    {
        using var rig = new ServicesRig();
        rig.SkipFirstRunPanels();
        rig.StartAdvertising();
        rig.Host.LoadScene("MenuScene");
        rig.Frames(30);
        int coins = HeaderFooter.Instance!.TotalCoins;
        rig.Click("More Coins Button");
        rig.Frames(30);
        rig.Click("More Coins Video");
        Assert.True(rig.RunUntil(() => rig.Shows("House RewardedVideo"), 1f));
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        // The close button can come before the reward is earned, so four more seconds are played
        // before closing.
        rig.Frames((int)(4f / ServicesRig.Frame));
        rig.Click("Close Ad");
        rig.Frames(5);
        Assert.Equal(coins + TarnAdSdkHelper.CoinsReward, HeaderFooter.Instance!.TotalCoins);
    }
}
