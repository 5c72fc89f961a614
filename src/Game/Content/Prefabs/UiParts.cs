using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// Screen pieces on the 1920×1080 reference canvas: canvases, panels, labels and buttons. Positions are
/// from the anchor (the middle of the parent unless given), in reference units.
/// </summary>
public static class UiParts
{
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.1f, 0.82f);
    public static readonly Color ButtonColor = new(0.85f, 0.55f, 0.12f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.92f);

    /// <summary>A canvas of its own on a new root object, which starts inactive when <paramref name="active"/> is false.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder, bool active = true)
    {
        var go = scene.CreateObject(name);
        if (!active) go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Of(parent.GameObject.CreateChild(name));
        rt.SetAnchors(anchor ?? new Vector2(0.5f));
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Panel(Component parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null,
        ImageShape shape = ImageShape.RoundedPanel)
    {
        var image = Rect(parent, name, position, size, anchor).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A panel over the whole of its parent, catching every touch behind it.</summary>
    public static Image Backdrop(Component parent, string name, Color color)
    {
        var image = Panel(parent, name, Vector2.Zero, Vector2.Zero, color, shape: ImageShape.Rect);
        image.RectTransform.FillParent();
        return image;
    }

    public static Text Label(Component parent, string name, string value, Vector2 position, Vector2 size, int fontSize = 36,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, bool bold = false)
    {
        var text = Rect(parent, name, position, size, anchor).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button with a label; its object carries <paramref name="tag"/>, which is how handlers tell buttons apart.</summary>
    public static Button Button(Component parent, string name, string tag, string caption, Vector2 position, Vector2 size,
        Vector2? anchor = null, Color? color = null)
    {
        var image = Panel(parent, name, position, size, color ?? ButtonColor, anchor);
        image.GameObject.Tag = tag;
        var button = image.GameObject.AddComponent<Button>();
        if (caption.Length > 0) Label(image, "Caption", caption, Vector2.Zero, size, 40, bold: true);
        return button;
    }
}
