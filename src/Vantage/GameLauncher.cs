using System.Diagnostics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.RaylibBackend;
using Vantage.Engine.Resources;
using Vantage.Game.Autopilot;
using Vantage.Game.Content;
using Vantage.Game.Content.GamePlay;
using SingleSceneTemplate;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Services;
using Vantage.Game.Content.Menu;
using Vantage.Sdk.Analytics;

namespace Vantage;

/// <summary>
/// Wires one run of the game: log sinks, the durable store, the host with every scene registered, and
/// then either the window (real clock, vsync) or the headless loop (virtual clock, as fast as it goes).
/// </summary>
public static class GameLauncher
{
    /// <summary>Real seconds left out of a benchmark at its start, while shaders compile and code warms up.</summary>
    public const double BenchWarmUpSeconds = 1.0;
    private const float HeadlessFrameSeconds = 1f / 60f;
    /// <summary>Exit code of a run stopped by game data that cannot be read or played.</summary>
    public const int BadGameDataExitCode = 3;

    public static int Run(LaunchOptions options, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(options);
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir ?? DataFolder.FindOverride(args));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(dataDir);
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {dataDir}: {e.Message}");
        }

        var store = OpenStore(dataDir);
        PlayerPrefs.Store = store;
        try
        {
            if (options.DumpStore)
            {
                Console.Out.Write(StoreDump.Format(store));
                return 0;
            }
            if (options.DumpAnalytics)
            {
                Console.Out.Write(AnalyticsTable.Format(AnalyticsTable.ReadAll(dataDir)));
                return 0;
            }
            if (options.ContentDir is not null) TextResources.ContentRoot = options.ContentDir;
            if (!TryLoadGameData(options)) return BadGameDataExitCode;
            if (options.Mission is { } mission) GamePlayLaunch.Prepare(mission);
            using var services = InstallServices(options, dataDir, store);

            var host = new GameHost();
            SceneCatalog.RegisterAll(host.Scenes);
            var scene = options.Scene ?? SceneCatalog.FirstScene;
            if (!host.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"There is no scene '{scene}'. Scenes: {string.Join(", ", host.Scenes.RegisteredNames.Order())}.");
                return 2;
            }
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                host.RequestQuit();
            };
            return options.Headless ? RunHeadless(host, scene, options) : RunWindowed(host, scene, options);
        }
        finally
        {
            try
            {
                store.Flush();
            }
            catch (Exception e)
            {
                Log.Error($"Saving progress at exit failed: {e.Message}");
            }
            (store as IDisposable)?.Dispose();
            Log.Info("Vantage closed.");
            Log.RemoveSink(console);
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    /// <summary>
    /// Every scene reads the game data, so a broken file is caught here, before any scene loads: the
    /// player gets one message naming the file and the fault (in the window unless headless) instead of
    /// a crash somewhere in a menu.
    /// </summary>
    private static bool TryLoadGameData(LaunchOptions options)
    {
        try
        {
            EconomyManager.LoadRequired();
            return true;
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            if (!options.Headless && options.BenchSeconds is null && RaylibWindow.DisplayAvailable)
                MessageScreen.Show(new WindowSettings { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen },
                    "Vantage cannot start", e.Message, options.QuitAfterSeconds, options.ScreenshotPath);
            return false;
        }
    }

    /// <summary>
    /// The services (advertising, consent, remote configuration, analytics, review) start with the first
    /// scene, so a run that starts elsewhere (a mission from the command line, a test scene) has none.
    /// </summary>
    private static IDisposable? InstallServices(LaunchOptions options, string dataDir, IKeyValueStore store)
    {
        if ((options.Scene ?? SceneCatalog.FirstScene) != SceneCatalog.FirstScene) return null;
        var settings = ServicesSettings.Read(dataDir);
        if (options.FailAds) settings = settings with { FailAdLoads = true };
        return ServicesSetup.Install(dataDir, store, settings, MenuScene.PageOpener.Open);
    }

    private static IKeyValueStore OpenStore(string dataDir)
    {
        try
        {
            return SqliteKeyValueStore.Open(dataDir);
        }
        catch (Exception e)
        {
            Log.Error($"The store in {dataDir} could not be opened ({e.Message}); progress of this run is kept in memory only.");
            return new MemoryKeyValueStore();
        }
    }

    private static int RunHeadless(GameHost host, string scene, LaunchOptions options)
    {
        Log.Info($"Running headless: scene {scene}.");
        var autopilotInput = options.Autoplay is null ? null : MissionAutopilot.InstallInput(host);
        host.LoadScene(scene);
        if (autopilotInput is not null) return Autoplay(host, autopilotInput, options.Autoplay!.Value);
        var bench = options.BenchSeconds is null ? null : new BenchRecorder(options.BenchSeconds.Value);
        long last = Stopwatch.GetTimestamp();
        while (!host.QuitRequested)
        {
            host.Step(HeadlessFrameSeconds);
            long now = Stopwatch.GetTimestamp();
            double frame = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (bench is not null && bench.Add(frame, host.LastSimulationSeconds)) break;
            if (options.QuitAfterSeconds is { } quit && host.Time.Time >= quit) break;
        }
        bench?.Print();
        return 0;
    }

    /// <summary>Lets the autopilot play the mission to its end screen and prints the one line that says how it ended.</summary>
    private static int Autoplay(GameHost host, ScriptedInputBackend input, AutopilotStrategy strategy, Action? frame = null)
    {
        long started = Stopwatch.GetTimestamp();
        var result = new MissionAutopilot(host, input, frame).Play(strategy);
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Log.Info($"Autopilot: {result.GameSeconds:0.0} game seconds in {wall:0.00} s, {result.GameSeconds / Math.Max(wall, 1e-6):0} times real time.");
        Console.Out.WriteLine(result.Line);
        return result.ExitCode;
    }

    private static int RunWindowed(GameHost host, string scene, LaunchOptions options)
    {
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowSettings
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                CapToRefreshRate = options.BenchSeconds is null,
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{e.Message} Run with --headless to play without a window.");
            return 1;
        }
        using var _ = window;
        using var renderer = new RaylibFrameRenderer();
        using var fonts = new FontCache();
        using var sprites = new SpriteCache();
        renderer.AddOverlay(new UiOverlayDrawer(fonts, sprites));
        host.Renderer = renderer;
        // The settings panel's quality slider thins particle effects (smoke, sparks, blood) on slower machines.
        void ApplyQuality(float quality) => renderer.ParticleStride = ParticleStrideFor(quality);
        ApplyQuality(GraphicsQuality.Stored);
        GraphicsQuality.Changed += ApplyQuality;
        // An autoplayed mission takes its input from the autopilot alone, so the mouse cannot disturb its aim.
        var autopilotInput = options.Autoplay is null ? null : MissionAutopilot.InstallInput(host);
        if (autopilotInput is null) InputSystem.Of(host).Backend = new RaylibInputBackend();
        // Sound goes in before the first scene, which may start playing as it loads.
        using var audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) AudioSystem.Install(host, audio);
        host.LoadScene(scene);
        if (autopilotInput is not null)
        {
            int code = Autoplay(host, autopilotInput, options.Autoplay!.Value, () =>
            {
                window.HandleWindowKeys();
                if (window.CloseRequested) host.RequestQuit();
                host.Step(HeadlessFrameSeconds);
            });
            host.Renderer = null;
            return code;
        }

        var bench = options.BenchSeconds is null ? null : new BenchRecorder(options.BenchSeconds.Value);
        bool screenshotTaken = options.ScreenshotPath is null;
        bool quitting = false;
        float dt = HeadlessFrameSeconds;
        long last = Stopwatch.GetTimestamp();
        while (!window.CloseRequested && !host.QuitRequested)
        {
            window.HandleWindowKeys();
            host.SetFocus(window.IsFocused);
            host.Step(dt);
            if (renderer.FramesDrawn == 1) LogStartUp();

            long now = Stopwatch.GetTimestamp();
            double frame = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            dt = (float)frame;
            if (bench is not null && bench.Add(frame, host.LastSimulationSeconds)) break;

            if (quitting) break;
            if (options.QuitAfterSeconds is { } quit && host.Time.Time >= quit)
            {
                // One more frame, captured before it is shown, so the picture is of the moment of quitting.
                if (!screenshotTaken)
                {
                    renderer.CaptureNextFrame(options.ScreenshotPath!);
                    screenshotTaken = true;
                    quitting = true;
                    continue;
                }
                break;
            }
        }
        if (!screenshotTaken)
        {
            renderer.CaptureNextFrame(options.ScreenshotPath!);
            host.Step(dt);
        }
        bench?.Print(renderer);
        GraphicsQuality.Changed -= ApplyQuality;
        host.Renderer = null;
        return 0;
    }

    /// <summary>High quality draws every particle, medium every second, low every third.</summary>
    public static int ParticleStrideFor(float quality) => quality >= GraphicsQuality.High ? 1 : quality >= GraphicsQuality.Medium ? 2 : 3;

    private static void LogStartUp()
    {
        var process = Process.GetCurrentProcess();
        double ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Log.Info($"First frame drawn {ms:0} ms after the process started.");
    }

    /// <summary>Keeps frame times once the warm-up has passed, until the benchmark's seconds are up.</summary>
    private sealed class BenchRecorder(double seconds)
    {
        private readonly FrameTimeStats _stats = new();
        private double _elapsed;

        /// <summary>True when the benchmark has seen enough.</summary>
        public bool Add(double frameSeconds, double simulationSeconds)
        {
            _elapsed += frameSeconds;
            if (_elapsed <= BenchWarmUpSeconds) return false;
            _stats.Add(frameSeconds, simulationSeconds);
            return _stats.TotalSeconds >= seconds;
        }

        public void Print(RaylibFrameRenderer? renderer = null)
        {
            Console.WriteLine(_stats.FrameLine());
            Console.WriteLine(_stats.SimulationLine());
            var memory = ResidentMemory.Read();
            Log.Info($"Benchmark: {_stats.Count} frames; resident memory {memory.CurrentMb:0} MB (peak {memory.PeakMb:0} MB)"
                + (renderer is null ? "." : $"; {renderer.LastDrawCalls} draw calls in the last frame, {renderer.StaticBatchCount} merged scenery meshes."));
        }
    }
}
