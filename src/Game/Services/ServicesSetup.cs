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
    /// <param name="answers">Where the services' answers come from instead of a worker thread and the network, for a
    /// walk through the services that decides when each answer arrives; null in the game.</param>
    public static IDisposable Install(string dataDir, IKeyValueStore store, ServicesSettings settings, Func<Uri, Task<bool>> openPage, ServiceAnswers? answers = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var screens = new ServiceScreens();
        // One worker for the run's answers, dropped with the run.
        var worker = answers is null ? new WorkerThreadScheduler() : null;
        ICallbackScheduler scheduler = answers?.Scheduler ?? worker!;
        var remote = new HttpRemoteConfig(settings.RemoteConfigAddress, store, handler: answers?.RemoteDocuments, writeStore: GameServices.WriteStoreOnFrameThread);
        var table = AnalyticsTable.Open(dataDir);
        var backends = new ServiceBackends(
            new HouseAdNetwork(screens, HouseLook.Creatives(), new HouseAdOptions { FailLoads = settings.FailAdLoads, Scheduler = scheduler }),
            new StoredConsent(store, screens, scheduler, GameServices.WriteStoreOnFrameThread),
            remote,
            (IAnalytics?)table ?? new NoAnalytics(),
            new WebPageReview(openPage, scheduler),
            new LoggingQualityControl());
        GameServices.Screens = screens;
        GameServices.Backends = backends;
        return new Installed(worker, remote, table);
    }

    private sealed class Installed(WorkerThreadScheduler? worker, HttpRemoteConfig remote, AnalyticsTable? table) : IDisposable
    {
        public void Dispose()
        {
            worker?.Dispose();
            GameServices.Backends = null;
            GameServices.Screens = new ServiceScreens();
            GameServices.ForgetRun();
            remote.Dispose();
            table?.Dispose();
        }
    }
}

/// <summary>The services' answers from the caller: the scheduler they arrive by, and the handler that serves the remote document.</summary>
public sealed record ServiceAnswers(ICallbackScheduler Scheduler, HttpMessageHandler RemoteDocuments);
