using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The two end screens: mission complete with its rewards, mission failed with the reason.</summary>
public static class LevelEndScreenBuilder
{
    public const int SortOrder = 50;

    /// <summary>Built inactive; the end of the mission shows one of them.</summary>
    public static LevelCompleteFail BuildComplete(Scene scene)
    {
        var (screen, panel) = Frame(scene, "Level Complete", "MISSION COMPLETE", new Color(0.3f, 0.85f, 0.35f));
        UiParts.Label(panel, "Coins Caption", "COINS", new Vector2(-250f, 110f), new Vector2(300f, 50f), 30);
        screen.txt_coins = UiParts.Label(panel, "Coins", "", new Vector2(-250f, 50f), new Vector2(300f, 60f), 48, bold: true);
        UiParts.Label(panel, "XP Caption", "XP", new Vector2(250f, 110f), new Vector2(300f, 50f), 30);
        screen.txt_xp = UiParts.Label(panel, "XP", "", new Vector2(250f, 50f), new Vector2(300f, 60f), 48, bold: true);
        Add(screen, panel, "Home", Constants.TAG_BTN_LVLEND_HOME, "HOME", new Vector2(-320f, -200f));
        Add(screen, panel, "Retry", Constants.TAG_BTN_LVLEND_RETRY, "RETRY", new Vector2(0f, -200f));
        Add(screen, panel, "Next", Constants.TAG_BTN_LVLEND_NEXT, "NEXT", new Vector2(320f, -200f));
        return screen;
    }

    public static LevelCompleteFail BuildFail(Scene scene)
    {
        var (screen, panel) = Frame(scene, "Level Fail", "MISSION FAILED", new Color(0.95f, 0.3f, 0.25f));
        screen.txt_failHint = UiParts.Label(panel, "Fail Hint", "", new Vector2(0f, 60f), new Vector2(900f, 200f), 36);
        Add(screen, panel, "Home", Constants.TAG_BTN_LVLEND_HOME, "HOME", new Vector2(-180f, -200f));
        Add(screen, panel, "Retry", Constants.TAG_BTN_LVLEND_RETRY, "RETRY", new Vector2(180f, -200f));
        return screen;
    }

    private static (LevelCompleteFail Screen, Image Panel) Frame(Scene scene, string name, string title, Color titleColor)
    {
        var canvas = UiParts.Canvas(scene, name, SortOrder, active: false);
        var screen = canvas.GameObject.AddComponent<LevelCompleteFail>();
        UiParts.Backdrop(canvas, "Shade", new Color(0f, 0f, 0f, 0.55f));
        var panel = UiParts.Panel(canvas, "Panel", Vector2.Zero, new Vector2(1000f, 640f), UiParts.PanelColor);
        UiParts.Label(panel, "Title", title, new Vector2(0f, 250f), new Vector2(900f, 90f), 60, bold: true).Color = titleColor;
        return (screen, panel);
    }

    private static void Add(LevelCompleteFail screen, Component panel, string name, string tag, string caption, Vector2 position)
    {
        var button = UiParts.Button(panel, name, tag, caption, position, new Vector2(270f, 100f));
        button.OnClick += () => screen.LevelCompleteFail_ButtonAction(button);
    }
}
