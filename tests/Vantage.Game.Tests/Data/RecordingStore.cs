using Vantage.Engine.Persistence;

namespace Vantage.Game.Tests.Data;

/// <summary>An in-memory store that also notes each write and flush in order, to show what reached disk when.</summary>
public sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    private readonly List<string> _written = [];
    private readonly List<string> _flushed = [];

    /// <summary>Writes in order, as "key=value".</summary>
    public List<string> Operations { get; } = [];

    /// <summary>Writes that a flush has made durable, in order.</summary>
    public IReadOnlyList<string> Flushed => _flushed;

    /// <summary>The writes of each flush that had any, in order: what reached the disk together.</summary>
    public List<List<string>> Commits { get; } = [];

    /// <summary>The one commit that holds a write starting with <paramref name="prefix"/>.</summary>
    public List<string> CommitWith(string prefix) => Assert.Single(Commits, c => c.Exists(w => w.StartsWith(prefix, StringComparison.Ordinal)));

    /// <summary>Writes not yet flushed.</summary>
    public IReadOnlyList<string> Pending => _written;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { _inner.SetInt(key, value); Note($"{key}={value}"); }
    public void SetFloat(string key, float value) { _inner.SetFloat(key, value); Note($"{key}={value}"); }
    public void SetString(string key, string value) { _inner.SetString(key, value); Note($"{key}={value}"); }
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) { _inner.DeleteKey(key); Note($"{key} deleted"); }
    public void DeleteAll() { _inner.DeleteAll(); Note("all deleted"); }
    public IReadOnlyList<StoredEntry> Entries() => _inner.Entries();

    public void Flush()
    {
        Operations.Add("flush");
        if (_written.Count > 0) Commits.Add([.. _written]);
        _flushed.AddRange(_written);
        _written.Clear();
    }

    private void Note(string write)
    {
        Operations.Add(write);
        _written.Add(write);
    }
}
