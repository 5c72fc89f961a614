namespace Vantage.Engine.Persistence;

/// <summary>The kind of value held under a stored key.</summary>
public enum StoredValueKind { Int, Float, String }

/// <summary>One stored key with its kind and its value in text form (for dumps and diagnostics).</summary>
public readonly record struct StoredEntry(string Key, StoredValueKind Kind, string Value);

/// <summary>
/// The persistent key-value store: 32-bit ints, 32-bit floats and strings. Reads never fail: a missing
/// key, or a key holding another kind of value, gives the caller's default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every write so far durable on disk before it returns.</summary>
    void Flush();
    /// <summary>Every stored key, sorted by key (ordinal).</summary>
    IReadOnlyList<StoredEntry> Entries();
}
