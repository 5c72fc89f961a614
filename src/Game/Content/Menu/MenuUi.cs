/*
 * Creates the objects the menu builders place: Rect and Fill make a positioned or stretched child,
 * Image, Backdrop and Label put one visible component on it, and Button, Slider, Dialog and
 * RiflePicture combine those. Each call adds new children to the given parent and keeps no state;
 * only the read-only palette and the message font size are shared. Later siblings are drawn over
 * earlier ones, so the order of calls matters. Callers attach behaviour through onClick or the
 * returned component.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Sound;

using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The widgets the menu screens are made of, in one look: dark panels, amber accents, white text.
/// Positions are in reference units (1920×1080) from the parent's centre unless an anchor says otherwise.
/// </summary>
internal static class MenuUi
{
    public static readonly Color BackdropColor = new(0.06f, 0.08f, 0.1f);
    public static readonly Color PanelColor = new(0.11f, 0.14f, 0.17f, 0.96f);
    /// <summary>
    /// PanelColor without its transparency; Dialog needs it opaque.
    /// </summary>
    public static readonly Color DialogColor = new(0.11f, 0.14f, 0.17f);
    public static readonly Color PanelLight = new(0.18f, 0.22f, 0.26f);
    public static readonly Color Accent = new(0.96f, 0.66f, 0.16f);
    public static readonly Color AccentDark = new(0.55f, 0.36f, 0.08f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.93f);
    public static readonly Color TextDim = new(0.66f, 0.7f, 0.74f);
    public static readonly Color Gold = new(1f, 0.83f, 0.2f);
    public static readonly Color Danger = new(0.8f, 0.25f, 0.2f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    /// <summary>
    /// The mission selection takes its objective's size from this, so a change here alters both.
    /// </summary>
    public const int DialogMessageFontSize = 30;

    /// <summary>
    /// The anchor also becomes the pivot, so position runs from a point on the parent to the same
    /// point on the child. With anchor (0, 0), position (160, 90) puts the child's lower left
    /// corner 160 right of and 90 above the parent's; with (1, 0.5), x = -60 leaves its right edge
    /// 60 inside. Null means centre to centre.
    /// </summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = parent.CreateChild(name);
        var rt = RectTransform.Of(go);
        var a = anchor ?? new Vector2(0.5f);
        rt.SetAnchors(a);
        rt.Pivot = a;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    /// <summary>An object stretched over its whole parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        RectTransform.Of(go).FillParent();
        return go;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedPanel, Vector2? anchor = null, bool catchesTouches = false)
    {
        var image = Rect(parent, name, position, size, anchor).AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        // Off unless asked for, so decorations laid over a button do not take its presses.
        image.RaycastTarget = catchesTouches;
        return image;
    }

    /// <summary>
    /// Unlike Image, this leaves RaycastTarget at the component's own default, and that decides
    /// whether a backdrop stops touches.
    /// </summary>
    public static Image Backdrop(GameObject parent, string name, Color color)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Shape = ImageShape.Rect;
        image.Color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize = 36,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null)
    {
        var label = Rect(parent, name, position, size, anchor).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// The caption's colour depends on whether a colour was passed, not on which: with none the
    /// button is amber with dark text, with any other it gets light text, so pass dark or strong
    /// colours.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Action onClick,
        Color? color = null, int fontSize = 34, Vector2? anchor = null)
    {
        var image = Image(parent, name, position, size, color ?? Accent, ImageShape.RoundedPanel, anchor, catchesTouches: true);
        var button = image.GameObject.AddComponent<Button>();
        // An empty caption adds no child. Mission tiles rely on this, because their highlight must
        // be child 0 and their lock child 1.
        if (caption.Length > 0)
            Label(image.GameObject, "Caption", caption, Vector2.Zero, size, fontSize, color is null ? BackdropColor : TextColor, bold: true);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A button that clicks audibly before it acts, for actions that have no sound of their own.</summary>
    public static Button ClickingButton(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Action onClick,
        Color? color = null, int fontSize = 34, Vector2? anchor = null) =>
        Button(parent, name, caption, position, size, () =>
        {
            // Played first, so the click is heard even if the action throws.
            SoundManager.PlayFX(SoundManager.FX.ButtonClick);
            onClick();
        }, color, fontSize, anchor);

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 position, Vector2 size, float min, float max, float value, bool wholeNumbers = false)
    {
        var track = Image(parent, name, position, size, PanelLight, ImageShape.RoundedPanel, catchesTouches: true);
        // Half the height as radius makes the ends half circles; the fill uses the same value to
        // match the track's outline.
        track.CornerRadius = size.Y / 2f;
        var fillArea = Fill(track.GameObject, "Fill Area");
        var fill = Fill(fillArea, "Fill").AddComponent<Image>();
        fill.Shape = ImageShape.RoundedPanel;
        fill.CornerRadius = size.Y / 2f;
        fill.Color = Accent;
        // The Slider sits on the track, so the fill lets presses through to it.
        fill.RaycastTarget = false;
        var handleArea = Fill(track.GameObject, "Handle Area");
        var handle = handleArea.CreateChild("Handle");
        var handleRect = RectTransform.Of(handle);
        handleRect.SizeDelta = new Vector2(size.Y * 1.6f, size.Y * 0.6f);
        var knob = handle.AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.Color = TextColor;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(fill.GameObject);
        slider.HandleRect = handleRect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        // Set after the limits and the whole-number rule, so the starting value meets the final
        // range, and no change is reported for it.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A modal dialog: a shade over everything that swallows touches, and a panel with a title and a
    /// message. Built hidden; its buttons go on the returned panel.
    /// </summary>
    public static (GameObject Root, GameObject Panel, Text Message) Dialog(GameObject parent, string name, string title, string message, Vector2 size)
    {
        var root = Fill(parent, name);
        Backdrop(root, "Shade", Shade);
        // Opaque, unlike the screens' panels: what a dialog interrupts must not show through its words.
        var panel = Image(root, "Panel", Vector2.Zero, size, DialogColor, catchesTouches: true).GameObject;
        Label(panel, "Title", title, new Vector2(0, size.Y / 2f - 70f), new Vector2(size.X - 60f, 80f), 46, Accent, bold: true);
        // The message always starts where the title's box ends and stops 150 above the panel's
        // bottom, which is the room left for buttons. At a height of 440 it spans y -70 to 110 in
        // a panel from -220 to 220. A panel needs a height above 260 to leave the message any
        // room.
        var text = Label(panel, "Message", message, new Vector2(0, 20f), new Vector2(size.X - 80f, size.Y - 260f), DialogMessageFontSize, TextColor);
        text.BestFit = true;
        // The sound hangs on the tween's shown callback, so callers need not play one when they
        // open the dialog.
        PanelTween.PopIn(panel).shown = panel.AddComponent<PlaySound>().PlayLevelSound;
        root.SetActive(false);
        return (root, panel, text);
    }

    /// <summary>A side view of a rifle made of flat shapes: stock, body, barrel and scope grow with the rifle number.</summary>
    public static GameObject RiflePicture(GameObject parent, string name, int rifleNumber, Vector2 position, float scale = 1f)
    {
        var root = Rect(parent, name, position, new Vector2(420, 140) * scale);
        var metal = new Color(0.55f, 0.6f, 0.64f);
        var dark = new Color(0.2f, 0.22f, 0.24f);
        // Odd numbers get a brown stock and even ones a green-grey one, so neighbouring rifles
        // differ in more than length.
        var wood = rifleNumber % 2 == 1 ? new Color(0.55f, 0.36f, 0.2f) : new Color(0.25f, 0.3f, 0.22f);
        // Already scaled, which is why the barrel's position below adds half of it without scaling
        // again. The left end stays at 40 and only the muzzle moves: unscaled, rifle 1 has a
        // barrel of 150 ending at 190, rifle 4 one of 240 ending at 280. That passes the root's
        // own edge at 210, so allow for it when placing a picture.
        float barrel = (120f + 30f * rifleNumber) * scale;
        Image(root, "Stock", new Vector2(-140, -12) * scale, new Vector2(120, 50) * scale, wood);
        Image(root, "Body", new Vector2(-30, 0) * scale, new Vector2(140, 40) * scale, dark);
        Image(root, "Barrel", new Vector2(40 * scale + barrel / 2f, 6 * scale), new Vector2(barrel, 12 * scale), metal, ImageShape.Rect);
        // Widens by 10 a rifle, from 100 for rifle 1 to 130 for rifle 4, evenly to both sides
        // since its centre is fixed.
        Image(root, "Scope", new Vector2(-30, 38) * scale, new Vector2(90 + 10 * rifleNumber, 22) * scale, dark);
        Image(root, "Grip", new Vector2(-60, -42) * scale, new Vector2(26, 44) * scale, dark);
        return root;
    }
}
