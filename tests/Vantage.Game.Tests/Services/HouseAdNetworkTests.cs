/*
 * Drives HouseAdNetwork through a ManualScheduler and a RecordingPresenter, so loads are answered
 * when a test runs the scheduler and nothing is drawn. A test starts a load, runs the scheduler to
 * deliver the callback, then reads the ad or the recorded banners and shows. For the rewarded
 * video the test also plays the presenter's part, calling Shown and Closed on the recorded
 * request. xUnit builds a new instance for each test case, so scheduler and presenter start fresh.
 */
using Vantage.Sdk.Ads;
using Vantage.Sdk.HouseAds;
using Vantage.Sdk.Threading;

namespace Vantage.Game.Tests.Services;

/// <summary>The house network: loads answer later and elsewhere, fail when told to, and every advertisement shows once.</summary>
public sealed class HouseAdNetworkTests
{
    private readonly ManualScheduler _scheduler = new();
    private readonly RecordingPresenter _presenter = new();

    /// <summary>
    /// The latency is set explicitly so that the first test can find exactly 400 ms among the
    /// scheduler's pending delays.
    /// </summary>
    private HouseAdNetwork Network(bool fail = false) =>
        new(_presenter, [RecordingPresenter.Creative], new HouseAdOptions { Scheduler = _scheduler, FailLoads = fail, LoadLatency = TimeSpan.FromMilliseconds(400) });

    [Fact]
    public void ALoadCompletesOnlyWhenTheNetworkAnswersAndOnTheThreadItAnswersOn()
    {
        IFullScreenAd? loaded = null;
        int thread = -1;
        Network().LoadInterstitial("unit", (ad, _) =>
        {
            loaded = ad;
            thread = Environment.CurrentManagedThreadId;
        });
        Assert.Null(loaded);
        Assert.Equal([TimeSpan.FromMilliseconds(400)], _scheduler.PendingDelays);

        int worker = _scheduler.RunOnNewThread();

        Assert.NotNull(loaded);
        Assert.Equal(worker, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.True(loaded.CanShowAd());
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.RewardedVideo)]
    [InlineData(AdFormat.RewardedInterstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void WithFailingLoadsEveryFormatReportsTheFailure(AdFormat format)
    {
        var network = Network(fail: true);
        string? error = null;
        // A non-null marker: the null check below passes only if the callback really ran and
        // handed over null.
        object? ad = "not called";
        switch (format)
        {
            case AdFormat.Interstitial: network.LoadInterstitial("u", (a, e) => (ad, error) = (a, e)); break;
            case AdFormat.RewardedVideo: network.LoadRewardedVideo("u", (a, e) => (ad, error) = (a, e)); break;
            case AdFormat.RewardedInterstitial: network.LoadRewardedInterstitial("u", (a, e) => (ad, error) = (a, e)); break;
            default: network.LoadAppOpen("u", (a, e) => (ad, error) = (a, e)); break;
        }
        _scheduler.RunAll();
        Assert.Null(ad);
        Assert.Equal(HouseAdOptions.NoFillMessage, error);
    }

    [Fact]
    public void ABannerDestroyedWhileLoadingIsNeverShown()
    {
        var banner = Network().CreateBanner("u", AdSize.Banner, AdPosition.Top);
        bool loaded = false;
        banner.Loaded += () => loaded = true;
        banner.Load();
        // Destroyed while the load is still pending in the scheduler, so the answer arrives for a
        // banner that is gone; neither Loaded nor the presenter may hear of it.
        banner.Destroy();
        _scheduler.RunAll();
        Assert.False(loaded);
        Assert.Empty(_presenter.Banners);
    }

    [Fact]
    public void AFailingBannerSaysSoAndShowsNothing()
    {
        var banner = Network(fail: true).CreateBanner("u", AdSize.Banner, AdPosition.Bottom);
        string? failure = null;
        banner.FailedToLoad += m => failure = m;
        banner.Load();
        _scheduler.RunAll();
        Assert.Equal(HouseAdOptions.NoFillMessage, failure);
        Assert.Empty(_presenter.Banners);
    }

    [Theory]
    [InlineData(true, new[] { "opened", "reward", "closed" })]
    [InlineData(false, new[] { "opened", "closed" })]
    public void ARewardedVideoReportsItsRewardBeforeItsCloseOnlyWhenWatchedToTheEnd(bool watched, string[] expected)
    {
        IRewardedAd? video = null;
        Network().LoadRewardedVideo("u", (ad, _) => video = ad);
        _scheduler.RunAll();
        var events = new List<string>();
        video!.Opened += () => events.Add("opened");
        video.Closed += () => events.Add("closed");
        video.Show(_ => events.Add("reward"));
        var show = Assert.Single(_presenter.Shows);
        Assert.True(show.WatchSeconds > 0f);
        show.Shown();
        // The flag says whether the video was watched to its end: true puts the reward between
        // opened and closed, false gives opened and closed alone. The scheduler runs once more to
        // deliver events still queued there.
        show.Closed(watched);
        _scheduler.RunAll();
        Assert.Equal(expected, events);
    }

    [Fact]
    public void AnAdvertisementShowsOnceAndASecondShowFails()
    {
        IFullScreenAd? ad = null;
        Network().LoadInterstitial("u", (a, _) => ad = a);
        _scheduler.RunAll();
        string? failure = null;
        ad!.FailedToShow += m => failure = m;
        ad.Show();
        Assert.False(ad.CanShowAd());
        // The first Show has used the ad up, so this one must raise FailedToShow without reaching
        // the presenter, which keeps its single recorded show.
        ad.Show();
        _scheduler.RunAll();
        Assert.Single(_presenter.Shows);
        Assert.NotNull(failure);
    }
}
