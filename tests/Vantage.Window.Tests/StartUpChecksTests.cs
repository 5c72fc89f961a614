/*
 * Runs the real executable as a child process and judges it by exit code, output and log lines.
 * Each test makes fresh temporary folders, so no run sees another's store, except where a test
 * passes the same folder on purpose. The content folder is swapped through --content-dir, which
 * lets broken game data be tried without touching the bundled file.
 */
namespace Vantage.Window.Tests;

/// <summary>
/// What the executable does before any scene: refuse broken game data with one clear message, list the
/// store, and start a chosen mission. All headless, against copies of the bundled content.
/// </summary>
public class StartUpChecksTests
{
    private static string BundledGameData => Path.Combine(AppContext.BaseDirectory, "Content", "GameData.json");

    public static TheoryData<string, string?, string> BrokenGameData => new()
    {
        // case, file text (null: no file), what the message must say
        { "missing", null, "could not be loaded" },
        { "not JSON", "{ \"Shop\": { \"Weapons\": [ 1,\n", "is not valid JSON: line 2" },
        { "missing member", "{ \"Shop\": { \"Weapons\": [] } }", "no member \"LevelsData\"" },
        { "duplicate member", "{ \"Shop\": {},\n \"Shop\": {} }", "is not valid JSON: Duplicate property 'Shop'" },
    };

    [Theory]
    [MemberData(nameof(BrokenGameData))]
    public void BrokenGameDataStopsWithOneMessageNamingTheFile(string @case, string? text, string expected)
    {
        var content = GameProcess.TempDataDir();
        if (text is not null) File.WriteAllText(Path.Combine(content, "GameData.json"), text);

        // --quit-after ends the run should the data be accepted after all, so the exit code check
        // fails instead of the process playing on.
        var run = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDataDir(), "--content-dir", content, "--quit-after", "1"]);

        Assert.True(run.ExitCode == 3, $"{@case}: exit code {run.ExitCode}\n{run.Errors}");
        var errorLines = run.Errors.Split('\n').Where(l => l.Contains(" ERROR ")).ToList();
        var line = Assert.Single(errorLines);
        Assert.Contains(Path.Combine(content, "GameData.json"), line);
        Assert.Contains(expected, line);
        // Stack trace lines start with this indented "at", so an exception dumped beside the
        // message would fail here.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Fact]
    public void TheBundledGameDataStartsTheGame()
    {
        var content = GameProcess.TempDataDir();
        File.Copy(BundledGameData, Path.Combine(content, "GameData.json"));
        var run = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDataDir(), "--content-dir", content, "--mission", "0", "--quit-after", "1"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("scene GamePlayScene", run.Errors);
    }

    [Fact]
    public void DumpStoreListsEveryKeySortedWithItsKind()
    {
        var data = GameProcess.TempDataDir();
        // This run fills the store that the dump then reads, so both must get the same data
        // folder.
        Assert.Equal(0, GameProcess.Run(["--headless", "--data-dir", data, "--mission", "2", "--quit-after", "2"]).ExitCode);

        var dump = GameProcess.Run(["--dump-store", "--data-dir", data]);

        Assert.True(dump.ExitCode == 0, dump.Errors);
        var lines = dump.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        // Whole lines are compared by character code. The space after a key sorts before letters
        // and digits, so a key comes ahead of a longer one that starts with it.
        Assert.Equal(lines.Order(StringComparer.Ordinal), lines);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \((int|float|string)\) = .+$", l));
        Assert.Contains("Coins (int) = 0", lines);
    }
}
