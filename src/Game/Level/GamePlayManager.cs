using System.Collections;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Routines;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;
using Vantage.Game.Weapon;
using Vantage.Kit;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Game.Level;

/// <summary>
/// The hub of a mission. When created it picks the chosen mission's root, start point and level script,
/// puts the player there with the rifle of the mission and fills the objective screen; while enabled it
/// listens to everything that reports during play; Start on the objective screen starts play.
/// </summary>
public partial class GamePlayManager : Behaviour
{
    public delegate void GamePlayBtnEvent(Button btn);
    public delegate void RestartEvent();
    public delegate void HomeBtnEvent();
    /// <summary>Asked when a target dies; true means it was the wrong person.</summary>
    public delegate bool WrongEnemyKilled(GameObject killedGuy);
    public delegate void StartGamePlay();

    /// <summary>The ambient light of day missions: warm sunlight, (255, 244, 214).</summary>
    public static readonly Color DayAmbient = new(1f, 0.9568627f, 0.8392157f, 1f);
    /// <summary>The ambient light of night missions: a dim grey.</summary>
    public static readonly Color NightAmbient = new(0.1323529f, 0.1323529f, 0.1323529f, 1f);
    /// <summary>Scaled seconds after the start before the HUD's lines are first written.</summary>
    public const float FirstHudRefreshDelay = 0.1f;

#pragma warning disable CS0067 // the menus subscribe to these three; the end and pause buttons change scene themselves
    public static event GamePlayBtnEvent? OnGamePlayBtnEvent;
    public static event RestartEvent? OnRestartEvent;
    public static event HomeBtnEvent? OnHomeBtnEvent;
    /// <summary>Asked by the kill accounting when a target dies.</summary>
    public static event WrongEnemyKilled? onWrongEnemyKilled;
#pragma warning restore CS0067
    /// <summary>Start was pressed on the objective screen.</summary>
    public static event StartGamePlay? OnStartGamePlay;

    public bool ISDEBUGMODE;
    public int currentLevelForDebug = 4;
    public bool ISGUNDEBUGMODE;
    /// <summary>The session's rifle number, copied every frame so it can be watched.</summary>
    public int currentGunForDebug;
    /// <summary>Shown instead of the scope in AR missions.</summary>
    public GameObject CrossHeir = null!;
    public GameObject Scope = null!;
    public GamePlayUIManager _gamePlayUIManager = null!;
    public LevelCompleteFail _levelFailScript = null!;
    public LevelCompleteFail _levelCompleteScript = null!;
    public HeaderFooter _headerFooterScript = null!;
    public ObjectiveScreen _objectiveScript = null!;
    public PauseScrene _pauseScript = null!;
    public WeaponInventory weaponInventory = null!;
    public InputControl inputControlHandler = null!;
    public PlayerCharacter playerCharacterScript = null!;
    /// <summary>The root of the player rig, moved to the mission's start point.</summary>
    public GameObject vaskRigFPSMain = null!;
    /// <summary>One root per mission, all inactive until the chosen one is switched on.</summary>
    public GameObject[] _levelsArr = [];
    /// <summary>The player's start point per mission.</summary>
    public Transform[] _playerTransforms = [];
    /// <summary>The gameplay cameras: switched off for bullet time and in part on death.</summary>
    public Camera[] cameras = [];
    public SkyGradient _daySkyBox = SkyGradient.Day;
    public SkyGradient _nightSkyBox = SkyGradient.Night;
    /// <summary>The level script of the chosen mission, found while setting up.</summary>
    public LevelScript _currentLevelScript = null!;
    public GameObject? DeathCam;
    /// <summary>A display object per rifle number, at index number − 1.</summary>
    public GameObject[] Weapons = [];
    /// <summary>A handler has decided how the mission ends.</summary>
    public bool isLevelEnd;
    public bool isAR;
    public GameObject? levelOneCompleteText;
    public Routine? bloodCo;

    /// <summary>The rifle number of the AR missions' door gun.</summary>
    public const int ArRifleNumber = 5;

    protected override void Awake()
    {
        ShowMissionBanner();
        int level = SessionManager.currentLevelNumber;
        _currentLevelScript = _levelsArr[level].GetComponent<LevelScript>()!;
        EconomyManager.loadGameEconomy();
        if (_currentLevelScript.isARMode)
        {
            isAR = true;
            SessionManager.currentSelectedGunIndex = ArRifleNumber;
        }
        else if (SessionManager.currentSelectedGunIndex == ArRifleNumber)
        {
            // The door gun stays in the helicopter: after an AR mission the store's rifle is back in hand.
            SessionManager.currentSelectedGunIndex = SessionManager.StoredEquippedRifle() + 1;
        }
        var start = _playerTransforms[level];
        vaskRigFPSMain.Transform.Position = start.Position;
        vaskRigFPSMain.Transform.Rotation = start.Rotation;
        // The rifle stays hidden while the objective screen is up.
        playerCharacterScript.weaponCameraObj?.SetActive(false);
        populateObjectiveScreenData();
        _objectiveScript.GameObject.SetActive(true);
        _headerFooterScript.GameObject.SetActive(true);
        SetGunAndItsSpecs();
    }

    protected override void OnEnable()
    {
        PlayerCharacter.OnHit += PlayerCharacter_OnUpdateHealth;
        GamePlayUIManager.OnButtonDown += GamePlayUIManager_OnButtonDown;
        GamePlayUIManager.OnButtonUp += GamePlayUIManager_OnButtonUp;
        GamePlayUIManager.OnPauseBtnEvent += GamePlayUIManager_OnPauseBtnEvent;
        LevelCompleteFail.OnLevelEndBtnEvent += LevelCompleteFail_OnLevelEndBtnEvent;
        ObjectiveScreen.onOBJbuttonclick += ObjectiveScreen_onOBJbuttonclick;
        PauseScrene.onPausebuttonclick += PauseScrene_onPausebuttonclick;
        WeaponBehavior.onBulletsUpdate += WeaponBehavior_onBulletsUpdate;
        WeaponBehavior.onFireOneShot += WeaponBehavior_onFireOneShot;
        WeaponBehavior.OnFirstShotMissed += WeaponBehavior_OnFirstShotMissed;
        WeaponBehavior.BulletTimeEffect += WeaponBehavior_BulletTimeEffect;
        SliderController.OnUpdateXFactor += SliderController_OnUpdateXFactor;
        CharacterBehaviour.OnCharacterEscaped += CharacterBehaviour_OnCharacterEscaped;
        NpcHealth.OnCharacterDied += NpcHealth_OnCharacterDied;
        SimpleVehicle.OnEnemyCarEscaped += SimpleVehicle_OnEnemyCarEscaped;
        Drone.OnDroneCameraCaught += Drone_OnCaught;
        BurstTire.OnEnemyCarAccident += BurstTire_OnEnemyCarAccident;
        LaserScope.OnCharacterDied += OnPlayerDeath_Sniper;
        ExplosiveObject.OnDetroyAllVehicles += JeepDestoyed;
        ExplosiveObject.OnDroneDestroyed += DroneDestroyed;
    }

    protected override void OnDisable()
    {
        PlayerCharacter.OnHit -= PlayerCharacter_OnUpdateHealth;
        GamePlayUIManager.OnButtonDown -= GamePlayUIManager_OnButtonDown;
        GamePlayUIManager.OnButtonUp -= GamePlayUIManager_OnButtonUp;
        GamePlayUIManager.OnPauseBtnEvent -= GamePlayUIManager_OnPauseBtnEvent;
        LevelCompleteFail.OnLevelEndBtnEvent -= LevelCompleteFail_OnLevelEndBtnEvent;
        ObjectiveScreen.onOBJbuttonclick -= ObjectiveScreen_onOBJbuttonclick;
        PauseScrene.onPausebuttonclick -= PauseScrene_onPausebuttonclick;
        WeaponBehavior.onBulletsUpdate -= WeaponBehavior_onBulletsUpdate;
        WeaponBehavior.onFireOneShot -= WeaponBehavior_onFireOneShot;
        WeaponBehavior.OnFirstShotMissed -= WeaponBehavior_OnFirstShotMissed;
        WeaponBehavior.BulletTimeEffect -= WeaponBehavior_BulletTimeEffect;
        SliderController.OnUpdateXFactor -= SliderController_OnUpdateXFactor;
        CharacterBehaviour.OnCharacterEscaped -= CharacterBehaviour_OnCharacterEscaped;
        NpcHealth.OnCharacterDied -= NpcHealth_OnCharacterDied;
        SimpleVehicle.OnEnemyCarEscaped -= SimpleVehicle_OnEnemyCarEscaped;
        Drone.OnDroneCameraCaught -= Drone_OnCaught;
        BurstTire.OnEnemyCarAccident -= BurstTire_OnEnemyCarAccident;
        LaserScope.OnCharacterDied -= OnPlayerDeath_Sniper;
        ExplosiveObject.OnDetroyAllVehicles -= JeepDestoyed;
        ExplosiveObject.OnDroneDestroyed -= DroneDestroyed;
    }

    protected override void Start() => startGamePlay();

    protected override void Update() => currentGunForDebug = SessionManager.currentSelectedGunIndex;

    // ---- set-up ---------------------------------------------------------------------------------

    public void startGamePlay()
    {
        _levelsArr[SessionManager.currentLevelNumber].SetActive(true);
        LoadDayNightSettings();
        StartRoutine(nameof(updateGameplayUICR));
    }

    public void LoadDayNightSettings()
    {
        var settings = RenderSettings.For(Scene);
        if (_currentLevelScript.isDay)
        {
            settings.Sky = _daySkyBox;
            settings.AmbientColor = DayAmbient;
        }
        else
        {
            settings.Sky = _nightSkyBox;
            settings.AmbientColor = NightAmbient;
        }
    }

    public void populateObjectiveScreenData()
    {
        int level = SessionManager.currentLevelNumber;
        _objectiveScript._dataModel = new ObjectiveScreenModel
        {
            objectiveTxt = EconomyManager._objectiveTxts[level],
            coins = EconomyManager._coinsArr[level],
            rewardXP = EconomyManager._xpArr[level],
        };
    }

    public void SetGunAndItsSpecs()
    {
        int rifle = SessionManager.currentSelectedGunIndex;
        weaponInventory.firstWeapon = rifle;
        if (MaxZoomFactor(rifle) is { } factor) _gamePlayUIManager._sliderController.sliderXFactorValue = RifleUpgrades.ZoomFactor(rifle - 1, factor);
    }

    /// <summary>The greatest zoom factor of a store rifle (1 to 4) before any upgrade; none for the AR door gun or an unknown number.</summary>
    public static int? MaxZoomFactor(int rifleNumber) => rifleNumber switch
    {
        1 => 6,
        2 => 7,
        3 => 9,
        4 => 11,
        _ => null,
    };

    /// <summary>Runs once: the HUD's first lines, whether or not Start has been pressed; the weapon's and the kills' events keep them fresh after that.</summary>
    private IEnumerator updateGameplayUICR()
    {
        yield return new WaitForSeconds(FirstHudRefreshDelay);
        if (weaponInventory.CurrentWeaponObject?.GetComponent<WeaponBehavior>() is { } weapon)
            _gamePlayUIManager.updateRemainingBullets(weapon.bulletsPerClip, weapon.bulletsLeft);
        OnUpdateKillCount();
    }

    // ---- start of play --------------------------------------------------------------------------

    public void ObjectiveScreen_onOBJbuttonclick(Button btn)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (!btn.CompareTag(Constants.TAG_BTN_OBJECTIVE_START)) return;
        OnStartGamePlay?.Invoke();
        _objectiveScript.GameObject.SetActive(false);
        _headerFooterScript.GameObject.SetActive(false);
        _gamePlayUIManager.GameObject.SetActive(true);
        playerCharacterScript.weaponCameraObj?.SetActive(true);
        _currentLevelScript.startGame();
        if (isAR)
        {
            CrossHeir.SetActive(true);
            Scope.SetActive(false);
        }
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Play);
    }
}
