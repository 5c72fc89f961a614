using System.Globalization;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Persistence;

/// <summary>A store that lives in memory only: for tests and for the default before start-up.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, (StoredValueKind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, StoredValueKind.Int, out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, StoredValueKind.Float, out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, StoredValueKind.String, out var v) ? (string)v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = (StoredValueKind.Int, value);
    public void SetFloat(string key, float value) => _values[key] = (StoredValueKind.Float, value);
    public void SetString(string key, string value) => _values[key] = (StoredValueKind.String, value ?? "");
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Flush() { }

    public IReadOnlyList<StoredEntry> Entries() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new StoredEntry(p.Key, p.Value.Kind, Convert.ToString(p.Value.Value, CultureInfo.InvariantCulture) ?? ""))
            .ToList();

    private bool TryRead(string key, StoredValueKind wanted, out object value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out var stored)) return false;
        if (stored.Kind == wanted)
        {
            value = stored.Value;
            return true;
        }
        // Same rule as the durable store, so a slip shows up in tests that never touch the disk.
        if (_warnedKeys.Add(key))
            Log.Warning($"Stored key \"{key}\" holds a {stored.Kind} value but was read as {wanted}; the default is used.");
        return false;
    }
}
