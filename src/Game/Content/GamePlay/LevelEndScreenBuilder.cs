/*
 * Builds the two canvases that close a mission, both driven by a LevelCompleteFail component. Each
 * public method first calls Frame for the shaded canvas and titled panel, then adds its own
 * labels, hands over to MissionResultBuilder for the run's figures, and finishes with the buttons.
 * Texts that depend on the run start empty and are stored in the component's fields, so whoever
 * holds the returned screen can fill them before showing it.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The two end screens: mission complete with its rewards, mission failed with the reason.</summary>
public static class LevelEndScreenBuilder
{
    /// <summary>
    /// Above the pause screen's 40 and the objective screen's -1, so an end screen covers either.
    /// </summary>
    public const int SortOrder = 50;
    private static readonly Vector2 ButtonSize = new(270f, 100f);

    /// <summary>Built inactive; the end of the mission shows one of them.</summary>
    public static LevelCompleteFail BuildComplete(Scene scene)
    {
        var (screen, panel) = Frame(scene, "Level Complete", "MISSION COMPLETE", new Color(0.3f, 0.85f, 0.35f));
        MenuUi.Label(panel, "Coins Caption", "COINS", new Vector2(-250f, 110f), new Vector2(300f, 50f), 30, MenuUi.TextDim);
        screen.txt_coins = MenuUi.Label(panel, "Coins", "", new Vector2(-250f, 50f), new Vector2(300f, 60f), 48, MenuUi.Gold, bold: true);
        MenuUi.Label(panel, "XP Caption", "XP", new Vector2(250f, 110f), new Vector2(300f, 50f), 30, MenuUi.TextDim);
        screen.txt_xp = MenuUi.Label(panel, "XP", "", new Vector2(250f, 50f), new Vector2(300f, 60f), 48, bold: true);
        // The wording is fixed, so the screen keeps the object rather than the text and only has
        // to switch it on. It fills y 140 to 200, between the title and the captions.
        var headshot = MenuUi.Label(panel, "Headshot", LevelCompleteFail.HeadshotText, new Vector2(0f, 170f), new Vector2(600f, 60f), 44, MenuUi.Gold, bold: true);
        headshot.GameObject.SetActive(false);
        screen.headshotLine = headshot.GameObject;
        // Puts a MissionResultPanel on the screen's own object, where
        // MissionResultBuilder.AddTracker later looks it up; build both end screens before calling
        // that.
        MissionResultBuilder.AddToComplete(screen, panel);
        Add(screen, panel, "Home", Constants.TAG_BTN_LVLEND_HOME, "HOME", new Vector2(-320f, -200f));
        Add(screen, panel, "Retry", Constants.TAG_BTN_LVLEND_RETRY, "RETRY", new Vector2(0f, -200f));
        Add(screen, panel, "Next", Constants.TAG_BTN_LVLEND_NEXT, "NEXT", new Vector2(320f, -200f));
        KillCamBuilder.AddReplayButton(panel);
        return screen;
    }

    public static LevelCompleteFail BuildFail(Scene scene)
    {
        var (screen, panel) = Frame(scene, "Level Fail", "MISSION FAILED", MenuUi.Danger);
        screen.txt_failHint = MenuUi.Label(panel, "Fail Hint", "", new Vector2(0f, 160f), new Vector2(900f, 60f), 36);
        screen.txt_failCause = MenuUi.Label(panel, "Fail Cause", "", new Vector2(0f, 112f), new Vector2(900f, 44f), 32, MenuUi.Danger, bold: true);
        screen.txt_failLesson = MenuUi.Label(panel, "Fail Lesson", "", new Vector2(0f, 45f), new Vector2(920f, 90f), 28, MenuUi.Gold);
        // The 86-high button spans y -93 to -7. The figures below take -138 to -98 and the bottom
        // buttons start at -150, so moving or enlarging one of these rows makes it overlap its
        // neighbour.
        WatchVideo.Add(panel, "Skip Mission Button", "WATCH A VIDEO TO SKIP THIS MISSION", new Vector2(0f, -50f), new Vector2(760f, 86f), Services.TarnAdSdkHelper.SkipMissionButton);
        MissionResultBuilder.AddToFail(screen, panel);
        Add(screen, panel, "Home", Constants.TAG_BTN_LVLEND_HOME, "HOME", new Vector2(-180f, -200f));
        Add(screen, panel, "Retry", Constants.TAG_BTN_LVLEND_RETRY, "RETRY", new Vector2(180f, -200f));
        return screen;
    }

    /// <summary>
    /// The component sits on the canvas while the widgets go under the panel, so callers need both
    /// back.
    /// </summary>
    private static (LevelCompleteFail Screen, GameObject Panel) Frame(Scene scene, string name, string title, Color titleColor)
    {
        var canvas = GamePlayUi.Canvas(scene, name, SortOrder);
        var screen = canvas.AddComponent<LevelCompleteFail>();
        MenuUi.Backdrop(canvas, "Shade", MenuUi.Shade);
        var panel = MenuUi.Image(canvas, "Panel", Vector2.Zero, new Vector2(1000f, 640f), MenuUi.PanelColor).GameObject;
        PanelTween.PopIn(panel);
        MenuUi.Label(panel, "Title", title, new Vector2(0f, 250f), new Vector2(900f, 90f), 60, titleColor, bold: true);
        return (screen, panel);
    }

    /// <summary>
    /// Binds the handler of this very screen instance; buttons share it and differ by their tag.
    /// </summary>
    private static void Add(LevelCompleteFail screen, GameObject panel, string name, string tag, string caption, Vector2 position) =>
        GamePlayUi.TaggedButton(panel, name, tag, caption, position, ButtonSize, screen.LevelCompleteFail_ButtonAction);
}
