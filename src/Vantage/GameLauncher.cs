using System.Diagnostics;
using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.Raylib;
using Vantage.Engine.Resources;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Menus;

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
            if (options.ContentDir is not null) TextResources.ContentRoot = options.ContentDir;
            if (!TryLoadGameData(options)) return BadGameDataExitCode;
            if (options.Mission is { } mission) GamePlayLaunch.Prepare(mission);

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
        var autopilotInput = options.Autoplay is null && !BenchPlaysMission(options) ? null : MissionAutopilot.InstallInput(host);
        host.LoadScene(scene);
        if (options.Autoplay is not null) return Autoplay(host, autopilotInput!, options.Autoplay.Value);
        var bench = options.BenchSeconds is null ? null : new BenchRun(options.BenchSeconds.Value, host, autopilotInput, null);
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
        // The settings panel's quality slider thins particle effects (smoke, sparks, blood) and draws the 3D
        // view at fewer pixels on slower machines.
        void ApplyQuality(float quality)
        {
            renderer.ParticleStride = ParticleStrideFor(quality);
            renderer.RenderScale = RenderScaleFor(quality);
        }
        ApplyQuality(options.Quality ?? GraphicsQuality.Stored);
        GraphicsQuality.Changed += ApplyQuality;
        // An autoplayed or benchmarked mission takes its input from the script alone, so the mouse cannot
        // disturb its aim or its measurement.
        var autopilotInput = options.Autoplay is null && !BenchPlaysMission(options) ? null : MissionAutopilot.InstallInput(host);
        if (autopilotInput is null) InputSystem.Of(host).Backend = new RaylibInputBackend();
        // Sound goes in before the first scene, which may start playing as it loads.
        using var audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) AudioSystem.Install(host, audio);
        // The scripted input does not read the window, so it is told the window's size: the UI lays out
        // for the screen the input reports.
        void KeepScreenSize()
        {
            if (autopilotInput is not null) InputSystem.Of(host).Devices.ScreenSize = window.RenderSize;
        }
        KeepScreenSize();
        host.LoadScene(scene);
        if (options.Autoplay is not null)
        {
            int code = Autoplay(host, autopilotInput!, options.Autoplay.Value, () =>
            {
                window.HandleWindowKeys();
                if (window.CloseRequested) host.RequestQuit();
                KeepScreenSize();
                host.Step(HeadlessFrameSeconds);
            });
            host.Renderer = null;
            return code;
        }

        BenchRun? bench = null;
        if (options.BenchSeconds is { } benchSeconds)
        {
            renderer.Breakdown = new FrameBreakdown();
            bench = new BenchRun(benchSeconds, host, autopilotInput, renderer.Breakdown);
        }
        bool screenshotTaken = options.ScreenshotPath is null;
        bool quitting = false;
        float dt = HeadlessFrameSeconds;
        long last = Stopwatch.GetTimestamp();
        while (!window.CloseRequested && !host.QuitRequested)
        {
            window.HandleWindowKeys();
            host.SetFocus(window.IsFocused);
            KeepScreenSize();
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
        // The picture at the end is a whole frame, not one the breakdown left a part out of.
        renderer.Breakdown = null;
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

    /// <summary>Share of the window's width and height the 3D view is drawn at: all of it on high and medium, three quarters on low.</summary>
    public static float RenderScaleFor(float quality) => quality >= GraphicsQuality.Medium ? 1f : LowRenderScale;

    public const float LowRenderScale = 0.5f;

    /// <summary>A benchmark of a mission presses its Start itself, so it needs the scripted input.</summary>
    private static bool BenchPlaysMission(LaunchOptions options) => options.BenchSeconds is not null && options.Mission is not null;

    private static void LogStartUp()
    {
        var process = Process.GetCurrentProcess();
        double ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Log.Info($"First frame drawn {ms:0} ms after the process started.");
    }
}
