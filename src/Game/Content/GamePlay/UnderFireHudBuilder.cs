/*
 * Adds an UnderFireWarning to the HUD canvas and builds the pieces it works with: four red edge
 * bands, a round mark for the shooter and a boxed warning line. Build stores the bands, the mark
 * and the text in the component's fields, and Band does the shared work for the edges. Bands, mark
 * and box all start inactive, so the view stays clear until one is switched on.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The HUD's signs of being shot at: red bands along the four edges of the view, the mark towards the shooter and the warning line.</summary>
internal static class UnderFireHudBuilder
{
    public static readonly Color FlashRed = new(0.9f, 0.05f, 0.02f, UnderFireWarning.HitFlashAlpha);
    private const float BandWidth = 150f;

    public static void Build(GameObject canvas)
    {
        var warning = canvas.AddComponent<UnderFireWarning>();
        // The 0 in a band's size lies along the stretched axis: anchors (0, 0) to (0, 1) give the
        // left band the full height, and BandWidth is its width.
        warning.leftEdge = Band(canvas, "Under Fire Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(BandWidth, 0f));
        warning.rightEdge = Band(canvas, "Under Fire Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(BandWidth, 0f));
        warning.topEdge = Band(canvas, "Under Fire Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, BandWidth));
        warning.bottomEdge = Band(canvas, "Under Fire Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BandWidth));
        var mark = MenuUi.Image(canvas, "Shooter Mark", Vector2.Zero, new Vector2(56f, 56f), FlashRed with { A = 0.95f }, ImageShape.Circle);
        // A child of the mark, so it moves and hides with it; 72 against 56 puts its outer edge 8
        // units outside the disc.
        var ring = MenuUi.Image(mark.GameObject, "Outline", Vector2.Zero, new Vector2(72f, 72f), new Color(1f, 0.95f, 0.9f), ImageShape.Ring);
        ring.RingThickness = 5f;
        mark.GameObject.SetActive(false);
        warning.shooterMark = mark;
        // Low in the middle, clear of the reticle and of the lines at the top.
        var backing = MenuUi.Image(canvas, "Under Fire", new Vector2(0f, 200f), new Vector2(420f, 70f), new Color(0.45f, 0f, 0f, 0.75f), anchor: new Vector2(0.5f, 0f));
        // The component gets the text, not the box behind it; as a child of the box, the text
        // stays unseen while the box is inactive.
        warning.warningText = MenuUi.Label(backing.GameObject, "Under Fire Text", UnderFireWarning.UnderFireText, Vector2.Zero, new Vector2(400f, 70f), 44, bold: true);
        backing.GameObject.SetActive(false);
    }

    private static Image Band(GameObject canvas, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var image = MenuUi.Image(canvas, name, Vector2.Zero, size, FlashRed, ImageShape.Rect);
        var rt = RectTransform.Of(image.GameObject);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // Midway between its anchors the pivot falls on the screen's edge, (0, 0.5) for the left
        // band, so the whole width reaches inwards.
        rt.Pivot = (anchorMin + anchorMax) / 2f;
        image.GameObject.SetActive(false);
        return image;
    }
}
