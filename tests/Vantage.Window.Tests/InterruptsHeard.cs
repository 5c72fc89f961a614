using System.Runtime.InteropServices;

namespace Vantage.Window.Tests;

/// <summary>
/// A test run started as a background job (`scripts/test &`) inherits Ctrl+C (SIGINT) ignored, and one
/// started under nohup a hang-up (SIGHUP), as Unix means them to; it hands that on to every game it
/// starts, which then rightly never hears them. A test of what those signals do must start the game as a
/// terminal would, so the ignoring is undone in this process first (only where a signal is ignored: a
/// handler of the runtime's own is left alone).
/// </summary>
internal static partial class InterruptsHeard
{
    private const int SigHup = 1, SigInt = 2;
    private static readonly nint Ignore = 1, Default = 0;

    public static void Ensure()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (int signum in (int[])[SigHup, SigInt])
        {
            // struct sigaction starts with its handler; the rest (mask, flags, restorer) fits in the buffer.
            var current = new byte[256];
            if (sigaction(signum, IntPtr.Zero, current) != 0) continue;
            if (BitConverter.ToInt64(current, 0) == Ignore) signal(signum, Default);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int sigaction(int signum, nint act, [Out] byte[] oldact);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint signal(int signum, nint handler);
}
