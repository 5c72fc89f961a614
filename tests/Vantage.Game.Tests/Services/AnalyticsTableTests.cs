/*
 * Writes analytics events into the same SQLite file that a SqliteKeyValueStore has open, then
 * reads them back and reopens the store to see that neither side disturbed the other. Two further
 * tests start from a folder with no store file and from a store file without the events table;
 * both must list nothing. Each test works in its own temporary folder, removed in Dispose.
 */
using Vantage.Engine.Persistence;
using Vantage.Game.Tests.Data;
using Vantage.Sdk.Analytics;

namespace Vantage.Game.Tests.Services;

/// <summary>The analytics table lives in the store's own file, beside the stored values, and leaves them alone.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AnalyticsTableTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-analytics-").FullName;

    public void Dispose()
    {
        _state.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EventsAreRowsOfTheStoreFileThatTheStoreStillOpens()
    {
        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            store.SetInt("Coins", 250);
            store.Flush();
            // Open returns null when the folder has no store file, so the ! relies on the store
            // being opened first. Declared inside the block, the table is disposed before the
            // store.
            using var table = AnalyticsTable.Open(_folder, session: "run-1")!;
            table.LogEvent("InterestitialShown");
            table.LogEvent("AchievementUnlocked", [new("id", "first \"kill\"")]);
            // Written while the table is still open: reading 300 rather than 250 after reopening
            // shows that this later write was kept.
            store.SetInt("Coins", 300);
        }

        using (var reopened = SqliteKeyValueStore.Open(_folder)) Assert.Equal(300, reopened.GetInt("Coins"));
        var events = AnalyticsTable.ReadAll(_folder);
        Assert.Equal(["InterestitialShown", "AchievementUnlocked"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("run-1", e.Session));
        Assert.Equal("{}", events[0].Parameters);
        Assert.Equal("{\"id\":\"first \\u0022kill\\u0022\"}", events[1].Parameters);
        var lines = AnalyticsTable.Format(events).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("\trun-1\tInterestitialShown\t{}", lines[0]);
        Assert.DoesNotContain(_state.LogLines, l => l.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAStoreFileNothingIsCreatedAndNothingIsListed()
    {
        Assert.Null(AnalyticsTable.Open(_folder));
        Assert.False(File.Exists(Path.Combine(_folder, SqliteKeyValueStore.FileName)));
        Assert.Empty(AnalyticsTable.ReadAll(_folder));
    }

    [Fact]
    public void AStoreWithoutTheTableListsNoEvents()
    {
        using (var store = SqliteKeyValueStore.Open(_folder)) store.SetInt("Coins", 1);
        Assert.Empty(AnalyticsTable.ReadAll(_folder));
    }
}
