namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The mission loop in a virtual display: won and Next back to the mission selection, lost, Retry and
/// Home. The pictures stay in screenshots/loop next to these tests, for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class LoopTourTests
{
    private static readonly string[] Screens = ["mission-selection", "complete", "loading", "after-next", "fail", "retried", "after-home"];

    private static readonly Lazy<(GameProcess.Result Run, string Folder)> Tour = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "loop");
        var run = GameProcess.Run([TourEntryPoint.LoopCommand, folder], underXvfb: true, timeoutSeconds: 240, program: GameProcess.TestProgramPath);
        return (run, folder);
    });

    private static string Shot(string folder, string screen) => Path.Combine(folder, MenuTour.LoopPrefix + screen + ".png");

    [Fact]
    public void EveryStepOfTheLoopIsReachedByClickingAndDrawn()
    {
        var (run, folder) = Tour.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        foreach (var screen in Screens)
        {
            var check = ScreenshotCheck.Of(Shot(folder, screen));
            Assert.True(check.DistinctColors > 20 && check.BrightShare > 0.001, $"{screen} looks blank: {check}");
        }
    }

    [Fact]
    public void AfterNextTheFollowingMissionIsPickedOutAndReadyToPlay()
    {
        var (run, folder) = Tour.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        // Inside the play button, clear of its caption: lit from the start (the next mission is already in the panel) and after Next.
        var (before, _, _) = ScreenshotCheck.Sample(Shot(folder, "mission-selection"), 975, 600);
        var (after, _, _) = ScreenshotCheck.Sample(Shot(folder, "after-next"), 975, 600);
        Assert.True(before.R > 200 && before.G > 130, $"the play button is not lit with the next mission in the panel: {before}");
        Assert.True(after.R > 200 && after.G > 130, $"the play button is not lit after Next: {after}");
    }
}
