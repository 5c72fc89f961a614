/*
 * Checks how the folder for saved progress is chosen and how its override is read from the command
 * line. Resolve gets the environment as a function and the home folder as text, so these cases
 * need no real variables or folders. Passing a local application data folder as well selects the
 * Windows rules.
 */
using Vantage.Engine.Persistence;

namespace Vantage.Engine.Tests.Persistence;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/games/saves", "/xdg", "/games/saves")]
    [InlineData(null, "/xdg", "/xdg/vantage")]
    [InlineData("", "/xdg", "/xdg/vantage")]
    [InlineData(null, "", "/home/ann/.local/share/vantage")]
    [InlineData(null, null, "/home/ann/.local/share/vantage")]
    // A relative XDG_DATA_HOME is not valid and is ignored.
    [InlineData(null, "relative/data", "/home/ann/.local/share/vantage")]
    public void ResolvesOverrideThenXdgThenHome(string? overridePath, string? xdg, string expected)
    {
        // Other names give null, so a lookup of any variable but XDG_DATA_HOME cannot affect the
        // result.
        var resolved = DataFolder.Resolve(overridePath, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ann");
        Assert.Equal(expected, resolved);
    }

    [Theory]
    // The folder Windows names, not XDG's: Windows has no such variable, and a stray one must not move saves.
    [InlineData(null, "/win/local", null, "/win/local/Vantage")]
    [InlineData(null, "/win/local", "/xdg", "/win/local/Vantage")]
    [InlineData("/games/saves", "/win/local", null, "/games/saves")]
    // The shell could not say: the environment's LOCALAPPDATA is the next best.
    [InlineData(null, "", "/xdg", "/env/local/Vantage")]
    public void OnWindowsProgressGoesToTheLocalApplicationData(string? overridePath, string localAppData, string? xdg, string expected)
    {
        // This local function hides System.Environment within the method. LOCALAPPDATA is set in
        // every row, which shows that the folder passed in wins over it unless empty.
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => "/env/local", _ => null };
        // Separators are evened out because joining paths on Windows puts in backslashes.
        Assert.Equal(expected, DataFolder.Resolve(overridePath, Environment, "/home/ann", localAppData).Replace('\\', '/'));
    }

    [Fact]
    public void OnWindowsWithoutAnyLocalFolderTheGameAsksForOne()
    {
        // An empty folder still means Windows, unlike an omitted one, so the home folder is not
        // used as a fallback; the message has to name the option that helps.
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null, "/home/ann", ""));
        Assert.Contains(DataFolder.OverrideOption, e.Message);
    }

    [Fact]
    public void ARelativeOverrideBecomesAbsolute()
    {
        var resolved = DataFolder.Resolve("saves", _ => null, "/home/ann");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    /// <summary>
    /// Both spellings count, at any place in these arguments. The option as the last word, with no
    /// value after it, gives null rather than an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/a")]
    [InlineData(new[] { "--bench", "--data-dir=/tmp/b" }, "/tmp/b")]
    [InlineData(new[] { "--bench" }, null)]
    [InlineData(new[] { "--data-dir" }, null)]
    public void FindsTheOverrideOnTheCommandLine(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindOverride(args));
}
