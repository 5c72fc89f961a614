using System.Collections.Concurrent;
using Vantage.Sdk.Consent;
using Vantage.Sdk.HouseAds;

namespace Vantage.Game.Services;

/// <summary>
/// What the stand-in services want on screen: house advertisements and the consent question. They ask
/// from any thread; <see cref="ServicesOverlay"/> takes the requests on the frame loop's thread and draws them.
/// </summary>
public sealed class ServiceScreens : IHouseAdPresenter, IConsentPrompt
{
    internal abstract record Request;
    internal sealed record BannerShown(HouseBanner Banner) : Request;
    internal sealed record BannerRemoved(int Id) : Request;
    internal sealed record FullScreen(HouseFullScreenShow Show) : Request;
    internal sealed record ConsentAsked(Action<bool> Answered) : Request;

    private readonly ConcurrentQueue<Request> _requests = new();

    public void ShowBanner(HouseBanner banner) => _requests.Enqueue(new BannerShown(banner ?? throw new ArgumentNullException(nameof(banner))));

    public void RemoveBanner(int bannerId) => _requests.Enqueue(new BannerRemoved(bannerId));

    public void ShowFullScreen(HouseFullScreenShow show) => _requests.Enqueue(new FullScreen(show ?? throw new ArgumentNullException(nameof(show))));

    public void Ask(Action<bool> answered) => _requests.Enqueue(new ConsentAsked(answered ?? throw new ArgumentNullException(nameof(answered))));

    internal bool TryTake(out Request request) => _requests.TryDequeue(out request!);
}
