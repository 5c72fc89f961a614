using Microsoft.Data.Sqlite;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Persistence;

/// <summary>
/// The durable store: a SQLite file in the player's data folder. Every value is held in memory, so reads
/// never touch the disk; writes change the memory copy at once and are queued until <see cref="Flush"/>,
/// which commits all of them in one transaction. The frame loop flushes at the end of any frame that
/// left the store dirty, so a value written is on disk by the end of its frame. Safe to use from several
/// threads (service callbacks may write from theirs).
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = SqliteStoreFile.FileName;

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly Dictionary<string, StoredValue> _values;
    // Latest change per key since the last flush; null means the key was deleted.
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private bool _clearPending;
    private bool _lastFlushFailed;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, StoredValue> values, bool readOnly)
    {
        FilePath = path;
        IsReadOnly = readOnly;
        _connection = connection;
        _values = values;
        _upsert = SqliteStoreFile.Command(connection, SqliteStoreFile.UpsertSql);
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value binds as what it is (integer, real or text).
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = SqliteStoreFile.Command(connection, SqliteStoreFile.DeleteSql);
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = SqliteStoreFile.Command(connection, SqliteStoreFile.DeleteAllSql);
    }

    /// <summary>The store file this instance writes.</summary>
    public string FilePath { get; }

    /// <summary>
    /// The file could only be opened for reading (write-protected, a read-only disk): the player's
    /// progress is read and shown, writes live in memory for this run and are never saved.
    /// </summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens "store.db" in <paramref name="dataDir"/>, creating the folder and the file as needed. A file
    /// that is not a readable store is renamed aside to "store.db.corrupt-&lt;yyyyMMdd-HHmmss&gt;" (UTC),
    /// with an error in the log, and a fresh store starts. A file that cannot be opened at all (locked,
    /// no permission) throws, since it may still hold good progress.
    /// </summary>
    /// <summary>
    /// Loads SQLite's native library now. A store opened on a worker thread while the window opens would
    /// otherwise wait for the GL driver's far larger libraries to load first (one library loads at a time).
    /// </summary>
    public static void LoadLibrary() => SQLitePCL.Batteries_V2.Init();

    public static SqliteKeyValueStore Open(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        SqliteConnection connection;
        bool readOnly;
        try
        {
            connection = SqliteStoreFile.OpenAndLoad(path, values, out readOnly);
        }
        catch (StoreUnreadableException ex)
        {
            var aside = SqliteStoreFile.MoveAside(path, DateTime.UtcNow);
            Log.Error($"The saved store {path} is unreadable ({ex.Message}). It was moved to {aside} and a fresh, empty store was started.");
            values.Clear();
            connection = SqliteStoreFile.OpenAndLoad(path, values, out readOnly);
        }
        if (readOnly) Log.Warning($"The store {path} can only be read: the progress in it is shown, but progress of this run cannot be saved.");
        return new SqliteKeyValueStore(path, connection, values, readOnly);
    }

    /// <summary>True when some write has not been flushed to disk yet.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _clearPending || _pending.Count > 0; }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, StoredValueKind.Int, out var v) ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, StoredValueKind.Float, out var v) ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, StoredValueKind.String, out var v) ? v.StringValue ?? "" : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));
    public void SetString(string key, string value) => Write(key, StoredValue.OfString(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_values.Remove(key)) _pending[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
            _pending.Clear();
            _clearPending = true;
        }
    }

    public IReadOnlyList<StoredEntry> Entries()
    {
        lock (_gate)
        {
            return _values.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => new StoredEntry(p.Key, p.Value.Kind, p.Value.ToText()))
                .ToList();
        }
    }

    /// <summary>
    /// Commits every pending change in one transaction. If the disk refuses (full, read-only), the
    /// changes stay pending and the next flush tries again; the failure is logged once per run of failures
    /// rather than every frame.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_disposed || !(_clearPending || _pending.Count > 0)) return;
            // Changes stay pending (and the store dirty), so whoever asks knows they were not saved.
            if (IsReadOnly) return;
            try
            {
                WritePending();
                _pending.Clear();
                _clearPending = false;
                if (_lastFlushFailed) Log.Info($"The store {FilePath} is being saved again.");
                _lastFlushFailed = false;
            }
            catch (Exception ex) when (ex is SqliteException or IOException)
            {
                if (!_lastFlushFailed) Log.Error($"Saving the store {FilePath} failed, will retry: {ex.Message}");
                _lastFlushFailed = true;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            Flush();
            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    private void WritePending()
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
        if (_clearPending) _deleteAll.ExecuteNonQuery();
        foreach (var (key, change) in _pending)
        {
            if (change is { } value)
            {
                _upsert.Parameters["$key"].Value = key;
                SqliteStoreFile.Bind(_upsert, value);
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _delete.Parameters["$key"].Value = key;
                _delete.ExecuteNonQuery();
            }
        }
        KillAtWrite.BeforeCommit();
        transaction.Commit();
    }

    private bool TryRead(string key, StoredValueKind wanted, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            value = default;
            return _values.TryGetValue(key, out var stored) && StoredValue.Read(key, stored, wanted, _warnedKeys, out value);
        }
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _values[key] = value;
            _pending[key] = value;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
