/*
 * Checks how FrameTimeStats sums up recorded frames: the static Percentile on a plain list, then
 * whole report lines built from samples passed to Add in seconds and printed in milliseconds. The
 * expected strings fix wording, order and decimals, so a change of format breaks them.
 */
using System.Text.RegularExpressions;

namespace Vantage.Window.Tests;

public class FrameTimeStatsTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    public void PercentilesAreNearestRank(double percent, double expected)
    {
        // 1..100 in a shuffled order: the p-th percentile by nearest rank is p itself.
        var values = Enumerable.Range(1, 100).Select(i => (double)i).OrderBy(v => (v * 37) % 101).ToList();
        // The list goes in unsorted, so Percentile must order it itself; percent 0 gives the
        // smallest value, 1.
        Assert.Equal(expected, FrameTimeStats.Percentile(values, percent));
    }

    [Fact]
    public void NoSamplesGiveZeroesRatherThanAnError()
    {
        var stats = new FrameTimeStats();
        Assert.Equal("frame-ms p50 0.00 p95 0.00 p99 0.00 max 0.00 fps 0.0", stats.FrameLine());
        Assert.Equal("sim-ms p50 0.00 p95 0.00 p99 0.00", stats.SimulationLine());
    }

    [Fact]
    public void LinesReportMillisecondsAndFramesPerSecond()
    {
        var stats = new FrameTimeStats();
        // 100 frames in 1.02 s.
        for (int i = 0; i < 99; i++) stats.Add(0.010, 0.001);
        // The one slow frame is the 100th of 100 in rank, so p99 stays at 10 ms and only max shows
        // 30; 100 / 1.02 gives 98.0 fps.
        stats.Add(0.030, 0.004);
        Assert.Equal("frame-ms p50 10.00 p95 10.00 p99 10.00 max 30.00 fps 98.0", stats.FrameLine());
        Assert.Matches(new Regex(@"^sim-ms p50 1\.00 p95 1\.00 p99 1\.00$"), stats.SimulationLine());
    }
}
