using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;

namespace Vantage.Sdk.Analytics;

/// <summary>
/// The desktop's analytics service: every event is a row of the "analytics" table in the game's own
/// store file, beside the table of stored values (name, parameters, time, session). It only opens a
/// store that already exists, so it can never create a file the store would not recognise.
/// </summary>
public sealed class AnalyticsTable : IAnalytics, IDisposable
{
    public const string TableName = "analytics";
    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS analytics (id INTEGER PRIMARY KEY, time TEXT NOT NULL, session TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL)";

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _insert;
    private readonly TimeProvider _clock;
    private bool _failed;
    private bool _disposed;

    private AnalyticsTable(SqliteConnection connection, string session, TimeProvider clock)
    {
        _connection = connection;
        Session = session;
        _clock = clock;
        _insert = connection.CreateCommand();
        _insert.CommandText = "INSERT INTO analytics (time, session, name, parameters) VALUES ($time, $session, $name, $parameters)";
        _insert.Parameters.Add("$time", SqliteType.Text);
        _insert.Parameters.Add("$session", SqliteType.Text);
        _insert.Parameters.Add("$name", SqliteType.Text);
        _insert.Parameters.Add("$parameters", SqliteType.Text);
    }

    /// <summary>This run's session: every event it records carries it.</summary>
    public string Session { get; }

    /// <summary>Opens the table in the store of <paramref name="dataDir"/>; null (logged) when the store file is missing or refuses.</summary>
    public static AnalyticsTable? Open(string dataDir, string? session = null, TimeProvider? clock = null)
    {
        var path = StorePath(dataDir);
        if (!File.Exists(path))
        {
            Log.Warning($"Analytics are off for this run: there is no store file {path}.");
            return null;
        }
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            connection.Open();
            using (var pragma = connection.CreateCommand())
            {
                // The store writes too: wait for it rather than fail. Analytics need no sync per row.
                pragma.CommandText = "PRAGMA busy_timeout = 2000; PRAGMA synchronous = NORMAL; " + CreateSql;
                pragma.ExecuteNonQuery();
            }
            return new AnalyticsTable(connection, session ?? NewSession(clock ?? TimeProvider.System), clock ?? TimeProvider.System);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            Log.Warning($"Analytics are off for this run: the store {path} refused the table ({e.Message}).");
            return null;
        }
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var json = Parameters(parameters);
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                _insert.Parameters["$time"].Value = _clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
                _insert.Parameters["$session"].Value = Session;
                _insert.Parameters["$name"].Value = name;
                _insert.Parameters["$parameters"].Value = json;
                _insert.ExecuteNonQuery();
                _failed = false;
            }
            catch (SqliteException e)
            {
                // Lost events are a pity, not a reason to stop the game; say so once per run of failures.
                if (!_failed) Log.Warning($"An analytics event could not be written: {e.Message}");
                _failed = true;
            }
        }
    }

    /// <summary>
    /// Every recorded event in the store of <paramref name="dataDir"/>, oldest first; none when there is no
    /// store or no table. A row the game could not have written (a time that is not a time, a missing
    /// value) is left out with one warning naming it; a table that cannot be read at all (columns of
    /// another kind of table, a file SQLite refuses) is an <see cref="AnalyticsUnreadableException"/>.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent> ReadAll(string dataDir)
    {
        var path = StorePath(dataDir);
        if (!File.Exists(path)) return [];
        try
        {
            return ReadRows(path, Connect(path, SqliteOpenMode.ReadOnly));
        }
        catch (SqliteException)
        {
            // In a folder the game may not write to, SQLite cannot make the journal's shared-memory file
            // beside the store, so even reading fails; nothing else can be writing there, so the file as
            // it stands is the whole truth.
            try
            {
                return ReadRows(path, ConnectUnchanging(path));
            }
            catch (SqliteException e)
            {
                throw new AnalyticsUnreadableException($"The analytics in {path} cannot be read: {e.Message}");
            }
        }
    }

    private static List<AnalyticsEvent> ReadRows(string path, SqliteConnection connection)
    {
        using (connection)
        {
            connection.Open();
            var events = new List<AnalyticsEvent>();
            using var columns = connection.CreateCommand();
            columns.CommandText = "SELECT name FROM pragma_table_info('analytics')";
            var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            using (var reader = columns.ExecuteReader())
                while (reader.Read()) present.Add(reader.GetString(0));
            if (present.Count == 0) return events;
            var missing = RowColumns.Where(c => !present.Contains(c)).ToList();
            if (missing.Count > 0)
                throw new AnalyticsUnreadableException(
                    $"The analytics table in {path} is not one the game writes: it has no column {string.Join(", ", missing)} (its columns: {string.Join(", ", present)}). Nothing is listed.");
            using var query = connection.CreateCommand();
            query.CommandText = "SELECT rowid, time, session, name, parameters FROM analytics ORDER BY rowid";
            using var rows = query.ExecuteReader();
            while (rows.Read())
            {
                if (Row(rows) is { } e) events.Add(e);
                else Log.Warning($"Analytics row {rows.GetInt64(0)} of {path} is left out: {Fault(rows)}.");
            }
            return events;
        }
    }

    private static readonly string[] RowColumns = ["time", "session", "name", "parameters"];

    private static AnalyticsEvent? Row(SqliteDataReader row)
    {
        for (int i = 1; i <= 4; i++)
            if (row.IsDBNull(i) || row.GetFieldType(i) != typeof(string)) return null;
        if (!TryReadTime(row.GetString(1), out var time)) return null;
        return new AnalyticsEvent(time, row.GetString(2), row.GetString(3), row.GetString(4));
    }

    private static string Fault(SqliteDataReader row)
    {
        for (int i = 1; i <= 4; i++)
        {
            if (row.IsDBNull(i)) return $"its {RowColumns[i - 1]} is empty (NULL)";
            if (row.GetFieldType(i) != typeof(string)) return $"its {RowColumns[i - 1]} is not text";
        }
        return $"its time '{row.GetString(1)}' is not a time";
    }

    private static bool TryReadTime(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);

    /// <summary>One line per event: time, session, name and parameters, tab-separated.</summary>
    public static string Format(IReadOnlyList<AnalyticsEvent> events)
    {
        var text = new StringBuilder();
        foreach (var e in events)
            text.Append(e.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append("Z\t")
                .Append(e.Session).Append('\t').Append(e.Name).Append('\t').Append(e.Parameters).Append('\n');
        return text.ToString();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _insert.Dispose();
            _connection.Dispose();
        }
    }

    private static string StorePath(string dataDir) => Path.Combine(Path.GetFullPath(dataDir), SqliteKeyValueStore.FileName);

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    // Read as a file that nothing changes: no journal, no shared memory, no locks.
    private static SqliteConnection ConnectUnchanging(string path) =>
        new(new SqliteConnectionStringBuilder { DataSource = new Uri(path).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());

    private static string NewSession(TimeProvider clock) =>
        clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..6];

    private static string Parameters(IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        if (parameters is null || parameters.Count == 0) return "{}";
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>The analytics table is there but cannot be listed; the message says why and where.</summary>
public sealed class AnalyticsUnreadableException(string message) : Exception(message);
