using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Services;

/// <summary>Every screen that shows an advertisement, with every load failing: each goes on as if there were none.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FailingAdsTests
{
    [Fact]
    public void AnAdvertisementThatFailsToLoadNeverHoldsUpAScreen()
    {
        using var rig = new ServicesRig(failAds: true);
        rig.SkipFirstRunPanels();

        // The splash: the app-open advertisement fails; the wait is bounded.
        rig.StartInSplash();
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 8f));
        Assert.True(rig.Logged("Failed to load the open ad. (reason: {0}) " + Vantage.Sdk.HouseAds.HouseAdOptions.NoFillMessage));
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == "MenuScene", 20f));

        // The menu's banner fails and says so; the menu works.
        rig.Frames(30);
        Assert.Contains("SDK_BannerFailedtoLoad", rig.Analytics.Names);
        Assert.Equal(0, rig.Overlay.BannerCount);
        rig.Click("Play Button");
        rig.Frames(60);
        rig.Click("Missions Store Button");
        rig.Frames(60);
        int coins = HeaderFooter.Instance!.TotalCoins;
        rig.Click("Free Coins Button");
        rig.Frames(3);
        Assert.True(rig.Shows("Free Coins Button"));
        Assert.Equal(WatchVideoButton.NoVideoText, Note(rig, "Free Coins Button"));
        Assert.Equal(coins, HeaderFooter.Instance.TotalCoins);
        Assert.Contains("SDK_RewardedVideoFailedtoLoad", rig.Analytics.Names);

        // A mission: its banner fails, the mission plays and ends; leaving it, the interstitial is refused.
        rig.Host.LoadScene(GamePlayLaunch.Prepare(0));
        rig.Frames(3);
        rig.Click("Start");
        rig.Clock.Advance(60); // a minute of play: the interstitial's time gate is open
        var manager = rig.Host.Scenes.FindObjectOfType<GamePlayManager>()!;
        manager.StartRoutine(manager.LevelEndCR(0f, false));
        rig.Frames((int)(1f / ServicesRig.Frame));
        Assert.True(rig.Shows("Level Fail"));
        Assert.False(rig.Overlay.IsShowingFullScreen);

        // The skip button says there is no video; Retry still leaves.
        rig.Click("Skip Mission Button");
        Assert.Equal(WatchVideoButton.NoVideoText, Note(rig, "Skip Mission Button"));
        Assert.Equal(0, SessionManager.currentLevelNumber);
        rig.Click("Retry");
        Assert.True(rig.RunUntil(() => rig.Host.Scenes.Active.Name == LoadingScene.SceneName, 1f));
        Assert.True(rig.Logged("Inter Ad Failed to Show."));
    }

    private static string Note(ServicesRig rig, string button) =>
        rig.Host.Scenes.Active.AllObjects().First(o => o.Name == button).GetComponent<WatchVideoButton>()!.note!.Value;
}
