using System.Collections;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Routines;
using Vantage.Engine.Scenes;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;
using Vantage.Game.Data;

namespace Vantage.Game.Menus;

/// <summary>
/// The scene between the menu and the missions. It loads the scene the session names in the background
/// and switches to it after a fixed wait, however fast the load, so the player has time to read the
/// tip. On the first pass of a run it first shows the maker's title card.
/// </summary>
public class LoadingScene : Behaviour
{
    public const string SceneName = nameof(Constants.SceneNameEnum.LoadingScene);
    public const float WaitSeconds = 8f;
    public const float TitleCardSeconds = 3f;
    public const string SplashVideoFile = "TarnSplash.mp4";
    public const string NoVideoDecoderLine = "Splash video \"" + SplashVideoFile + "\" is shown as an animated title card: no video decoder is used.";

    /// <summary>Pictures of the loading screen; not driven from here.</summary>
    public GameObject[] LoadingImages = [];
    /// <summary>The title card that stands in for the splash video.</summary>
    public GameObject? titleCard;
    /// <summary>Filled as the wait goes by.</summary>
    public Image? progressBar;
    /// <summary>What the wait before a mission shows; the general screen shows otherwise.</summary>
    public MissionBriefing? briefing;
    /// <summary>The general loading screen's own parts (the title, a general tip), hidden while a mission is briefed.</summary>
    public GameObject[] generalParts = [];

    private static bool _toldNoVideoDecoder;
    private SceneLoadOperation? _loading;
    private double _loadingStartedAt = double.NaN;

    /// <summary>The scene a target number names: a value outside the enumeration names no scene.</summary>
    public static string TargetSceneName(int sceneIndex) =>
        Enum.IsDefined(typeof(Constants.SceneNameEnum), sceneIndex) ? ((Constants.SceneNameEnum)sceneIndex).ToString() : "";

    /// <summary>0 when loading begins, 1 when the switch is due.</summary>
    public float Progress => double.IsNaN(_loadingStartedAt) ? 0f : Math.Clamp((float)((Time.Time - _loadingStartedAt) / WaitSeconds), 0f, 1f);

    protected override void Start()
    {
        Host.Time.TimeScale = 1f;
        titleCard?.SetActive(false);
        ShowBriefing();
        if (SessionManager.isFirstLaunch) StartRoutine(nameof(ShowTitleCard));
        else StartRoutine(nameof(LoadTarget));
    }

    protected override void Update()
    {
        if (progressBar is not null) progressBar.FillAmount = Progress;
    }

    /// <summary>Before a mission, the wait briefs the player on it.</summary>
    private void ShowBriefing()
    {
        int mission = SessionManager.currentLevelNumber;
        bool briefs = SessionManager.loadingSceneIndex == (int)Constants.SceneNameEnum.GamePlayScene
            && mission >= 0 && mission < Content.Missions.MissionPlans.Count && briefing is not null;
        briefing?.GameObject.SetActive(briefs);
        foreach (var part in generalParts) part.SetActive(!briefs);
        if (briefs) briefing!.Show(mission);
    }

    /// <summary>Tests play many runs in one process; this lets the next one say it again.</summary>
    internal static void ForgetNoVideoDecoderNotice() => _toldNoVideoDecoder = false;

    private IEnumerator ShowTitleCard()
    {
        if (!_toldNoVideoDecoder)
        {
            _toldNoVideoDecoder = true;
            Log.Info(NoVideoDecoderLine);
        }
        if (titleCard is not null)
        {
            titleCard.SetActive(true);
            var card = titleCard.Transform;
            card.LocalScale = new System.Numerics.Vector3(0.85f);
            card.TweenScale(1f, TitleCardSeconds).SetEase(Ease.OutCubic).SetUnscaledTime();
        }
        // As the video would, the card gives way to a touch.
        var input = InputSystem.Of(Host);
        double endsAt = Time.UnscaledTime + TitleCardSeconds;
        yield return null;
        while (Time.UnscaledTime < endsAt && !Touched(input)) yield return null;
        titleCard?.SetActive(false);
        SessionManager.isFirstLaunch = false;
        StartRoutine(nameof(LoadTarget));
    }

    private static bool Touched(InputSystem input)
    {
        foreach (var e in input.PointerEvents) if (e.Kind == PointerKind.Press) return true;
        return false;
    }

    private IEnumerator LoadTarget()
    {
        _loading = Host.Scenes.LoadSceneAsync(TargetSceneName(SessionManager.loadingSceneIndex));
        if (_loading is not null) _loading.AllowSceneActivation = false;
        _loadingStartedAt = Time.Time;
        yield return new WaitForSeconds(WaitSeconds);
        if (_loading is not null) _loading.AllowSceneActivation = true;
        Log.Info("Loading complete");
    }
}
