namespace Vantage.Engine.Raylib;

using System.Runtime.InteropServices;
using Raylib_cs;
using Vantage.Engine.Diagnostics;

/// <summary>
/// A window on Windows can get a smaller drawing area than it asked for while it is being made: Wine keeps
/// a window with its frame inside the screen, so a 1280x720 window on a 1280x720 screen gets 15 rows
/// less. That happens before raylib listens for size changes, so it went on drawing 720 rows into 705:
/// the rows above the window were lost, and a screenshot showed them as a black band across the top.
/// Told the real size, it draws, lays out and reads the pointer for the window it has.
/// </summary>
internal static unsafe partial class WindowsClientArea
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "GetClientRect")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect rect);

    /// <summary>Brings raylib's idea of the window's size to the size Windows gave it; nothing elsewhere.</summary>
    public static void Reconcile()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (!GetClientRect((nint)Raylib.GetWindowHandle(), out var rect)) return;
        int width = rect.Right - rect.Left, height = rect.Bottom - rect.Top;
        if (width <= 1 || height <= 1) return;
        int drawnWidth = Raylib.GetRenderWidth(), drawnHeight = Raylib.GetRenderHeight();
        if (width == drawnWidth && height == drawnHeight) return;
        Log.Info($"The window got {width}x{height} pixels to draw in, not the {drawnWidth}x{drawnHeight} it asked for; it draws for what it got.");
        // raylib hears of a size only when it changes: a step to one row less and back tells it of the
        // size the window already has, through the same path as a resize by the player.
        Raylib.SetWindowSize(width, height - 1);
        Raylib.SetWindowSize(width, height);
    }
}
