using System.Runtime.InteropServices;

namespace Vantage;

/// <summary>
/// CPU seconds this process has used so far, on all its threads (the software rasterizer's too). On a
/// busy machine a frame's wall time swings with what else runs; the CPU time it took moves much less,
/// so the benchmark reports both. Read without allocating; 0 where the C library's getrusage is missing.
/// </summary>
public static partial class ProcessCpuTime
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static unsafe double Seconds()
    {
        if (_unavailable) return 0;
        try
        {
            Usage u;
            if (GetRUsage(0, &u) != 0) return 0;
            return u.UserSeconds + u.UserMicroseconds * 1e-6 + u.SystemSeconds + u.SystemMicroseconds * 1e-6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return 0;
        }
    }

    /// <summary>Linux's struct rusage on 64-bit machines: two timevals, then fourteen counters.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public fixed long Counters[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static unsafe partial int GetRUsage(int who, Usage* usage);
}
