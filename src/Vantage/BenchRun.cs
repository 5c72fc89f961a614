using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Raylib;
using Vantage.Game.Autopilot;
using Vantage.Game.Level;

namespace Vantage;

/// <summary>
/// One <c>--bench</c> run: for a mission, presses Start through the input once the objective screen is
/// up (as the autopilot does), so what is measured is play, not the objective screen; then leaves a
/// warm-up out and keeps frame times until the benchmark's seconds are up. In a window it also keeps the
/// frame breakdown (<see cref="FrameBreakdown"/>) and the bytes allocated per frame.
/// </summary>
internal sealed class BenchRun
{
    private readonly double _seconds;
    private readonly FrameTimeStats _stats;
    private readonly GameHost _host;
    private readonly ScriptedInputBackend? _startInput;
    private readonly FrameBreakdown? _breakdown;
    private bool _started, _clicked, _zoomed;

    /// <summary>How far up its track the zoom slider is raised once Start is pressed, or null to leave it down.</summary>
    public float? Zoom { get; init; }
    private GamePlayManager? _mission;
    private int _framesWaitingForStart;
    /// <summary>Frames to wait for the objective screen before measuring whatever is showing.</summary>
    private const int StartGiveUpFrames = 600;
    private double _warmUp;
    private int _warmUpFrames;
    private bool _warmedUp;
    private bool? _missionWon;
    /// <summary>
    /// A headless run warms up by frames: its clock is virtual, so a second of real time is about fifty
    /// seconds of play there, and a mission would be over before the first frame was measured.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>Frames a headless benchmark leaves out at its start: a second of play at its 60 frames a second.</summary>
    public const int HeadlessWarmUpFrames = 60;
    /// <summary>A benchmark of fewer frames than this measured too little to say what a frame costs.</summary>
    public const int MinimumFrames = 100;
    private readonly List<double>[] _withoutMs = Enum.GetValues<FramePhase>().Select(_ => new List<double>(4096)).ToArray();
    // CPU seconds of whole frames, and of frames without each part: the breakdown's steadier measure.
    private readonly double[] _cpuWithout = new double[Enum.GetValues<FramePhase>().Length];
    private readonly int[] _framesWithout = new int[Enum.GetValues<FramePhase>().Length];
    private double _cpuWhole, _cpuLast;
    private long _allocatedAtStart = -1;
    private long _allocated;
    /// <summary>Frames in one window of the allocation count, and the windows a run lasts at least.</summary>
    public const int AllocationWindowFrames = 1000;
    public const int AllocationWindows = 2;
    private long _windowStart;
    private int _windowFrames, _windows;
    private long _leastInWindow = long.MaxValue;

    /// <param name="startInput">The scripted input that presses the mission's Start, or null when nothing needs pressing.</param>
    public BenchRun(double seconds, GameHost host, ScriptedInputBackend? startInput, FrameBreakdown? breakdown)
    {
        _seconds = seconds;
        _host = host;
        _startInput = startInput;
        _breakdown = breakdown;
        _started = startInput is null;
        // Room for every frame up front, so the benchmark's own lists do not allocate while it measures.
        _stats = new FrameTimeStats((int)Math.Min(2_000_000, seconds * 5000) + 16);
    }

    /// <summary>Takes one frame's times; true when the benchmark has seen enough.</summary>
    public bool Add(double frameSeconds, double simulationSeconds)
    {
        if (!_started)
        {
            if (!_clicked) _clicked = MissionAutopilot.TryPressStart(_host, _startInput!);
            if (_clicked && _startInput!.IsIdle)
            {
                _mission = _host.Scenes.Active?.FindObjectOfType<GamePlayManager>();
                // The scope goes up once the HUD is there, before the warm-up: the view measured is the zoomed one.
                if (Zoom is { } zoom && !_zoomed && _mission is not null)
                {
                    RifleAim.ScheduleZoom(_mission, _startInput, zoom);
                    _zoomed = true;
                    return false;
                }
                _started = true;
                Log.Info(_zoomed ? "Benchmark: Start pressed and the scope raised; the mission is in play." : "Benchmark: Start pressed; the mission is in play.");
            }
            else if (++_framesWaitingForStart >= StartGiveUpFrames)
            {
                _started = true;
                Log.Warning("Benchmark: no objective screen to press Start on; measuring what is shown.");
            }
            return false;
        }
        if (!_warmedUp)
        {
            _warmUp += frameSeconds;
            _warmUpFrames++;
            _warmedUp = Headless ? _warmUpFrames >= HeadlessWarmUpFrames : _warmUp > GameLauncher.BenchWarmUpSeconds;
            if (_warmedUp)
            {
                _breakdown?.Reset();
                _allocatedAtStart = _windowStart = GC.GetAllocatedBytesForCurrentThread();
                _cpuLast = ProcessCpuTime.Seconds();
            }
            return false;
        }
        CountAllocation();
        double cpu = ProcessCpuTime.Seconds();
        double frameCpu = cpu - _cpuLast;
        _cpuLast = cpu;
        // Frames that left a part out for the breakdown are not the game's frames.
        if (_breakdown?.Skipped is { } skipped)
        {
            _withoutMs[(int)skipped].Add(frameSeconds * 1000.0);
            _cpuWithout[(int)skipped] += frameCpu;
            _framesWithout[(int)skipped]++;
        }
        else
        {
            _stats.Add(frameSeconds, simulationSeconds);
            _cpuWhole += frameCpu;
        }
        // Play is over once an end screen is up: what follows is not what the benchmark measures.
        if (_mission is not null && MissionAutopilot.Ended(_mission) is { } won)
        {
            _missionWon = won;
            Log.Warning($"Benchmark: the mission ended ({(won ? "complete" : "failed")}) after {_stats.TotalSeconds:0.0} s of measured play; measured up to there.");
            return true;
        }
        // The frame times are in once the seconds are up; the allocation count wants its windows whole.
        return _stats.TotalSeconds >= _seconds && _windows >= AllocationWindows;
    }

    /// <summary>
    /// Keeps the fewest bytes any window of <see cref="AllocationWindowFrames"/> frames allocated: the
    /// first windows may still see the JIT put in its optimised code, steady play is the least of them.
    /// </summary>
    private void CountAllocation()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _allocated = now - _allocatedAtStart;
        if (++_windowFrames < AllocationWindowFrames) return;
        _leastInWindow = Math.Min(_leastInWindow, now - _windowStart);
        _windows++;
        _windowFrames = 0;
        _windowStart = now;
    }

    /// <summary>Whole frames measured so far (the warm-up and frames the breakdown left a part out of are not).</summary>
    public int MeasuredFrames => _stats.Count;

    /// <summary>Why the frames measured are too few to go by, or null when there are enough.</summary>
    public string? TooFewFrames
    {
        get
        {
            if (MeasuredFrames >= MinimumFrames) return null;
            string why = _missionWon is { } won ? $"the mission ended ({(won ? "complete" : "failed")}) first"
                : !_started ? "the mission never got into play"
                : !_warmedUp ? "the run stopped during the warm-up"
                : "the run stopped first";
            return $"Benchmark: only {MeasuredFrames} frames were measured, fewer than the {MinimumFrames} a benchmark needs: {why}.";
        }
    }

    /// <summary>Exit code of a finished benchmark: 0, or <see cref="TooFewFramesExitCode"/> (with the reason logged) when it measured too little.</summary>
    public int ExitCode()
    {
        if (TooFewFrames is not { } why) return 0;
        Log.Error(why);
        return TooFewFramesExitCode;
    }

    public const int TooFewFramesExitCode = 1;

    public void Print(RaylibFrameRenderer? renderer = null)
    {
        Console.WriteLine(_stats.FrameLine());
        Console.WriteLine(_stats.SimulationLine());
        if (_breakdown is { Frames: > 0 } b)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu-ms per frame {CpuMs(_cpuWhole, _stats.Count):0.00}"));
            Console.WriteLine(BreakdownLine(b, _stats, _withoutMs));
            Console.WriteLine(CpuBreakdownLine());
        }
        var memory = ResidentMemory.Read();
        int frames = _stats.Count + _withoutMs.Sum(l => l.Count);
        Log.Info($"Benchmark: {_stats.Count} frames, the slowest simulated in {_stats.MaxSimulationMs.ToString("0.00", CultureInfo.InvariantCulture)} ms; resident memory {memory.CurrentMb:0} MB (peak {memory.PeakMb:0} MB; {ResidentMemory.Describe()}); "
            + $"{(frames == 0 ? 0 : _allocated / (double)frames):0} bytes allocated per frame"
            + (_windows == 0 ? "" : $", least in {AllocationWindowFrames} frames {_leastInWindow} bytes (of {_windows} windows)")
            + $", {GC.CollectionCount(0)} collections in the run"
            + (renderer is null ? "." : $"; {renderer.LastDrawCalls} draw calls and {renderer.LastTriangles} triangles in the last frame, {renderer.StaticBatchCount} merged scenery meshes."));
    }

    private static double CpuMs(double seconds, int frames) => frames == 0 ? 0 : seconds * 1000.0 / frames;

    /// <summary>What each part costs in CPU milliseconds (all threads): the mean whole frame less the mean frame without it.</summary>
    private string CpuBreakdownLine()
    {
        double whole = CpuMs(_cpuWhole, _stats.Count);
        var line = new System.Text.StringBuilder("breakdown-cpu-ms");
        line.Append(CultureInfo.InvariantCulture, $" frame {whole:0.00}");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            int i = (int)phase;
            double cost = _framesWithout[i] == 0 ? 0 : whole - CpuMs(_cpuWithout[i], _framesWithout[i]);
            line.Append(CultureInfo.InvariantCulture, $" {phase.ToString().ToLowerInvariant()} {cost:0.00}");
            if (phase == FramePhase.Ui) line.Append(CultureInfo.InvariantCulture, $" ({(whole > 0 ? 100 * cost / whole : 0):0.0} %)");
        }
        return line.ToString();
    }

    /// <summary>
    /// What each part of a frame costs, in milliseconds: the median whole frame less the median frame
    /// without that part; the simulation and the culling as timed; the rest (clearing, handing the frame
    /// to the window, what the parts share) is what remains of the whole frame. The UI's share is of the
    /// whole frame.
    /// </summary>
    public static string BreakdownLine(FrameBreakdown b, FrameTimeStats whole, IReadOnlyList<List<double>> withoutMs)
    {
        double frame = whole.FrameMedianMs;
        double sim = whole.SimulationMeanMs;
        double cull = b.MeanCullMs;
        var line = new System.Text.StringBuilder("breakdown-ms");
        line.Append(CultureInfo.InvariantCulture, $" frame {frame:0.00} sim {sim:0.00} cull {cull:0.00}");
        double parts = sim + cull;
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var without = withoutMs[(int)phase];
            double cost = without.Count == 0 ? 0 : frame - FrameTimeStats.Percentile(without, 50);
            parts += cost;
            line.Append(CultureInfo.InvariantCulture, $" {phase.ToString().ToLowerInvariant()} {cost:0.00}");
            if (phase == FramePhase.Ui) line.Append(CultureInfo.InvariantCulture, $" ({(frame > 0 ? 100 * cost / frame : 0):0.0} %)");
        }
        line.Append(CultureInfo.InvariantCulture, $" rest {frame - parts:0.00}");
        return line.ToString();
    }
}
