using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The kill cam's pieces: the component beside the gameplay manager, the complete screen's "REPLAY SHOT" button and the replay's caption.</summary>
public static class KillCamBuilder
{
    public const string ReplayButtonName = "Replay Shot";
    public const string ReplayButtonCaption = "REPLAY SHOT";
    public const string ReplayCaption = "REPLAY";
    public const string ReplayHint = "Click, Space or A: back to the results";
    /// <summary>Over the bullet camera's picture, under every screen.</summary>
    public const int OverlaySortOrder = 30;
    private static readonly Color Strip = new(0f, 0f, 0f, 0.5f);

    /// <summary>The complete screen's button, hidden until a flight has been recorded; it finds the kill cam when pressed.</summary>
    public static void AddReplayButton(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var button = MenuUi.ClickingButton(panel, ReplayButtonName, ReplayButtonCaption, new Vector2(0f, -85f), new Vector2(360f, 76f),
            () => panel.Scene.FindObjectOfType<KillCam>()?.Replay(), MenuUi.PanelLight, fontSize: 32);
        button.GameObject.SetActive(false);
    }

    /// <summary>Puts the kill cam on the gameplay manager's object, before it wakes.</summary>
    public static KillCam Attach(Scene scene, GamePlayManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(manager);
        var killCam = manager.GameObject.AddComponent<KillCam>();
        killCam.manager = manager;
        killCam.replayButton = manager._levelCompleteScript.GameObject
            .GetComponentsInChildren<Engine.UI.Button>(includeInactive: true)
            .FirstOrDefault(b => b.Name == ReplayButtonName)?.GameObject;
        var overlay = GamePlayUi.Canvas(scene, "Kill Cam Replay Caption", OverlaySortOrder);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        // Dark strips under the lines, so they read over a sunlit street as well as a night sky.
        MenuUi.Image(overlay, "Replay Shade", new Vector2(0f, -30f), new Vector2(360f, 90f), Strip, anchor: top);
        MenuUi.Label(overlay, "Replay", ReplayCaption, new Vector2(0f, -40f), new Vector2(600f, 70f), 52, MenuUi.Gold, bold: true, anchor: top);
        MenuUi.Image(overlay, "Hint Shade", new Vector2(0f, 30f), new Vector2(760f, 70f), Strip, anchor: bottom);
        MenuUi.Label(overlay, "Hint", ReplayHint, new Vector2(0f, 40f), new Vector2(1200f, 50f), 30, MenuUi.TextColor, anchor: bottom);
        killCam.replayOverlay = overlay;
        return killCam;
    }
}
