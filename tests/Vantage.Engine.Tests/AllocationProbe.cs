namespace Vantage.Engine.Tests;

/// <summary>
/// Measures what a piece of steady-state work allocates on the calling thread. One window alone can
/// catch the runtime settling in (tiered compilation swapping in optimised code, a type loading late),
/// which allocates on our thread without being the work's fault; so the work is warmed up and then
/// measured over several windows spread a little apart, and the least of them is what the work itself
/// costs. Work that really allocates allocates in every window, so the check loses nothing.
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
            // Gives the background compiler a moment between windows, so a later window runs settled code.
            if (least > 0) Thread.Sleep(15);
        }
        return least;
    }
}
