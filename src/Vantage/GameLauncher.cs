using System.Globalization;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.Raylib;
using Vantage.Engine.Resources;
using Vantage.Game.Autopilot;
using Vantage.Game.Autopilot.Monkey;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Release;
using Vantage.Game.Weapon;
using Vantage.Game.Services;
using Vantage.Game.Sound;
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
    /// <summary>Exit code of a run refused because another game holds the data folder.</summary>
    public const int AlreadyRunningExitCode = 1;
    /// <summary>`--dump-analytics` found a table it cannot list at all.</summary>
    public const int UnreadableAnalyticsExitCode = 1;

    /// <summary>Told of each run's host as it is made, so a test can watch that a finished run lets go of it.</summary>
    internal static event Action<GameHost>? HostCreated;

    public static int Run(LaunchOptions options, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(options);
        StartUpTimeline.Mark("runtime");
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir ?? DataFolder.FindOverride(args));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            ShowStartUpMessage(options, "Vantage cannot start", e.Message);
            return 2;
        }
        try
        {
            return Run(options, dataDir);
        }
        catch (Exception e) when (ShowsFaultsInAWindow(options))
        {
            // Started from a menu entry or by a double-click, the game has no terminal: a fault it did not
            // expect would end it without a word. By now the game's window is closed and the log holds the
            // whole report; the player learns what happened and where that report is.
            ShowStartUpMessage(options, "Vantage stopped",
                $"Vantage stopped because of a fault: {e.Message} ({e.GetType().Name}). The log {Path.Combine(dataDir, FileLogSink.FileName)} holds the details; please send it with a report.");
            throw;
        }
    }

    /// <summary>A player's own windowed run, not one that plays or measures itself (a script reads those on standard error).</summary>
    private static bool ShowsFaultsInAWindow(LaunchOptions options) => !PlaysItself(options) && options.MonkeySeconds is null;

    private static int Run(LaunchOptions options, string dataDir)
    {

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        string? noLogFile = null;
        try
        {
            file = new FileLogSink(dataDir);
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            noLogFile = $"No log file in {dataDir}: {e.Message}";
        }
        // Every run's part of the log begins with the version, so a log sent with a report says what played.
        Log.Info($"{GameVersion.Line} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), data folder {dataDir}.");
        if (noLogFile is not null) Log.Warning(noLogFile);

        // One game per data folder: a second one would interleave its writes with ours and lose
        // rewards. Reading the store for a dump changes nothing, so it needs no lock.
        DataFolderLock? folderLock = null;
        if (!options.DumpStore && !options.DumpAnalytics && !DataFolderLock.TryAcquire(dataDir, out folderLock))
        {
            string message = $"Vantage is already running with the data folder {dataDir}.";
            Log.Error(message);
            ShowStartUpMessage(options, "Vantage is already running", message);
            CloseLog(console, file);
            return AlreadyRunningExitCode;
        }
        // Sounds and surface patterns are plain arithmetic: made on workers while the store opens, the game
        // data is read and the window comes up, instead of on this thread before the first frame.
        if (!options.DumpStore && !options.DumpAnalytics)
        {
            GameSounds.PrepareInBackground();
            if (!options.Headless) RaylibFrameRenderer.PrepareInBackground();
        }
        if (options.ContentDir is not null) TextResources.ContentRoot = options.ContentDir;
        // A window opens on this thread while a worker opens the store and reads the game data: the window
        // (the GL driver's libraries) and SQLite with the JSON take about as long as each other.
        IKeyValueStore store;
        GameDataException? dataFault = null;
        bool dataRead = false;
        RaylibWindow? window = null;
        if (OpensWindowFirst(options))
        {
            SqliteKeyValueStore.LoadLibrary();
            var reading = Task.Run(() =>
            {
                var opened = OpenStore(dataDir);
                PlayerPrefs.Store = opened;
                return (opened, ReadGameData());
            });
            window = TryOpenWindow(options, antialias: false);
            (store, dataFault) = reading.Result;
            dataRead = true;
            StartUpTimeline.Mark("window, store and game data");
        }
        else
        {
            store = OpenStore(dataDir);
            PlayerPrefs.Store = store;
            StartUpTimeline.Mark("log and store");
        }
        AppDomain.CurrentDomain.UnhandledException += LogUnhandledOnAnyThread;
        try
        {
            if (options.DumpStore)
            {
                Console.Out.Write(StoreDump.Format(store));
                return 0;
            }
            if (options.DumpAnalytics)
            {
                try
                {
                    Console.Out.Write(AnalyticsTable.Format(AnalyticsTable.ReadAll(dataDir)));
                    return 0;
                }
                catch (AnalyticsUnreadableException e)
                {
                    Log.Error(e.Message);
                    return UnreadableAnalyticsExitCode;
                }
            }
            if (!dataRead)
            {
                dataFault = ReadGameData();
                StartUpTimeline.Mark("game data");
            }
            if (dataFault is not null)
            {
                // The message gets a window of its own.
                window?.Dispose();
                window = null;
                Log.Error(dataFault.Message);
                ShowStartUpMessage(options, "Vantage cannot start", dataFault.Message);
                return BadGameDataExitCode;
            }
            if (options.Mission is { } mission) GamePlayLaunch.Prepare(mission);
            NightVisionMode.ForcedOn = options.NightVision;
            if (options.MonkeySeconds is { } monkeySeconds) return RunMonkey(monkeySeconds, options.MonkeySeed);
            using var services = InstallServices(options, dataDir, store);
            StartUpTimeline.Mark("services");

            var host = new GameHost();
            HostCreated?.Invoke(host);
            SceneCatalog.RegisterAll(host.Scenes);
            var scene = options.Scene ?? SceneCatalog.FirstScene;
            if (!host.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"There is no scene '{scene}'. Scenes: {string.Join(", ", host.Scenes.RegisteredNames.Order())}.");
                return 2;
            }
            using var signals = new QuitSignals(host.RequestQuit);
            try
            {
                if (options.Headless) return RunHeadless(host, scene, options, store);
                var opened = window;
                window = null;
                return RunWindowed(host, scene, options, store, opened);
            }
            finally
            {
                host.Shutdown();
            }
        }
        // Logged while the log file is still open: the runtime's own report goes to standard error only.
        catch (Exception e) when (LogUnhandled(e))
        {
            throw;
        }
        finally
        {
            window?.Dispose();
            AppDomain.CurrentDomain.UnhandledException -= LogUnhandledOnAnyThread;
            try
            {
                store.Flush();
            }
            catch (Exception e)
            {
                Log.Error($"Saving progress at exit failed: {e.Message}");
            }
            (store as IDisposable)?.Dispose();
            folderLock?.Dispose();
            Log.Info("Vantage closed.");
            CloseLog(console, file);
        }
    }

    private static bool LogUnhandled(Exception e)
    {
        Log.Error($"Unhandled exception: {e}");
        return false;
    }

    private static void LogUnhandledOnAnyThread(object sender, UnhandledExceptionEventArgs e)
    {
        // The main thread's exceptions were logged on their way out of the game already.
        if (!Environment.CurrentManagedThreadId.Equals(MainThreadId)) Log.Error($"Unhandled exception on another thread: {e.ExceptionObject}");
    }

    private static readonly int MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Random input over the whole game for <paramref name="seconds"/> of game time, headless, from the
    /// default start; prints what happened in one line and exits 1 when anything threw or got stuck.
    /// </summary>
    private static int RunMonkey(double seconds, int seed)
    {
        using var stop = new CancellationTokenSource();
        using var signals = new QuitSignals(stop.Cancel);
        var monkey = new MonkeyRun(seed, input =>
        {
            var host = new GameHost(seed);
            HostCreated?.Invoke(host);
            SceneCatalog.RegisterAll(host.Scenes);
            InputSystem.Of(host).Backend = input;
            host.LoadScene(SceneCatalog.FirstScene);
            return host;
        });
        Log.Info($"Monkey: {seconds:0} game seconds of random input, seed {seed}.");
        long started = Stopwatch.GetTimestamp();
        var report = monkey.Play(seconds, () => stop.IsCancellationRequested);
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var memory = ResidentMemory.Read();
        Log.Info($"Monkey: {report.GameSeconds:0} game seconds in {wall:0.0} s, {report.GameSeconds / Math.Max(wall, 1e-6):0} times real time; resident memory {memory.CurrentMb:0} MB (peak {memory.PeakMb:0} MB).");
        Console.Out.WriteLine(report.Line);
        return report.ExitCode;
    }

    private static void CloseLog(ConsoleLogSink console, FileLogSink? file)
    {
        Log.RemoveSink(console);
        if (file is null) return;
        Log.RemoveSink(file);
        file.Dispose();
    }

    /// <summary>A message that stops the start, also shown in a window of its own unless the run is headless or there is no display.</summary>
    private static void ShowStartUpMessage(LaunchOptions options, string title, string message)
    {
        if (!options.Headless && options.BenchSeconds is null && RaylibWindow.DisplayAvailable)
            MessageScreen.Show(new WindowSettings { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen, IconPng = GameIcon.Png },
                title, message, options.QuitAfterSeconds, options.ScreenshotPath);
    }

    /// <summary>
    /// Every scene reads the game data, so a broken file is caught before any scene loads: the player gets
    /// one message naming the file and the fault (in the window unless headless) instead of a crash
    /// somewhere in a menu. A kill target is held to what the mission's plan says it can give, without
    /// building the mission (its content is checked as it is built, see <see cref="MissionContentCheck"/>).
    /// Returns the fault, or null when the data can be played.
    /// </summary>
    private static GameDataException? ReadGameData()
    {
        try
        {
            EconomyManager.LoadRequired(MissionTargets.KillTargetLimits());
            return null;
        }
        catch (GameDataException e)
        {
            return e;
        }
    }

    /// <summary>A windowed game opens its window while the store and the game data are read; a headless run, a dump or the monkey has none to open.</summary>
    private static bool OpensWindowFirst(LaunchOptions options) =>
        !options.Headless && !options.DumpStore && !options.DumpAnalytics && options.MonkeySeconds is null && RaylibWindow.DisplayAvailable;

    /// <summary>The game's window, or null when it cannot be opened (the game then says why as it tries again).</summary>
    private static RaylibWindow? TryOpenWindow(LaunchOptions options, bool antialias)
    {
        try
        {
            return OpenWindow(options, antialias);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Opens the window the options ask for; throws <see cref="InvalidOperationException"/> when it cannot be opened.</summary>
    private static RaylibWindow OpenWindow(LaunchOptions options, bool antialias) => RaylibWindow.Open(new WindowSettings
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        CapToRefreshRate = options.BenchSeconds is null,
        Antialias = antialias,
        IconPng = GameIcon.Png,
    });

    /// <summary>
    /// The services (advertising, consent, remote configuration, analytics, review) start with the first
    /// scene, so a run that starts elsewhere (a mission from the command line, a test scene) has none; nor
    /// has a game that plays itself, whose clicks are its own and must not land on a question or an advertisement.
    /// </summary>
    private static IDisposable? InstallServices(LaunchOptions options, string dataDir, IKeyValueStore store)
    {
        if ((options.Scene ?? SceneCatalog.FirstScene) != SceneCatalog.FirstScene || PlaysItself(options)) return null;
        var settings = ServicesSettings.Read(dataDir);
        if (options.FailAds) settings = settings with { FailAdLoads = true };
        return ServicesSetup.Install(dataDir, store, settings, page => MenuScene.PageOpener.Open(page));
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

    private static int RunHeadless(GameHost host, string scene, LaunchOptions options, IKeyValueStore store)
    {
        Log.Info($"Running headless: scene {scene}.");
        var autopilotInput = PlaysItself(options) || BenchPlaysMission(options) ? MissionAutopilot.InstallInput(host) : null;
        host.LoadScene(scene);
        if (PlaysItself(options)) return PlayItself(host, autopilotInput!, options, store, () => host.Step(HeadlessFrameSeconds));
        var bench = options.BenchSeconds is null ? null : new BenchRun(options.BenchSeconds.Value, host, autopilotInput, null) { Zoom = options.Zoom, Headless = true };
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
        return bench?.ExitCode() ?? 0;
    }

    /// <summary>Lets the autopilot play the mission to its end screen and prints the one line that says how it ended.</summary>
    private static bool PlaysItself(LaunchOptions options) => options.Autoplay is not null || options.AutoplayCampaign;

    /// <summary>
    /// Lets the autopilot play (one mission, or the whole campaign through the menus), prints one line per
    /// mission as it ends (and the campaign's closing line), and returns the exit code they stand for.
    /// </summary>
    private static int PlayItself(GameHost host, ScriptedInputBackend input, LaunchOptions options, IKeyValueStore store, Action frame)
    {
        long started = Stopwatch.GetTimestamp();
        double gameStart = host.Time.UnscaledTime;
        var jitStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long methodsStart = System.Runtime.JitInfo.GetCompiledMethodCount();
        void Frame()
        {
            frame();
            if (options.QuitAfterSeconds is { } quit && host.Time.Time >= quit) host.RequestQuit();
        }
        string line;
        int code;
        if (options.AutoplayCampaign)
        {
            var campaign = new CampaignAutopilot(host, input, Frame).Play(mission => Console.Out.WriteLine(mission.Line));
            (line, code) = (campaign.Line, campaign.ExitCode);
        }
        else
        {
            var result = new MissionAutopilot(host, input, Frame).Play(options.Autoplay!.Value);
            (line, code) = (result.Line, result.ExitCode);
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        double game = host.Time.UnscaledTime - gameStart;
        // A short run is mostly code run for the first time: the JIT's share of this thread's time says how
        // much (the optimised recompilations of hot code run on a thread of their own).
        double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitStart).TotalMilliseconds;
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount() - methodsStart;
        Log.Info($"Autopilot: {game:0.0} game seconds in {wall:0.00} s, {game / Math.Max(wall, 1e-6):0} times real time; compiling code took {jitMs:0} ms of it ({methods} methods compiled).");
        var unsaved = UnsavedReason(store);
        Console.Out.WriteLine(unsaved is null ? line : $"{line}; progress not saved ({unsaved})");
        return unsaved is null ? code : ProgressNotSavedExitCode;
    }

    /// <summary>Exit code of a scripted run whose progress did not reach the disk (read-only store, full disk, no store).</summary>
    public const int ProgressNotSavedExitCode = 4;

    /// <summary>Why what this run wrote is not on disk after one more flush, or null when it all is.</summary>
    internal static string? UnsavedReason(IKeyValueStore store)
    {
        try
        {
            store.Flush();
        }
        catch (Exception e)
        {
            return e.Message;
        }
        return store switch
        {
            SqliteKeyValueStore { IsReadOnly: true } => "the store can only be read",
            SqliteKeyValueStore { IsDirty: true } => "the store could not be written",
            SqliteKeyValueStore => null,
            _ => "the store is held in memory only",
        };
    }

    /// <summary>What the window says once when nothing of this run can be saved; null when progress is saved.</summary>
    private static string? UnsavableNotice(IKeyValueStore store) => store switch
    {
        SqliteKeyValueStore { IsReadOnly: true } => "Your progress is shown, but it cannot be saved: the store can only be read.",
        SqliteKeyValueStore => null,
        _ => "Progress cannot be saved: the store could not be opened.",
    };

    /// <param name="opened">The window opened while the store was read (without samples), or null to open one here.</param>
    private static int RunWindowed(GameHost host, string scene, LaunchOptions options, IKeyValueStore store, RaylibWindow? opened)
    {
        // Samples are fixed when the window opens: a change of quality smooths edges from the next start.
        bool antialias = ShadingFor(options.Quality ?? GraphicsQuality.Stored) == ShadingQuality.High;
        if (opened is not null && antialias && !opened.IsSoftwareGl)
        {
            // A hardware GL on high quality: the window opens again, with samples.
            opened.Dispose();
            opened = null;
        }
        RaylibWindow window;
        try
        {
            window = opened ?? OpenWindow(options, antialias);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{e.Message} Run with --headless to play without a window.");
            return 1;
        }
        using var _ = window;
        StartUpTimeline.Mark("window");
        using var renderer = new RaylibFrameRenderer();
        using var fonts = new FontCache();
        using var sprites = new SpriteCache();
        renderer.AddOverlay(new UiOverlayDrawer(fonts, sprites));
        if (UnsavableNotice(store) is { } notice) renderer.AddOverlay(new NoticeOverlay(fonts, notice));
        host.Renderer = renderer;
        host.AddSystem(new SceneStartCollector());
        // The settings panel's quality slider thins particle effects (smoke, sparks, blood), sets the shading and
        // draws the 3D view at fewer pixels on slower machines.
        void ApplyQuality(float quality)
        {
            renderer.ParticleStride = ParticleStrideFor(quality);
            renderer.Shading = ShadingFor(quality);
            renderer.RenderScale = RenderScaleFor(quality);
        }
        ApplyQuality(options.Quality ?? GraphicsQuality.Stored);
        GraphicsQuality.Changed += ApplyQuality;
        // An autoplayed or benchmarked mission takes its input from the script alone, so the mouse cannot
        // disturb its aim or its measurement.
        var autopilotInput = PlaysItself(options) || BenchPlaysMission(options) ? MissionAutopilot.InstallInput(host) : null;
        if (autopilotInput is null) InputSystem.Of(host).Backend = new RaylibInputBackend();
        // Sound goes in before the first scene, which may start playing as it loads.
        using var audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) AudioSystem.Install(host, audio);
        // The scripted input does not read the window, so it is told the window's size: the autopilot's finger
        // works in the window's pixels like the mouse it stands in for, and the UI lays out for the screen the
        // input reports (left at the headless default, the HUD would be laid out for a larger screen).
        void KeepScreenSize()
        {
            if (autopilotInput is not null) InputSystem.Of(host).Devices.ScreenSize = window.RenderSize;
        }
        KeepScreenSize();
        // Declared last, so the scenes go while the sound device, the renderer and the window still exist.
        StartUpTimeline.Mark("renderer and sound");
        using var shutdown = new HostShutdown(host);
        host.LoadScene(scene);
        StartUpTimeline.Mark("first scene");
        if (PlaysItself(options))
        {
            // --quit-after stops a watched autoplay at that moment of game time (with --screenshot, a
            // picture of it); --bench measures its frames while it plays (the autopilot presses Start itself,
            // and every frame is whole, so its pictures are too).
            var played = options.BenchSeconds is { } playedSeconds ? new BenchRun(playedSeconds, host, null, null) : null;
            bool captured = options.ScreenshotPath is null, measured = played is null;
            long previous = Stopwatch.GetTimestamp();
            int code = PlayItself(host, autopilotInput!, options, store, () =>
            {
                window.HandleWindowKeys();
                if (window.CloseRequested) host.RequestQuit();
                KeepScreenSize();
                if (options.QuitAfterSeconds is { } quit && host.Time.Time >= quit)
                {
                    if (!captured) renderer.CaptureNextFrame(options.ScreenshotPath!);
                    captured = true;
                    host.RequestQuit();
                }
                host.Step(HeadlessFrameSeconds);
                long stamp = Stopwatch.GetTimestamp();
                if (!measured) measured = played!.Add(Stopwatch.GetElapsedTime(previous, stamp).TotalSeconds, host.LastSimulationSeconds);
                previous = stamp;
            });
            // The end screen the autopilot stopped on, for a look at how the mission ended (unless
            // --quit-after took its picture earlier).
            if (!captured && options.ScreenshotPath is { } path && !window.CloseRequested)
            {
                renderer.CaptureNextFrame(path);
                host.Step(HeadlessFrameSeconds);
            }
            played?.Print(renderer);
            host.Renderer = null;
            return code == 0 && played is not null ? played.ExitCode() : code;
        }

        BenchRun? bench = null;
        if (options.BenchSeconds is { } benchSeconds)
        {
            renderer.Breakdown = new FrameBreakdown();
            bench = new BenchRun(benchSeconds, host, autopilotInput, renderer.Breakdown) { Zoom = options.Zoom };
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
        return bench?.ExitCode() ?? 0;
    }

    private sealed class HostShutdown(GameHost host) : IDisposable
    {
        public void Dispose() => host.Shutdown();
    }

    /// <summary>Shadows and the most point lights on high, a few point lights on medium, neither on low.</summary>
    public static ShadingQuality ShadingFor(float quality) =>
        quality >= GraphicsQuality.High ? ShadingQuality.High : quality >= GraphicsQuality.Medium ? ShadingQuality.Medium : ShadingQuality.Low;

    /// <summary>High quality draws every particle, medium every second, low every third.</summary>
    public static int ParticleStrideFor(float quality) => quality >= GraphicsQuality.High ? 1 : quality >= GraphicsQuality.Medium ? 2 : 3;

    /// <summary>Share of the window's width and height the 3D view is drawn at: all of it on high and medium, half on low.</summary>
    public static float RenderScaleFor(float quality) => quality >= GraphicsQuality.Medium ? 1f : LowRenderScale;

    public const float LowRenderScale = 0.5f;

    /// <summary>A benchmark of a mission presses its Start itself, so it needs the scripted input.</summary>
    private static bool BenchPlaysMission(LaunchOptions options) => options.BenchSeconds is not null && options.Mission is not null;

    private static void LogStartUp()
    {
        double ms = StartUpTimeline.SinceProcessStart();
        Log.Info($"First frame drawn {ms:0} ms after the process started ({StartUpTimeline.Describe(ms)} ms).");
    }
}
