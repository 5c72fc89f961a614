using BenchmarkDotNet.Attributes;
using Vantage.Game.Sound;

namespace Vantage.Bench;

/// <summary>
/// What the composed music costs the frame that refills the sound device: one buffer of 2,048 frames
/// (46 ms of sound), calm and with the tense layer in. A window refills about every third frame at
/// 60 fps, so the figure should stay well under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MusicComposerBenchmarks
{
    private readonly float[] _buffer = new float[2048 * 2];
    private MusicComposer _calm = null!, _tense = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _calm = new MusicComposer(1, MusicComposer.Mood.Mission);
        _tense = new MusicComposer(1, MusicComposer.Mood.Mission);
        for (int i = 0; i < 100; i++) { _calm.Fill(_buffer); _tense.Fill(_buffer); }
    }

    [Benchmark(Baseline = true)]
    public void CalmBuffer() => _calm.Fill(_buffer);

    [Benchmark]
    public void TenseBuffer()
    {
        _tense.RaiseTension(60f);
        _tense.Fill(_buffer);
    }
}
