using System.Globalization;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The menu tour in a virtual display: every screen from the splash to the first mission's objective
/// is reached by clicking, and each picture shows a drawn screen. The pictures stay in
/// screenshots/menus next to these tests, for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuTourTests
{
    private static readonly string[] Screens =
    [
        "splash", "loading", "welcome-bonus", "daily-bonus", "main-menu", "settings", "about-us", "mission-selection",
        "mission-details", "mission-locked", "recommended-rifle", "store", "buy-confirmation", "purchased", "store-upgrade-offer", "upgrade-confirmation", "more-coins", "loading-mission", "objective",
    ];

    private static readonly Lazy<(GameProcess.Result Run, string Folder)> Tour = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "menus");
        var run = GameProcess.Run([TourEntryPoint.Command, folder], underXvfb: true, timeoutSeconds: 240, program: GameProcess.TestProgramPath);
        return (run, folder);
    });

    [Fact]
    public void EveryScreenIsReachedByClickingAndDrawn()
    {
        var (run, folder) = Tour.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        foreach (var screen in Screens)
        {
            var shot = Path.Combine(folder, screen + ".png");
            Assert.True(File.Exists(shot), $"no picture of {screen}\n{run.Errors}");
            var check = ScreenshotCheck.Of(shot);
            Assert.Equal((MenuTour.Width, MenuTour.Height), (check.Width, check.Height));
            // A screen with words on it has bright strokes and more than a couple of colours.
            Assert.True(check.DistinctColors > 20 && check.BrightShare > 0.001, $"{screen} looks blank: {check}");
        }
    }

    [Fact]
    public void OnAFirstRunTheWelcomeGiftShowsAloneAndTheDailyBonusAfterIt()
    {
        var (run, folder) = Tour.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        // The first day's card is white, left of the middle, where the welcome panel is not.
        var (welcome, _, _) = ScreenshotCheck.Sample(Path.Combine(folder, "welcome-bonus.png"), 229, 440);
        var (daily, _, _) = ScreenshotCheck.Sample(Path.Combine(folder, "daily-bonus.png"), 229, 440);
        Assert.True(welcome.R < 120, $"the daily bonus shows with the welcome gift: {welcome}");
        Assert.True(daily.R > 220 && daily.G > 220 && daily.B > 220, $"no day card after the gift: {daily}");
    }

    [Fact]
    public void TheHeadlessMeasurerIsAFewPerCentWiderThanTheRealFont()
    {
        var (run, _) = Tour.Value;
        var ratios = run.Output.Split('\n').Where(l => l.StartsWith("measure ", StringComparison.Ordinal))
            .Select(l => double.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(ratios);
        // Never narrower, so what fits headless fits in the window; not so wide that it wraps too soon.
        Assert.All(ratios, r => Assert.InRange(r, 1.0, 1.15));
    }
}
