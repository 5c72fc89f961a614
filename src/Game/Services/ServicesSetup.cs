using Vantage.Engine.Persistence;
using Vantage.Sdk;
using Vantage.Sdk.Analytics;
using Vantage.Sdk.Consent;
using Vantage.Sdk.HouseAds;
using Vantage.Sdk.QualityControl;
using Vantage.Sdk.RemoteConfig;
using Vantage.Sdk.Review;

namespace Vantage.Game.Services;

/// <summary>Puts this run's outside services in place: the desktop stand-ins, wired to the store, the data folder and the game's screens.</summary>
public static class ServicesSetup
{
    /// <summary>Installs the services for a run; dispose the result when the run ends. Needs the game data loaded (the house creatives come from it).</summary>
    public static IDisposable Install(string dataDir, IKeyValueStore store, ServicesSettings settings, Action<Uri> openPage)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var screens = new ServiceScreens();
        var remote = new HttpRemoteConfig(settings.RemoteConfigAddress, store);
        var table = AnalyticsTable.Open(dataDir);
        var backends = new ServiceBackends(
            new HouseAdNetwork(screens, HouseLook.Creatives(), new HouseAdOptions { FailLoads = settings.FailAdLoads }),
            new StoredConsent(store, screens),
            remote,
            (IAnalytics?)table ?? new NoAnalytics(),
            new WebPageReview(openPage),
            new LoggingQualityControl());
        GameServices.Screens = screens;
        GameServices.Backends = backends;
        return new Installed(remote, table);
    }

    private sealed class Installed(HttpRemoteConfig remote, AnalyticsTable? table) : IDisposable
    {
        public void Dispose()
        {
            GameServices.Backends = null;
            GameServices.ForgetRun();
            remote.Dispose();
            table?.Dispose();
        }
    }
}
