using Vantage.Sdk.Ads;

namespace Vantage.Sdk.HouseAds;

/// <summary>
/// A loaded full-screen house advertisement. Shown once: the presenter draws it, and every event goes
/// back through the network's scheduler, so the game hears of it on another thread as it would from a
/// real network.
/// </summary>
internal sealed class HouseFullScreenAd(HouseAdNetwork network, AdFormat format, HouseCreative creative, DateTime loadedAtUtc) : IRewardedAd
{
    public const string AlreadyShownMessage = "The advertisement was already shown.";
    private int _state; // 0 loaded, 1 shown, 2 destroyed

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<string>? FailedToShow;
    public event Action<AdValue>? Paid;

    public AdFormat Format { get; } = format;
    public DateTime LoadedAtUtc { get; } = loadedAtUtc;
    public HouseCreative Creative { get; } = creative;

    public bool CanShowAd() => Volatile.Read(ref _state) == 0;

    public void Show() => Show(_ => { });

    public void Show(Action<AdReward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (Interlocked.CompareExchange(ref _state, 1, 0) != 0)
        {
            network.Complete(() => FailedToShow?.Invoke(AlreadyShownMessage));
            return;
        }
        bool rewarded = Format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;
        var options = network.Options;
        network.Presenter.ShowFullScreen(new HouseFullScreenShow(Format, Creative, options.CloseDelaySeconds, rewarded ? options.RewardedWatchSeconds : 0f)
        {
            Shown = () => network.Complete(() =>
            {
                Opened?.Invoke();
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(new AdValue("USD", 0));
            }),
            Clicked = () => network.Complete(() => Clicked?.Invoke()),
            // The reward comes before the close, in one delivery, as the networks report them.
            Closed = watched => network.Complete(() =>
            {
                if (rewarded && watched) onReward(new AdReward("coins", 1));
                Closed?.Invoke();
            }),
        });
    }

    public void Destroy() => Interlocked.Exchange(ref _state, 2);
}
