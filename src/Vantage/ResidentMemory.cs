namespace Vantage;

/// <summary>The process's resident memory as the kernel counts it (Linux /proc), for the benchmark's report.</summary>
public static class ResidentMemory
{
    public static (double CurrentMb, double PeakMb) Read()
    {
        try
        {
            double current = 0, peak = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) current = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line) / 1024.0;
            }
            return (current, peak);
        }
        catch (IOException)
        {
            var bytes = Environment.WorkingSet / 1024.0 / 1024.0;
            return (bytes, bytes);
        }
    }

    private static double Kilobytes(string line) =>
        double.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture, out var kb) ? kb : 0;
}
