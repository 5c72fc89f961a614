/*
 * Checks the advertising services from the facade's calls down to what appears on the overlay. A
 * test starts a ServicesRig, either with advertising ready or bare so that switches can be set
 * before initCSUtility, then asks the facade for an advertisement, steps frames and clicks the
 * overlay's buttons by name. Two kinds of time are kept apart: the interstitial gate reads the
 * rig's clock, which stands still until a test advances it, while reward countdowns run on stepped
 * frames. Loads and network events wait in the rig's scheduler, and results reach the caller's
 * callbacks on a later frame. The banner and full-screen components are reached through static
 * instances, so tests inspect them directly.
 */
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Sdk.Ads;

namespace Vantage.Game.Tests.Services;

/// <summary>Banners, interstitials under their time gate, rewarded videos and their hand-over to the frame loop.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AdvertisingTests
{
    /// <summary>
    /// The limit itself is excluded: exactly 30 seconds is refused and 30.001 is allowed. The other
    /// two rows lie clearly on either side.
    /// </summary>
    [Theory]
    [InlineData(30.0, false)]
    [InlineData(30.001, true)]
    [InlineData(10.0, false)]
    [InlineData(31.0, true)]
    public void TheInterstitialGateOpensOnlyStrictlyAfterItsSeconds(double sinceLastAd, bool allowed)
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        // Moving the last showing back, instead of the clock forward, gives an exact elapsed time,
        // because the clock does not move by itself.
        facade.lastAdShownTime = rig.Clock.UtcNow.AddSeconds(-sinceLastAd);
        Assert.Equal(allowed, facade.canShowInterBecauseOfTimeCheck);
        // Taken before the call, so that a refused request can be shown to have queued no load of
        // its own.
        int pending = rig.Scheduler.PendingCount;
        Assert.Equal(allowed, facade.ShowInterestitial(null));
        if (!allowed)
        {
            Assert.True(rig.Logged("Cannot Show Ads because of time."));
            Assert.Equal(pending, rig.Scheduler.PendingCount); // and nothing is loaded
        }
    }

    [Fact]
    public void AnInterstitialRunsItsClosedCallbackOnceOnTheFrameAfterItClosesAndTheNextOneLoads()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        // Sixty seconds is well past the 30-second gate, so the request is not refused for time.
        facade.lastAdShownTime = rig.Clock.UtcNow.AddSeconds(-60);
        int closed = 0;
        Assert.True(facade.ShowInterestitial(() => closed++));
        rig.Frames(2);
        Assert.True(facade.AdShowingAtTheMoment);
        Assert.Contains("InterestitialShown", rig.Analytics.Names);
        // Separates the closing time from the opening time by five seconds; without it the later
        // check on lastAdShownTime could not tell which of the two was recorded.
        rig.Clock.Advance(5);
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        Assert.Equal(1, closed);
        // More frames after the close would run the callback again if it were still held, so the
        // count has to stay at one.
        rig.Frames(5);
        Assert.Equal(1, closed);
        Assert.False(facade.AdShowingAtTheMoment);
        Assert.Equal(rig.Clock.UtcNow, facade.lastAdShownTime);
        Assert.NotNull(CSInterestitials.Instance!.interstitial);
        // Just closed: the gate is shut again.
        Assert.False(facade.ShowInterestitial(null));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum FullScreenKind { Interstitial, RewardedVideo, RewardedInterstitial, AppOpen }

    /// <summary>
    /// Every full-screen advertisement shuts the interstitial's time gate when it closes (all but the
    /// app-open one when it opens too), says it is on screen while it is (the app-open one has its own
    /// flag), and loads the next one.
    /// </summary>
    [Theory]
    [InlineData(FullScreenKind.Interstitial)]
    [InlineData(FullScreenKind.RewardedVideo)]
    [InlineData(FullScreenKind.RewardedInterstitial)]
    [InlineData(FullScreenKind.AppOpen)]
    public void AFullScreenAdvertisementMarksWhenItOpensAndClosesAndTheNextOneLoads(FullScreenKind kind)
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        // Rewarded interstitials show nothing while this switch is off, so that case depends on it
        // being set.
        facade.EnableRewardedInterestitial = true;
        facade.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        var openAds = CSOpenAds.Instance!;
        if (kind == FullScreenKind.AppOpen)
        {
            // The other three kinds are loaded by initialisation; the app-open one is loaded here
            // by hand, with two frames for the load to finish.
            openAds.LoadOpenAds();
            rig.Frames(2);
        }
        // Serves twice: it opens the interstitial's gate, and it is a recognisable old value that
        // shows whether opening the advertisement overwrote the time.
        var longAgo = rig.Clock.UtcNow.AddSeconds(-60);
        facade.lastAdShownTime = longAgo;
        switch (kind)
        {
            case FullScreenKind.Interstitial: Assert.True(facade.ShowInterestitial(null)); break;
            case FullScreenKind.RewardedVideo: facade.showRewardedVideoAds(null, null); break;
            case FullScreenKind.RewardedInterstitial: facade.showRewardedIntertitial(null, null, null); break;
            case FullScreenKind.AppOpen: openAds.showOpenAds(); break;
        }
        bool appOpen = kind == FullScreenKind.AppOpen;
        // Waits for the overlay and for the flag belonging to this kind, since the flag must be
        // set before the checks below read it.
        Assert.True(rig.RunUntil(() => rig.Overlay.IsShowingFullScreen && (appOpen ? openAds.isShowingOpenAd : facade.AdShowingAtTheMoment), 1f));
        var openedAt = rig.Clock.UtcNow;
        // The app-open advertisement leaves the old time alone when it opens; the others replace
        // it with the current time.
        Assert.Equal(appOpen ? longAgo : openedAt, facade.lastAdShownTime);
        Assert.Equal(!appOpen, facade.AdShowingAtTheMoment);
        Assert.Equal(appOpen, openAds.isShowingOpenAd);

        // Only a rewarded advertisement counts down to its reward.
        bool rewarded = kind is FullScreenKind.RewardedVideo or FullScreenKind.RewardedInterstitial;
        Assert.Equal(rewarded, rig.Shows("Countdown"));

        // Makes the closing time ten seconds later than the opening, so the two checks after the
        // close prove that closing writes the time again.
        rig.Clock.Advance(10);
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        rig.Frames(3);
        Assert.False(rig.Shows("Creative"));
        Assert.Equal(rig.Clock.UtcNow, facade.lastAdShownTime);
        Assert.NotEqual(openedAt, facade.lastAdShownTime);
        Assert.False(facade.AdShowingAtTheMoment);
        Assert.False(openAds.isShowingOpenAd);
        // Each kind is asked through its own component or the facade whether another advertisement
        // is ready; for the interstitial, holding an object is not enough, it must also be able to
        // show.
        bool nextLoaded = kind switch
        {
            FullScreenKind.Interstitial => CSInterestitials.Instance!.interstitial is { } next && next.CanShowAd(),
            FullScreenKind.RewardedVideo => facade.isRewardedVideoAvailable(),
            FullScreenKind.RewardedInterstitial => CSRewardedInterestitial.Instance!.isRewardedIntertitialAvailable(),
            _ => openAds.IsOpenAdAvailable,
        };
        Assert.True(nextLoaded);
    }

    /// <summary>
    /// A refusal still stores the callback, and a later request with null does not clear it. Here
    /// the first request comes zero seconds after the last showing and is refused, the second comes
    /// 60 seconds later and shows, and its close runs the first request's callback once.
    /// </summary>
    [Fact]
    public void AnInterstitialRefusedByItsGateKeepsItsCallbackForTheNextOneThatCloses()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        facade.lastAdShownTime = rig.Clock.UtcNow;
        int closed = 0;
        Assert.False(facade.ShowInterestitial(() => closed++));
        rig.Frames(5);
        Assert.Equal(0, closed);

        rig.Clock.Advance(60);
        Assert.True(facade.ShowInterestitial(null));
        rig.Clock.Advance(5);
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        rig.Frames(5);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void WithNoInterstitialLoadedAShowFailsAndStartsALoad()
    {
        using var rig = new ServicesRig(failAds: true);
        var facade = rig.StartAdvertising();
        // The gate is opened on purpose, so the refusal below comes from having no loaded
        // advertisement and not from the time check.
        facade.lastAdShownTime = rig.Clock.UtcNow.AddSeconds(-60);
        Assert.False(facade.ShowInterestitial(null));
        Assert.True(rig.Logged("Inter Ad Failed to Show."));
        // The one pending item is the load that the failed show has started.
        Assert.Equal(1, rig.Scheduler.PendingCount);
    }

    /// <summary>
    /// A request made too early leaves a flag and no banner view. Its own size and position then
    /// give way to those passed to initCSUtility: Bottom was asked for, and the banner appears at
    /// Top.
    /// </summary>
    [Fact]
    public void ABannerAskedForBeforeTheNetworkIsReadyShowsAtInitialisationWithTheMenusSizeAndPosition()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        facade.ShowBanner(AdSize.MediumRectangle, AdPosition.Bottom, true);
        var banners = CSBanners.Instance!;
        Assert.True(banners.bannerCalledBeforeInit);
        Assert.Null(banners.SimplebannerView);

        facade.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        Assert.False(banners.bannerCalledBeforeInit);
        Assert.Equal(AdPosition.Top, banners.SimplebannerView!.Position);
        Assert.Equal(1, rig.Overlay.BannerCount);
    }

    /// <summary>
    /// The banner and the success callback go together: either the switch or an earlier request
    /// brings both, once each. With neither, the callback does not run even though initialisation
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void AtInitialisationABannerShowsAndTheSuccessCallbackRunsOnlyWhenOneIsWanted(bool bannerOnInit, bool askedBefore, int shownAndCalled)
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        facade.EnableBannerOnInit = bannerOnInit;
        int called = 0;
        facade.SDKInitSuccessCallback = () => called++;
        if (askedBefore) facade.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        facade.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        Assert.True(facade.AdsSDKInitialized);
        Assert.Equal(shownAndCalled, rig.Overlay.BannerCount);
        Assert.Equal(shownAndCalled, called);
        Assert.False(CSBanners.Instance!.bannerCalledBeforeInit);
    }

    /// <summary>
    /// The second call replaces the stored size, position and adaptive flag, but the network and
    /// the quality control are each started once.
    /// </summary>
    [Fact]
    public void ASecondInitialisationUpdatesTheBannerDefaultsButDoesNotStartTheNetworkAgain()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        facade.EnableQualityControl = true;
        facade.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        facade.initCSUtility(AdSize.MediumRectangle, AdPosition.Bottom, true);
        rig.Frames(3);
        var banners = CSBanners.Instance!;
        Assert.Equal(AdSize.MediumRectangle, banners.CurrentSimpleBannerSize);
        Assert.Equal(AdPosition.Bottom, banners.CurrentSimpleBannerPosition);
        Assert.True(banners.CurrentBannerTypeIsAdaptive);
        // Matches the end of the line, so anything the log puts before the message does not
        // matter; Single fails if the network was started twice.
        Assert.Single(rig.ServiceLog, l => l.EndsWith("Ads SDK Initialized", StringComparison.Ordinal));
        Assert.Equal(["create", "start"], rig.Quality.Calls);
    }

    /// <summary>
    /// Each row lists the buttons to press after Play Button, separated by " &gt; ". Going through
    /// the store leaves no banner while loading; choosing mission 1 directly leaves the one from
    /// the menu.
    /// </summary>
    [Theory]
    [InlineData("Missions Store Button > Store Play Button", 0)]
    [InlineData("Mission 1 > Mission Play Button", 1)]
    public void StartingAMissionFromTheStoreHidesTheMenusBannerAndFromTheMissionsKeepsIt(string clicksFromTheMissions, int bannersDuringLoading)
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        rig.SkipFirstRunPanels();
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        facade.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        Assert.Equal(1, rig.Overlay.BannerCount);

        rig.Click("Play Button");
        foreach (var button in clicksFromTheMissions.Split(" > "))
        {
            // Sixty frames let the screen opened by the previous click come up before its button
            // is pressed.
            rig.Frames(60);
            rig.Click(button);
        }
        Assert.Equal(Vantage.Game.Menus.LoadingScene.SceneName, rig.Host.Scenes.Active.Name);
        Assert.Equal(bannersDuringLoading, rig.Overlay.BannerCount);
    }

    /// <summary>
    /// All three rows ask for the 300 by 250 rectangle. It is replaced by 468 by 60 just when the
    /// banner is adaptive and the size is not overridden.
    /// </summary>
    [Theory]
    [InlineData(true, false, 468, 60)]
    [InlineData(true, true, 300, 250)]
    [InlineData(false, false, 300, 250)]
    public void ABannerIsAdaptiveUnlessSwitchedOffOrItsSizeIsOverridden(bool adaptive, bool overrideSize, int width, int height)
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        var banners = CSBanners.Instance!;
        banners.isBannerAdaptive = adaptive;
        facade.ShowBanner(AdSize.MediumRectangle, AdPosition.Bottom, overrideSize);
        rig.Frames(3);
        Assert.Equal(new AdSize(width, height), banners.SimplebannerView!.Size);
        // The requested size is remembered even when an adaptive banner of another size is shown.
        Assert.Equal(AdSize.MediumRectangle, banners.CurrentSimpleBannerSize);
        Assert.True(banners.bannerBeingShown);
        facade.hideBanner();
        Assert.False(banners.bannerBeingShown);
    }

    /// <summary>
    /// The mission and its pause screen drive the banner themselves; the test makes no banner call
    /// of its own.
    /// </summary>
    [Fact]
    public void AMissionShowsTheBannerThePauseScreenHidesItAndResumingBringsItBack()
    {
        using var rig = new ServicesRig();
        rig.StartAdvertising();
        rig.StartMission(0);
        rig.Frames(3);
        Assert.Equal(1, rig.Overlay.BannerCount);
        rig.Click("Start");
        rig.Click("Pause");
        rig.Frames(3);
        Assert.True(rig.Shows("Pause Screen"));
        Assert.Equal(0, rig.Overlay.BannerCount);
        rig.Click("Resume");
        rig.Frames(3);
        Assert.Equal(1, rig.Overlay.BannerCount);
    }

    [Fact]
    public void TwoBannersInARowLeaveOneAndAHideWhileLoadingShowsNone()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        facade.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        // Asked for before the first banner has loaded, so both loads are under way and one banner
        // must remain.
        facade.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        Assert.Equal(1, rig.Overlay.BannerCount);

        facade.hideBanner();
        facade.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        // The hide has to cancel a banner that does not exist yet: when its load completes,
        // nothing may appear and no view may be kept.
        facade.hideBanner(); // while the second one is still loading
        rig.Frames(3);
        Assert.Equal(0, rig.Overlay.BannerCount);
        Assert.Null(CSBanners.Instance!.SimplebannerView);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndPaysOnceOnTheFrameAfterTheClose()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        Assert.True(facade.isRewardedVideoAvailable());
        int paid = 0, failed = 0;
        facade.showRewardedVideoAds(() => paid++, () => failed++);
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        // The close button appears after about two seconds but the reward takes five, so six more
        // seconds take the video safely past it.
        rig.Frames((int)(6f / ServicesRig.Frame));
        rig.Click("Close Ad");
        rig.Frames(5);
        // Being paid excludes the failure callback: a video watched to the end must not report
        // both.
        Assert.Equal((1, 0), (paid, failed));
        Assert.Contains("RewardedVideoShown", rig.Analytics.Names);
        Assert.True(facade.isRewardedVideoAvailable()); // the next one loaded
    }

    /// <summary>
    /// Looks through the persistent scene and then the active one and takes the last active object
    /// of that name, so a match in the active scene wins. Gives null when there is no such object
    /// or it has no text.
    /// </summary>
    private static string? TextOf(ServicesRig rig, string name) =>
        rig.Host.Scenes.Persistent.AllObjects().Concat(rig.Host.Scenes.Active.AllObjects())
            .LastOrDefault(o => o.Name == name && o.ActiveInHierarchy)?.GetComponent<Vantage.Engine.UI.Text>()?.Value;

    /// <summary>
    /// The countdown rounds up: 1.9 seconds in, 3.1 remain and it reads 4. Close is still missing
    /// then and is there at 2.1 seconds; at 5.1 seconds the reward is earned.
    /// </summary>
    [Fact]
    public void ARewardedVideoCountsDownItsRewardAndOffersCloseOnlyAfterTwoSeconds()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        facade.showRewardedVideoAds(null, null);
        Assert.True(rig.RunUntil(() => rig.Overlay.IsShowingFullScreen, 1f));
        Assert.Equal("Reward in 5 s (closing now forfeits it)", TextOf(rig, "Countdown"));
        Assert.Equal("AD", TextOf(rig, "Ad Mark"));
        rig.Frames((int)(1.9f / ServicesRig.Frame));
        Assert.False(rig.Shows("Close Ad"));
        Assert.Equal("Reward in 4 s (closing now forfeits it)", TextOf(rig, "Countdown"));
        rig.Frames((int)(0.2f / ServicesRig.Frame));
        Assert.True(rig.Shows("Close Ad"));
        rig.Frames((int)(3f / ServicesRig.Frame));
        Assert.Equal("Reward earned. Close the video to collect it.", TextOf(rig, "Countdown"));
    }

    [Fact]
    public void AFullScreenAdvertisementTakesEveryTouchAndAHiddenBannerLeavesTheScreen()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        rig.SkipFirstRunPanels();
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        facade.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        Assert.True(rig.Shows("House Banner"));
        facade.hideBanner();
        rig.Frames(3);
        Assert.False(rig.Shows("House Banner"));

        var settings = rig.Host.Scenes.Active.AllObjects().Last(o => o.Name == "Settings Button" && o.ActiveInHierarchy);
        // The point is taken from the menu button before the advertisement opens, so the ray is
        // cast exactly where a touch would have pressed it.
        var point = Vantage.Engine.UI.RectTransform.Of(settings).GetScreenRect().Center;
        facade.lastAdShownTime = rig.Clock.UtcNow.AddSeconds(-60);
        Assert.True(facade.ShowInterestitial(null));
        Assert.True(rig.RunUntil(() => rig.Overlay.IsShowingFullScreen, 1f));
        var hit = Vantage.Engine.UI.UiSystem.Of(rig.Host).Raycast(point);
        // Something must be hit: the advertisement has to catch the touch itself, as well as keep
        // it from the button below.
        Assert.NotNull(hit);
        Assert.False(hit == settings || hit.Transform.IsChildOf(settings.Transform), "a touch went through the advertisement");
    }

    [Fact]
    public void TheStoresFreeCoinsButtonPlaysAVideoThatPaysFiftyCoinsWhenWatched()
    {
        using var rig = new ServicesRig();
        rig.StartAdvertising();
        rig.SkipFirstRunPanels();
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        rig.Click("Play Button");
        rig.Frames(60);
        rig.Click("Missions Store Button");
        rig.Frames(60);
        // Read just before the video, so that the difference afterwards is the video's payment
        // alone.
        int coins = Vantage.Game.Wallet.HeaderFooter.Instance!.TotalCoins;

        rig.Click("Free Coins Button");
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Frames((int)(6f / ServicesRig.Frame));
        rig.Click("Close Ad");
        rig.Frames(5);
        Assert.Equal(coins + 50, Vantage.Game.Wallet.HeaderFooter.Instance.TotalCoins);
        var note = rig.Host.Scenes.Active.AllObjects().First(o => o.Name == "Free Coins Button").GetComponent<WatchVideoButton>()!.note!;
        Assert.Equal("", note.Value);
    }

    /// <summary>
    /// Close is clicked as soon as it is offered, about two seconds into the five the reward needs.
    /// The failure callback is null here, which the close has to tolerate.
    /// </summary>
    [Fact]
    public void ARewardedVideoClosedEarlyPaysNothing()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        int paid = 0;
        facade.showRewardedVideoAds(() => paid++, null);
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        rig.Frames(3);
        Assert.Equal(0, paid);
        Assert.True(rig.Logged("Rewarded Video Ad is not completed or callback is Null."));
    }

    [Fact]
    public void ARewardedVideoThatCannotShowRunsTheFailedCallbackOnTheNextFrameAndLoadsAnother()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        // Shows the advertisement behind the component's back, so the component still holds one
        // but it can no longer be shown.
        CSRewardedVideo.Instance!.rewardedVideoAd!.Show(); // used up elsewhere, still held
        int failed = 0;
        facade.showRewardedVideoAds(() => { }, () => failed++);
        // The failure is not reported inside the call: the count is still zero here and becomes
        // one after a single frame.
        Assert.Equal(0, failed);
        rig.Frames(1);
        Assert.Equal(1, failed);
        rig.Frames(3);
        Assert.True(facade.isRewardedVideoAvailable());
    }

    /// <summary>
    /// Follows one video with the network's work run on threads of its own. Host.Step moves the
    /// game on without running that work, so the test decides when each network event arrives and
    /// which thread brings it.
    /// </summary>
    [Fact]
    public void NetworkCallbacksFromAnotherThreadReachTheCallerOnTheFrameLoopsThread()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        facade.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        int network = rig.Scheduler.RunOnNewThread(); // the network says it is ready, from its own thread
        rig.Host.Step(ServicesRig.Frame);
        Assert.True(facade.AdsSDKInitialized);
        rig.Scheduler.RunOnNewThread(); // the first loads complete there too
        // Availability can be read straight after the load completes, without another frame.
        Assert.True(facade.isRewardedVideoAvailable());

        int test = Environment.CurrentManagedThreadId;
        int? rewardThread = null;
        facade.showRewardedVideoAds(() => rewardThread = Environment.CurrentManagedThreadId, null);
        rig.Host.Step(ServicesRig.Frame); // the overlay draws it
        rig.Scheduler.RunOnNewThread(); // opened
        var closeAfter = (int)(6f / ServicesRig.Frame);
        // Six seconds of frames carry the video past its five-second reward before it is closed.
        for (int i = 0; i < closeAfter; i++) rig.Host.Step(ServicesRig.Frame);
        rig.Script.Click(Vantage.Engine.UI.RectTransform.Of(rig.Host.Scenes.Persistent.AllObjects().Last(o => o.Name == "Close Ad")).GetScreenRect().Center);
        for (int i = 0; i < 3; i++) rig.Host.Step(ServicesRig.Frame);
        Assert.Null(rewardThread); // the reward and the close are still on their way
        // The network now delivers the reward and the close on its own thread, yet the caller's
        // callback stays unrun until the next step, when it runs on the thread that steps the
        // frames.
        Assert.NotEqual(test, rig.Scheduler.RunOnNewThread());
        Assert.Null(rewardThread);
        rig.Host.Step(ServicesRig.Frame);
        Assert.Equal(test, rewardThread);
        Assert.NotEqual(test, network);
    }

    /// <summary>
    /// The callbacks are stored before the switch is checked, so the very same delegates are found
    /// on the component although nothing was shown.
    /// </summary>
    [Fact]
    public void WithRewardedInterstitialsSwitchedOffNothingShowsButTheCallbacksAreKept()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        Action completed = () => { }, notCompleted = () => { };
        facade.showRewardedIntertitial(completed, notCompleted, null);
        rig.Frames(3);
        var component = CSRewardedInterestitial.Instance!;
        Assert.Same(completed, component.rewardedInterCompletedCallBack);
        Assert.Same(notCompleted, component.rewardedInterNotCompletedCallBack);
        Assert.False(rig.Overlay.IsShowingFullScreen);
        Assert.True(rig.Logged("Rewarded Intertitial is disabled or SDK not Initiailized. Returning."));
    }

    /// <summary>
    /// Closing at the first chance, before the reward is earned, runs the second callback once and
    /// leaves the first alone.
    /// </summary>
    [Fact]
    public void ARewardedInterstitialClosedEarlyRunsTheNotCompletedCallback()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        facade.EnableRewardedInterestitial = true;
        facade.initCSUtility(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(3);
        int completed = 0, notCompleted = 0;
        facade.showRewardedIntertitial(() => completed++, () => notCompleted++, null);
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        rig.Frames(2);
        Assert.Equal((0, 1), (completed, notCompleted));
    }
}
