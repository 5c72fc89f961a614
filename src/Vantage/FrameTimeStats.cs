using System.Globalization;

namespace Vantage;

/// <summary>Frame times gathered by the benchmark run, and the two lines it prints about them.</summary>
public sealed class FrameTimeStats
{
    private readonly List<double> _frameMs;
    private readonly List<double> _simMs;
    private double _totalSeconds;

    /// <param name="capacity">Frames to make room for up front.</param>
    public FrameTimeStats(int capacity = 0)
    {
        _frameMs = new List<double>(capacity);
        _simMs = new List<double>(capacity);
    }

    public int Count => _frameMs.Count;
    public double TotalSeconds => _totalSeconds;
    /// <summary>The slowest frame's simulation, in milliseconds; 0 for none.</summary>
    public double MaxSimulationMs => _simMs.Count == 0 ? 0 : _simMs.Max();

    public void Add(double frameSeconds, double simulationSeconds)
    {
        _frameMs.Add(frameSeconds * 1000.0);
        _simMs.Add(simulationSeconds * 1000.0);
        _totalSeconds += frameSeconds;
    }

    /// <summary>The nearest-rank percentile (0–100) of the values; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double FrameMedianMs => Percentile(_frameMs, 50);
    public double SimulationMeanMs => _simMs.Count == 0 ? 0 : _simMs.Average();

    public string FrameLine()
    {
        double fps = _totalSeconds > 0 ? _frameMs.Count / _totalSeconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-ms p50 {Percentile(_frameMs, 50):0.00} p95 {Percentile(_frameMs, 95):0.00} p99 {Percentile(_frameMs, 99):0.00} max {(_frameMs.Count == 0 ? 0 : _frameMs.Max()):0.00} fps {fps:0.0}");
    }

    public string SimulationLine() => string.Create(CultureInfo.InvariantCulture,
        $"sim-ms p50 {Percentile(_simMs, 50):0.00} p95 {Percentile(_simMs, 95):0.00} p99 {Percentile(_simMs, 99):0.00}");
}
