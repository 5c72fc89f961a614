/*
 * Builds the main menu screen, the about-us screen and two modal panels, and wires their buttons
 * to the components that act on them. BuildMainMenu also makes the rate-us panel and must run
 * first, because BuildAboutUs takes its MainMenu and stores the new screen there. Screens go on
 * the lower canvas and the rate-us and welcome panels on the dialog canvas. Only the main menu is
 * left active.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>The main menu, its rate-us panel, the about-us screen over it and the first-run welcome panel.</summary>
internal static class MainMenuBuilder
{
    public static MainMenu BuildMainMenu(MenuCanvases menu)
    {
        // Shown from the start: the scene opens on the main menu, and that opening counts as a visit.
        var screen = menu.Screen("Main Menu");
        var mainMenu = screen.AddComponent<MainMenu>();
        MenuUi.Image(screen, "Title Band", new Vector2(0f, 250f), new Vector2(1920f, 260f), new Color(0.09f, 0.11f, 0.14f), ImageShape.Rect);
        MenuUi.Label(screen, "Title", "VANTAGE", new Vector2(0f, 280f), new Vector2(1200f, 160f), 150, MenuUi.Accent, bold: true);
        MenuUi.Label(screen, "Subtitle", "SNIPER MISSIONS", new Vector2(0f, 175f), new Vector2(1200f, 60f), 40, MenuUi.TextDim, bold: true);
        MenuUi.Button(screen, "Play Button", "PLAY", new Vector2(0f, -20f), new Vector2(420f, 120f), () => mainMenu.buttonClick(0), fontSize: 56);
        MenuUi.Button(screen, "About Button", "ABOUT US", new Vector2(0f, -170f), new Vector2(420f, 96f), () => mainMenu.buttonClick(1), MenuUi.PanelLight);
        // Hidden at build and handed over as closeBtn, so the menu has no visible way to quit
        // until something activates it.
        var quit = MenuUi.Button(screen, "Quit Button", "QUIT", new Vector2(0f, -290f), new Vector2(260f, 80f), () => screen.Host.RequestQuit(), MenuUi.PanelLight, 30);
        quit.GameObject.SetActive(false);
        mainMenu.closeBtn = quit.GameObject;
        mainMenu.rateUs = BuildRateUs(menu);
        // Activated after the quit button and rate-us panel are assigned. The about-us reference
        // is still empty here, as BuildAboutUs sets it later.
        screen.SetActive(true);
        return mainMenu;
    }

    private static GameObject BuildRateUs(MenuCanvases menu)
    {
        var root = MenuUi.Fill(menu.Dialogs, "Rate Us");
        // Hidden before any component is added, so RateUs and the orientation manager cannot wake
        // until both layouts exist.
        root.SetActive(false);
        PressGuard.On(root);
        root.AddComponent<Services.ModalShade>();
        MenuUi.Backdrop(root, "Shade", MenuUi.Shade);
        var rate = root.AddComponent<RateUs>();
        var orientation = root.AddComponent<RateUsOrientationManager>();
        // Both layouts share one RateUs, so a button does the same in either; they differ only in
        // size and button placing.
        orientation.LandscapeDialog = RateLayout(root, rate, "Landscape", new Vector2(1000f, 460f), portrait: false);
        orientation.PortraitDialog = RateLayout(root, rate, "Portrait", new Vector2(640f, 820f), portrait: true);
        return root;
    }

    // Rating means never being asked again: the panel's own handler does nothing, the never step stores that.
    private static GameObject RateLayout(GameObject root, RateUs rate, string name, Vector2 size, bool portrait)
    {
        var panel = MenuUi.Image(root, name, Vector2.Zero, size, MenuUi.PanelColor, catchesTouches: true).GameObject;
        MenuUi.Label(panel, "Title", "ENJOYING VANTAGE?", new Vector2(0f, size.Y / 2f - 70f), new Vector2(size.X - 40f, 80f), 46, MenuUi.Accent, bold: true);
        MenuUi.Label(panel, "Message", "Tell other players what you think: rate the game.", new Vector2(0f, size.Y / 2f - 170f), new Vector2(size.X - 60f, 120f), 30);
        // Either way the gap between buttons is 30: portrait steps 120 for buttons 90 high,
        // landscape steps 310 for buttons 280 wide. The landscape row spans -450 to 450 in a panel
        // 1000 wide.
        var buttons = portrait
            ? new[] { new Vector2(0f, -40f), new Vector2(0f, -160f), new Vector2(0f, -280f) }
            : new[] { new Vector2(-310f, -130f), new Vector2(0f, -130f), new Vector2(310f, -130f) };
        var buttonSize = new Vector2(280f, 90f);
        MenuUi.Button(panel, "Rate Button", "RATE NOW", buttons[0], buttonSize, () =>
        {
            rate.RateUsClicked();
            // Comes before the services check, so the choice is passed on even when there is no
            // services instance.
            rate.NeverClicked();
            // With services, rating goes on to the store's review step, as from the prompt after a mission.
            if (Services.CSUtility.Instance is { } services)
            {
                services.setUserReviewValue(1);
                services.openReviewDialogByGoogle();
            }
        });
        MenuUi.Button(panel, "Not Now Button", "NOT NOW", buttons[1], buttonSize, rate.NotNowClicked, MenuUi.PanelLight);
        MenuUi.Button(panel, "Never Button", "NEVER", buttons[2], buttonSize, rate.NeverClicked, MenuUi.PanelLight);
        // Each layout starts hidden by itself, so activating the root alone shows the shade
        // without a panel.
        panel.SetActive(false);
        return panel;
    }

    public static AboutUS BuildAboutUs(MenuCanvases menu, MainMenu mainMenu)
    {
        var screen = menu.Screen("About Us");
        var about = screen.AddComponent<AboutUS>();
        about.pageOpener = MenuScene.PageOpener;
        mainMenu.aboutUs = screen;
        MenuUi.Label(screen, "Text",
            "Vantage is a sniper game of twelve missions. Take your position, study the scene, and make every shot count.\n" +
            "Made by a small team who love quiet, patient games.", new Vector2(0f, 250f), new Vector2(1400f, 220f), 34);
        // A link's place in this list is the number passed to btnAction, so reordering the
        // captions changes what each button asks for.
        string[] links = ["FACEBOOK", "GOOGLE+", "TWITTER", "YOUTUBE", "PRIVACY POLICY"];
        for (int i = 0; i < links.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy each link
            // would pass 5, the value after the loop.
            int index = i;
            // The first four stand in a row at x = -525, -175, 175 and 525; the fifth is centred
            // on a row of its own.
            var position = i < 4 ? new Vector2(-525f + 350f * i, 20f) : new Vector2(0f, -130f);
            MenuUi.Button(screen, links[i] + " Link", links[i], position, new Vector2(i < 4 ? 320f : 420f, 96f), () => about.btnAction(index), MenuUi.PanelLight);
        }
        // Fits between the last link, which ends at y = -178, and the back button, which starts at
        // -272: the notice spans -193 to -263.
        about.browserNotice = MenuUi.Label(screen, "Browser Notice", "", new Vector2(0f, -228f), new Vector2(1700f, 70f), 30, MenuUi.Accent);
        about.browserNotice.BestFit = true;
        MenuUi.Button(screen, "About Back Button", "BACK", new Vector2(0f, -320f), new Vector2(300f, 96f), () => about.buttonClick(1));
        return about;
    }

    public static GameObject BuildWelcomeBonus(MenuCanvases menu, GameManager game)
    {
        var (root, panel, message) = MenuUi.Dialog(menu.Dialogs, "Welcome Bonus", "WELCOME, SNIPER",
            "Here are 1000 coins to start with. Spend them on a better rifle in the store.", new Vector2(900f, 520f));
        // Just under the title, clear of the coin below.
        var words = RectTransform.Of(message.GameObject);
        // Dialog would give this panel a message from y = -110 to 150, over the coin at -95 to
        // -25. These values make it 35 to 145.
        words.AnchoredPosition = new Vector2(0f, 90f);
        words.SizeDelta = new Vector2(820f, 110f);
        MenuUi.Image(panel, "Coin", new Vector2(-90f, -60f), new Vector2(70f, 70f), MenuUi.Gold, ImageShape.Circle);
        // Fixed text, like the sum in the message; what a click does is decided by
        // game.WelcomeBonus alone.
        MenuUi.Label(panel, "Amount", "+1000", new Vector2(40f, -60f), new Vector2(240f, 80f), 52, MenuUi.Gold, bold: true);
        MenuUi.ClickingButton(panel, "Collect Welcome Bonus", "COLLECT", new Vector2(0f, -180f), new Vector2(300f, 90f), game.WelcomeBonus);
        return root;
    }
}
