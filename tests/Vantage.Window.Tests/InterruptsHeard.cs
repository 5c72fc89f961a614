using System.Runtime.InteropServices;

namespace Vantage.Window.Tests;

/// <summary>
/// A test run started as a background job (`scripts/test &`, nohup) inherits Ctrl+C ignored, as Unix
/// means it to, and hands that on to every game it starts, which then rightly never hears a SIGINT. A
/// test of what Ctrl+C does must start the game as a terminal would, so the ignoring is undone in this
/// process first (only when it is ignored: a handler of the runtime's own is left alone).
/// </summary>
internal static partial class InterruptsHeard
{
    private const int SigInt = 2;
    private static readonly nint Ignore = 1, Default = 0;

    public static void Ensure()
    {
        if (!OperatingSystem.IsLinux()) return;
        // struct sigaction starts with its handler; the rest (mask, flags, restorer) fits in the buffer.
        var current = new byte[256];
        if (sigaction(SigInt, IntPtr.Zero, current) != 0) return;
        if (BitConverter.ToInt64(current, 0) == Ignore) signal(SigInt, Default);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int sigaction(int signum, nint act, [Out] byte[] oldact);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint signal(int signum, nint handler);
}
