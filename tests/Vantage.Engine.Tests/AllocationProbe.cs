namespace Vantage.Engine.Tests;

/// <summary>
/// Measures what a piece of steady-state work allocates on the calling thread. The test assemblies that
/// use it run without tiered compilation (see their project files): every method is compiled once,
/// optimised, so no later recompilation on a background thread, whose moment depends on the machine's
/// load, can change what the work allocates. What is left is a code path running for the first time in
/// the process (a type loading, a static set up), which allocates once: so the work is warmed up and
/// then measured over several windows, and the least of them is what the work itself costs. Work that
/// really allocates allocates in every window, so the check loses nothing.
/// </summary>
public static class AllocationProbe
{
    public const int Windows = 12;

    public static long LeastAllocated(Action work, int warmUpRounds = 3)
    {
        ArgumentNullException.ThrowIfNull(work);
        for (int i = 0; i < warmUpRounds; i++) work();
        long least = long.MaxValue;
        for (int w = 0; w < Windows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
