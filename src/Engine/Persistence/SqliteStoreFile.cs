using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantage.Engine.Persistence;

/// <summary>
/// The on-disk side of the SQLite store: opening and checking the file, its table layout, and moving an
/// unreadable file out of the way.
/// </summary>
internal static class SqliteStoreFile
{
    public const string FileName = "store.db";

    // Bumped whenever the table layout changes; a file with another version is not read as ours.
    private const int LayoutVersion = 1;

    // Kind codes as written to disk. Fixed here, not taken from the enum order, so reordering the enum
    // can never reinterpret a player's saved values.
    private const long IntCode = 0, FloatCode = 1, StringCode = 2;

    // SQLite primary result codes that mean "this file is not a sound database".
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    // SQLite primary result codes of a file or folder that refuses to be written: permission, read-only,
    // disk I/O (a full disk refusing the shared-memory file), full, cannot open (no journal file possible).
    private const int SqlitePerm = 3, SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    /// <summary>
    /// Opens (creating when absent) the store at <paramref name="path"/> and reads every value. A file
    /// the player has write-protected, or one in a folder or on a disk that takes no writes (a read-only
    /// mount, a full disk), is opened read-only (<paramref name="readOnly"/> comes back true) so the
    /// progress in it is still shown.
    /// Throws <see cref="StoreUnreadableException"/> when the file is there but cannot be trusted.
    /// </summary>
    public static SqliteConnection OpenAndLoad(string path, Dictionary<string, StoredValue> into, out bool readOnly)
    {
        readOnly = File.Exists(path) && IsWriteProtected(path);
        try
        {
            return OpenAndLoad(path, into, ref readOnly, asUnchanging: false);
        }
        catch (SqliteException first) when (File.Exists(path) && RefusesWrites(first))
        {
            into.Clear();
            if (!readOnly)
            {
                readOnly = true;
                try
                {
                    return OpenAndLoad(path, into, ref readOnly, asUnchanging: false);
                }
                catch (SqliteException second) when (RefusesWrites(second))
                {
                    into.Clear();
                }
            }
            // A store with a write-ahead log needs a shared-memory file beside it even to be read, and such
            // a folder cannot take one. Nothing else can change the file there, so it is read as it is.
            Diagnostics.Log.Warning($"The store {path} is read as its file holds it, without the shared index its log needs ({first.Message}).");
            return OpenAndLoad(path, into, ref readOnly, asUnchanging: true);
        }
    }

    private static bool RefusesWrites(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqlitePerm or SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen;

    private static SqliteConnection OpenAndLoad(string path, Dictionary<string, StoredValue> into, ref bool readOnly, bool asUnchanging)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            // SQLite's "immutable" reading takes no locks and needs no shared-memory file.
            DataSource = asUnchanging ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really closes the file, so a bad file can be renamed right away.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Check and read everything before changing anything: the journal mode is written to the
            // file header, and a file sent aside must keep the bytes it had.
            CheckIntegrity(connection);
            var strangeRows = new List<StrangeRow>();
            if (CheckLayout(connection)) Load(connection, into, strangeRows);
            else if (!readOnly) CreateLayout(connection);
            // The system may have opened a file it will not let us write read-only behind our back.
            if (!readOnly && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) readOnly = true;
            if (!readOnly) UseDurableJournal(connection);
            if (strangeRows.Count > 0) SetAside(connection, strangeRows, readOnly, path);
            return connection;
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new StoreUnreadableException(ex.Message, ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool IsWriteProtected(string path)
    {
        if (OperatingSystem.IsWindows()) return File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        const UnixFileMode anyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        return (File.GetUnixFileMode(path) & anyWrite) == 0;
    }

    /// <summary>
    /// Renames the store file (and its write-ahead log and shared-memory index, keeping SQLite's suffixes so
    /// the set still opens together) to "store.db.corrupt-&lt;utc time&gt;"; returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        // Two failures within the same second must not overwrite the first file kept aside.
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    public static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public static string UpsertSql =>
        "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    public const string DeleteSql = "DELETE FROM kv WHERE key = $key";
    public const string DeleteAllSql = "DELETE FROM kv";

    /// <summary>Binds one value to the upsert command's $kind and $value parameters.</summary>
    public static void Bind(SqliteCommand upsert, StoredValue value)
    {
        var (kind, data) = value.Kind switch
        {
            StoredValueKind.Int => (IntCode, (object)(long)value.IntValue),
            // A float fits a double exactly. SQLite has no NaN (the driver refuses it), so NaN is
            // written as NULL and read back as NaN.
            StoredValueKind.Float => (FloatCode, float.IsNaN(value.FloatValue) ? DBNull.Value : (object)(double)value.FloatValue),
            _ => (StringCode, (object)(value.StringValue ?? "")),
        };
        upsert.Parameters["$kind"].Value = kind;
        upsert.Parameters["$value"].Value = data;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = Command(connection, "PRAGMA integrity_check");
        var result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (result != "ok") throw new StoreUnreadableException($"integrity check failed: {result}");
    }

    /// <summary>True when the file holds our table; false when it is empty and needs one.</summary>
    private static bool CheckLayout(SqliteConnection connection)
    {
        using var versionQuery = Command(connection, "PRAGMA user_version");
        var version = Convert.ToInt64(versionQuery.ExecuteScalar(), CultureInfo.InvariantCulture);
        using var tablesQuery = Command(connection, "SELECT count(*) FROM sqlite_schema");
        var objects = Convert.ToInt64(tablesQuery.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (version == 0 && objects == 0) return false;
        if (version != LayoutVersion)
            throw new StoreUnreadableException($"unexpected layout version {version} (this game writes {LayoutVersion})");

        using var columnsQuery = Command(connection, "SELECT name FROM pragma_table_info('kv')");
        using var reader = columnsQuery.ExecuteReader();
        var columns = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read()) columns.Add(reader.GetString(0));
        if (!columns.SetEquals(["key", "kind", "value"]))
            throw new StoreUnreadableException("the table of values is missing or has unexpected columns");
        return true;
    }

    private static void CreateLayout(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var create = Command(connection,
            "CREATE TABLE kv (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; " +
            $"PRAGMA user_version = {LayoutVersion};");
        create.Transaction = transaction;
        create.ExecuteNonQuery();
        KillAtWrite.BeforeCommit();
        transaction.Commit();
    }

    private static void UseDurableJournal(SqliteConnection connection)
    {
        // WAL: a commit appends to the log and is atomic, so a crash or power cut mid-write leaves the
        // previous committed state. FULL: every commit is synced to the device before Flush returns, so
        // a committed value also survives a power cut, not only a process crash.
        using var journal = Command(connection, "PRAGMA journal_mode = WAL");
        var mode = Convert.ToString(journal.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Diagnostics.Log.Warning($"The store {connection.DataSource} could not use a write-ahead log (journal mode is {mode}); writes stay atomic but are slower.");
        using var sync = Command(connection, "PRAGMA synchronous = FULL");
        sync.ExecuteNonQuery();
    }

    /// <summary>Where rows the game never writes are kept once they are taken out of the table of values.</summary>
    public const string SetAsideTable = "kv_set_aside";

    /// <summary>A row whose kind and value this game never writes, as it was read.</summary>
    private readonly record struct StrangeRow(string? Key, string Description)
    {
        public string Name => Key is null ? "with no key" : $"\"{Key}\"";
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into, List<StrangeRow> strange)
    {
        using var query = Command(connection, "SELECT key, kind, value FROM kv");
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            // A key of another type reads as its text; a missing key (a table not made by this game may
            // allow one) is set aside like any other row the game never writes.
            string? key = reader.IsDBNull(0) ? null : reader.GetString(0);
            var kind = reader.GetValue(1);
            var raw = reader.GetValue(2);
            StoredValue? value = (kind, raw) switch
            {
                (IntCode, long n) when n is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)n),
                (FloatCode, double d) => StoredValue.OfFloat((float)d),
                (FloatCode, DBNull) => StoredValue.OfFloat(float.NaN),
                (FloatCode, long n) => StoredValue.OfFloat(n),
                (StringCode, string s) => StoredValue.OfString(s),
                _ => null,
            };
            if (key is not null && value is { } known) into[key] = known;
            else strange.Add(new StrangeRow(key, $"kind {Describe(kind)}, value {Describe(raw)}"));
        }
    }

    private static string Describe(object raw) => raw switch
    {
        DBNull => "NULL",
        byte[] blob => $"a blob of {blob.Length} bytes",
        string text => $"the text \"{(text.Length > 40 ? text[..40] + "..." : text)}\"",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(raw, CultureInfo.InvariantCulture) ?? "?",
    };

    /// <summary>
    /// One odd row must not cost the player the rest of the store: each row the game never writes is
    /// left out of the values, moved whole into <see cref="SetAsideTable"/> (so nothing is destroyed and
    /// a later write of the key cannot overwrite it) and logged. A store that can only be read keeps it
    /// where it is.
    /// </summary>
    private static void SetAside(SqliteConnection connection, List<StrangeRow> rows, bool readOnly, string path)
    {
        if (readOnly)
        {
            foreach (var row in rows)
                Diagnostics.Log.Error($"The stored key {row.Name} in {path} holds a value this game never writes ({row.Description}); it is not used, and the rest of the store is read.");
            return;
        }
        try
        {
            using var transaction = connection.BeginTransaction();
            using (var create = Command(connection,
                $"CREATE TABLE IF NOT EXISTS {SetAsideTable} (key, kind, value, reason TEXT NOT NULL, set_aside_at TEXT NOT NULL)"))
            {
                create.Transaction = transaction;
                create.ExecuteNonQuery();
            }
            using var move = Command(connection,
                $"INSERT INTO {SetAsideTable} SELECT key, kind, value, $reason, $at FROM kv WHERE key IS $key; DELETE FROM kv WHERE key IS $key");
            move.Transaction = transaction;
            move.Parameters.Add("$key", SqliteType.Text);
            move.Parameters.Add("$reason", SqliteType.Text);
            move.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            foreach (var row in rows)
            {
                move.Parameters["$key"].Value = (object?)row.Key ?? DBNull.Value;
                move.Parameters["$reason"].Value = row.Description;
                move.ExecuteNonQuery();
            }
            KillAtWrite.BeforeCommit();
            transaction.Commit();
            foreach (var row in rows)
                Diagnostics.Log.Error($"The stored key {row.Name} in {path} holds a value this game never writes ({row.Description}); it was set aside in the table {SetAsideTable}, and the rest of the store is read.");
        }
        catch (SqliteException e)
        {
            // Left where it is, still unused; the next start tries again.
            foreach (var row in rows)
                Diagnostics.Log.Error($"The stored key {row.Name} in {path} holds a value this game never writes ({row.Description}); it is not used, and could not be set aside ({e.Message}).");
        }
    }
}
