/*
 * Builds the HUD under one canvas and returns the parts that a caller has to drive. Build makes
 * the scope overlay first, then the status panel, the slider and the button, and that order
 * decides what is drawn on top. Every element goes through Rect, which places it against an
 * anchor, and Set, which gives its image a shape and colour. No event handlers are attached here:
 * the caller wires up the slider and button, and shows or hides the scope, through the returned
 * Hud.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// The showcase's screen: a panel with the mission text, a zoom slider, a fire button, and the scope
/// overlay (mask, ring and cross hairs) that shows while the view is zoomed.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// The figures are typed in, not counted from the scene, so a change to the crowd or traffic
    /// needs a matching edit here.
    /// </summary>
    public const string HudText = "SHOWCASE  ·  60 people  ·  2 cars  ·  wind 2 m/s";

    /// <summary>
    /// Scope is handed over inactive, so the holder must activate it when zooming in. Status starts
    /// with HudText and can be overwritten.
    /// </summary>
    public sealed record Hud(Slider Zoom, Button Fire, GameObject Scope, Text Status);

    public static Hud Build(Scene scene)
    {
        var canvas = scene.CreateObject("HUD").AddComponent<Canvas>();
        var root = canvas.Transform;

        // The scope first, so that the controls are drawn over it.
        var scope = Rect(scene, root, "Scope Overlay", Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        // Rect gave it zero size; FillParent stretches it over the whole canvas, so the mask
        // covers any screen shape.
        RectTransform.Of(scope).FillParent();
        scope.AddComponent<Image>().Set(ImageShape.ScopeMask, new Color(0f, 0f, 0f, 0.96f));
        // The ring reaches 542 from the centre and the cross hairs 540, so the hairs end within
        // the ring's 14-wide band and leave no gap.
        var ring = Rect(scene, scope.Transform, "Scope Ring", Vector2.Zero, new Vector2(1084f, 1084f), new Vector2(0.5f));
        var ringImage = ring.AddComponent<Image>().Set(ImageShape.Ring, new Color(0.05f, 0.05f, 0.05f));
        ringImage.RingThickness = 14f;
        foreach (var (name, size) in (ReadOnlySpan<(string, Vector2)>)[("Cross Hair H", new Vector2(1080f, 3f)), ("Cross Hair V", new Vector2(3f, 1080f))])
        {
            Rect(scene, scope.Transform, name, Vector2.Zero, size, new Vector2(0.5f)).AddComponent<Image>().Set(ImageShape.Rect, new Color(0f, 0f, 0f, 0.85f));
        }
        var dot = Rect(scene, scope.Transform, "Centre Dot", Vector2.Zero, new Vector2(12f, 12f), new Vector2(0.5f));
        dot.AddComponent<Image>().Set(ImageShape.Circle, new Color(0.9f, 0.1f, 0.1f));
        // Runs after all the scope's children exist, so that none is missed. The overlay covers
        // the screen, and ShowcaseLook ignores a touch whose press hits UI, so a mask that caught
        // raycasts would stop the view being dragged while zoomed.
        foreach (var g in scope.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        scope.SetActive(false);

        var panel = Rect(scene, root, "Status Panel", new Vector2(36f, -30f), new Vector2(1040f, 84f), new Vector2(0f, 1f));
        var panelImage = panel.AddComponent<Image>().Set(ImageShape.RoundedPanel, new Color(0.05f, 0.07f, 0.1f, 0.55f));
        panelImage.CornerRadius = 20f;
        panelImage.RaycastTarget = false;
        var status = Rect(scene, panel.Transform, "Status", Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        var statusRect = RectTransform.Of(status);
        statusRect.FillParent();
        // Set after FillParent so the inset is kept: 28 on each side leaves 984 of the panel's
        // 1040 for text.
        statusRect.OffsetMin = new Vector2(28f, 0f);
        statusRect.OffsetMax = new Vector2(-28f, 0f);
        var text = status.AddComponent<Text>();
        text.Value = HudText;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = new Color(0.95f, 0.96f, 0.98f);

        var zoom = BuildSlider(scene, root);
        var fire = BuildFireButton(scene, root);
        return new Hud(zoom, fire, scope, text);
    }

    private static Slider BuildSlider(Scene scene, Transform root)
    {
        // Anchor and pivot are both the middle of the right edge, so the track's right side sits
        // 90 in from the screen's edge and the track is centred vertically.
        var track = Rect(scene, root, "Zoom Slider", new Vector2(-90f, 0f), new Vector2(36f, 520f), new Vector2(1f, 0.5f));
        var background = track.AddComponent<Image>().Set(ImageShape.RoundedPanel, new Color(0.1f, 0.1f, 0.12f, 0.6f));
        background.CornerRadius = 18f;
        // Created with no size of its own because the slider sizes it through FillRect.
        var fillArea = Rect(scene, track.Transform, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        var fillImage = fillArea.AddComponent<Image>().Set(ImageShape.RoundedPanel, new Color(0.95f, 0.75f, 0.2f, 0.9f));
        fillImage.CornerRadius = 18f;
        fillImage.RaycastTarget = false;
        // The slider stretches the handle across the track's width; 28 more than that makes it as tall as wide.
        var handle = Rect(scene, track.Transform, "Handle", Vector2.Zero, new Vector2(28f, 64f), new Vector2(0.5f));
        var handleImage = handle.AddComponent<Image>().Set(ImageShape.Circle, new Color(0.97f, 0.97f, 0.97f));
        // With fill and handle both ignoring raycasts, a press anywhere on the control lands on
        // the track, the object that carries the Slider.
        handleImage.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.FillRect = RectTransform.Of(fillArea);
        slider.HandleRect = RectTransform.Of(handle);
        slider.TargetGraphic = background;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Zero is the bottom of the track and agrees with the scope overlay starting hidden.
        slider.Value = 0f;
        return slider;
    }

    private static Button BuildFireButton(Scene scene, Transform root)
    {
        // Measured from the bottom right corner, the button spans 260 to 450 in from the right,
        // clear of the slider, which spans 90 to 126.
        var go = Rect(scene, root, "Fire Button", new Vector2(-260f, 150f), new Vector2(190f, 190f), new Vector2(1f, 0f));
        go.Tag = "FireButton";
        var image = go.AddComponent<Image>().Set(ImageShape.Circle, new Color(0.78f, 0.16f, 0.12f, 0.85f));
        var ring = Rect(scene, go.Transform, "Rim", Vector2.Zero, new Vector2(190f, 190f), new Vector2(0.5f));
        var rim = ring.AddComponent<Image>().Set(ImageShape.Ring, new Color(1f, 1f, 1f, 0.8f));
        rim.RingThickness = 6f;
        // The rim is as large as the button and drawn over it, so it lets presses through to the
        // image beneath.
        rim.RaycastTarget = false;
        var label = Rect(scene, go.Transform, "Label", Vector2.Zero, new Vector2(190f, 60f), new Vector2(0.5f)).AddComponent<Text>();
        label.Value = "FIRE";
        label.FontSize = 44;
        label.Bold = true;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// Uses one value for anchor and pivot, so position is the gap between the same point on parent
    /// and child. With anchor (1, 0) and position (-260, 150), the child's bottom right corner lies
    /// 260 left of and 150 above the parent's. Pass a zero size when something else will stretch
    /// the element.
    /// </summary>
    private static GameObject Rect(Scene scene, Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var go = scene.CreateObject(name, parent);
        var rt = RectTransform.Of(go);
        rt.SetAnchors(anchor);
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// Returns the same image so the call can follow AddComponent; shape-specific values such as
    /// CornerRadius are set afterwards.
    /// </summary>
    private static Image Set(this Image image, ImageShape shape, Color color)
    {
        image.Shape = shape;
        image.Color = color;
        return image;
    }
}
