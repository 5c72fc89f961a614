using System.Diagnostics;
using System.Text;

namespace Vantage;

/// <summary>
/// Where the time to the first drawn frame goes: each step of the start marks the moment it ended, and
/// the first frame logs them all in one line, measured from the moment the process started.
/// </summary>
internal static class StartUpTimeline
{
    private static readonly List<(string Step, double Ms)> Marks = [];

    /// <summary>Milliseconds since the kernel started the process.</summary>
    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    public static void Mark(string step) => Marks.Add((step, SinceProcessStart()));

    /// <summary>"runtime 61, game data 12, ..." in milliseconds each step took, the first from the process's start.</summary>
    public static string Describe(double firstFrameMs)
    {
        var text = new StringBuilder();
        double last = 0;
        foreach (var (step, ms) in Marks)
        {
            text.Append(step).Append(' ').Append((ms - last).ToString("0", System.Globalization.CultureInfo.InvariantCulture)).Append(", ");
            last = ms;
        }
        text.Append("first frame ").Append((firstFrameMs - last).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
