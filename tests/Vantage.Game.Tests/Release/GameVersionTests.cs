using System.Xml.Linq;
using Vantage.Game.Release;

namespace Vantage.Game.Tests.Release;

public sealed class GameVersionTests
{
    /// <summary>The Version property of the build's one props file, found upwards from the test's folder.</summary>
    internal static string VersionInBuildProps()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (!File.Exists(props)) continue;
            var version = XDocument.Load(props).Descendants("Version").Select(e => e.Value.Trim()).SingleOrDefault();
            if (version is not null) return version;
        }
        throw new InvalidOperationException("No Directory.Build.props with a Version above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheGameReportsTheVersionSetForTheBuildAsWritten()
    {
        string expected = VersionInBuildProps();
        // Written as three numbers; the assembly version would add a fourth and a source-linked build a commit.
        Assert.Matches(@"^\d+\.\d+\.\d+$", expected);
        Assert.Equal(expected, GameVersion.Number);
        Assert.Equal($"Vantage {expected}", GameVersion.Line);
        Assert.Equal($"VERSION {expected}", GameVersion.PanelText);
    }
}
