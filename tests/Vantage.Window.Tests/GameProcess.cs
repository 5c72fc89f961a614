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
        var args = gameArgs.ToList();
        var result = RunOnce(args, underXvfb, timeoutSeconds, environment, program, direct);
        // xvfb-run now and then fails on its own: it cannot remove its temporary folder, or another xvfb-run
        // started at the same moment (other test runs on the machine) took the display number it had found
        // free. It then reports its own error instead of the game's, which says nothing about the game, so
        // the run is made again.
        for (int retry = 0; retry < 3 && underXvfb && XvfbFailedOnItsOwn(result.Errors); retry++)
            result = RunOnce(args, underXvfb, timeoutSeconds, environment, program, direct);
        return result;
    }

    private static bool XvfbFailedOnItsOwn(string errors) =>
        errors.Contains("xvfb-run: error: problem while cleaning up temporary directory", StringComparison.Ordinal)
        || errors.Contains("xvfb-run: error: Xvfb failed to start", StringComparison.Ordinal);

    private static Result RunOnce(List<string> gameArgs, bool underXvfb, int timeoutSeconds, IReadOnlyDictionary<string, string>? environment,
        string? program, bool direct)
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

    /// <summary>
    /// Starts the game, waits until its log shows <paramref name="readyLine"/> (so the signal arrives at a
    /// running game however loaded the machine is), sends it <paramref name="signal"/> (INT as Ctrl+C
    /// would, TERM, HUP) and collects the result.
    /// </summary>
    public static Result RunAndSignal(IEnumerable<string> gameArgs, string signal = "INT", string readyLine = "Running headless", int timeoutSeconds = 120)
    {
        InterruptsHeard.Ensure();
        using var process = StartGame(gameArgs);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = new System.Text.StringBuilder();
        using var ready = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            while (process.StandardError.ReadLine() is { } line)
            {
                lock (errors) errors.AppendLine(line);
                if (line.Contains(readyLine, StringComparison.Ordinal)) ready.Set();
            }
            ready.Set();
        });
        if (!ready.Wait(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not log '{readyLine}' within {timeoutSeconds} s.");
        }
        using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not stop within {timeoutSeconds} s of the {signal}.");
        }
        process.WaitForExit();
        reader.Wait();
        lock (errors) return new Result(process.ExitCode, output.Result, errors.ToString());
    }

    /// <summary>The game itself (no display), its output and errors redirected.</summary>
    private static Process StartGame(IEnumerable<string> gameArgs)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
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
