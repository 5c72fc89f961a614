namespace Vantage.Engine.Raylib;

using System.Diagnostics;

/// <summary>
/// Where a drawn frame's time goes. The GPU works through its queue when the frame is shown, so a
/// stopwatch around each draw measures only the handing over; instead every second frame leaves one
/// part (<see cref="FramePhase"/>) out, in turn, and what that part costs is the difference between
/// whole frames and frames without it, in the same run. The benchmark keeps such frames out of its
/// frame times. The culling, all on the CPU, is timed directly.
/// </summary>
public sealed class FrameBreakdown
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
    private long _cullTicks;
    private long _cullStart;

    /// <summary>The part the frame being drawn leaves out, or null for a whole frame.</summary>
    public FramePhase? Skipped { get; private set; }

    /// <summary>Frames drawn since <see cref="Reset"/>, and the culling they spent in all.</summary>
    public int Frames { get; private set; }
    public double MeanCullMs => Frames == 0 ? 0 : _cullTicks * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Even frames are whole; odd ones leave out each part in turn.</summary>
    public static FramePhase? SkippedIn(long frameIndex) => frameIndex % 2 == 0 ? null : Phases[(int)(frameIndex / 2 % Phases.Length)];

    internal void BeginFrame(long frameIndex)
    {
        Skipped = SkippedIn(frameIndex);
        Frames++;
    }

    internal bool Skips(FramePhase phase) => Skipped == phase;

    internal void BeginCull() => _cullStart = Stopwatch.GetTimestamp();
    internal void EndCull() => _cullTicks += Stopwatch.GetTimestamp() - _cullStart;

    /// <summary>Forgets what was measured (the warm-up is over).</summary>
    public void Reset()
    {
        _cullTicks = 0;
        Frames = 0;
    }
}
