using Vantage.Sdk.Ads;

namespace Vantage.Sdk.HouseAds;

/// <summary>A banner the house network wants on screen.</summary>
public sealed record HouseBanner(int Id, AdFormat Format, AdSize Size, AdPosition Position, HouseCreative Creative);

/// <summary>
/// A full-screen house advertisement to put on screen. The presenter calls <see cref="Shown"/> once it
/// is drawn, <see cref="Clicked"/> when its call to action is pressed and <see cref="Closed"/> exactly
/// once when it leaves, saying whether it was watched to its end.
/// </summary>
public sealed record HouseFullScreenShow(AdFormat Format, HouseCreative Creative, float CloseDelaySeconds, float WatchSeconds)
{
    public required Action Shown { get; init; }
    public required Action Clicked { get; init; }
    public required Action<bool> Closed { get; init; }
}

/// <summary>
/// Draws the house network's advertisements in the game's window. Called from any thread: the
/// presenter queues the work and does it on the frame loop's thread.
/// </summary>
public interface IHouseAdPresenter
{
    void ShowBanner(HouseBanner banner);
    void RemoveBanner(int bannerId);
    void ShowFullScreen(HouseFullScreenShow show);
}
