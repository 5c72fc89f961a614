/*
 * Checks that a TimeScaleHandler added to a scene puts the host's time scale back to 1 and writes
 * the current scale to the log on each stepped frame.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Game.Level;

namespace Vantage.Game.Tests.BulletTime;

public sealed class TimeScaleHandlerTests
{
    private sealed class Lines : ILogSink
    {
        public readonly List<string> All = [];
        public void Write(DateTime timestampUtc, LogLevel level, string message)
        {
            // Log is reached statically, so lines from elsewhere can arrive here too; the lock
            // guards the list, and the test later keeps only those starting with "Time = ".
            lock (All) All.Add(message);
        }
    }

    [Fact]
    public void It_starts_the_scene_at_normal_speed_and_logs_the_scale_every_frame()
    {
        var host = new GameHost();
        host.Scenes.Register("Watch", _ => { });
        var scene = host.LoadScene("Watch");
        // Set away from 1 beforehand, so the 1 read after the step must come from the handler.
        host.Time.TimeScale = 0.25f;
        var lines = new Lines();
        Log.AddSink(lines);
        try
        {
            scene.CreateObject("Watcher").AddComponent<TimeScaleHandler>();
            host.Step(1f / 60f);
            Assert.Equal(1f, host.Time.TimeScale);
            host.Time.TimeScale = 0.5f;
            host.Step(1f / 60f);
        }
        finally
        {
            Log.RemoveSink(lines);
        }

        var watched = lines.All.Where(l => l.StartsWith("Time = ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Time = 1", "Time = 0.5"], watched);
    }
}
