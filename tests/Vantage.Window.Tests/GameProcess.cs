using System.Diagnostics;

namespace Vantage.Window.Tests;

/// <summary>Runs the built game executable (copied next to these tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Vantage.dll");

    /// <summary>These tests' own assembly, which runs as a program too (the menu tour).</summary>
    public static string TestProgramPath => typeof(GameProcess).Assembly.Location;

    /// <summary>
    /// Runs the game (or another program of this folder, <paramref name="program"/>), in a virtual display
    /// when <paramref name="underXvfb"/>.
    /// </summary>
    /// <param name="direct">Runs <paramref name="program"/> itself rather than as a .NET program through dotnet (a shell, say).</param>
    public static Result Run(IEnumerable<string> gameArgs, bool underXvfb = false, int timeoutSeconds = 120, IReadOnlyDictionary<string, string>? environment = null,
        string? program = null, bool direct = false)
    {
        program ??= ExecutablePath;
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        if (underXvfb)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed; scripts/test installs it (apt package xvfb).");
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24"]) psi.ArgumentList.Add(a);
            if (!direct) psi.ArgumentList.Add("dotnet");
            psi.ArgumentList.Add(program);
        }
        else if (direct)
        {
            psi.FileName = program;
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(program);
        }
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game ran longer than {timeoutSeconds} s. Output so far:\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game headless, waits until it has run a while, interrupts it as Ctrl+C would, and collects the result.</summary>
    public static Result RunAndInterrupt(IEnumerable<string> gameArgs, TimeSpan after, int timeoutSeconds = 60)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Thread.Sleep(after);
        using (var kill = Process.Start("kill", ["-INT", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not stop within {timeoutSeconds} s of the interrupt.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    public static string TempDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vantage-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
