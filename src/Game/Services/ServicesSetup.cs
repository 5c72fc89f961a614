using Vantage.Engine.Persistence;
using Vantage.Sdk;
using Vantage.Sdk.Analytics;
using Vantage.Sdk.Consent;
using Vantage.Sdk.HouseAds;
using Vantage.Sdk.QualityControl;
using Vantage.Sdk.RemoteConfig;
using Vantage.Sdk.Review;
using Vantage.Sdk.Threading;

namespace Vantage.Game.Services;

/// <summary>Puts this run's outside services in place: the desktop stand-ins, wired to the store, the data folder and the game's screens.</summary>
public static class ServicesSetup
{
    /// <summary>Installs the services for a run; dispose the result when the run ends. Needs the game data loaded (the house creatives come from it).</summary>
    public static IDisposable Install(string dataDir, IKeyValueStore store, ServicesSettings settings, Func<Uri, Task<bool>> openPage)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var screens = new ServiceScreens();
        // One worker for the run's answers, dropped with the run.
        var worker = new WorkerThreadScheduler();
        var remote = new HttpRemoteConfig(settings.RemoteConfigAddress, store, writeStore: GameServices.WriteStoreOnFrameThread);
        var table = AnalyticsTable.Open(dataDir);
        var backends = new ServiceBackends(
            new HouseAdNetwork(screens, HouseLook.Creatives(), new HouseAdOptions { FailLoads = settings.FailAdLoads, Scheduler = worker }),
            new StoredConsent(store, screens, worker, GameServices.WriteStoreOnFrameThread),
            remote,
            (IAnalytics?)table ?? new NoAnalytics(),
            new WebPageReview(openPage, worker),
            new LoggingQualityControl());
        GameServices.Screens = screens;
        GameServices.Backends = backends;
        return new Installed(worker, remote, table);
    }

    private sealed class Installed(WorkerThreadScheduler worker, HttpRemoteConfig remote, AnalyticsTable? table) : IDisposable
    {
        public void Dispose()
        {
            worker.Dispose();
            GameServices.Backends = null;
            GameServices.Screens = new ServiceScreens();
            GameServices.ForgetRun();
            remote.Dispose();
            table?.Dispose();
        }
    }
}
