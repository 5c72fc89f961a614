using System.Globalization;
using System.Text;

namespace Vantage.Engine.Diagnostics;

/// <summary>The one line layout every text sink writes: "2026-12-23T03:40:00.123Z INFO message".</summary>
public static class LogLineFormat
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    /// <summary>
    /// The line for one entry, without the line ending. Later lines of a multi-line message (a stack trace)
    /// are indented, so every entry still starts with its timestamp.
    /// </summary>
    public static string Format(DateTime timestampUtc, LogLevel level, string message)
    {
        var builder = new StringBuilder(message.Length + 32);
        builder.Append(timestampUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(' ').Append(LevelName(level)).Append(' ');
        if (message.Contains('\n') || message.Contains('\r'))
            builder.Append(message.ReplaceLineEndings("\n    "));
        else
            builder.Append(message);
        return builder.ToString();
    }
}
