using System.ComponentModel;
using System.Diagnostics;
using Vantage.Engine.Diagnostics;

namespace Vantage.Game.Menus;

/// <summary>
/// Opens pages with the desktop's own handler (xdg-open). The address goes to the program as one
/// argument and never through a shell, so nothing in it can be read as a command. Only https pages
/// are opened: the game has no reason to hand the desktop a file path or another scheme.
/// </summary>
public sealed class SystemBrowserOpener : IWebPageOpener
{
    public const string DesktopOpener = "xdg-open";

    private readonly string _program;

    /// <param name="program">The program handed the address; the desktop's opener unless a test says otherwise.</param>
    public SystemBrowserOpener(string program = DesktopOpener) => _program = program;

    public Task<bool> Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Refusing to open '{address}': only https pages are opened.");
            return Task.FromResult(false);
        }
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} with {_program}: {e.Message}");
            return Task.FromResult(false);
        }
        if (process is null) return Task.FromResult(false);
        // The opener hands the page on and ends; a failure shows only in its exit code (no browser known).
        return WaitForOpener(process, address);
    }

    private async Task<bool> WaitForOpener(Process process, Uri address)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0) return true;
            Log.Warning($"{_program} could not open {address.AbsoluteUri} (exit code {process.ExitCode}).");
            return false;
        }
    }
}
