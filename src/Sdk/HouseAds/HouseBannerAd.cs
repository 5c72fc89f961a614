/*
 * Defers each load through the network, then either hands the presenter a banner under this id or
 * reports the no-fill message; Destroy uses the same id to take the banner down.
 */
using Vantage.Sdk.Ads;

namespace Vantage.Sdk.HouseAds;

/// <summary>A banner of the house network: loads after the network's latency, then sits in its strip until destroyed.</summary>
internal sealed class HouseBannerAd(HouseAdNetwork network, int id, string unitId, AdSize size, AdPosition position, AdFormat format) : IBannerAd
{
    private volatile bool _destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
#pragma warning disable CS0067 // a house banner is never opened: its call to action stays in the game
    public event Action? Opened;
    public event Action? Closed;
#pragma warning restore CS0067

    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;

    public void Load() => network.Complete(() =>
    {
        // Checked when the latency has passed, not when Load is called, so a banner destroyed
        // while waiting is neither shown nor reported.
        if (_destroyed) return;
        if (network.Options.FailLoads)
        {
            FailedToLoad?.Invoke(HouseAdOptions.NoFillMessage);
            return;
        }
        network.Presenter.ShowBanner(new HouseBanner(id, format, Size, Position, network.NextCreative()));
        Loaded?.Invoke();
    }, network.Options.LoadLatency);

    public void Destroy()
    {
        // Set before the removal, so a load that completes afterwards stops at its check.
        _destroyed = true;
        network.Presenter.RemoveBanner(id);
    }
}
