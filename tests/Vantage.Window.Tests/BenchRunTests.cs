using Vantage.Engine.Core;

namespace Vantage.Window.Tests;

/// <summary>
/// What a benchmark leaves out at its start and when it calls its measurement too short. Frames are fed
/// with made-up times, so the checks are of the benchmark's decisions, not of how fast anything ran.
/// </summary>
public class BenchRunTests
{
    private static BenchRun Bench(bool headless) => new(2, new GameHost(), null, null) { Headless = headless };

    private static void Feed(BenchRun bench, int frames, double frameSeconds)
    {
        for (int i = 0; i < frames; i++) Assert.False(bench.Add(frameSeconds, frameSeconds / 2));
    }

    [Theory]
    [InlineData(0.00001)] // as fast as a virtual clock goes: a second of real time would be minutes of play
    [InlineData(1.0 / 60)]
    [InlineData(0.5)] // a slow machine: a second of real time would be two frames
    public void A_headless_benchmark_warms_up_by_frames_whatever_a_frame_takes(double frameSeconds)
    {
        var bench = Bench(headless: true);
        Feed(bench, BenchRun.HeadlessWarmUpFrames + 150, frameSeconds);

        Assert.Equal(150, bench.MeasuredFrames);
    }

    [Fact]
    public void A_benchmark_in_a_window_warms_up_for_a_second_of_real_time()
    {
        var bench = Bench(headless: false);
        // Four frames of a quarter second make the second; the warm-up ends with the frame past it.
        Feed(bench, 5 + 20, 0.25);

        Assert.Equal(20, bench.MeasuredFrames);
    }

    public static TheoryData<int, string?> Lengths => new()
    {
        { 0, "the run stopped during the warm-up" },
        { BenchRun.HeadlessWarmUpFrames + 1, "only 1 frames were measured" },
        { BenchRun.HeadlessWarmUpFrames + BenchRun.MinimumFrames - 1, "only 99 frames were measured, fewer than the 100 a benchmark needs: the run stopped first." },
        { BenchRun.HeadlessWarmUpFrames + BenchRun.MinimumFrames, null },
    };

    [Theory, MemberData(nameof(Lengths))]
    public void A_benchmark_of_fewer_than_a_hundred_frames_fails_with_the_reason(int frames, string? reason)
    {
        var bench = Bench(headless: true);
        Feed(bench, frames, 0.001);

        if (reason is null)
        {
            Assert.Null(bench.TooFewFrames);
            Assert.Equal(0, bench.ExitCode());
        }
        else
        {
            Assert.Contains(reason, bench.TooFewFrames);
            Assert.NotEqual(0, bench.ExitCode());
        }
    }
}
