/*
 * Checks the text layout of log lines, the console sink, and a file sink that keeps vantage.log
 * plus one older vantage.log.1. xUnit makes a new instance of the class for each test, so each has
 * its own temp folder, released in Dispose. Tests that need the whole history read the older file
 * before the current one, which gives the lines in the order written.
 */
using System.Text.RegularExpressions;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Tests.Persistence;

namespace Vantage.Engine.Tests.Diagnostics;

public sealed partial class LogSinkTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time with milliseconds lets the expected lines be written out in full.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 23, 3, 40, 0, 123, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Anchored at both ends, so a cut or merged line fails to match; group 2 captures the line
    /// number.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z (INFO|WARN|ERROR) line (\d+) x+$")]
    private static partial Regex WholeLine();

    /// <summary>
    /// Continuation lines get four more spaces, and \r\n becomes \n: "  at A" comes out with six
    /// leading spaces, so it can't pass for the start of an entry.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "message", "2026-12-23T03:40:00.123Z INFO message")]
    [InlineData(LogLevel.Warning, "careful", "2026-12-23T03:40:00.123Z WARN careful")]
    [InlineData(LogLevel.Error, "failed\n  at A\r\n  at B", "2026-12-23T03:40:00.123Z ERROR failed\n      at A\n      at B")]
    public void LinesStartWithTheUtcTimeAndLevel(LogLevel level, string message, string expected) =>
        Assert.Equal(expected, LogLineFormat.Format(At, level, message));

    [Fact]
    public void ConsoleSinkWritesTheSameLines()
    {
        var writer = new StringWriter();
        new ConsoleLogSink(writer).Write(At, LogLevel.Info, "hello");
        Assert.Equal("2026-12-23T03:40:00.123Z INFO hello" + Environment.NewLine, writer.ToString());
    }

    [Fact]
    public void TheFileRollsToOneOlderFileAndStaysBounded()
    {
        const long bound = 2000;
        using (var sink = new FileLogSink(_folder.Path, bound))
        {
            // A line takes up to 50 bytes, so 500 of them come to roughly 25,000 and force many
            // rolls at a bound of 2000.
            for (var i = 0; i < 500; i++) sink.Write(At, LogLevel.Info, $"line {i} xxxxxxxxxx");
        }

        var current = File.ReadAllLines(_folder.File("vantage.log"));
        var previous = File.ReadAllLines(_folder.File("vantage.log.1"));
        Assert.InRange(new FileInfo(_folder.File("vantage.log")).Length, 1, bound);
        Assert.InRange(new FileInfo(_folder.File("vantage.log.1")).Length, 1, bound);
        Assert.Equal(["vantage.log", "vantage.log.1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());

        // The two files hold the newest lines, whole and in order, ending with the last one written.
        var numbers = previous.Concat(current).Select(l => int.Parse(WholeLine().Match(l).Groups[2].Value)).ToList();
        Assert.Equal(499, numbers[^1]);
        // Which line survives first depends on where the rolls fell, so the test asks for an
        // unbroken run from there.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void AReopenedLogAppendsAndRollsAnOversizedFileFirst()
    {
        // At 3001 bytes the file is over the limit before the first write, so it must roll first;
        // the second sink finds a small file and appends.
        File.WriteAllText(_folder.File("vantage.log"), new string('o', 3000) + "\n");
        using (var sink = new FileLogSink(_folder.Path, 2000)) sink.Write(At, LogLevel.Info, "line 1 x");
        using (var sink = new FileLogSink(_folder.Path, 2000)) sink.Write(At, LogLevel.Info, "line 2 x");

        Assert.StartsWith("ooo", File.ReadAllText(_folder.File("vantage.log.1")));
        Assert.Equal(
            ["2026-12-23T03:40:00.123Z INFO line 1 x", "2026-12-23T03:40:00.123Z INFO line 2 x"],
            File.ReadAllLines(_folder.File("vantage.log")));
    }

    [Fact]
    public void LinesFromManyThreadsNeverInterleave()
    {
        // 3200 lines of over 50 bytes exceed two files of 64 KiB, so the oldest are dropped and no
        // total is asserted. With i below 400, thread * 1000 + i is unique.
        using (var sink = new FileLogSink(_folder.Path, 64 * 1024))
        {
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 400; i++) sink.Write(DateTime.UtcNow, LogLevel.Warning, $"line {thread * 1000 + i} xxxxxxxxxxxxxxxx");
            });
        }

        var lines = File.ReadAllLines(_folder.File("vantage.log.1")).Concat(File.ReadAllLines(_folder.File("vantage.log"))).ToList();
        Assert.All(lines, line => Assert.Matches(WholeLine(), line));
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }

    public void Dispose() => _folder.Dispose();
}
