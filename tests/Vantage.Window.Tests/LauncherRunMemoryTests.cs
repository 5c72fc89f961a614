/*
 * Checks that GameLauncher.Run leaves nothing behind that keeps its GameHost alive. RunOnce
 * catches the host through the static HostCreated event and returns only a weak reference; the
 * test does this three times per command line, forces collections, and then expects each reference
 * to be dead.
 */
using System.Runtime.CompilerServices;
using Vantage.Engine.Core;

namespace Vantage.Window.Tests;

/// <summary>The launcher called again and again in one process, as the campaign and the monkey tests do.</summary>
[Collection(WindowCollection.Name)]
public class LauncherRunMemoryTests
{
    public static TheoryData<string[]> Runs => new()
    {
        { ["--headless", "--quit-after", "4"] },
        { ["--headless", "--scene", "MenuScene", "--quit-after", "3"] },
        { ["--headless", "--mission", "0", "--autoplay"] },
        { ["--headless", "--autoplay-campaign"] },
        { ["--monkey", "120", "--seed", "5"] },
    };

    [Theory, MemberData(nameof(Runs))]
    public void AFinishedRunLetsGoOfItsHostSceneAndObjects(string[] args)
    {
        var data = GameProcess.TempDataDir();
        var hosts = new List<WeakReference<GameHost>>();
        // The three runs share one data folder, and the hosts are gathered first so that they are
        // checked together.
        for (int i = 0; i < 3; i++) hosts.Add(RunOnce([.. args, "--data-dir", data]));

        // An object with a finalizer outlives the collection that finds it and is freed by a later
        // one, hence several rounds.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.All(hosts, h => Assert.False(h.TryGetTarget(out _), "a finished run's host is still reachable"));
    }

    // Kept out of line so no local of the caller's frame holds the host.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameHost> RunOnce(string[] args)
    {
        WeakReference<GameHost>? host = null;
        void Seen(GameHost h) => host = new WeakReference<GameHost>(h);
        GameLauncher.HostCreated += Seen;
        try
        {
            var options = LaunchOptions.Parse(args);
            Assert.True(options.IsValid, options.Error);
            GameLauncher.Run(options, args);
        }
        finally
        {
            // The event is static, so the handler must come off even when the run or an assertion
            // throws.
            GameLauncher.HostCreated -= Seen;
        }
        return host ?? throw new InvalidOperationException("The launcher made no host.");
    }
}
