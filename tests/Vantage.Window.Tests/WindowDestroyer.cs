/*
 * Waits until the game's log reports a drawn frame, then connects to the same X display through
 * Xlib and destroys the root window's direct children. The log is the only link to the game: Run
 * polls it through LogSays until the text appears or patience runs out. Run returns 0 once the
 * requests are processed and 1 on a timeout, a missing display or an empty one.
 */
using System.Runtime.InteropServices;

namespace Vantage.Window.Tests;

/// <summary>
/// Destroys every top-level window of the X display, as a tool or a careless window manager might, once
/// the game's log says its first frame is drawn. Run as <c>dotnet Vantage.Window.Tests.dll destroy-window LOG</c>
/// beside the game in the same virtual display.
/// </summary>
internal static unsafe partial class WindowDestroyer
{
    public const string Command = "destroy-window";
    private const string Ready = "First frame drawn";

    public static int Run(string logPath, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        // The log is read before the deadline is checked, so even zero patience allows one look.
        while (!LogSays(logPath, Ready))
        {
            if (DateTime.UtcNow > deadline)
            {
                Console.Error.WriteLine($"The game did not draw a frame within {patience.TotalSeconds:0} s.");
                return 1;
            }
            Thread.Sleep(100);
        }
        // A null name makes Xlib take the display from the DISPLAY variable.
        nint display = XOpenDisplay(null);
        if (display == 0)
        {
            Console.Error.WriteLine("No X display to open.");
            return 1;
        }
        try
        {
            nint root = XDefaultRootWindow(display);
            if (XQueryTree(display, root, out _, out _, out nint* children, out uint count) == 0 || count == 0)
            {
                Console.Error.WriteLine("The display has no window to destroy.");
                return 1;
            }
            for (uint i = 0; i < count; i++) XDestroyWindow(display, children[i]);
            // Xlib allocated the child list, so it must be released with XFree.
            XFree(children);
            // Xlib buffers requests; XSync sends them and waits until the server has handled them,
            // so the windows are gone before success is printed. Passing 0 keeps queued events.
            XSync(display, 0);
            Console.WriteLine($"destroyed {count} window(s)");
            return 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static bool LogSays(string path, string words)
    {
        try
        {
            // Sharing for write and delete lets the game keep its log open while this reads it.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(words, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
