using System.Globalization;

namespace Vantage.Engine.Persistence;

/// <summary>A store that lives in memory only: for tests and for the default before start-up.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, (StoredValueKind Kind, object Value)> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Float ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.String ? (string)v.Value : defaultValue;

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
}
