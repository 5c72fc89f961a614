using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.Raylib;
using Vantage.Engine.UI;
using Vantage.Game.Content;
using Vantage.Game.Menus;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// Walks the real scenes in a real window as a first-time player would, from the splash through every
/// menu screen and dialog into the first mission, clicking where the buttons are drawn and writing a
/// picture of each screen. It runs in a process of its own under a virtual display (see
/// <see cref="TourEntryPoint"/>), since a window needs a display that a test process does not have.
/// </summary>
internal sealed partial class MenuTour : IDisposable
{
    public const int Width = 1280, Height = 720;
    private const float Frame = 1f / 30f;

    private readonly string _outDir;
    private readonly RaylibWindow _window;
    private readonly RaylibFrameRenderer _renderer;
    private readonly FontCache _fonts;
    private readonly SpriteCache _sprites;
    private readonly GameHost _host = new();
    private readonly ScriptedInputBackend _script = new();

    public MenuTour(string outDir)
    {
        _outDir = outDir;
        Directory.CreateDirectory(outDir);
        // The drawing side needs the window's GL context, so it is made after the window.
        _window = RaylibWindow.Open(new WindowSettings { Width = Width, Height = Height, CapToRefreshRate = false });
        _renderer = new RaylibFrameRenderer();
        _fonts = new FontCache();
        _sprites = new SpriteCache();
        _renderer.AddOverlay(new UiOverlayDrawer(_fonts, _sprites));
        _host.Renderer = _renderer;
        var input = InputSystem.Of(_host);
        input.Backend = _script;
        input.Devices.ScreenSize = new Vector2(Width, Height);
        SceneCatalog.RegisterAll(_host.Scenes);
        // The daily bonus goes by the local date: on the real clock a walk that passed midnight would be
        // offered the next day's bonus in the middle of it. The walk's day is one noon, and its hours pass
        // with the game's frames.
        _previousLocalNow = TimeManagement.LocalNow;
        TimeManagement.LocalNow = () => TourNoon.AddSeconds(_host.Time.UnscaledTime);
    }

    private static readonly DateTime TourNoon = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Local);
    private readonly Func<DateTime> _previousLocalNow;

    /// <summary>Every picture written, in the order taken.</summary>
    public List<string> Shots { get; } = [];

    public void Walk()
    {
        // A fresh install that has played the first three missions, so the fourth (which asks for a
        // better rifle) is open.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        PlayerPrefs.SetInt(Constants.levelsUnlocked, 3);

        _host.LoadScene(SceneCatalog.FirstScene);
        Run(0.3f);
        Shoot("splash");
        RunUntil("LoadingScene", 10f);
        Run(2f);
        Shoot("loading");
        RunUntil("MenuScene", 15f);
        Run(1.5f);
        Shoot("welcome-bonus");
        Click("Collect Welcome Bonus");
        Run(0.5f);
        Shoot("daily-bonus");
        Click("Day 1");
        Run(1.2f);
        Shoot("main-menu");

        Click("Settings Button");
        Run(0.5f);
        Shoot("settings");
        Click("Statistics Button");
        Run(0.5f);
        Shoot("statistics");
        Click("Close Statistics");
        Click("Close Settings");

        Click("About Button");
        Run(0.5f);
        Shoot("about-us");
        Click("About Back Button");

        Click("Play Button");
        Run(1.2f);
        Shoot("mission-selection");
        Click("Mission 1");
        Run(0.3f);
        Shoot("mission-details");
        Click("Mission 6");
        Run(0.3f);
        Shoot("mission-locked");
        Click("Locked Ok");

        Click("Mission 4");
        Click("Mission Play Button");
        Run(0.3f);
        Shoot("recommended-rifle");
        Click("Recommended Store Button");
        Run(1.2f);
        Shoot("store");
        Click("Buy Button");
        Run(0.3f);
        Shoot("buy-confirmation");
        Click("Buy Yes");
        Run(0.3f);
        Shoot("purchased");
        Click("Purchased Ok");
        // Owned now, the rifle offers its first upgrade beside the equip button; asked and declined.
        Run(0.3f);
        Shoot("store-upgrade-offer");
        Click("Upgrade Button");
        Run(0.3f);
        Shoot("upgrade-confirmation");
        Click("Upgrade No");
        Click("More Coins Button");
        Run(0.3f);
        Shoot("more-coins");
        Click("More Coins Ok");
        Click("Store Back Button");

        Click("Mission 1");
        Click("Mission Play Button");
        Run(1f);
        Shoot("loading-mission");
        RunUntil("GamePlayScene", 15f);
        Run(1.5f);
        Shoot("objective");
    }

    /// <summary>How far the headless measurer is from the real font, per sample text: approximate ÷ real.</summary>
    public IEnumerable<(string Text, float Ratio)> MeasurerRatios()
    {
        var real = new RaylibTextMeasurer(_fonts);
        string[] samples =
        [
            "Eliminate the target on the roof before he reaches the car.",
            "Come back every day: the rewards grow, and the seventh day pays the most.",
            "MISSION SELECTION",
            "Buy the rifle for 12000 coins?",
        ];
        foreach (var text in samples)
        {
            foreach (bool bold in (bool[])[false, true])
                yield return (text, ApproximateTextMeasurer.Instance.Width(text, 30f, bold) / real.Width(text, 30f, bold));
        }
    }

    /// <summary>What happens before each frame besides it (the services tour's answers arriving on the game's clock).</summary>
    private Action? _beforeFrame;

    private void Step()
    {
        _beforeFrame?.Invoke();
        _host.Step(Frame);
    }

    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) Step();
    }

    private void RunUntil(string scene, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && _host.Scenes.Active.Name != scene; t += Frame) Step();
        if (_host.Scenes.Active.Name != scene) throw new InvalidOperationException($"Still in {_host.Scenes.Active.Name}, not {scene}, after {maxSeconds} s.");
    }

    private void Shoot(string name)
    {
        var path = Path.Combine(_outDir, name + ".png");
        if (File.Exists(path)) File.Delete(path);
        _renderer.CaptureNextFrame(path);
        Step();
        Shots.Add(path);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shot {path}"));
    }

    /// <summary>Clicks the middle of the named object as drawn, after checking nothing covers it there.</summary>
    private void Click(string name)
    {
        Step();
        // The scene's own objects first, then those that survive scene loads (the services' overlay).
        var target = _host.Scenes.Active.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
            ?? _host.Scenes.Persistent.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"'{name}' is not on screen in {_host.Scenes.Active.Name}.");
        // As a player would, it waits for what has only just come up to take presses.
        for (int i = 0; i < 60 && PressGuard.Holds(target); i++) Step();
        var point = RectTransform.Of(target).GetScreenRect().Center;
        var hit = UiSystem.Of(_host).Raycast(point);
        if (hit is null || (hit != target && !hit.Transform.IsChildOf(target.Transform)))
            throw new InvalidOperationException($"A click on '{name}' would land on '{hit?.Name ?? "nothing"}'.");
        _script.Click(point);
        for (int i = 0; i < 4; i++) Step();
    }

    public void Dispose()
    {
        TimeManagement.LocalNow = _previousLocalNow;
        _host.Renderer = null;
        _sprites.Dispose();
        _fonts.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
