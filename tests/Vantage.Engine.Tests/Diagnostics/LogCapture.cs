using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Tests.Diagnostics;

/// <summary>
/// Listens to the process-wide log for one test. Other tests log at the same time, so a test only looks
/// at lines holding a fragment unique to it (a fresh key, a temp folder path).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    public IReadOnlyList<string> LinesWith(string fragment) =>
        _sink.Lines.Where(l => l.Contains(fragment, StringComparison.Ordinal)).ToList();

    public void Dispose() => Log.RemoveSink(_sink);
}
