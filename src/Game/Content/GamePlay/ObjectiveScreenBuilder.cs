using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The objective screen: the mission's task in a panel, its coin and XP rewards, and Start.</summary>
public static class ObjectiveScreenBuilder
{
    public const int SortOrder = 20;

    /// <summary>Built inactive: the gameplay manager fills it and shows it while it sets the mission up.</summary>
    public static ObjectiveScreen Build(Scene scene)
    {
        var canvas = UiParts.Canvas(scene, "Objective Screen", SortOrder, active: false);
        var screen = canvas.GameObject.AddComponent<ObjectiveScreen>();
        UiParts.Backdrop(canvas, "Shade", new Color(0f, 0f, 0f, 0.45f));
        var panel = UiParts.Panel(canvas, "Panel", new Vector2(0f, -20f), new Vector2(1100f, 640f), UiParts.PanelColor);
        UiParts.Label(panel, "Title", "OBJECTIVE", new Vector2(0f, 250f), new Vector2(1000f, 80f), 56, bold: true);
        screen.objectiveText = UiParts.Label(panel, "Objective Text", "", new Vector2(0f, 60f), new Vector2(980f, 280f), 34, TextAnchor.UpperLeft);
        UiParts.Label(panel, "Coins Caption", "COINS", new Vector2(-300f, -130f), new Vector2(300f, 50f), 30);
        screen.coinsText = UiParts.Label(panel, "Coins", "", new Vector2(-300f, -180f), new Vector2(300f, 60f), 44, bold: true);
        UiParts.Label(panel, "XP Caption", "XP", new Vector2(300f, -130f), new Vector2(300f, 50f), 30);
        screen.xpText = UiParts.Label(panel, "XP", "", new Vector2(300f, -180f), new Vector2(300f, 60f), 44, bold: true);
        AddButton(screen, "Start", Constants.TAG_BTN_OBJECTIVE_START, "START", new Vector2(0f, -360f));
        return screen;
    }

    /// <summary>A button on the screen, bound to the screen's <see cref="ObjectiveScreen.buttonClick"/>.</summary>
    public static Button AddButton(ObjectiveScreen screen, string name, string tag, string caption, Vector2 position)
    {
        var button = UiParts.Button(screen, name, tag, caption, position, new Vector2(360f, 110f));
        button.OnClick += () => screen.buttonClick(button);
        return button;
    }
}
