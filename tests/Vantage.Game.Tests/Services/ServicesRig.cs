using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Content;
using Vantage.Game.Content.Menu;
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Sdk;
using Vantage.Sdk.Consent;
using Vantage.Sdk.HouseAds;
using Vantage.Sdk.RemoteConfig;
using Vantage.Sdk.Review;
using Vantage.Sdk.Threading;

namespace Vantage.Game.Tests.Services;

/// <summary>
/// The real services layer headless: the house network, the stored consent and the review page answer
/// only when the test runs the scheduler (on this thread or another), the clock of the time gates is the
/// test's, analytics are recorded in memory. The first scene carries the services object as in a real run.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TimeProvider _previousClock = GameServices.Clock;

    public ServicesRig(bool failAds = false, IConsentService? consent = null, IRemoteConfig? remote = null, bool consentGiven = true)
    {
        State = new GameStateScope();
        GameServices.ForgetRun();
        GameServices.Clock = Clock;
        GameServices.Screens = Screens;
        if (consentGiven) State.Store.SetInt(StoredConsent.AnswerKey, 1);
        Network = new HouseAdNetwork(Screens, [RecordingPresenter.Creative], new HouseAdOptions { Scheduler = Scheduler, FailLoads = failAds });
        Consent = consent ?? new StoredConsent(State.Store, Screens, Scheduler, GameServices.WriteStoreOnFrameThread);
        Remote = remote ?? new ScriptedRemoteConfig();
        GameServices.Backends = new ServiceBackends(Network, Consent, Remote, Analytics, new WebPageReview(Opened.Add, Scheduler), Quality);
        Host = new GameHost();
        SceneCatalog.RegisterAll(Host.Scenes);
        Host.Scenes.Register("Empty", _ => { });
        InputSystem.Of(Host).Backend = Script;
        InputSystem.Of(Host).Devices.ScreenSize = new Vector2(1920f, 1080f);
    }

    public GameStateScope State { get; }
    public ManualClock Clock { get; } = new(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
    public ManualScheduler Scheduler { get; } = new();
    public ServiceScreens Screens { get; } = new();
    public HouseAdNetwork Network { get; }
    public IConsentService Consent { get; }
    public IRemoteConfig Remote { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public CountingQualityControl Quality { get; } = new();
    public List<Uri> Opened { get; } = [];
    public GameHost Host { get; }
    public ScriptedInputBackend Script { get; } = new();

    public CSUtility Facade => CSUtility.Instance!;
    public ServicesOverlay Overlay => Host.Scenes.FindObjectOfType<ServicesOverlay>()!;
    public IReadOnlyList<string> ServiceLog => State.LogLines.Where(l => l.Contains(CSUtility.LogPrefix, StringComparison.Ordinal)).ToList();

    public bool Logged(string line) => State.LogLines.Any(l => l.EndsWith(CSUtility.LogPrefix + line, StringComparison.Ordinal));

    /// <summary>A run's first scene, with the services object and its start-up begun.</summary>
    public void StartInSplash(int frames = 2)
    {
        Host.LoadScene(SplashSceneBuilder.Name);
        Frames(frames);
    }

    /// <summary>A scene with only the services object, for tests of one component; the start-up runs (consent, remote values).</summary>
    public CSUtility StartBare()
    {
        Host.LoadScene("Empty");
        var facade = ServicesObjectBuilder.Build(Host.Scenes.Active);
        Host.Step(Frame);
        // The facade starts as if in the first scene; this is not it, so the start-up advertisement must not move on to the menu.
        facade.currentActiveSceneName = Host.Scenes.Active.Name;
        Frames(6);
        return Facade;
    }

    /// <summary>Answers everything the services were waiting for, then plays frames.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Scheduler.RunAll();
            Host.Step(Frame);
        }
    }

    /// <summary>Plays frames until the condition holds (answering the services each frame); false after the seconds of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    /// <summary>The advertising started as the main menu starts it, with a first interstitial and rewarded video loaded.</summary>
    public CSUtility StartAdvertising()
    {
        var facade = StartBare();
        facade.initCSUtility(Vantage.Sdk.Ads.AdSize.Banner, Vantage.Sdk.Ads.AdPosition.Top, false);
        Frames(3);
        return facade;
    }

    /// <summary>The welcome gift and today's bonus already taken, for tests about something else in the menu.</summary>
    public void SkipFirstRunPanels()
    {
        Vantage.Engine.Persistence.PlayerPrefs.SetInt(SingleSceneTemplate.Constants.WELCOME_BONUS, 1);
        Sniper.Constants.SetDailyBonusDontShowAgain(0);
    }

    public bool Shows(string name) =>
        Host.Scenes.Active.AllObjects().Concat(Host.Scenes.Persistent.AllObjects()).Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Clicks the middle of the named object where it is drawn, if nothing covers it there.</summary>
    public void Click(string name)
    {
        var target = Host.Scenes.Active.AllObjects().Concat(Host.Scenes.Persistent.AllObjects()).LastOrDefault(o => o.Name == name && o.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"'{name}' is not on screen.");
        var point = RectTransform.Of(target).GetScreenRect().Center;
        var hit = UiSystem.Of(Host).Raycast(point);
        Assert.True(hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform)), $"A click on '{name}' would land on '{hit?.Name ?? "nothing"}'.");
        Script.Click(point);
        Frames(3);
    }

    public void Dispose()
    {
        // Leaving the scene lets its components go of the class-level events, which outlive this host.
        Host.LoadScene("Empty");
        GameServices.Backends = null;
        GameServices.Clock = _previousClock;
        GameServices.ForgetRun();
        GameServices.Screens = new ServiceScreens();
        State.Dispose();
    }
}
