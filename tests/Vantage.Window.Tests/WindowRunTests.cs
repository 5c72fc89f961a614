using System.Text.RegularExpressions;

namespace Vantage.Window.Tests;

/// <summary>
/// The real executable, run as a player would start it: in a virtual display for the window, without one
/// for headless runs. One at a time: each run owns a display and a GL context.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowRunTests
{
    [Fact]
    public void TheShowcaseDrawsAFullPicture()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "showcase.png");
        if (File.Exists(shot)) File.Delete(shot);
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--scene", "ShowcaseScene", "--quit-after", "2", "--screenshot", shot], underXvfb: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot written\n{run.Errors}");
        Assert.Contains("First frame drawn", run.Errors);
        var check = ScreenshotCheck.Of(shot);
        Assert.Equal((1280, 720), (check.Width, check.Height));
        // A blank, cleared or broken frame has a handful of colours, no contrast, or is mostly black.
        Assert.True(check.DistinctColors > 200, $"only {check.DistinctColors} colours: {check}");
        Assert.True(check.LuminanceSpread > 20, $"flat picture: {check}");
        Assert.True(check.BlackShare < 0.2, $"mostly black: {check}");
        // The view looks out over the town: the top of the picture is sky.
        Assert.True(check.TopBlueShare > 0.5, $"no sky at the top: {check}");
        // The HUD is drawn over it: the red fire button at the lower right, the dark status panel at the top left.
        var (fire, _, _) = ScreenshotCheck.Sample(shot, 1043, 512);
        Assert.True(fire.R > 150 && fire.G < 90 && fire.B < 90, $"no fire button: {fire}");
        var (panel, _, _) = ScreenshotCheck.Sample(shot, 30, 60);
        Assert.True(panel.B < 130 && panel.R < 110, $"no status panel: {panel}");
    }

    [Fact]
    public void ZoomedInTheScopeMasksAllButItsCircle()
    {
        // The showcase looks through the scope from 8 s to 11 s of every twelve.
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "showcase-scope.png");
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--scene", "ShowcaseScene", "--quit-after", "9.5", "--screenshot", shot], underXvfb: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var (_, corner, _) = ScreenshotCheck.Sample(shot, 40, 680, boxHalf: 20);
        var (_, inside, _) = ScreenshotCheck.Sample(shot, 560, 280, boxHalf: 20);
        Assert.True(corner < 20, $"the corner outside the scope is not masked (luminance {corner:0})");
        Assert.True(inside > 60, $"the view through the scope is dark (luminance {inside:0})");
    }

    [Fact]
    public void TheNightTownIsDarkWithLitWindows()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "showcase-night.png");
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--scene", "ShowcaseNightScene", "--quit-after", "1", "--screenshot", shot], underXvfb: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var check = ScreenshotCheck.Of(shot);
        Assert.True(check.DistinctColors > 150, check.ToString());
        Assert.True(check.MeanLuminance < 60, $"too bright for a night: {check}");
        Assert.True(check.BrightShare > 0.005, $"no lit windows: {check}");
    }

    [Fact]
    public void UiShapesFillsAndTextsAreDrawnWhereTheLayoutPutsThem()
    {
        // The gallery lays out 240-unit shapes on the 1920×1080 reference; at 1280×720 each is 160 px.
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-gallery.png");
        // The sprite's picture: left half red, right half blue, where the game looks for pictures.
        var sprites = Path.Combine(AppContext.BaseDirectory, "Content", "Sprites");
        Directory.CreateDirectory(sprites);
        var picture = Raylib_cs.Raylib.GenImageColor(64, 64, Raylib_cs.Color.Blue);
        Raylib_cs.Raylib.ImageDrawRectangle(ref picture, 0, 0, 32, 64, Raylib_cs.Color.Red);
        Raylib_cs.Raylib.ExportImage(picture, Path.Combine(sprites, "GalleryPattern.png"));
        Raylib_cs.Raylib.UnloadImage(picture);
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--scene", "UiGalleryScene", "--quit-after", "0.2", "--screenshot", shot], underXvfb: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");

        bool IsGold(int x, int y) => ScreenshotCheck.Sample(shot, x, y).Pixel is var c && c.R > 200 && c.G > 150 && c.B < 90;
        bool IsWhite(int x, int y) => ScreenshotCheck.Sample(shot, x, y).Pixel is var c && c.R > 220 && c.G > 220 && c.B > 220;
        bool IsBlack(int x, int y) => ScreenshotCheck.Sample(shot, x, y).Pixel is var c && c.R < 15 && c.G < 15 && c.B < 15;
        bool IsBackground(int x, int y) => ScreenshotCheck.Sample(shot, x, y).Pixel is var c && Math.Abs(c.R - 46) < 12 && Math.Abs(c.B - 61) < 12;

        Assert.True(IsGold(106, 200), "plain rect");
        // 60% from the left: gold at a quarter, background at four fifths.
        Assert.True(IsGold(250, 200) && IsBackground(370, 200), "horizontal fill");
        // 30% from the bottom.
        Assert.True(IsGold(506, 265) && IsBackground(506, 150), "vertical fill");
        // 70% clockwise from twelve o'clock: the upper left stays empty, the upper right is filled.
        Assert.True(IsWhite(146, 386) && IsBackground(66, 386), "radial fill");
        // A scope mask covers the corners and leaves its circle clear.
        Assert.True(IsBlack(632, 352) && IsBackground(706, 426), "scope mask");
        // The ring is drawn on its edge only.
        Assert.True(IsWhite(306, 352) && IsBackground(306, 426), "ring");
        // The sprite is half shown: its red left half, and nothing where its blue half would be.
        var (left, _, _) = ScreenshotCheck.Sample(shot, 1090, 426);
        Assert.True(left.R > 200 && left.B < 60, $"sprite's left half: {left}");
        Assert.True(IsBackground(1175, 426), "the fill shows half of the sprite");
        Assert.DoesNotContain("No picture", run.Errors);
        // Texts: white strokes along the largest line, at the bottom of the text block.
        var (_, _, strokes) = ScreenshotCheck.Sample(shot, 300, 665, boxHalf: 25);
        Assert.True(strokes > 0.08, $"no text drawn ({strokes:P0} of the box is bright)");
    }

    [Fact]
    public void AWindowOfAnotherSizeIsDrawnAtThatSize()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "showcase-800x450.png");
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--size", "800x450", "--scene", "ShowcaseScene", "--quit-after", "0.5", "--screenshot", shot], underXvfb: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var check = ScreenshotCheck.Of(shot);
        Assert.Equal((800, 450), (check.Width, check.Height));
        Assert.True(check.DistinctColors > 100, check.ToString());
    }

    [Fact]
    public void WithASoundDeviceTheShowcasePlaysItsLoopsAndScheduledBellsToTheEnd()
    {
        // ALSA's null device: a sound card that hears nothing, so clips load, voices start, loop and are
        // scheduled on a machine without speakers.
        var data = GameProcess.TempDataDir();
        var config = Path.Combine(data, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = GameProcess.Run(["--data-dir", data, "--scene", "ShowcaseScene", "--quit-after", "13"], underXvfb: true,
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("runs silently", run.Errors);
        Assert.DoesNotContain("ERROR", run.Errors);
    }

    [Fact]
    public void AHeadlessRunPlaysItsTimeAndKeepsTheStore()
    {
        var data = GameProcess.TempDataDir();
        var run = GameProcess.Run(["--headless", "--data-dir", data, "--quit-after", "20"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.True(File.Exists(Path.Combine(data, "store.db")), "the store was not opened in the data folder");
        Assert.True(File.Exists(Path.Combine(data, "vantage.log")), "no log file in the data folder");
        Assert.DoesNotContain("Window open", run.Errors);
        Assert.DoesNotContain("sound device", run.Errors);
    }

    [Fact]
    public void WithoutASceneNamedTheGameStartsAtTheSplash()
    {
        var run = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDataDir(), "--quit-after", "0.5"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("scene SplashScene", run.Errors);
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void AnInterruptATerminateOrAHangUpEndsTheGameCleanly(string signal)
    {
        var data = GameProcess.TempDataDir();
        var run = GameProcess.RunAndSignal(["--headless", "--data-dir", data], signal);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Vantage closed.", run.Errors);
        Assert.Contains("Vantage closed.", File.ReadAllText(Path.Combine(data, "vantage.log")));
    }

    [Fact]
    public void A_window_destroyed_under_the_game_ends_it_cleanly_instead_of_with_an_X_error()
    {
        var data = GameProcess.TempDataDir();
        string log = Path.Combine(data, "vantage.log");
        string game = $"dotnet '{GameProcess.ExecutablePath}' --data-dir '{data}' --mission 0";
        string destroyer = $"dotnet '{GameProcess.TestProgramPath}' {WindowDestroyer.Command} '{log}'";
        // Both in one virtual display: the game, and beside it the destroyer; the game's exit code is the run's.
        var run = GameProcess.Run(["-c", $"{game} & pid=$!; {destroyer} || kill $pid; wait $pid"], underXvfb: true, program: "sh", direct: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("X Error", run.Errors);
        Assert.Contains("The window stopped answering", run.Errors);
        Assert.Contains("Vantage closed.", File.ReadAllText(log));
    }

    [Fact]
    public void AHeadlessBenchPrintsExactlyTheTwoLines()
    {
        var run = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDataDir(), "--bench", "1"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        const string number = @"\d+\.\d+";
        Assert.Single(lines, l => Regex.IsMatch(l, $"^frame-ms p50 {number} p95 {number} p99 {number} max {number} fps {number}$"));
        Assert.Single(lines, l => Regex.IsMatch(l, $"^sim-ms p50 {number} p95 {number} p99 {number}$"));
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--quit-after", "1"],
            environment: new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.Errors);
    }

    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--size", "wide")]
    [InlineData("--scene", "NoSuchScene", "--headless")]
    public void ABadCommandLineExitsWithTwo(params string[] args)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(run.Errors));
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
