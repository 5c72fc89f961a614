/*
 * Builds an inactive canvas with one strip across the top and hands its two number labels to the
 * HeaderFooter component on the same canvas. The captions are fixed text, so only the coin and XP
 * values are reachable through the returned component, and both read "0" until something sets
 * them.
 */
using System.Numerics;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Wallet;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The header bar over the objective screen: the player's coins and XP along the top edge.</summary>
public static class HeaderBarBuilder
{
    public const int SortOrder = 30;

    /// <summary>Built inactive; shown with the objective screen.</summary>
    public static HeaderFooter Build(Scene scene)
    {
        var canvas = UiParts.Canvas(scene, "Header Bar", SortOrder, active: false);
        var header = canvas.GameObject.AddComponent<HeaderFooter>();
        var top = new Vector2(0.5f, 1f);
        // The -55 offset is half the bar's 110 height, which puts its upper edge on the canvas's
        // top edge; change the two together.
        var bar = UiParts.Panel(canvas, "Bar", new Vector2(0f, -55f), new Vector2(1920f, 110f), UiParts.PanelColor, top, Engine.UI.ImageShape.Rect);
        UiParts.Label(bar, "Coins Caption", "COINS", new Vector2(-560f, 0f), new Vector2(200f, 60f), 30);
        header.coinsText = UiParts.Label(bar, "Coins", "0", new Vector2(-380f, 0f), new Vector2(220f, 60f), 40, bold: true);
        UiParts.Label(bar, "XP Caption", "XP", new Vector2(380f, 0f), new Vector2(200f, 60f), 30);
        header.xpText = UiParts.Label(bar, "XP", "0", new Vector2(560f, 0f), new Vector2(220f, 60f), 40, bold: true);
        return header;
    }
}
