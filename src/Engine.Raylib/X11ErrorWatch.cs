namespace Vantage.Engine.Raylib;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>
/// When the window is destroyed under the game (by a tool or a window manager that does not ask first),
/// the next X call on it fails, and Xlib's own error handler ends the process on the spot: no closing
/// line, no orderly shutdown. This handler only notes the failure, so that the frame loop ends the way it
/// does for a close request. X errors arrive on the thread that made the failing call, the game's own.
/// </summary>
internal static unsafe partial class X11ErrorWatch
{
    private static bool _installed;
    private static int _errors;
    private static byte _firstErrorCode, _firstRequestCode;

    /// <summary>True once an X request failed: the window cannot be relied on any more.</summary>
    public static bool Failed => Volatile.Read(ref _errors) > 0;

    /// <summary>The first failure as X numbers it: error code and the request that failed.</summary>
    public static (int ErrorCode, int RequestCode) FirstError => (_firstErrorCode, _firstRequestCode);

    /// <summary>Puts the handler in place; does nothing where there is no X11 (another system, or Wayland only).</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _installed = true;
        try
        {
            SetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib in this process: the window is not an X window.
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    // Xlib ignores the return value; returning at all is what keeps the process alive.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (Interlocked.Increment(ref _errors) == 1 && error is not null)
        {
            _firstErrorCode = error->ErrorCode;
            _firstRequestCode = error->RequestCode;
        }
        return 0;
    }
}
