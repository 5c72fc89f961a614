using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Services;
using Vantage.Sdk.Analytics;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The services as a first-time player meets them: the consent question, the app-open advertisement,
/// the menu's banner, an interstitial after a mission, the rate-us prompt at its mission (moved to the
/// first mission by a remote document served in the process), a rewarded video skipping a mission and
/// another paying 50 coins. With <c>failAds</c> every advertisement fails and the tour checks nothing hangs.
/// </summary>
internal sealed partial class MenuTour
{
    public const string ServicesPrefix = "services-";

    public void WalkTheServices(bool failAds, bool allowAnalytics)
    {
        // A folder of its own: test runs of other checkouts may walk the same tour at the same time, and a
        // shared folder let one run delete or add to the other's recorded events.
        var data = Path.Combine(Path.GetTempPath(), "vantage-services-tour-" + (failAds ? "fail" : allowAnalytics ? "allowed" : "refused")
            + "-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine("data folder: " + data);
        using var store = SqliteKeyValueStore.Open(data);
        PlayerPrefs.Store = store;
        var prefix = ServicesPrefix + (failAds ? "fail-" : allowAnalytics ? "" : "refused-");
        var started = DateTimeOffset.UtcNow;
        var previousClock = GameServices.Clock;
        var clock = new HostClock(_host, started);
        GameServices.Clock = clock;
        // The remote document is served in the process, at once; the answers arrive on the game's clock.
        var remote = new RemoteDocumentHandler("{\"UserReviewLevelNo\": 0, \"SDK_adTimerInter\": 30}");
        var answers = new GameClockScheduler(_host);
        File.WriteAllText(Path.Combine(data, ServicesSettings.FileName),
            $"{{\"remoteConfigUrl\": \"http://remote-config.test/remote.json\", \"failAdLoads\": {(failAds ? "true" : "false")}}}");
        var opened = new List<Uri>();
        var console = new Vantage.Engine.Diagnostics.ConsoleLogSink();
        Vantage.Engine.Diagnostics.Log.AddSink(console);
        _beforeFrame = answers.RunDue;
        using (ServicesSetup.Install(data, store, ServicesSettings.Read(data), page =>
        {
            opened.Add(page);
            return Task.FromResult(true);
        }, new ServiceAnswers(answers, remote)))
        {
            _host.LoadScene(Vantage.Game.Content.SceneCatalog.FirstScene);
            RunUntilShownAnywhere("Consent Dialog", 10f);
            Shoot(prefix + "consent");
            Click(allowAnalytics ? "Allow Analytics" : "Refuse Analytics");
            if (!failAds)
            {
                RunUntilShownAnywhere("House AppOpen", 10f);
                Run(0.3f);
                Shoot(prefix + "app-open");
                CloseAd();
            }
            RunUntil("MenuScene", 25f);
            Run(1.5f);
            Click("Collect Welcome Bonus");
            Run(0.5f);
            Click("Day 1");
            Run(1.5f);
            if (!failAds) RunUntilShownAnywhere("House Banner", 5f);
            Shoot(prefix + "menu-banner");
            Click("Settings Button");
            Run(0.5f);
            Shoot(prefix + "settings");
            Click("Close Settings");

            Click("Play Button");
            Run(1.2f);
            EnterMission("Mission 1");
            Shoot(prefix + "mission-banner");
            // The app-open advertisement closed less than the gate's 30 s ago; a player takes that long to aim.
            clock.Skip(25);
            Kill(CharacterTypeEnum.ENEMY);
            RunUntilShown("Level Complete", 5f);
            if (!failAds)
            {
                // No advertisement over the end screen: the interstitial comes once the player has left it.
                Run(2.2f);
                if (IsShownAnywhere("House Interstitial")) throw new InvalidOperationException("An interstitial came up over the end screen.");
                Shoot(prefix + "rate-us");
                Click("Rate Now Button");
                Run(1f);
                Console.WriteLine("opened: " + string.Join(", ", opened));
                Click("Next");
                RunUntilShownAnywhere("House Interstitial", 5f);
                Run(2.2f);
                Shoot(prefix + "interstitial");
                CloseAd();
            }
            else
            {
                Run(2f);
                Shoot(prefix + "complete-no-ads");
                Click("Rate Later Button");
                Click("Next");
            }
            RunUntil("MenuScene", 25f);
            Run(1.5f);

            // A mission lost, and skipped by watching a video.
            EnterMission("Mission 2");
            Kill(CharacterTypeEnum.CIVILIANMALE);
            RunUntilShown("Level Fail", 5f);
            Run(1f);
            if (IsShownAnywhere("House Interstitial")) CloseAd();
            Click("Skip Mission Button");
            if (failAds)
            {
                Run(1f);
                Shoot(prefix + "no-video");
                Click("Home");
                RunUntil("MenuScene", 25f);
                Run(1.5f);
            }
            else
            {
                RunUntilShownAnywhere("House RewardedVideo", 5f);
                Run(1f);
                Shoot(prefix + "rewarded-skip-countdown");
                Run(5f);
                Shoot(prefix + "rewarded-skip-earned");
                CloseAd();
                RunUntil("LoadingScene", 3f);
                RunUntil("GamePlayScene", 15f);
                Run(1.5f);
                Shoot(prefix + "skipped-to-mission-3");
                Click("Start");
                Run(1f);
                Click("Pause");
                Run(0.5f);
                Click("Home");
                RunUntil("MenuScene", 25f);
                Run(1.5f);
            }

            // 50 coins from the store's video. This is the third visit of the main menu, when it asks for a rating itself.
            if (IsShownAnywhere("Not Now Button")) Click("Not Now Button");
            Click("Play Button");
            Run(1.2f);
            Click("Missions Store Button");
            Run(1.2f);
            Shoot(prefix + "store-before-video");
            Click("Free Coins Button");
            if (!failAds)
            {
                RunUntilShownAnywhere("House RewardedVideo", 5f);
                Run(5.5f);
                Shoot(prefix + "rewarded-coins-earned");
                CloseAd();
            }
            Run(1f);
            Shoot(prefix + "store-after-video");
            Console.WriteLine("coins: " + PlayerPrefs.GetInt("Coins", 0));
            store.Flush();
        }
        _beforeFrame = null;
        GameServices.Clock = previousClock;
        Console.WriteLine("remote documents served: " + remote.Requests);
        foreach (var e in AnalyticsTable.ReadAll(data)) Console.WriteLine("event: " + e.Name + " " + e.Parameters);
    }

    private void CloseAd()
    {
        RunUntilShownAnywhere("Close Ad", 8f);
        Click("Close Ad");
        Run(0.3f);
    }

    private bool IsShownAnywhere(string name) =>
        _host.Scenes.Active.AllObjects().Concat(_host.Scenes.Persistent.AllObjects()).Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Steps until <paramref name="name"/> shows, at most <paramref name="maxSeconds"/> of game time: every answer it waits for arrives on the game's clock.</summary>
    private void RunUntilShownAnywhere(string name, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && !IsShownAnywhere(name); t += Frame) Step();
        if (!IsShownAnywhere(name)) throw new InvalidOperationException($"'{name}' did not show within {maxSeconds} s.");
    }

    /// <summary>UTC time that runs with the game's unscaled clock, so time gates follow the tour's frames.</summary>
    private sealed class HostClock(GameHost host, DateTimeOffset start) : TimeProvider
    {
        private double _skipped;
        public override DateTimeOffset GetUtcNow() => start.AddSeconds(host.Time.UnscaledTime + _skipped);
        /// <summary>Time that passes for the services without frames to draw.</summary>
        public void Skip(double seconds) => _skipped += seconds;
    }
}
