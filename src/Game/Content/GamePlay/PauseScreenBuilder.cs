using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The pause screen: the objective as a reminder, and Resume, Restart and Home.</summary>
public static class PauseScreenBuilder
{
    public const int SortOrder = 40;

    /// <summary>Built inactive; <paramref name="hudCanvas"/> is what the pause button shrank and closing restores.</summary>
    public static PauseScrene Build(Scene scene, GameObject hudCanvas)
    {
        var canvas = UiParts.Canvas(scene, "Pause Screen", SortOrder, active: false);
        var screen = canvas.GameObject.AddComponent<PauseScrene>();
        screen.canvasUi = hudCanvas;
        UiParts.Backdrop(canvas, "Shade", new Color(0f, 0f, 0f, 0.6f));
        var panel = UiParts.Panel(canvas, "Panel", Vector2.Zero, new Vector2(1000f, 640f), UiParts.PanelColor);
        UiParts.Label(panel, "Title", "PAUSED", new Vector2(0f, 250f), new Vector2(900f, 80f), 56, bold: true);
        screen.gpText = UiParts.Label(panel, "Objective", "", new Vector2(0f, 70f), new Vector2(900f, 240f), 32, TextAnchor.UpperLeft);
        Add(screen, panel, "Restart", Constants.TAG_BTN_PAUSE_RESTART, "RESTART", new Vector2(-320f, -200f));
        Add(screen, panel, "Resume", Constants.TAG_BTN_PAUSE_RESUME, "RESUME", new Vector2(0f, -200f));
        Add(screen, panel, "Home", Constants.TAG_BTN_PAUSE_HOME, "HOME", new Vector2(320f, -200f));
        return screen;
    }

    private static void Add(PauseScrene screen, Component panel, string name, string tag, string caption, Vector2 position)
    {
        var button = UiParts.Button(panel, name, tag, caption, position, new Vector2(270f, 100f));
        button.OnClick += () => screen.buttonClick(button);
    }
}
