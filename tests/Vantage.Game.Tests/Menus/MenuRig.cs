using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;
using Vantage.Game.Content;
using Vantage.Game.Content.Menu;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using DailyBonusKeys = Sniper.Constants;

namespace Vantage.Game.Tests.Menus;

/// <summary>Records the pages the about-us screen asks to open instead of starting a browser.</summary>
internal sealed class RecordingPageOpener : IWebPageOpener
{
    public List<Uri> Opened { get; } = [];
    /// <summary>What the next opens answer: false stands for a machine without a browser.</summary>
    public bool Succeeds { get; set; } = true;

    public Task<bool> Open(Uri address)
    {
        Opened.Add(address);
        return Task.FromResult(Succeeds);
    }
}

/// <summary>
/// Runs the game's real scenes headless, one app run after another on the same store, with a scripted
/// pointer, a clock the test moves by days, and a recording page opener. Clicks land where the
/// button is drawn, and only if nothing covers it there, as a player's would.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private const string Unloaded = "Unloaded";

    private readonly Func<DateTime> _previousClock = TimeManagement.LocalNow;
    private readonly IWebPageOpener _previousOpener = MenuScene.PageOpener;

    /// <param name="freshInstall">False marks the one-time panels as done, for tests about something else.</param>
    public MenuRig(bool freshInstall = false, IKeyValueStore? store = null)
    {
        State = new GameStateScope(store);
        TimeManagement.LocalNow = () => Now;
        MenuScene.PageOpener = Opener;
        LoadingScene.ForgetNoVideoDecoderNotice();
        if (!freshInstall)
        {
            PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
            DailyBonusKeys.SetDailyBonusDontShowAgain(0);
        }
    }

    public GameStateScope State { get; }
    public RecordingPageOpener Opener { get; } = new();
    public DateTime Now { get; set; } = new(2026, 3, 10, 20, 0, 0, DateTimeKind.Local);
    public GameHost Host { get; private set; } = null!;
    public ScriptedInputBackend Script { get; private set; } = null!;
    public string ActiveScene => Host.Scenes.Active.Name;

    /// <summary>
    /// Starts a new run of the game in <paramref name="scene"/>, as after closing and opening the app. A
    /// started mission loads an empty stand-in scene unless <paramref name="realMissions"/>.
    /// </summary>
    public GameHost StartRun(string scene = MenuScene.Name, int screenNo = 0, bool realMissions = false, Vantage.Engine.Audio.IAudioBackend? audio = null)
    {
        EndRun();
        SessionManager.ResetToFirstUse();
        SessionManager.screenNo = screenNo;
        HeaderFooter.ForgetInstance();
        SoundManager.ForgetInstance();
        TimeManagement.ForgetInstance();
        Host = new GameHost();
        if (audio is not null) Vantage.Engine.Audio.AudioSystem.Install(Host, audio);
        SceneCatalog.RegisterAll(Host.Scenes);
        if (!realMissions) Host.Scenes.Register(nameof(Constants.SceneNameEnum.GamePlayScene), _ => { });
        Host.Scenes.Register(Unloaded, _ => { });
        Script = new ScriptedInputBackend();
        InputSystem.Of(Host).Backend = Script;
        InputSystem.Of(Host).Devices.ScreenSize = new Vector2(1920f, 1080f);
        Host.LoadScene(scene);
        Step(2);
        return Host;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public T Find<T>() where T : class =>
        Host.Scenes.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in {ActiveScene}.");

    public GameObject Object(string name) =>
        Host.Scenes.Active.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}' in {ActiveScene}.");

    public bool Shows(string name) => Object(name).ActiveInHierarchy;

    public Text TextOf(string name) => Object(name).GetComponent<Text>()!;

    /// <summary>A pointer click at the middle of the object as drawn; fails if something else would catch it there.</summary>
    public void Click(string name) => Click(Object(name));

    public void Click(Component component) => Click(component.GameObject);

    public void Click(GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not on screen.");
        WaitForPanelsToSettle(target);
        var point = RectTransform.Of(target).GetScreenRect().Center;
        ClickAt(point, target);
    }

    /// <summary>A click on a slider's track, a fraction of the way from its left end.</summary>
    public void ClickAlong(Slider slider, float fraction)
    {
        WaitForPanelsToSettle(slider.GameObject);
        var rect = slider.RectTransform.GetScreenRect();
        ClickAt(new Vector2(rect.X + rect.Width * fraction, rect.Center.Y), slider.GameObject);
    }

    /// <summary>A person waits for a panel that is sliding in (its tween manager at work) to come to rest before pressing what is on it.</summary>
    public void WaitForPanelsToSettle(GameObject target)
    {
        for (int i = 0; i < 240 && Moving(target); i++) Step();
    }

    private static bool Moving(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Sniper.TweenManager>() is not null && t.IsTweening()) return true;
        }
        return false;
    }

    private void ClickAt(Vector2 point, GameObject target)
    {
        Step();
        var hit = UiSystem.Of(Host).Raycast(point);
        Assert.True(hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform)),
            $"A click on '{target.Name}' would land on '{hit?.Name ?? "nothing"}'.");
        Script.Click(point);
        Step(3);
    }

    public void EndRun()
    {
        // Unloading lets the last run's components unsubscribe from the class-level events.
        if (Host is not null && Host.Scenes.IsRegistered(Unloaded)) Host.Scenes.LoadSceneNow(Unloaded);
    }

    public void Dispose()
    {
        EndRun();
        TimeManagement.LocalNow = _previousClock;
        MenuScene.PageOpener = _previousOpener;
        TimeManagement.ForgetInstance();
        State.Dispose();
    }
}
