using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// What the gameplay screens need beyond the menus' widgets: a canvas per screen, so each can be shown,
/// hidden and layered on its own, and buttons that tell their handler which of them was pressed.
/// </summary>
internal static class GamePlayUi
{
    /// <summary>
    /// A canvas on a new root object, built inactive unless <paramref name="active"/>. A screen that comes
    /// up over the mission (<paramref name="guarded"/>) takes no press in its first moment.
    /// </summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder, bool active = false, bool guarded = false)
    {
        var go = scene.CreateObject(name);
        if (!active) go.SetActive(false);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        if (guarded) PressGuard.On(go);
        return go;
    }

    /// <summary>
    /// The mission's place for the top banner: along the top edge between the health bar and the pause
    /// button, where neither the counters, the warning line, the zoom box nor the view's middle are.
    /// </summary>
    public static void AddBannerSlot(GameObject canvas)
    {
        var slot = canvas.CreateChild("Banner Slot");
        var rect = RectTransform.Of(slot);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(290f, -100f);
        rect.OffsetMax = new Vector2(-160f, -20f);
        slot.AddComponent<Services.BannerSlot>();
    }

    /// <summary>A menu-look button whose object carries <paramref name="tag"/>; <paramref name="onClick"/> gets the button itself.</summary>
    public static Button TaggedButton(GameObject parent, string name, string tag, string caption, Vector2 position, Vector2 size,
        Action<Button> onClick, Color? color = null, Vector2? anchor = null)
    {
        Button button = null!;
        button = MenuUi.Button(parent, name, caption, position, size, () => onClick(button), color, anchor: anchor);
        button.GameObject.Tag = tag;
        return button;
    }
}
