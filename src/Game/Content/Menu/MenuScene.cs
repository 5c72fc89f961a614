using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Sound;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// Builds the menu scene: every menu screen at once (main menu, mission selection, weapon store,
/// about-us), the header bar with the wallet, the settings and bonus panels, and the store's rifle stand
/// under a camera. Screens sit on one canvas and every modal dialog on a second one above it.
/// </summary>
public static class MenuScene
{
    public const string Name = nameof(Constants.SceneNameEnum.MenuScene);

    /// <summary>How the about-us links are opened in scenes built from now on.</summary>
    public static IWebPageOpener PageOpener { get; set; } = new SystemBrowserOpener();

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The layout reads the rewards, rifles and prices; the manager reads the data again on its first frame.
        EconomyManager.loadGameEconomy();

        BuildCamera(scene);
        SoundManagerBuilder.Create(scene);
        scene.CreateObject("Time Management").AddComponent<TimeManagement>();

        var menu = new MenuCanvases(scene);
        var manager = scene.CreateObject("Game Manager");
        // Wired while inactive so the manager wakes with every screen in place.
        manager.SetActive(false);
        var game = manager.AddComponent<GameManager>();

        var header = HeaderBarBuilder.Build(menu);
        game._mainMenuObj = MainMenuBuilder.BuildMainMenu(menu);
        game._aboutUS = MainMenuBuilder.BuildAboutUs(menu, game._mainMenuObj);
        game._levelSelectionObj = MissionSelectionBuilder.Build(menu);
        game._storeObj = StoreBuilder.Build(menu);
        OpenStoreOnRecommendedRifle(game._levelSelectionObj, game._storeObj);
        header.Transform.SetAsLastSibling();
        // Titles go over the header bar's strip, so they come after it.
        (game._screenSpecificHeader, game._screenSpecificFooter) = HeaderBarBuilder.BuildScreenDecorations(menu);
        var dailyBonus = DailyBonusBuilder.Build(menu);
        game.welcomeBonus = MainMenuBuilder.BuildWelcomeBonus(menu, game);
        // On a first run the welcome gift comes first; the day's bonus shows once it is collected.
        var queue = dailyBonus.GameObject.AddComponent<ShownAfter>();
        queue.waitFor = game.welcomeBonus;
        queue.held = dailyBonus.Transform.FindDeep("Daily Bonus Layer")!.GameObject;

        var keys = manager.AddComponent<EscapeKey>();
        keys.screens = [game._levelSelectionObj.GameObject, game._storeObj.GameObject, game._aboutUS.GameObject];
        keys.keyList = menu.Dialogs.Transform.Find("Key List")?.GameObject;
        manager.SetActive(true);
    }

    // Sent to the store for a stronger rifle, the player finds that rifle already on the stand.
    private static void OpenStoreOnRecommendedRifle(LevelSelection selection, Store store)
    {
        var toStore = selection.recommendedGun!.Transform.FindDeep("Recommended Store Button")!.GameObject.GetComponent<Button>()!;
        toStore.OnClick += () => store.ShowRifle(EconomyManager._recommendedWeaponArr[SessionManager.currentLevelNumber] - 1);
    }

    private static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Menu Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1.3f, -5.1f);
        camera.Transform.LookAt(new Vector3(0f, 0.55f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = MenuUi.BackdropColor;

        var sun = scene.CreateObject("Key Light");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();
        RenderSettings.For(scene).FogEnabled = false;
    }
}

/// <summary>The two canvases of the menu: screens below, modal dialogs above.</summary>
internal sealed class MenuCanvases
{
    public const int DialogSortOrder = 10;
    public static readonly Vector2 ScreensMinimumSize = new(1880f, 940f);

    public MenuCanvases(Scene scene)
    {
        Scene = scene;
        Screens = scene.CreateObject("Menu Canvas");
        // The mission selection's grid and details sit side by side across nearly the whole width.
        Screens.AddComponent<Canvas>().MinimumSize = ScreensMinimumSize;
        Dialogs = scene.CreateObject("Dialog Canvas");
        Dialogs.AddComponent<Canvas>().SortOrder = DialogSortOrder;
    }

    public Scene Scene { get; }
    public GameObject Screens { get; }
    public GameObject Dialogs { get; }

    /// <summary>A full-screen screen object on the screens canvas, built hidden unless said otherwise.</summary>
    public GameObject Screen(string name, bool opaque = true, bool active = false)
    {
        var screen = MenuUi.Fill(Screens, name);
        PressGuard.On(screen);
        if (opaque) MenuUi.Backdrop(screen, "Background", MenuUi.BackdropColor);
        screen.SetActive(active);
        return screen;
    }
}
