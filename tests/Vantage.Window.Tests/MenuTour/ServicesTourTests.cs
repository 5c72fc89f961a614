namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The services tour in a virtual display: consent, app-open, banners, an interstitial, the rate-us prompt,
/// rewarded videos skipping a mission and paying coins; and the same walk with every advertisement
/// failing, which must reach every screen all the same. Pictures stay in screenshots/services.
/// </summary>
[Collection(WindowCollection.Name)]
public class ServicesTourTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "services");

    private static readonly Lazy<GameProcess.Result> Served = new(() => Walk(""));
    private static readonly Lazy<GameProcess.Result> Failing = new(() => Walk("fail"));

    private static GameProcess.Result Walk(string mode) =>
        GameProcess.Run(mode.Length == 0 ? [TourEntryPoint.ServicesCommand, Folder] : [TourEntryPoint.ServicesCommand, Folder, mode],
            underXvfb: true, timeoutSeconds: 240, program: GameProcess.TestProgramPath);

    private static void AssertDrawn(string picture, GameProcess.Result run)
    {
        var shot = Path.Combine(Folder, MenuTour.ServicesPrefix + picture + ".png");
        Assert.True(File.Exists(shot), $"no picture of {picture}\n{run.Output}\n{run.Errors}");
        var check = ScreenshotCheck.Of(shot);
        Assert.True(check.DistinctColors > 20 && check.BrightShare > 0.001, $"{picture} looks blank: {check}");
    }

    [Fact]
    public void EveryAdvertisementIsShownPaysWhatItPromisesAndIsRecorded()
    {
        var run = Served.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        foreach (var picture in new[] { "consent", "app-open", "menu-banner", "settings", "mission-banner", "interstitial", "rate-us",
                     "rewarded-skip-countdown", "rewarded-skip-earned", "skipped-to-mission-3", "rewarded-coins-earned", "store-after-video" })
            AssertDrawn(picture, run);
        var lines = run.Output.Split('\n');
        // 1000 welcome + 100 first day + 200 for the first mission, then 50 for the video.
        Assert.Contains("coins: 1350", lines);
        Assert.Contains("opened: https://www.vantagesnipergame.com/review", lines);
        Assert.Contains("event: InterestitialShown {}", lines);
        Assert.Equal(2, lines.Count(l => l == "event: RewardedVideoShown {}"));
    }

    [Fact]
    public void WithEveryAdvertisementFailingEveryScreenIsStillReached()
    {
        var run = Failing.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        foreach (var picture in new[] { "fail-menu-banner", "fail-complete-no-ads", "fail-no-video", "fail-store-after-video" })
            AssertDrawn(picture, run);
        var lines = run.Output.Split('\n');
        Assert.Contains("coins: 1300", lines);
        Assert.Contains("event: SDK_BannerFailedtoLoad {}", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("event: Interestitial", StringComparison.Ordinal));
    }
}
