namespace Vantage.Engine.Persistence;

/// <summary>
/// The process-wide store the game reads and writes. The executable installs the durable store at start;
/// until then (and in tests that do not care) an in-memory store stands in.
/// </summary>
public static class PlayerPrefs
{
    private static IKeyValueStore _store = new MemoryKeyValueStore();
    private static int _batchDepth;
    private static bool _saveDeferred;

    public static IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>Makes every write so far durable; inside a <see cref="Batch"/>, when the batch ends.</summary>
    public static void Save()
    {
        if (_batchDepth > 0) _saveDeferred = true;
        else _store.Flush();
    }

    /// <summary>
    /// Writes that belong together (a reward's coins, XP, kills and unlock; a purchase's rifle and
    /// price): saves asked for inside are held until the batch is disposed, and the store commits
    /// everything pending in one transaction, so a crash at any moment leaves all of it stored or none.
    /// Batches nest; the outermost one saves.
    /// </summary>
    public static IDisposable Batch()
    {
        _batchDepth++;
        return new BatchScope();
    }

    private sealed class BatchScope : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--_batchDepth > 0 || !_saveDeferred) return;
            _saveDeferred = false;
            _store.Flush();
        }
    }
}
