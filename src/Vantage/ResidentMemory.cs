/*
 * Two independent readers scan /proc/self/status line by line, pick fields by their prefix and
 * turn them into megabytes through one shared parser. When the file cannot be read, the first
 * falls back to the runtime's own figure and the second drops the kernel's part.
 */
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
            // The runtime's working set has no peak beside it, so the same number is returned for
            // both.
            var bytes = Environment.WorkingSet / 1024.0 / 1024.0;
            return (bytes, bytes);
        }
    }

    /// <summary>What the resident memory is made of: the collected heap, and the kernel's split into anonymous and file-backed pages.</summary>
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo();
        string split = "";
        try
        {
            double anon = 0, file = 0, shared = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shared = Kilobytes(line) / 1024.0;
            }
            split = $", anonymous {anon:0} MB, files {file:0} MB, shared {shared:0} MB";
        }
        catch (IOException)
        {
        }
        // Passing false takes the heap size without forcing a collection, so garbage not yet
        // collected counts too.
        return $"collected heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB in {gc.TotalCommittedBytes / 1048576.0:0.0} MB committed{split}";
    }

    /// <summary>
    /// Takes the second space-separated piece: "VmRSS:    20480 kB" gives 20480, which callers
    /// divide by 1024 to get 20 MB. A piece that is not a number counts as 0.
    /// </summary>
    private static double Kilobytes(string line) =>
        double.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture, out var kb) ? kb : 0;
}
