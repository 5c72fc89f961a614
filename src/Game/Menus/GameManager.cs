using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;

namespace Vantage.Game.Menus;

/// <summary>
/// The menu scene's controller. Every menu screen is in the scene at once; this shows the one whose
/// number the session holds, moves between them on the screens' button events, starts a mission
/// through the loading scene, and offers the welcome bonus on the very first run.
/// </summary>
public class GameManager : Behaviour
{
    public const int MainMenuScreen = 0, MissionSelectionScreen = 1, StoreScreen = 2, AboutUsScreen = 3, GamePlayScreen = 4;
    public const int WelcomeBonusCoins = 1000;

    public MainMenu? _mainMenuObj;
    public LevelSelection? _levelSelectionObj;
    public Store? _storeObj;
    public AboutUS? _aboutUS;
    /// <summary>Screen 4: a gameplay object that a menu scene may hold; this menu has none.</summary>
    public GameObject? _gamePlayManagerObj;
    /// <summary>Child N of each is the decoration shown with screen N.</summary>
    public Transform? _screenSpecificHeader;
    public Transform? _screenSpecificFooter;
    public GameObject? welcomeBonus;

    protected override void Awake()
    {
        // Offered until collected: the flag is stored with the coins, so a crash or a close between
        // showing the panel and collecting it cannot keep the flag and lose the gift.
        if (PlayerPrefs.GetInt(Constants.WELCOME_BONUS, 0) != 0) return;
        welcomeBonus?.SetActive(true);
    }

    protected override void OnEnable()
    {
        MainMenu.onMMbuttonclick += MainMenu_onMMbuttonclick;
        LevelSelection.onLSbuttonclick += LevelSelection_onLSbuttonclick;
        Store.onSTbuttonclick += Store_onSTbuttonclick;
        AboutUS.onAUbuttonclick += AboutUS_onAUbuttonclick;
        Level.GamePlayManager.OnGamePlayBtnEvent += GamePlayManager_OnGamePlayBtnEvent;
        Level.GamePlayManager.OnRestartEvent += GamePlayManager_OnRestartEvent;
        Level.GamePlayManager.OnHomeBtnEvent += GamePlayManager_OnHomeBtnEvent;
    }

    protected override void OnDisable()
    {
        MainMenu.onMMbuttonclick -= MainMenu_onMMbuttonclick;
        LevelSelection.onLSbuttonclick -= LevelSelection_onLSbuttonclick;
        Store.onSTbuttonclick -= Store_onSTbuttonclick;
        AboutUS.onAUbuttonclick -= AboutUS_onAUbuttonclick;
        Level.GamePlayManager.OnGamePlayBtnEvent -= GamePlayManager_OnGamePlayBtnEvent;
        Level.GamePlayManager.OnRestartEvent -= GamePlayManager_OnRestartEvent;
        Level.GamePlayManager.OnHomeBtnEvent -= GamePlayManager_OnHomeBtnEvent;
    }

    protected override void Start()
    {
        Host.Time.TimeScale = 1f;
        EconomyManager.loadGameEconomy();
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
        // Next on a won mission comes back here to offer the following mission, already picked out.
        if (SessionManager.shouldEnableLevelSelection) SessionManager.screenNo = MissionSelectionScreen;
        ShowScreen();
        if (SessionManager.shouldEnableLevelSelection) _levelSelectionObj?.ShowChosenMission(SessionManager.currentLevelNumber);
    }

    public void MainMenu_onMMbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (index == 0) GoToScreen(MissionSelectionScreen);
        else if (index == 1) GoToScreen(AboutUsScreen);
    }

    public void LevelSelection_onLSbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (index == LevelSelection.Play) StartMission();
        else if (index == LevelSelection.GoToStore) GoToScreen(StoreScreen);
        else if (index == LevelSelection.Back) GoToScreen(MainMenuScreen);
    }

    public void Store_onSTbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (index == Store.PlayMission)
        {
            StartMission();
            Services.CSUtility.Instance?.hideBanner();
        }
        else if (index == Store.ShowStore) GoToScreen(StoreScreen);
        else if (index == Store.MissionSelection) GoToScreen(MissionSelectionScreen);
    }

    public void AboutUS_onAUbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (index == 1) GoToScreen(MainMenuScreen);
    }

    /// <summary>The end screens' buttons of a mission played inside this scene leave through the loading scene.</summary>
    public void GamePlayManager_OnGamePlayBtnEvent(Button btn)
    {
        ArgumentNullException.ThrowIfNull(btn);
        if (btn.CompareTag(Constants.TAG_BTN_LVLEND_RETRY) || btn.CompareTag(Constants.TAG_BTN_LVLEND_HOME) || btn.CompareTag(Constants.TAG_BTN_LVLEND_NEXT))
            Host.Scenes.LoadSceneAsync(LoadingScene.SceneName);
    }

    public void GamePlayManager_OnRestartEvent() => Host.Scenes.LoadSceneAsync(LoadingScene.SceneName);

    public void GamePlayManager_OnHomeBtnEvent() => Host.Scenes.LoadSceneAsync(LoadingScene.SceneName);

    /// <summary>The welcome panel's collect button: the gift and the record that it was given reach the disk in one write, once.</summary>
    public void WelcomeBonus()
    {
        welcomeBonus?.SetActive(false);
        if (PlayerPrefs.GetInt(Constants.WELCOME_BONUS, 0) != 0 || HeaderFooter.Instance is not { } wallet) return;
        using (PlayerPrefs.Batch())
        {
            wallet.AddCoins(WelcomeBonusCoins);
            PlayerPrefs.SetInt(Constants.WELCOME_BONUS, 1);
            PlayerPrefs.Save();
        }
    }

    public void GoToScreen(int screen)
    {
        SessionManager.screenNo = screen;
        ShowScreen();
    }

    public void ShowScreen()
    {
        int screen = SessionManager.screenNo;
        switch (screen)
        {
            case MainMenuScreen:
                Show(_mainMenuObj, true);
                Show(_aboutUS, false);
                Show(_levelSelectionObj, false);
                break;
            case MissionSelectionScreen:
                Show(_levelSelectionObj, true);
                Show(_mainMenuObj, false);
                Show(_storeObj, false);
                break;
            case StoreScreen:
                Show(_storeObj, true);
                Show(_levelSelectionObj, false);
                break;
            case AboutUsScreen:
                Show(_aboutUS, true);
                break;
            case GamePlayScreen:
                _gamePlayManagerObj?.SetActive(true);
                break;
            default:
                return;
        }
        ShowOnlyChild(_screenSpecificHeader, screen);
        ShowOnlyChild(_screenSpecificFooter, screen);
    }

    private void StartMission()
    {
        SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.GamePlayScene;
        Host.Scenes.LoadScene(LoadingScene.SceneName);
    }

    private static void Show(Component? screen, bool active) => screen?.GameObject.SetActive(active);

    private static void ShowOnlyChild(Transform? container, int index)
    {
        if (container is null) return;
        for (int i = 0; i < container.ChildCount; i++) container.GetChild(i).GameObject.SetActive(false);
        if (index < container.ChildCount) container.GetChild(index).GameObject.SetActive(true);
    }
}
