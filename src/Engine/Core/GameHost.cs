using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;
using Vantage.Engine.Routines;
using Vantage.Engine.Scenes;
using Vantage.Engine.Time;

namespace Vantage.Engine.Core;

/// <summary>
/// Owns one running game: its clocks, scenes, behaviours, routines and engine systems, and runs the
/// frame loop. A window drives <see cref="Step"/> with real frame times; tests and headless runs drive
/// it with a virtual clock, as fast as it goes.
/// </summary>
public sealed class GameHost
{
    private readonly List<IEngineSystem> _systems = [];
    private IEngineSystem[] _systemsSnapshot = [];
    private double _fixedAccumulator;

    [ThreadStatic] private static GameHost? _current;

    public GameHost(int randomSeed = 12345)
    {
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Random = new Random(randomSeed);
        _current = this;
    }

    /// <summary>The host running on this thread (the last one made or stepped here).</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException("No game host is running on this thread.");
    public static GameHost? CurrentOrNull => _current;

    public GameTime Time { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    /// <summary>The game's one source of chance, seeded so that runs repeat exactly.</summary>
    public Random Random { get; set; }
    public IFrameRenderer? Renderer { get; set; }
    public bool HasFocus { get; private set; } = true;
    /// <summary>Set by whoever wants the game to end (the window closes, the quit-after time passes, a signal arrives on its own thread).</summary>
    public bool QuitRequested => Volatile.Read(ref _quitRequested);
    private bool _quitRequested;
    private bool _shutDown;
    /// <summary>Seconds spent in the last frame outside <see cref="Renderer"/>.</summary>
    public double LastSimulationSeconds { get; private set; }

    public void RequestQuit() => Volatile.Write(ref _quitRequested, true);

    /// <summary>
    /// Ends the run: every object of every scene is destroyed now (their disable and destroy callbacks
    /// run, so whatever they put on class-level events comes off), routines stop, the systems are let
    /// go and this thread forgets the host. A process that runs the game again and again (tests, the
    /// campaign) then holds nothing of a finished run.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _current = this;
        Scenes.UnloadAll();
        Renderer = null;
        _systems.Clear();
        _systemsSnapshot = [];
        _current = null;
    }

    public void AddSystem(IEngineSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systemsSnapshot = _systems.OrderBy(s => s.Order).ToArray();
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systemsSnapshot) if (s is T t) return t;
        return null;
    }

    /// <summary>The system of that type, made and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<GameHost, T> create) where T : class, IEngineSystem
    {
        var existing = GetSystem<T>();
        if (existing is not null) return existing;
        var made = create(this);
        AddSystem(made);
        return made;
    }

    /// <summary>Builds and activates a registered scene right away.</summary>
    public Scene LoadScene(string name) => Scenes.LoadSceneNow(name);

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Lifecycle.BroadcastFocus(hasFocus);
    }

    /// <summary>
    /// One frame: time → systems' frame start → starts → fixed steps (behaviours, then systems such as
    /// physics) → updates → routines and delayed calls → late updates → systems' after-update (tweens,
    /// animation) → render → destroys → scene switch → store flush.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        _current = this;
        long begin = System.Diagnostics.Stopwatch.GetTimestamp();
        var systems = _systemsSnapshot;
        Time.BeginFrame(realDeltaSeconds);
        Scenes.TickBackgroundLoad();
        foreach (var s in systems) s.BeginFrame(this);

        Lifecycle.RunPendingStarts();
        RunFixedSteps(systems);
        Lifecycle.RunPendingStarts();

        Lifecycle.Updaters.ForEach(static b => b.CallUpdate());
        Routines.RunDueCalls();
        Routines.AdvanceAll();
        Lifecycle.LateUpdaters.ForEach(static b => b.CallLateUpdate());
        foreach (var s in systems) s.AfterUpdate(this);

        long beforeRender = System.Diagnostics.Stopwatch.GetTimestamp();
        Renderer?.Render(this);
        long afterRender = System.Diagnostics.Stopwatch.GetTimestamp();

        Lifecycle.CollectDueDestroys();
        Lifecycle.ProcessDestroyQueue();
        Scenes.ApplyPendingLoad();
        Lifecycle.ProcessDestroyQueue();
        FlushStore();
        foreach (var s in systems) s.EndFrame(this);
        long end = System.Diagnostics.Stopwatch.GetTimestamp();
        LastSimulationSeconds = (end - begin - (afterRender - beforeRender)) / (double)System.Diagnostics.Stopwatch.Frequency;
    }

    private void RunFixedSteps(IEngineSystem[] systems)
    {
        float fixedDt = Time.FixedDeltaTime;
        _fixedAccumulator += Time.FrameDeltaTime;
        // A long frame runs at most a handful of steps, so a stall never snowballs.
        int steps = 0;
        while (_fixedAccumulator + 1e-7 >= fixedDt && steps < 8)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdaters.ForEach(static b => b.CallFixedUpdate());
                foreach (var s in systems) s.FixedStep(this, fixedDt);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.FixedTime += fixedDt;
        }
        if (steps == 8) _fixedAccumulator = 0;
    }

    private static void FlushStore()
    {
        try
        {
            PlayerPrefs.Store.Flush();
        }
        catch (Exception e)
        {
            Log.Error($"Saving progress failed: {e.Message}");
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real (virtual) time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames && !QuitRequested; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = 1f / 60f)
    {
        double until = Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Time.UnscaledTime >= until || QuitRequested) return false;
            Step(frameSeconds);
        }
        return true;
    }
}
