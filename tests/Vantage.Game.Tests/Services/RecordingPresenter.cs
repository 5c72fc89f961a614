/*
 * Keeps banners, removals and full-screen requests in lists for tests to inspect, adding under one
 * lock because the network may call from whichever thread the scheduler answers on; a test ends a
 * show itself through the recorded object.
 */
using Vantage.Engine.Core;
using Vantage.Sdk.HouseAds;

namespace Vantage.Game.Tests.Services;

/// <summary>Records what the house network asks to draw, without drawing it.</summary>
internal sealed class RecordingPresenter : IHouseAdPresenter
{
    public static readonly HouseCreative Creative = new("TEST RIFLE", "A test creative.", "SEE IT", Color.White);

    public List<HouseBanner> Banners { get; } = [];
    public List<int> Removed { get; } = [];
    public List<HouseFullScreenShow> Shows { get; } = [];

    public void ShowBanner(HouseBanner banner) { lock (this) Banners.Add(banner); }
    public void RemoveBanner(int bannerId) { lock (this) Removed.Add(bannerId); }
    public void ShowFullScreen(HouseFullScreenShow show) { lock (this) Shows.Add(show); }
}
