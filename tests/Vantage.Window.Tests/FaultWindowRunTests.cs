using Vantage.Engine.Diagnostics;
using Vantage.Window.Tests.MenuTour;

namespace Vantage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class FaultWindowRunTests
{
    [Fact]
    public void AFaultTheGameDidNotExpectIsShownInAWindowLoggedAndStillEndsTheRunAsACrash()
    {
        var data = GameProcess.TempDataDir();
        var shot = Path.Combine(data, "fault.png");
        var run = GameProcess.Run([FaultInWindow.Command, data, shot], underXvfb: true, program: GameProcess.TestProgramPath);

        // Shown in a window (a player started from the menu has no terminal to read it in)...
        Assert.True(File.Exists(shot), $"no window showed the fault\n{run.Errors}");
        var check = ScreenshotCheck.Of(shot);
        Assert.True(check.DistinctColors > 8, $"the message window is blank: {check}");
        // ...written to the log with its whole report, and not swallowed: the run still ends as a crash.
        Assert.Equal(FaultInWindow.RethrownExitCode, run.ExitCode);
        var log = File.ReadAllText(Path.Combine(data, FileLogSink.FileName));
        Assert.Contains($"Unhandled exception: System.InvalidOperationException: {FaultInWindow.FaultText}", log);
    }
}
