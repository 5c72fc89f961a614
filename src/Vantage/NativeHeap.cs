using System.Runtime.InteropServices;

namespace Vantage;

/// <summary>
/// How the C library's allocator treats large blocks. The software GL keeps every texture, buffer and
/// window-sized picture in blocks from malloc. glibc hands out large blocks as mappings of their own,
/// returned to the system when freed, but raises the size it counts as large to that of each such block
/// freed (up to 32 MB); after the first pictures are decoded and freed at start-up, later textures land in
/// the main heap, and what is freed among them stays resident behind live blocks. A fixed limit of 1 MB
/// keeps them apart: about 8 MB less in play at 1920x1080, 19 MB less on a mission's end screen.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    // Not glibc's own 128 KB: some blocks of a few hundred KB are made and freed every frame, and as mappings
    // each would be handed back and faulted in again (about 130 page faults a frame at 1920x1080).
    private const int ThresholdBytes = 1024 * 1024;

    /// <summary>Keeps blocks above 1 MB out of the main heap from now on; false where the C library is not glibc.</summary>
    public static bool KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetOption(MmapThreshold, ThresholdBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Hands the free pages inside the C library's heaps back to the system. A scene's load frees much of
    /// what the software GL's shader compiler allocated, but the pages stay resident until trimmed: about
    /// 4 MB at 1920x1080.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to hand back this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
