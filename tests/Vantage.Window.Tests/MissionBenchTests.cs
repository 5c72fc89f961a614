using System.Text.RegularExpressions;

namespace Vantage.Window.Tests;

/// <summary>
/// <c>--bench</c> of a mission in a window: it presses Start itself and measures play, prints the frame
/// breakdown, and counts what the frames allocate. Only the lines and the bytes are checked, never a
/// time: the count of bytes does not depend on how busy the machine is.
/// </summary>
[Collection(WindowCollection.Name)]
public class MissionBenchTests
{
    /// <summary>
    /// A window of frames drawn in real time covers more of the mission the slower the machine draws, so it
    /// may hold a scripted event: the harbour's two people stopping to talk start a routine each (about 200
    /// bytes apiece). Garbage made every frame shows as tens of kilobytes (24 bytes a frame is 24 KB).
    /// </summary>
    private const long MostBytesInAWindow = 1024;

    /// <summary>
    /// The game compiles each method once, optimised. With tiered compilation a method runs first as quick
    /// code and is compiled again on a background thread when the machine's load lets it, and the quick code
    /// may allocate (boxes the optimised code drops): on a busy machine both windows could still run it.
    /// </summary>
    private static readonly Dictionary<string, string> CompiledOnce = new() { ["DOTNET_TieredCompilation"] = "0" };

    [Theory]
    [InlineData("0", "high")]
    [InlineData("9", "low")]
    public void AMissionBenchMeasuresPlayAndItsFramesMakeNoGarbageOnceWarm(string mission, string quality)
    {
        // A small window keeps the run short; the drawing code is the same at every size.
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--size", "320x180", "--mission", mission,
            "--quality", quality, "--bench", "1"], underXvfb: true, timeoutSeconds: 300, environment: CompiledOnce);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Benchmark: Start pressed; the mission is in play.", run.Errors);
        // Every form of the shaders that the quality and the mission's lights call for was built.
        Assert.DoesNotContain(" ERROR ", run.Errors);
        const string n = @"-?\d+\.\d+";
        Assert.Matches($"(?m)^breakdown-ms frame {n} sim {n} cull {n} scenery {n} moving {n} sky {n} effects {n} ui {n} \\({n} %\\) rest {n}$", run.Output);
        var least = Regex.Match(run.Errors, @"least in 1000 frames (\d+) bytes \(of (\d+) windows\)");
        Assert.True(least.Success, run.Errors);
        Assert.InRange(long.Parse(least.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0, MostBytesInAWindow);
    }

    [Fact]
    public void AStormyNightAtTheDefaultQualityBuildsEveryShaderItDraws()
    {
        // The rooftop snipers in a night storm: point lights, and lightning that lights the scene as day
        // for a moment. Each form of the shaders is built when first drawn with, and a failure is logged.
        var run = GameProcess.Run(["--data-dir", GameProcess.TempDataDir(), "--size", "320x180", "--mission", "7",
            "--quality", "medium", "--bench", "1"], underXvfb: true, timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Benchmark: Start pressed; the mission is in play.", run.Errors);
        Assert.DoesNotContain(" ERROR ", run.Errors);
    }
}
