namespace Vantage.Engine.Diagnostics;

/// <summary>Writes log lines to standard error (or another writer, for tests), one whole line at a time.</summary>
public sealed class ConsoleLogSink(TextWriter? writer = null) : ILogSink
{
    private readonly TextWriter _writer = writer ?? Console.Error;
    private readonly object _gate = new();

    public void Write(DateTime timestampUtc, LogLevel level, string message)
    {
        var line = LogLineFormat.Format(timestampUtc, level, message);
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A closed or broken standard error (the terminal went away) must not stop the game.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
