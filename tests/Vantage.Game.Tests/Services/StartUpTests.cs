/*
 * Drives the game's start through ServicesRig, with scripted consent, remote configuration and
 * advertisements. The splash tests call StartInSplash, step frames or run until a scene appears,
 * and read the outcome from the active scene, the CSFirebase and CSOpenAds instances and the log.
 * The stages depend on one another: FirebaseOkToUse stays false while the consent question is
 * open, and the remote values set the wait after which the splash gives way to LoadingScene. Tests
 * of a single stage leave the splash out and work on the facade or on a StoredConsent directly.
 */
using Vantage.Game.Menus;
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Sdk.Consent;
using Vantage.Sdk.RemoteConfig;

namespace Vantage.Game.Tests.Services;

/// <summary>The first scene: consent, then remote configuration, then the wait for the app-open advertisement, then the menu.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StartUpTests
{
    [Fact]
    public void OnAFreshStartTheConsentQuestionHoldsTheSplashUntilAnswered()
    {
        using var rig = new ServicesRig(consentGiven: false);
        rig.StartInSplash(4);

        Assert.True(rig.Shows("Consent Dialog"));
        Assert.Equal("SplashScene", rig.Host.Scenes.Active.Name);
        Assert.False(CSFirebase.Instance.FirebaseOkToUse);
        // Another 120 frames without an answer show that the splash does not time out while the
        // question is open.
        rig.Frames(120);
        Assert.Equal("SplashScene", rig.Host.Scenes.Active.Name);

        rig.Click("Refuse Analytics");
        // RunUntil gives false when its limit passes first, so 12 s is an upper bound and not an
        // exact wait.
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 12f));
        Assert.False(rig.Consent.AnalyticsAllowed);
        // The fallback for a missing key is -1, so reading 0 proves that the refusal was stored
        // and not merely that nothing was.
        Assert.Equal(0, rig.State.Store.GetInt(StoredConsent.AnswerKey, -1));
        Assert.True(rig.Logged("No Error in OnShowForm "));
    }

    [Fact]
    public void AConsentAnswerGivenOnAnotherThreadIsInForceAtOnceAndWrittenByTheFrameLoopWithoutFlushingABatch()
    {
        using var state = new GameStateScope(new RecordingStore());
        var store = (RecordingStore)state.Store;
        GameServices.ForgetRun();
        // This thread plays the frame loop.
        GameServices.MainThread.RunPending();
        // The last argument is how the consent writes its answer: the write is queued and reaches
        // the store when this thread next calls MainThread.RunPending.
        var consent = new StoredConsent(store, new ServiceScreens(), new Vantage.Sdk.Threading.ManualScheduler(), GameServices.WriteStoreOnFrameThread);

        using (Vantage.Engine.Persistence.PlayerPrefs.Batch())
        {
            Vantage.Engine.Persistence.PlayerPrefs.SetInt("Coins", 200);
            var answering = new Thread(() => consent.SetAnalyticsAllowed(true));
            answering.Start();
            // Joining first makes sure the answer has been given before the checks below look at
            // it.
            answering.Join();
            Assert.True(consent.AnalyticsAllowed);
            // A flush at this point would mean that the other thread had pushed the half-finished
            // batch to the store.
            Assert.DoesNotContain("flush", store.Operations);
            Vantage.Engine.Persistence.PlayerPrefs.Save();
        }
        // The batch commits the coins alone, because the write of the answer is still waiting for
        // RunPending.
        Assert.Equal(["Coins=200"], Assert.Single(store.Commits));
        Assert.False(store.HasKey(StoredConsent.AnswerKey));

        GameServices.MainThread.RunPending();
        // The newest commit holds the answer by itself, with 1 for allowed where a refusal is
        // stored as 0.
        Assert.Equal([StoredConsent.AnswerKey + "=1"], store.Commits[^1]);
        Assert.True(consent.AnalyticsAllowed);
    }

    [Fact]
    public void AnAnsweredQuestionIsNotAskedAgain()
    {
        using var rig = new ServicesRig(consentGiven: true);
        rig.StartInSplash(4);
        Assert.False(rig.Shows("Consent Dialog"));
        Assert.True(CSFirebase.Instance.FirebaseOkToUse);
    }

    /// <summary>
    /// A null line means that the outcome has no log line to check; the case then rests on the two
    /// flags alone.
    /// </summary>
    [Theory]
    [InlineData("update error", "Error in OnConsentInfoUpdated offline")]
    [InlineData("no form", null)]
    [InlineData("load error", "Error in OnLoadConsentForm no form today")]
    [InlineData("show error", "Error in OnShowForm dismissed oddly")]
    [InlineData("shown", "No Error in OnShowForm ")]
    public void EveryOutcomeOfTheConsentFlowStartsRemoteConfigurationOnTheNextFrame(string outcome, string? line)
    {
        // The last arm serves "shown", a consent flow without a scripted error. A misspelt outcome
        // would land there too, so a new row needs an arm of its own.
        var consent = outcome switch
        {
            "update error" => new ScriptedConsent(updateError: new ConsentError(1, "offline")),
            "no form" => new ScriptedConsent(formAvailable: false),
            "load error" => new ScriptedConsent(loadError: new ConsentError(3, "no form today")),
            "show error" => new ScriptedConsent(showError: new ConsentError(4, "dismissed oddly")),
            _ => new ScriptedConsent(),
        };
        using var rig = new ServicesRig(consent: consent);
        // Leaving the splash out lets the frames be counted from the moment the services object is
        // built: one step for consent, one for the defaults.
        rig.Host.LoadScene("Empty");
        Vantage.Game.Content.Menu.ServicesObjectBuilder.Build(rig.Host.Scenes.Active);
        // The facade's first frame: the consent flow ends at once and its frame step takes the hand-over.
        rig.Host.Step(ServicesRig.Frame);
        // False alone could also mean that the flag was never raised; FirebaseOkToUse turning true
        // one frame later shows that the hand-over took place.
        Assert.False(rig.Facade.StartFirebaseInitialization, outcome);
        // Registering the defaults answers on the next frame.
        rig.Host.Step(ServicesRig.Frame);
        Assert.True(CSFirebase.Instance.FirebaseOkToUse, outcome);
        if (line is not null) Assert.True(rig.Logged(line), outcome);
    }

    [Fact]
    public void WithLogsDisabledExactlyOneNoticeIsWritten()
    {
        using var rig = new ServicesRig();
        var facade = rig.StartBare();
        facade.EnableLogs = false;
        // Counted after logging is switched off, so lines from the start are skipped and only
        // those caused by the two log calls, initCSUtility and the four frames remain.
        int before = rig.ServiceLog.Count;
        facade.log("one");
        facade.log("two");
        facade.initCSUtility(Vantage.Sdk.Ads.AdSize.Banner, Vantage.Sdk.Ads.AdPosition.Top, false);
        rig.Frames(4);
        var after = rig.ServiceLog.Skip(before).ToList();
        Assert.Single(after);
        Assert.EndsWith(CSUtility.LogsDisabledLine, after[0]);
    }

    [Fact]
    public void WithRemoteConfigurationUnavailableTheDefaultsHoldNoEventIsRecordedAndTheSplashStillMovesOn()
    {
        using var rig = new ServicesRig(remote: new ScriptedRemoteConfig { Status = DependencyStatus.UnavailableOther });
        rig.StartInSplash(4);
        Assert.Contains(rig.State.LogLines, l => l.Contains("Could not resolve all Firebase dependencies: UnavailableOther", StringComparison.Ordinal));
        Assert.Equal(9, rig.Facade.getRemoteLong("UserReviewLevelNo", 9));
        rig.Facade.logSimpleEvent("Anything");
        Assert.Empty(rig.Analytics.Events);
        Assert.True(rig.Logged(CSFirebase.NotReadyLine));
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 10f));
    }

    [Fact]
    public void RemoteSwitchesAreAppliedBeforeTheWaitForTheAppOpenAdvertisementStarts()
    {
        var remote = new ScriptedRemoteConfig { Remote = new() { ["SDKmaxWaitToShowOpenAd"] = 3L, ["SDK_adTimerInter"] = 45L, ["UserReviewLevelNo"] = 2L } };
        // With failAds no advertisement can cover the start, so only the end of the wait moves the
        // splash on.
        using var rig = new ServicesRig(failAds: true, remote: remote);
        rig.StartInSplash(8);
        var openAds = CSOpenAds.Instance!;
        Assert.Equal(3f, openAds.maxWaitToShowOpenAd);
        Assert.Equal(45, rig.Facade.adTimerInter);
        Assert.Equal(2, rig.Facade.UserReviewLevelNo);
        Assert.Contains(rig.ServiceLog, l => l.Contains("FirebaseFetchData:Complete: EnableLogs:True", StringComparison.Ordinal));
        // The fetch moved the last advertisement back by the gate, so the first interstitial may come at once.
        Assert.True((rig.Clock.UtcNow - rig.Facade.lastAdShownTime).TotalSeconds >= 45);

        // Loads fail before the network is ready, so the splash waits its (remote) 3 s and moves on.
        Assert.False(rig.RunUntil(() => rig.Host.Scenes.Active.Name != "SplashScene", 2.8f));
        // Together with the 2.8 s above this brackets the wait: the scene must change between 2.8
        // s and 3.3 s after the checks begin.
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 0.5f));
        Assert.True(rig.Logged("Scene Switched after Waiting for Ad."));
    }

    [Fact]
    public void AKeptDocumentWithAnEndlessWaitStillLetsTheSplashHandOverWithinSevenSeconds()
    {
        var store = new Vantage.Engine.Persistence.MemoryKeyValueStore();
        // The document is stored before HttpRemoteConfig is built, so it counts as one kept from
        // an earlier run. Its 100000 s never takes effect: the log calls it ignored, and the wait
        // in force is LongestOpenAdWaitSeconds.
        store.SetString(HttpRemoteConfig.LastGoodKey, """{"SDKmaxWaitToShowOpenAd": 100000}""");
        using var remote = new HttpRemoteConfig(null, store);
        using var rig = new ServicesRig(failAds: true, remote: remote);
        rig.StartInSplash(8);

        Assert.Equal(CSFirebase.LongestOpenAdWaitSeconds, CSOpenAds.Instance!.maxWaitToShowOpenAd);
        // The wait of 7 s begins once the remote values are applied, a few frames into the splash.
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 7.2f));
        Assert.True(rig.Logged("Scene Switched after Waiting for Ad."));
        Assert.Contains(rig.State.LogLines, l => l.Contains("kept from the last run is ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void WithAppOpenAdvertisementsOffTheMenuLoadsOnTheFrameAfterStartUp()
    {
        var remote = new ScriptedRemoteConfig { Remote = new() { ["SDKEnableOpenAds"] = false } };
        using var rig = new ServicesRig(remote: remote);
        rig.StartInSplash(6);
        Assert.True(rig.Logged("Open Ads are disabled. Cannot Show."));
        // No wait for an advertisement is involved, so a handful of frames is enough where the
        // other paths take seconds.
        rig.Frames(6);
        Assert.Equal(LoadingScene.SceneName, rig.Host.Scenes.Active.Name);
    }

    [Fact]
    public void AnAppOpenAdvertisementThatLoadsInTimeCoversTheStartAndTheMenuLoadsBehindIt()
    {
        using var rig = new ServicesRig();
        rig.StartInSplash(8);
        Assert.True(rig.RunUntil(() => rig.Overlay.IsShowingFullScreen, 1f));
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 1f));
        Assert.True(CSOpenAds.Instance!.openAdIsShownOnceOnStart);
        // The background is active while the advertisement is up, although the scene behind it has
        // already changed; closing the advertisement is what takes it away.
        Assert.True(rig.Facade.OpenAdBG!.ActiveSelf);

        // The close button may come later than the advertisement itself, so the test waits for it
        // before clicking.
        Assert.True(rig.RunUntil(() => rig.Shows("Close Ad"), 3f));
        rig.Click("Close Ad");
        rig.Frames(2);
        Assert.False(rig.Facade.OpenAdBG.ActiveSelf);
        Assert.True(rig.Logged("Closed app open ad"));
    }
}
