/*
 * Builds a button whose clicks go to a WatchVideoButton on the same object, and gives that
 * component the reward and an empty label.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Services;

namespace Vantage.Game.Content.Menu;

/// <summary>A watch-video button with its note line under it (where "no video right now" shows).</summary>
internal static class WatchVideo
{
    public static WatchVideoButton Add(GameObject parent, string name, string caption, Vector2 position, Vector2 size, int reward, Vector2? anchor = null)
    {
        // Created with a click that does nothing, since the real handler is a component that needs
        // the button's object first.
        var button = MenuUi.Button(parent, name, caption, position, size, () => { }, fontSize: 30, anchor: anchor);
        var watch = button.GameObject.AddComponent<WatchVideoButton>();
        watch.index = reward;
        watch.note = MenuUi.Label(button.GameObject, "Note", "", new Vector2(0f, -size.Y / 2f - 24f), new Vector2(size.X + 200f, 40f), 24, MenuUi.TextColor);
        button.OnClick += watch.Click;
        return watch;
    }
}
