using System.Runtime.InteropServices;

namespace Vantage;

/// <summary>
/// The Windows program is a windowed one, so a double-click opens no console beside the game; started
/// from a command prompt, it then writes into that prompt's console, so --version, the autopilot's lines
/// and the log still show there. Output sent to a file or a pipe is left where it goes.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11;
    private const int ParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    public static void UseTheStartingConsole()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StandardOutput) != 0) return;
        // Fails when nothing started the game from a console (Explorer, the Start menu): nothing to show then.
        AttachConsole(ParentProcess);
    }
}
