/*
 * Checks how ContentFolder turns a resource name into text, against real files in a temporary
 * folder. The constructor builds the Content folder and one file beside it for each test, and
 * Dispose clears up through TempFolder. TryLoad reports failure through its error text, while Load
 * logs the failure and returns null.
 */
using Vantage.Engine.Resources;
using Vantage.Engine.Tests.Diagnostics;
using Vantage.Engine.Tests.Persistence;

namespace Vantage.Engine.Tests.Resources;

public sealed class TextResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ContentFolder _content;

    public TextResourcesTests()
    {
        var root = Directory.CreateDirectory(_folder.File("Content")).FullName;
        File.WriteAllText(Path.Combine(root, "GameData.json"), "{\"json\":1}");
        File.WriteAllText(Path.Combine(root, "GameData.txt"), "shadowed by the json");
        File.WriteAllText(Path.Combine(root, "Notes.txt"), "notes");
        File.WriteAllText(Path.Combine(root, "README"), "plain");
        // Something just outside the folder that a crafted name would try to reach.
        File.WriteAllText(_folder.File("Secret.txt"), "outside");
        _content = new ContentFolder(root);
    }

    /// <summary>
    /// GameData exists as both json and txt, and the json must win. Notes.txt matches only as an
    /// exact name, after Notes.txt.json and Notes.txt.txt are not found.
    /// </summary>
    [Theory]
    [InlineData("GameData", "{\"json\":1}")]
    [InlineData("Notes", "notes")]
    [InlineData("README", "plain")]
    [InlineData("Notes.txt", "notes")]
    public void FindsJsonThenTxtThenTheExactName(string name, string expected)
    {
        Assert.True(_content.TryLoad(name, out var text, out var error));
        Assert.Equal(expected, text);
        Assert.Null(error);
    }

    [Fact]
    public void AMissingResourceNamesWhatWasLookedForAndWhere()
    {
        Assert.False(_content.TryLoad("Missing", out var text, out var error));
        Assert.Null(text);
        Assert.Contains("Missing.json", error);
        Assert.Contains("Missing.txt", error);
        Assert.Contains(_content.Root, error);
    }

    /// <summary>
    /// A missing file also gives false and null text, so the word "refused" in the error is what
    /// shows the name itself was turned down. Secret.txt does exist one level up, so "../Secret"
    /// cannot fail merely because there is nothing to find.
    /// </summary>
    [Theory]
    [InlineData("../Secret")]
    [InlineData("..")]
    [InlineData("sub/GameData")]
    [InlineData("sub\\GameData")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    public void NamesThatCouldLeaveTheFolderAreRefused(string name)
    {
        Assert.False(_content.TryLoad(name, out var text, out var error));
        Assert.Null(text);
        Assert.Contains("refused", error);
    }

    [Fact]
    public void LoadLogsTheRefusalAndGivesNull()
    {
        // The random part makes the name unique, so LinesWith finds only the line logged by this
        // call, even if other tests log meanwhile.
        var name = "../Secret-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture();
        Assert.Null(_content.Load(name));
        Assert.StartsWith("Error:", Assert.Single(log.LinesWith(name)));
    }

    [Fact]
    public void TheDefaultRootIsTheContentFolderNextToTheExecutable() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Content"), TextResources.DefaultContentRoot);

    public void Dispose() => _folder.Dispose();
}
