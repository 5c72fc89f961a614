using BenchmarkDotNet.Attributes;
using Vantage.Engine.Persistence;

namespace Vantage.Bench;

/// <summary>
/// The cost of the end-of-frame flush: one changed value (a typical frame that paid coins), and a burst
/// of 10,000 changed keys (the worst a menu could do in one frame). Runs against a real file in the temp
/// folder, so the numbers include the sync to disk.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class StoreBenchmarks
{
    private const int BurstSize = 10_000;
    private readonly string[] _keys = Enumerable.Range(0, BurstSize).Select(i => $"KEY_BENCH_{i}").ToArray();
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vantage-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(_folder);
        // Start with every key present, as in a long-played store.
        foreach (var key in _keys) _store.SetInt(key, 0);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SingleWriteThenFlush()
    {
        _store.SetInt("Coins", ++_counter);
        _store.Flush();
    }

    [Benchmark]
    public void TenThousandWritesThenFlush()
    {
        var value = ++_counter;
        foreach (var key in _keys) _store.SetInt(key, value);
        _store.Flush();
    }

    [Benchmark]
    public int CachedRead() => _store.GetInt("Coins");
}
