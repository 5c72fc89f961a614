using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The objective screen: the mission's task in a panel, its coin and XP rewards, and Start.</summary>
public static class ObjectiveScreenBuilder
{
    /// <summary>Under the header bar, which stays readable along the top while the objective shows.</summary>
    public const int SortOrder = -1;

    /// <summary>Built inactive: the gameplay manager fills it and shows it while it sets the mission up.</summary>
    public static ObjectiveScreen Build(Scene scene)
    {
        var canvas = GamePlayUi.Canvas(scene, "Objective Screen", SortOrder);
        var screen = canvas.AddComponent<ObjectiveScreen>();
        MenuUi.Backdrop(canvas, "Shade", new Engine.Core.Color(0f, 0f, 0f, 0.45f));
        var panel = MenuUi.Image(canvas, "Panel", new Vector2(0f, -40f), new Vector2(1100f, 640f), MenuUi.PanelColor).GameObject;
        // The briefing scrapes into place like a sheet drawn across a desk.
        var scratch = panel.AddComponent<ScratchHandler>();
        var slide = PanelTween.SlideIn(panel);
        (slide.shown, slide.settled) = (scratch.PlayScratchSound, scratch.StopScratchSound);
        MenuUi.Label(panel, "Title", "OBJECTIVE", new Vector2(0f, 250f), new Vector2(1000f, 80f), 56, MenuUi.Accent, bold: true);
        screen.objectiveText = MenuUi.Label(panel, "Objective Text", "", new Vector2(0f, 60f), new Vector2(980f, 280f), 34, alignment: TextAnchor.UpperLeft);
        MenuUi.Label(panel, "Coins Caption", "COINS", new Vector2(-300f, -130f), new Vector2(300f, 50f), 30, MenuUi.TextDim);
        screen.coinsText = MenuUi.Label(panel, "Coins", "", new Vector2(-300f, -180f), new Vector2(300f, 60f), 44, MenuUi.Gold, bold: true);
        MenuUi.Label(panel, "XP Caption", "XP", new Vector2(300f, -130f), new Vector2(300f, 50f), 30, MenuUi.TextDim);
        screen.xpText = MenuUi.Label(panel, "XP", "", new Vector2(300f, -180f), new Vector2(300f, 60f), 44, bold: true);
        MissionResultBuilder.AddToObjective(screen, panel);
        AddButton(screen, "Start", Constants.TAG_BTN_OBJECTIVE_START, "START", new Vector2(0f, -380f));
        return screen;
    }

    /// <summary>A button on the screen, bound to the screen's <see cref="ObjectiveScreen.buttonClick"/>.</summary>
    public static Button AddButton(ObjectiveScreen screen, string name, string tag, string caption, Vector2 position) =>
        GamePlayUi.TaggedButton(screen.GameObject, name, tag, caption, position, new Vector2(360f, 110f), screen.buttonClick);
}
