/*
 * Builds a static test picture: a solid-colour camera and one canvas holding two rows of 240-unit
 * shapes, with text below. Shape and Label create the elements; Shape returns its Image so Build
 * can set what only some shapes need, such as a corner radius, ring thickness or sprite name.
 * Positions are fixed canvas coordinates, with columns 300 apart, so a new element needs a free
 * place of its own.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// Every kind of UI drawing on one screen: shapes, partial fills, opacity, a disabled button and texts
/// at several sizes, over a plain background so a screenshot shows exactly what the window drew.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGalleryScene";
    /// <summary>The picture the gallery's sprite shows (half of it, by a horizontal fill).</summary>
    public const string SpriteName = "GalleryPattern";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cam = scene.CreateObject("Camera").AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.18f, 0.2f, 0.24f);

        // The canvas sits on the root object itself, which Label relies on to recognise top-level
        // texts.
        var root = scene.CreateObject("Gallery").AddComponent<Canvas>().Transform;
        var white = new Color(0.95f, 0.95f, 0.95f);
        var gold = new Color(0.95f, 0.75f, 0.2f);

        Shape(scene, root, "Rect", new Vector2(160f, 780f), ImageShape.Rect, gold);
        Shape(scene, root, "Fill Horizontal 60%", new Vector2(460f, 780f), ImageShape.Rect, gold, FillMethod.Horizontal, 0.6f);
        Shape(scene, root, "Fill Vertical 30%", new Vector2(760f, 780f), ImageShape.Rect, gold, FillMethod.Vertical, 0.3f);
        Shape(scene, root, "Rounded Panel", new Vector2(1060f, 780f), ImageShape.RoundedPanel, gold).CornerRadius = 40f;
        Shape(scene, root, "Half Transparent", new Vector2(1360f, 780f), ImageShape.RoundedPanel, gold.WithAlpha(0.4f));
        Shape(scene, root, "Circle", new Vector2(1660f, 780f), ImageShape.Circle, white);

        Shape(scene, root, "Radial 70%", new Vector2(160f, 440f), ImageShape.Circle, white, FillMethod.Radial360, 0.7f);
        Shape(scene, root, "Ring", new Vector2(460f, 440f), ImageShape.Ring, white).RingThickness = 20f;
        var ring = Shape(scene, root, "Ring Radial 40%", new Vector2(760f, 440f), ImageShape.Ring, gold, FillMethod.Radial360, 0.4f);
        ring.RingThickness = 30f;
        Shape(scene, root, "Scope Mask", new Vector2(1060f, 440f), ImageShape.ScopeMask, Color.Black);

        var sprite = Shape(scene, root, "Sprite", new Vector2(1660f, 440f), ImageShape.Sprite, white, FillMethod.Horizontal, 0.5f);
        sprite.SpriteName = SpriteName;

        var disabled = Shape(scene, root, "Disabled Button", new Vector2(1360f, 440f), ImageShape.RoundedPanel, new Color(0.2f, 0.6f, 0.3f));
        // The button shares the object with its image and uses it as target graphic, so the
        // disabled state applies to the shape just made.
        var button = disabled.GameObject.AddComponent<Button>();
        button.TargetGraphic = disabled;
        button.Interactable = false;
        Label(scene, disabled.Transform, "OFF", 44, Vector2.Zero, new Vector2(240f, 240f));
        Label(scene, root, "Two lines,\ncentred each", 40, new Vector2(1660f, 160f), new Vector2(400f, 200f));

        int[] sizes = [18, 28, 36, 56, 80];
        float y = 280f;
        foreach (int size in sizes)
        {
            // Each box is 1800 wide and centred at 960, so with left alignment every size starts
            // at x = 60.
            Label(scene, root, $"Sniper {size} px — 0123456789 ÄÖÜ ×", size, new Vector2(960f, y), new Vector2(1800f, size * 1.3f), TextAnchor.MiddleLeft);
            // The step grows with the size just drawn: 18 px moves y from 280 to 250.4, and 28 px
            // moves it on to 208.8.
            y -= size * 1.2f + 8f;
        }
    }

    private static Image Shape(Scene scene, Transform root, string name, Vector2 centre, ImageShape shape, Color color, FillMethod fill = FillMethod.None, float amount = 1f)
    {
        var go = scene.CreateObject(name, root);
        var rt = RectTransform.Of(go);
        // Both anchors at zero make the position count from the canvas's corner, not relative to
        // its middle or size.
        rt.SetAnchors(Vector2.Zero);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = new Vector2(240f, 240f);
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.FillMethod = fill;
        image.FillAmount = amount;
        return image;
    }

    private static void Label(Scene scene, Transform parent, string value, int size, Vector2 position, Vector2 box, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = scene.CreateObject("Label", parent);
        var rt = RectTransform.Of(go);
        // Directly under the canvas a label is placed like a shape, from the corner. Under another
        // element, such as the disabled button, the anchors stay as created and the position is an
        // offset within that parent.
        if (parent.GetComponent<Canvas>() is not null) rt.SetAnchors(Vector2.Zero);
        rt.AnchoredPosition = position;
        rt.SizeDelta = box;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = anchor;
        text.Color = Color.White;
    }
}
