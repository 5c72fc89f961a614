/*
 * Checks that analytics events are kept as rows in the key-value store's own SQLite file, and that
 * reading them copes with a missing file, a missing table, bad rows and foreign columns. Each test
 * opens the store in a temporary folder, writes through AnalyticsTable or raw SQL, and reads back
 * with ReadAll once the writers are closed. Execute is the way in for rows and schemas that
 * LogEvent does not produce. The warnings are looked up in the log lines that the game state scope
 * collects.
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
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's database file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-analytics-").FullName;

    public void Dispose()
    {
        _state.Dispose();
        // On Windows an open handle to the database would make this throw, so the tests close
        // every store, table and connection before they end.
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EventsAreRowsOfTheStoreFileThatTheStoreStillOpens()
    {
        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            store.SetInt("Coins", 250);
            store.Flush();
            using var table = AnalyticsTable.Open(_folder, session: "run-1")!;
            table.LogEvent("InterestitialShown");
            table.LogEvent("AchievementUnlocked", [new("id", "first \"kill\"")]);
            // Written while the table is open on the same file and not flushed by hand: the 300
            // read back below shows that closing the store saves it.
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
        // Only the tail is compared, because what precedes the session is not fixed by the test.
        Assert.EndsWith("\trun-1\tInterestitialShown\t{}", lines[0]);
        Assert.DoesNotContain(_state.LogLines, l => l.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAStoreFileNothingIsCreatedAndNothingIsListed()
    {
        // Open answers null when there is no store file, which is why the tests that open the
        // store first can use the null-forgiving mark.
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

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really releases the file; a pooled handle
        // could still hold it when Dispose deletes the folder.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder, SqliteKeyValueStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void RowsTheGameCouldNotHaveWrittenAreLeftOutOneWarningEachAndTheRestIsListed()
    {
        using (var store = SqliteKeyValueStore.Open(_folder))
        using (var table = AnalyticsTable.Open(_folder, session: "run-1")!)
        {
            store.SetInt("Coins", 1);
            table.LogEvent("First");
        }
        // First is row 1, so these become rows 2, 3 and 4. X'07' is a blob literal, which SQLite
        // stores as a blob even in a text column.
        Execute("""
            INSERT INTO analytics (time, session, name, parameters) VALUES ('yesterday-ish', 'run-1', 'BadTime', '{}');
            INSERT INTO analytics (time, session, name, parameters) VALUES ('2026-06-01T12:00:00.0000000Z', X'07', 'BlobSession', '{}');
            INSERT INTO analytics (time, session, name, parameters) VALUES ('2026-06-01T12:00:01.0000000Z', 'run-1', 'Last', '{}');
            """);
        // NOT NULL in the game's table; a table made by something else may hold them.
        Execute("CREATE TABLE t AS SELECT * FROM analytics; DROP TABLE analytics; CREATE TABLE analytics (id INTEGER PRIMARY KEY, time TEXT, session TEXT, name TEXT, parameters TEXT); INSERT INTO analytics SELECT * FROM t; DROP TABLE t; INSERT INTO analytics (time, session, name, parameters) VALUES ('2026-06-01T12:00:02.0000000Z', 'run-1', NULL, '{}');");

        var events = AnalyticsTable.ReadAll(_folder);

        Assert.Equal(["First", "Last"], events.Select(e => e.Name));
        var warnings = _state.LogLines.Where(l => l.Contains("is left out", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, warnings.Count);
        // The space after the number keeps row 20 or row 21 from matching.
        Assert.Contains("row 2 ", warnings[0]);
        Assert.Contains("its time 'yesterday-ish' is not a time", warnings[0]);
        Assert.Contains("its session is not text", warnings[1]);
        Assert.Contains("its name is empty (NULL)", warnings[2]);
    }

    [Fact]
    public void ATableOfAnotherShapeIsRefusedWithItsColumnsNamed()
    {
        using (var store = SqliteKeyValueStore.Open(_folder)) store.SetInt("Coins", 1);
        Execute("CREATE TABLE analytics (id INTEGER PRIMARY KEY, event TEXT, at TEXT); INSERT INTO analytics (event, at) VALUES ('x', 'y');");

        // A missing column affects the whole table, so reading throws here, where a single bad
        // value only costs its own row and a warning.
        var error = Assert.Throws<AnalyticsUnreadableException>(() => AnalyticsTable.ReadAll(_folder));

        Assert.Contains("has no column time, session, name, parameters", error.Message);
        Assert.Contains("its columns: id, event, at", error.Message);
        Assert.Contains(_folder, error.Message);
    }
}
