/*
 * Builds the pause canvas in one pass: the PauseScrene component goes on first, because the
 * buttons bind to its buttonClick handler, then the sliding panel with its text and three tagged
 * buttons. The component keeps the HUD canvas passed in and the empty objective label, which is
 * filled later.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The pause screen: the objective as a reminder, and Resume, Restart and Home.</summary>
public static class PauseScreenBuilder
{
    /// <summary>
    /// Over the objective screen at -1 but under the end screens at 50.
    /// </summary>
    public const int SortOrder = 40;

    /// <summary>Built inactive; <paramref name="hudCanvas"/> is what the pause button shrank and closing restores.</summary>
    public static PauseScrene Build(Scene scene, GameObject hudCanvas)
    {
        var canvas = GamePlayUi.Canvas(scene, "Pause Screen", SortOrder, guarded: true);
        canvas.AddComponent<Services.ModalShade>();
        var screen = canvas.AddComponent<PauseScrene>();
        screen.canvasUi = hudCanvas;
        MenuUi.Backdrop(canvas, "Shade", MenuUi.Shade);
        var panel = MenuUi.Image(canvas, "Panel", Vector2.Zero, new Vector2(1000f, 640f), MenuUi.PanelColor).GameObject;
        PanelTween.SlideIn(panel);
        MenuUi.Label(panel, "Title", "PAUSED", new Vector2(0f, 250f), new Vector2(900f, 80f), 56, MenuUi.Accent, bold: true);
        // Upper-left alignment lets a long objective grow downwards; the box ends at y -50, clear
        // of the buttons, whose tops are at -150.
        screen.gpText = MenuUi.Label(panel, "Objective", "", new Vector2(0f, 70f), new Vector2(900f, 240f), 32, alignment: TextAnchor.UpperLeft);
        // At 270 wide and 320 apart, the buttons leave gaps of 50 and reach x 455 of the panel's
        // 500.
        var size = new Vector2(270f, 100f);
        GamePlayUi.TaggedButton(panel, "Restart", Constants.TAG_BTN_PAUSE_RESTART, "RESTART", new Vector2(-320f, -200f), size, screen.buttonClick);
        GamePlayUi.TaggedButton(panel, "Resume", Constants.TAG_BTN_PAUSE_RESUME, "RESUME", new Vector2(0f, -200f), size, screen.buttonClick);
        GamePlayUi.TaggedButton(panel, "Home", Constants.TAG_BTN_PAUSE_HOME, "HOME", new Vector2(320f, -200f), size, screen.buttonClick);
        return screen;
    }
}
