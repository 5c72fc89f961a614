namespace Vantage.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>A destination for log lines (standard error, the log file, a test's capture).</summary>
public interface ILogSink
{
    void Write(DateTime timestampUtc, LogLevel level, string message);
}

/// <summary>
/// The device log: every diagnostic of the game goes here. Sinks are added by the executable (standard
/// error and the bounded log file) and by tests that want to read what was said.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var now = DateTime.UtcNow;
        foreach (var sink in _sinks) sink.Write(now, level, message);
    }
}

/// <summary>Keeps the lines it is given, for tests.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    public void Write(DateTime timestampUtc, LogLevel level, string message)
    {
        lock (_lines) _lines.Add($"{level}: {message}");
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
