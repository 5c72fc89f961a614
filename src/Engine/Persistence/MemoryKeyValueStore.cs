/*
 * Keeps typed values in a dictionary in which a key has one value of one kind, so a set replaces
 * whatever was there, and sends the typed getters through TryRead, which decides between the
 * stored value and the caller's default.
 */
namespace Vantage.Engine.Persistence;

/// <summary>A store that lives in memory only: for tests and for the default before start-up.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by all reads through StoredValue.Read; deleting keys, even with DeleteAll, does not
    /// empty it.
    /// </summary>
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, StoredValueKind.Int, out var v) ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, StoredValueKind.Float, out var v) ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, StoredValueKind.String, out var v) ? v.StringValue ?? "" : defaultValue;

    public void SetInt(string key, int value) => _values[key] = StoredValue.OfInt(value);
    public void SetFloat(string key, float value) => _values[key] = StoredValue.OfFloat(value);
    /// <summary>
    /// Null is stored as an empty string, so the key still exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = StoredValue.OfString(value ?? "");
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Flush() { }

    /// <summary>
    /// Builds a new list per call, so later writes do not alter one already returned.
    /// </summary>
    public IReadOnlyList<StoredEntry> Entries() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new StoredEntry(p.Key, p.Value.Kind, p.Value.ToText()))
            .ToList();

    // Same rule as the durable store, so a slip shows up in tests that never touch the disk.
    private bool TryRead(string key, StoredValueKind wanted, out StoredValue value)
    {
        value = default;
        // A missing key stops at the first test, so StoredValue.Read only sees keys that exist.
        return _values.TryGetValue(key, out var stored) && StoredValue.Read(key, stored, wanted, _warnedKeys, out value);
    }
}
