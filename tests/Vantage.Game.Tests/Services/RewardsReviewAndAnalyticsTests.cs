/*
 * Drives the services layer through ServicesRig and checks the outcome in saved preferences, scene
 * objects, log lines, recorded events and opened pages. Each test builds its own rig and disposes
 * it at the end, because the facade, the session and the preferences are reached through static
 * members. The usual path is to start the services, start a mission or load the menu, act through
 * the facade, the ad helper or a click, and then play frames, since the review page answers only
 * when the rig runs its scheduler.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using Vantage.Sdk.Review;

namespace Vantage.Game.Tests.Services;

/// <summary>What a watched video pays, the review prompt and its store step, and which analytics events are written.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RewardsReviewAndAnalyticsTests
{
    /// <summary>
    /// The advertising has to start first: it goes through StartBare, which loads an empty scene
    /// and builds the services object there, so the mission loads with the facade and the ad helper
    /// already present.
    /// </summary>
    private static ServicesRig InMission(int mission = 0, bool consentGiven = true)
    {
        var rig = new ServicesRig(consentGiven: consentGiven);
        rig.StartAdvertising();
        rig.StartMission(mission);
        return rig;
    }

    /// <summary>
    /// The completion handler is called directly, so no video has to play. Its second call must
    /// change nothing: the mission number goes from 0 to 1, not to 2.
    /// </summary>
    [Fact]
    public void TheSkipRewardTwiceWithinTenSecondsSkipsTheMissionOnce()
    {
        using var rig = InMission(0);
        var helper = TarnAdSdkHelper.Instance!;
        helper.WatchVideoButtonClicked(TarnAdSdkHelper.SkipMissionButton);
        helper.RewardedVideoComplete();
        helper.RewardedVideoComplete();
        Assert.Equal(1, SessionManager.currentLevelNumber);
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
        Assert.Equal((int)Constants.SceneNameEnum.GamePlayScene, SessionManager.loadingSceneIndex);
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 1f));

        // At 60 frames a second this is about 540 frames, and the guard must still be set after 9
        // seconds. The next 90 or so bring the total past 10.5 seconds, beyond the ten-second
        // limit, where it must be clear again.
        rig.Frames((int)(9f / ServicesRig.Frame));
        Assert.True(helper.once);
        rig.Frames((int)(1.5f / ServicesRig.Frame));
        Assert.False(helper.once);
    }

    /// <summary>
    /// The balance is compared with its value before the reward, so the test doesn't depend on the
    /// starting coins. The live wallet and the saved preference are both checked, since a payment
    /// that reached only one of them would be lost or unseen.
    /// </summary>
    [Fact]
    public void TheCoinsRewardPaysFiftyIntoTheWalletAndAnyOtherButtonNothing()
    {
        using var rig = InMission(0);
        var wallet = HeaderFooter.Instance!;
        int before = wallet.TotalCoins;
        var helper = TarnAdSdkHelper.Instance!;
        helper.WatchVideoButtonClicked(TarnAdSdkHelper.CoinsButton);
        helper.RewardedVideoComplete();
        Assert.Equal(before + 50, wallet.TotalCoins);
        Assert.Equal(before + 50, PlayerPrefs.GetInt(Constants.coins, 0));
        // The button passed here decides what the next completion pays. With 7 the balance has to
        // stay at before + 50 and the mission at 0, so neither reward was given.
        helper.WatchVideoButtonClicked(7);
        helper.RewardedVideoComplete();
        Assert.Equal(before + 50, wallet.TotalCoins);
        Assert.Equal(0, SessionManager.currentLevelNumber);
    }

    /// <summary>
    /// Only an exact match counts: 4 and 6 sit on either side of mission 5, and 11 is well past it.
    /// The last row has the right mission but a stored review, which stops the panel with a log
    /// line of its own.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true, "Level Matched.Trying to Show Rating Dialog")]
    [InlineData(0, 0, false, "Level Not Matched.Rating Dialog will not be shown.")]
    [InlineData(4, 0, false, "Level Not Matched.Rating Dialog will not be shown.")]
    [InlineData(6, 0, false, "Level Not Matched.Rating Dialog will not be shown.")]
    [InlineData(11, 0, false, "Level Not Matched.Rating Dialog will not be shown.")]
    [InlineData(5, 1, false, "Cannot Show Review, Already done by User.")]
    public void TheRateUsPanelShowsOnlyAtItsMissionForAPlayerWhoHasNotReviewed(int mission, int reviewed, bool shown, string line)
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        facade.setUserReviewValue(reviewed);
        facade.ShowRateUsDialog(mission);
        Assert.Equal(shown, facade.RateUsDialog!.ActiveSelf);
        Assert.True(rig.Logged(line));
    }

    /// <summary>
    /// The click only starts the review flow; the page is opened and the answer stored while the
    /// following frames run the scheduler.
    /// </summary>
    [Fact]
    public void RateNowStoresTheAnswerAndOpensTheReviewPageOnceForTwoRequests()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        facade.ShowRateUsDialog(5);
        rig.Frames(1);
        rig.Click("Rate Now Button");
        rig.Frames(3);
        Assert.Equal([WebPageReview.ReviewPage], rig.Opened);
        Assert.Equal(1, facade.getUserReviewValue());
        Assert.True(rig.Logged("inAppReviewDialog Showing"));

        // This request skips the panel and goes straight to the store step. The list of opened
        // pages must still hold one entry, and the stored answer then keeps the panel hidden even
        // at mission 5.
        facade.openReviewDialogByGoogle();
        rig.Frames(3);
        Assert.Single(rig.Opened);
        Assert.True(rig.Logged(CSGooglePlayReviewManager.MissingInfoLine));
        facade.ShowRateUsDialog(5);
        Assert.False(facade.RateUsDialog!.ActiveSelf);
    }

    /// <summary>
    /// The menu has a rate panel separate from the facade's dialog. Both must end at the same
    /// review page and store the same user answer, while the menu also sets its own rateUs
    /// preference.
    /// </summary>
    [Fact]
    public void TheMenusOwnRatePanelGoesOnToTheReviewPage()
    {
        using var rig = new ServicesRig();
        rig.StartAdvertising();
        rig.SkipFirstRunPanels();
        // The menu's panel needs both values in place before the scene loads: the rate count, and
        // at least one star on the default review mission.
        PlayerPrefs.SetInt(Constants.rateCount, 3);
        PlayerPrefs.SetInt(Vantage.Game.Stats.MissionRecords.Key(Vantage.Game.Stats.MissionRecords.BestStarsPrefix, CSUtility.DefaultUserReviewLevelNo), 1);
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        rig.Click("Rate Button");
        rig.Frames(3);
        Assert.Equal([WebPageReview.ReviewPage], rig.Opened);
        Assert.Equal(1, rig.Facade.getUserReviewValue());
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.rateUs, 0));
    }

    /// <summary>
    /// The two rows reach the same failure by different routes: the first through the menu's own
    /// panel, the second through the facade's dialog.
    /// </summary>
    [Theory]
    [InlineData("Rate Button")]
    [InlineData("Rate Now Button")]
    public void RateNowWhereNoBrowserCanOpenThePageSaysSoWithItsAddress(string rateButton)
    {
        using var rig = new ServicesRig { BrowserOpens = false };
        rig.StartAdvertising();
        rig.SkipFirstRunPanels();
        PlayerPrefs.SetInt(Constants.rateCount, 3);
        PlayerPrefs.SetInt(Vantage.Game.Stats.MissionRecords.Key(Vantage.Game.Stats.MissionRecords.BestStarsPrefix, CSUtility.DefaultUserReviewLevelNo), 1);
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        // The menu's panel is open at this point and would cover the dialog, and Click fails on a
        // covered target. It is therefore dismissed before the facade's dialog is shown.
        if (rateButton == "Rate Now Button")
        {
            rig.Click(rig.Host.Scenes.Active.AllObjects().First(o => o.Name == "Landscape").Transform.Find("Not Now Button")!.GameObject.Name);
            rig.Facade.ShowRateUsDialog(CSUtility.DefaultUserReviewLevelNo);
            rig.Frames(3);
        }
        rig.Click(rateButton);
        rig.Frames(3);
        Assert.Equal([WebPageReview.ReviewPage], rig.Opened);
        Assert.True(rig.Shows(ServicesOverlay.ReviewNoticeName));
        // The notice is looked up in the persistent scene, where the services overlay keeps it,
        // and not in the menu scene.
        var notice = rig.Host.Scenes.Persistent.AllObjects().First(o => o.Name == ServicesOverlay.ReviewNoticeName).Transform.FindDeep("Message")!;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, AboutUS.BrowserFailedFormat, WebPageReview.ReviewPage.AbsoluteUri),
            notice.GameObject.GetComponent<Vantage.Engine.UI.Text>()!.Value);
        Assert.True(rig.Logged("inAppReviewDialog Error While Showing..: ErrorLaunchingFlow"));
        rig.Click("Review Notice Ok");
        Assert.False(rig.Shows(ServicesOverlay.ReviewNoticeName));
    }

    /// <summary>
    /// Mission 0 is won while the review mission keeps its default, so the end-of-level routine
    /// must log the mismatch and leave the dialog hidden.
    /// </summary>
    [Fact]
    public void AWinBeforeTheReviewMissionSaysTheLevelDidNotMatchAndNoPanelComesUpThenOrOnTheMenu()
    {
        using var rig = InMission(0);
        var manager = rig.Host.Scenes.FindObjectOfType<Vantage.Game.Level.GamePlayManager>()!;
        manager.StartRoutine(manager.LevelEndCR(0f, true));
        rig.Frames(3);
        Assert.True(rig.Logged("Level Not Matched.Rating Dialog will not be shown."));
        Assert.False(rig.Facade.RateUsDialog!.ActiveSelf);
        // A rate count of 3 is not enough by itself: without a star on the review mission the
        // menu's panel must stay away.
        PlayerPrefs.SetInt(Constants.rateCount, 3);
        SessionManager.screenNo = GameManager.MainMenuScreen;
        SessionManager.shouldEnableLevelSelection = false;
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        Assert.False(rig.Shows("Rate Us"));
    }

    [Fact]
    public void AWinAtTheReviewMissionShowsTheRateUsPanelOverTheEndScreen()
    {
        using var rig = InMission(0);
        // Moving the review mission to 0 makes the mission just started the matching one, so no
        // later mission has to be played.
        rig.Facade.UserReviewLevelNo = 0;
        var manager = rig.Host.Scenes.FindObjectOfType<Vantage.Game.Level.GamePlayManager>()!;
        manager.StartRoutine(manager.LevelEndCR(0f, true));
        rig.Frames(3);
        Assert.True(rig.Shows("Level Complete"));
        Assert.True(rig.Facade.RateUsDialog!.ActiveSelf);
    }

    /// <summary>
    /// The whole list is compared, so the test also fails if start-up writes events of its own.
    /// RecordingAnalytics would show a pair with an empty value as "id=", so the bare "" proves
    /// that the pair was dropped.
    /// </summary>
    [Fact]
    public void EventsAreRecordedWithConsentAndParametersAndAnEmptyValueMakesAPlainEvent()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartAdvertising();
        facade.logSimpleEvent("Plain");
        facade.logParameterizedEvent("WithValue", "id", "FirstKill");
        facade.logParameterizedEvent("EmptyValue", "id", "");
        Assert.Equal([("Plain", ""), ("WithValue", "id=FirstKill"), ("EmptyValue", "")], rig.Analytics.Events);
    }

    /// <summary>
    /// Consent is given at start-up and withdrawn afterwards, so the answer must be checked at each
    /// event and not just once. Achievements have to pass the same check.
    /// </summary>
    [Fact]
    public void WithConsentRefusedNoEventIsRecorded()
    {
        using var rig = new ServicesRig(consentGiven: true);
        var facade = rig.StartAdvertising();
        rig.Consent.SetAnalyticsAllowed(false);
        facade.logSimpleEvent("Plain");
        TarnAdSdkHelper.UnlockAchievement("first-kill");
        Assert.Empty(rig.Analytics.Events);
        Assert.True(rig.Logged(CSFirebase.RefusedLine));
    }

    [Fact]
    public void TheSettingsPanelChangesTheAnalyticsAnswerAndSaysWhichItIs()
    {
        using var rig = new ServicesRig(consentGiven: true);
        rig.SkipFirstRunPanels();
        rig.Host.LoadScene("MenuScene");
        rig.Frames(3);
        rig.Click("Settings Button");
        var caption = rig.Host.Scenes.Active.AllObjects().First(o => o.Name == "Analytics Button").GetComponentInChildren<Vantage.Engine.UI.Text>()!;
        Assert.Equal("ANALYTICS: ON", caption.Value);
        rig.Click("Analytics Button");
        Assert.Equal("ANALYTICS: OFF", caption.Value);
        Assert.False(rig.Consent.AnalyticsAllowed);
        // The fallback of -1 tells a stored refusal, 0, from an answer that was never written.
        Assert.Equal(0, rig.State.Store.GetInt(Vantage.Sdk.Consent.StoredConsent.AnswerKey, -1));
        rig.Click("Analytics Button");
        Assert.True(rig.Consent.AnalyticsAllowed);
    }

    /// <summary>
    /// The remote switch must stop only the events. Reading 8 and not the fallback 5 shows that the
    /// fetched values are still in use.
    /// </summary>
    [Fact]
    public void WithAnalyticsSwitchedOffRemotelyEventsStopButRemoteValuesAreStillRead()
    {
        var remote = new ScriptedRemoteConfig { Remote = new() { ["SDKEnableFirebaseLogs"] = false, ["UserReviewLevelNo"] = 8L } };
        using var rig = new ServicesRig(remote: remote);
        var facade = rig.StartBare();
        facade.logSimpleEvent("Plain");
        Assert.Empty(rig.Analytics.Events);
        Assert.True(rig.Logged(CSFirebase.DisabledLine));
        Assert.Equal(8, facade.getRemoteLong("UserReviewLevelNo", 5));
    }

    /// <summary>
    /// The list is filtered to achievement events. Two plain hits leave one entry, and two
    /// headshots add just one more, because the first kill is already recorded.
    /// </summary>
    [Fact]
    public void TheFirstKillAndFirstHeadshotAreRecordedOnceEachPerRun()
    {
        using var rig = new ServicesRig();
        rig.StartAdvertising();
        List<string> Unlocked() => rig.Analytics.Events.Where(e => e.Name == TarnAdSdkHelper.AchievementEvent).Select(e => e.Parameters).ToList();
        Achievements.CharacterHit(headShot: false);
        Achievements.CharacterHit(headShot: false);
        Assert.Equal(["id=" + Constants.GetAchievementID(0)], Unlocked());
        Achievements.CharacterHit(headShot: true);
        Achievements.CharacterHit(headShot: true);
        Assert.Equal(["id=" + Constants.GetAchievementID(0), "id=" + Constants.GetAchievementID(1)], Unlocked());
    }
}
