using System.Numerics;
using Vantage.Engine.Input;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The key list of a mission, over the pause screen and under the end screens, and the pause screen's button for it.</summary>
public static class KeyListScreenBuilder
{
    public const int SortOrder = (PauseScreenBuilder.SortOrder + LevelEndScreenBuilder.SortOrder) / 2;
    public const string KeysButtonName = "Keys Button";

    public static KeyListHotkey Build(Scene scene, GamePlayUIManager hud, PauseScrene pause)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Active from the start: it listens for F1 with nothing shown.
        var canvas = GamePlayUi.Canvas(scene, "Key List Screen", SortOrder, active: true, guarded: true);
        var hotkey = canvas.AddComponent<KeyListHotkey>();
        hotkey.hud = hud;
        hotkey.pauseScreen = pause;
        hotkey.panel = KeyListBuilder.Build(canvas, "Key List", KeyList.From(InputSystem.Of(scene.Host).Bindings), hotkey.Close);
        if (pause.GameObject.Transform.Find("Panel") is { } pausePanel)
            MenuUi.ClickingButton(pausePanel.GameObject, KeysButtonName, "KEYS  F1", new Vector2(370f, 250f), new Vector2(200f, 70f), hotkey.Open, MenuUi.PanelLight, 28);
        return hotkey;
    }
}
