/*
 * Drives the menus, the loading briefing and a gameplay mission headless at each window size and
 * UI scale, and asks ScreenParts which drawn parts overlap. A theory stores the scale, loads its
 * scene, applies scale and window size, and lets time run before it hands the visible roots to
 * Check. Faults gather in one list that is asserted only at the end, so a single run reports the
 * overlaps of all the screens it walked.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Menus;

namespace Vantage.Game.Tests.Layout;

/// <summary>
/// Walks every menu screen and dialog and every screen of a mission at the smallest, a middle and the
/// largest window the game is played in, at the smallest, the normal and the largest UI scale, and fails
/// where the banner's place, a title, a button, a text, the HUD's warning line, the zoom box or the pause
/// button overlap one another.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NothingOverlapsTests
{
    /// <summary>
    /// Crosses three windows with three scales, so each theory that uses it runs 3 x 3 = 9 times;
    /// one more window size adds three runs to each.
    /// </summary>
    public static TheoryData<int, int, float> WindowsAndScales()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (1024, 576), (1920, 1080), (2560, 1440) })
        {
            foreach (float scale in new[] { 0.8f, 1f, 1.15f }) data.Add(w, h, scale);
        }
        return data;
    }

    /// <summary>
    /// Appends to the caller's list instead of asserting, so a fault on one screen does not stop
    /// the next from being checked. Apart from the banner's place, only parts at or under the roots
    /// are compared, so an object left out of them can overlap unnoticed.
    /// </summary>
    private static void Check(GameHost host, string where, List<string> faults, params GameObject[] roots)
    {
        foreach (var fault in ScreenParts.Overlaps(ScreenParts.Of(host, roots))) faults.Add($"{where}: {fault}");
    }

    [Theory, MemberData(nameof(WindowsAndScales))]
    public void No_two_parts_of_a_menu_screen_or_dialog_overlap(int width, int height, float uiScale)
    {
        using var rig = new MenuRig();
        // Both values are stored before the first StartRun, so the menu already finds them when it
        // loads.
        PlayerPrefs.SetInt(Constants.levelsUnlocked, 11);
        PlayerPrefs.SetFloat(ControlSettings.UiScaleKey, uiScale);
        var faults = new List<string>();
        // AboutUsScreen is the upper bound of the walk; a screen with a higher number would not be
        // visited.
        for (int screen = 0; screen <= GameManager.AboutUsScreen; screen++)
        {
            rig.StartRun(screenNo: screen);
            // Scale and window size are applied again after each StartRun and before time runs, so
            // that the layout measured is the one for this combination.
            ControlSettings.ApplyUiScale(rig.Host);
            rig.Script.SetScreenSize(new Vector2(width, height));
            rig.Run(1.2f);
            if (screen == GameManager.MissionSelectionScreen) rig.Click("Mission 4");
            if (screen == GameManager.StoreScreen)
            {
                // Shown only with the services, which these runs have none of: put it up as they would.
                var video = rig.Object("Free Coins Button");
                // The behaviour is disabled first, so that it does not act on the state set by
                // hand here; the step afterwards brings the button and its note into the layout.
                video.GetComponent<Vantage.Game.Services.WatchVideoButton>()!.Enabled = false;
                video.SetActive(true);
                video.Transform.Find("Note")!.GetComponent<Text>()!.Value = Vantage.Game.Services.WatchVideoButton.NoVideoText;
                rig.Step();
            }
            // Keeps the active shared bars and the one object that ScreenName gives for this
            // number. An object renamed in the scene would silently drop out of the check.
            var shown = rig.Object("Menu Canvas").Transform.Children.Select(c => c.GameObject)
                .Where(o => o.ActiveSelf && (o.Name is "Header Bar" or "Screen Headers" or "Screen Footers" || o.Name == ScreenName(screen))).ToArray();
            Check(rig.Host, $"screen {screen}", faults, shown);
        }
        var dialogs = rig.Object("Dialog Canvas").Transform;
        foreach (var dialog in dialogs.Children.Select(c => c.GameObject).ToList())
        {
            // For Daily Bonus the nested panel is what is switched on and measured; for the others
            // it is the dialog itself. Each is switched off again before the next one is opened.
            var panel = dialog.Name == "Daily Bonus" ? dialog.Transform.FindDeep("Daily Bonus Panel")!.GameObject : dialog;
            panel.SetActive(true);
            if (dialog.Name == "Rate Us") dialog.Transform.Find("Landscape")!.GameObject.SetActive(true);
            rig.Run(0.5f);
            Check(rig.Host, dialog.Name, faults, panel);
            panel.SetActive(false);
            rig.Step();
        }
        // Passes only with an empty list; otherwise the message gives the window, the scale (1.15
        // reads as 115%) and one fault per line.
        Assert.True(faults.Count == 0, $"At {width}x{height}, UI scale {uiScale:0%}:\n" + string.Join("\n", faults));
    }

    [Theory, MemberData(nameof(WindowsAndScales))]
    public void No_two_parts_of_the_loading_briefing_overlap(int width, int height, float uiScale)
    {
        using var rig = new MenuRig();
        PlayerPrefs.SetFloat(ControlSettings.UiScaleKey, uiScale);
        // Mission 8 gets a stored best of three stars and 3725 seconds (1 h 2 min 5 s), while
        // nothing is stored here for mission 1, so the briefing is measured both with and without
        // records.
        PlayerPrefs.SetInt(Vantage.Game.Stats.MissionRecords.Key(Vantage.Game.Stats.MissionRecords.BestStarsPrefix, 8), 3);
        PlayerPrefs.SetFloat(Vantage.Game.Stats.MissionRecords.Key(Vantage.Game.Stats.MissionRecords.BestTimePrefix, 8), 3725f);
        var faults = new List<string>();
        foreach (int mission in new[] { 1, 8 })
        {
            rig.StartRun(nameof(Constants.SceneNameEnum.SplashScene));
            // The session values are set before LoadScene, so that the loading scene starts with
            // this mission and its destination.
            SessionManager.isFirstLaunch = false;
            SessionManager.currentLevelNumber = mission;
            SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.GamePlayScene;
            rig.Host.LoadScene(LoadingScene.SceneName);
            ControlSettings.ApplyUiScale(rig.Host);
            rig.Script.SetScreenSize(new Vector2(width, height));
            // The canvas is looked up after this half second, so the run must stay short enough
            // for the loading scene to be still up.
            rig.Run(0.5f);
            Check(rig.Host, $"briefing of mission {mission}", faults, rig.Object("Loading Canvas"));
        }
        Assert.True(faults.Count == 0, $"At {width}x{height}, UI scale {uiScale:0%}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Any number without an arm of its own falls through to About Us, so a new screen needs an arm
    /// here or the wrong object is looked for.
    /// </summary>
    private static string ScreenName(int screen) => screen switch
    {
        GameManager.MainMenuScreen => "Main Menu",
        GameManager.MissionSelectionScreen => "Mission Selection",
        GameManager.StoreScreen => "Weapon Store",
        _ => "About Us",
    };

    [Theory, MemberData(nameof(WindowsAndScales))]
    public void No_two_parts_of_a_mission_screen_overlap(int width, int height, float uiScale)
    {
        var faults = new List<string>();
        // The fixture calls beforeLoad once its state scope exists and before it builds the scene;
        // stored later, the scale would be missing while the scene loads.
        using var f = new GamePlaySceneFixture(0, beforeLoad: () => PlayerPrefs.SetFloat(ControlSettings.UiScaleKey, uiScale));
        ControlSettings.ApplyUiScale(f.Host);
        f.Script.SetScreenSize(new Vector2(width, height));
        f.Host.RunFor(0.6f, 1f / 60f);
        var m = f.Manager;
        // The header bar is passed as a root of its own, since overlaps between it and the
        // objective screen are found only when both are collected.
        var headerBar = f.Host.Scenes.Active.AllObjects().First(o => o.Name == "Header Bar");
        Check(f.Host, "objective", faults, m._objectiveScript.GameObject, headerBar);

        f.Click(f.StartButton);
        f.Host.RunFor(0.5f, 1f / 60f);
        // The warning is put up by hand, text and parent object both, because nothing in this run
        // provokes it; it is hidden again once the HUD has been measured.
        var warning = f.Host.Scenes.Active.FindObjectOfType<LeavingWarning>()!;
        warning.warningText!.Value = "Missed! He is running";
        warning.warningText.Transform.Parent!.GameObject.SetActive(true);
        f.Frame();
        Check(f.Host, "HUD", faults, f.Hud.UiCanvas!);
        warning.warningText.Transform.Parent!.GameObject.SetActive(false);

        f.Click(m._gamePlayUIManager.pauseButton!.GetComponent<Button>()!);
        f.Host.RunFor(0.5f, 1f / 60f);
        Check(f.Host, "pause", faults, m._pauseScript.GameObject);
        m._pauseScript.GameObject.SetActive(false);

        // Both end screens go through the same steps, but only the fail screen is given a hint,
        // two sentences long, so that its text has a real length to be measured by.
        foreach (var end in new[] { m._levelCompleteScript, m._levelFailScript })
        {
            if (end == m._levelFailScript) end.txt_failHint!.Value = "He got away. Watch the target and shoot before he reaches the car.";
            end.GameObject.SetActive(true);
            f.Host.RunFor(0.8f, 1f / 60f);
            Check(f.Host, end.Name, faults, end.GameObject);
            end.GameObject.SetActive(false);
        }
        Assert.True(faults.Count == 0, $"At {width}x{height}, UI scale {uiScale:0%}:\n" + string.Join("\n", faults));
    }
}
