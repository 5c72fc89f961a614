using System.Diagnostics;
using System.Globalization;

namespace Vantage.Engine.Persistence;

/// <summary>
/// A crash on demand, for the test that walks a kill over every write to disk of a run: with
/// VANTAGE_TEST_KILL_AT_WRITE=N in the environment, the process ends with SIGKILL inside its Nth write,
/// once every row of that write has been handed to SQLite and just before the commit. That is where a
/// crash costs the most: the whole write is on its way and all of it must vanish, while everything
/// committed before stays whole. A kill just after a commit leaves the same store as a kill at the next
/// write, which the walk visits too. Unset (always, for players) it does nothing.
/// </summary>
internal static class KillAtWrite
{
    public const string Variable = "VANTAGE_TEST_KILL_AT_WRITE";

    private static readonly long Target = long.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0;
    private static long _writes;

    /// <summary>Called by every write of the store right before it commits.</summary>
    public static void BeforeCommit()
    {
        if (Target <= 0 || Interlocked.Increment(ref _writes) != Target) return;
        // SIGKILL on Unix: no handler, no flush, no finally block runs.
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    }
}
