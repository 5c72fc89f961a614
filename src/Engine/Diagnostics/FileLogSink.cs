using System.Text;

namespace Vantage.Engine.Diagnostics;

/// <summary>
/// Appends log lines to "vantage.log" in the data folder. When the next line would take the file over
/// the size bound, the file is moved to "vantage.log.1" (replacing the older one) and a new file begins,
/// so the log never holds more than about twice the bound on disk. Each line is written through at once,
/// so the log is complete up to a crash.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "vantage.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private readonly long _maxBytes;
    private FileStream? _stream;
    private bool _disposed;

    public FileLogSink(string directory, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(Path.GetFullPath(directory), FileName);
        _maxBytes = maxBytes;
        _stream = OpenForAppend();
    }

    public string FilePath { get; }
    public string PreviousFilePath => FilePath + ".1";

    public void Write(DateTime timestampUtc, LogLevel level, string message)
    {
        var bytes = Utf8.GetBytes(LogLineFormat.Format(timestampUtc, level, message) + "\n");
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                _stream ??= OpenForAppend();
                // An empty file takes the line even when it alone is over the bound: a line is never split.
                if (_stream.Length > 0 && _stream.Length + bytes.Length > _maxBytes) Roll();
                _stream!.Write(bytes);
                _stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; drop the line and try to reopen on the next one.
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes; on a full disk that fails again and there is nothing more to do.
        }
        _stream = null;
    }

    private void Roll()
    {
        _stream?.Dispose();
        _stream = null;
        File.Move(FilePath, PreviousFilePath, overwrite: true);
        _stream = OpenForAppend();
    }

    private FileStream OpenForAppend() =>
        // Others may read (tail) the log while the game runs, and it may be moved while open.
        new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
