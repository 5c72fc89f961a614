using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The HUD of play: ammunition, kills and zoom lines, the health bar, the zoom slider, fire and reload
/// buttons, the pause button, and the overlays (scope, crosshair, blood, cracked glass).
/// </summary>
public static class GamePlayHudBuilder
{
    public const int SortOrder = 10;
    public const string FireButtonTag = "FireButton";
    public const string ReloadButtonTag = "ReloadButton";

    public sealed record Hud(GamePlayUIManager Manager, GameObject CrossHair, GameObject Scope, Button FireButton, Button ReloadButton, Button PauseButton);

    /// <summary>Built inactive: the HUD shows once Start is pressed.</summary>
    public static Hud Build(Scene scene)
    {
        var canvas = UiParts.Canvas(scene, "HUD", SortOrder, active: false);
        var hud = canvas.GameObject.AddComponent<GamePlayUIManager>();
        hud.UiCanvas = canvas.GameObject;

        var scope = UiParts.Panel(canvas, "Scope", Vector2.Zero, Vector2.Zero, Color.Black, shape: ImageShape.ScopeMask);
        scope.RectTransform.FillParent();
        scope.RaycastTarget = false;
        scope.GameObject.SetActive(false);
        var crossHair = UiParts.Panel(canvas, "CrossHair", Vector2.Zero, new Vector2(64f, 64f), new Color(1f, 0.2f, 0.15f), shape: ImageShape.Ring);
        crossHair.RaycastTarget = false;
        crossHair.GameObject.SetActive(false);
        hud.bloodImage = Overlay(canvas, "Blood", new Color(0.55f, 0f, 0f, 0.45f));
        hud.mirrorImage = Overlay(canvas, "Cracked Glass", new Color(0.85f, 0.9f, 1f, 0.25f));

        var topLeft = new Vector2(0f, 1f);
        hud.clipText = UiParts.Label(canvas, "Ammo", "", new Vector2(170f, -60f), new Vector2(300f, 60f), 44, TextAnchor.MiddleLeft, topLeft, bold: true);
        hud.killCountText = UiParts.Label(canvas, "Kills", "", new Vector2(170f, -125f), new Vector2(300f, 60f), 44, TextAnchor.MiddleLeft, topLeft, bold: true);
        hud.zoomFactorText = UiParts.Label(canvas, "Zoom Factor", "", new Vector2(-140f, 330f), new Vector2(200f, 60f), 40, anchor: new Vector2(1f, 0f), bold: true);

        var bar = UiParts.Panel(canvas, "Health Bar", new Vector2(0f, -50f), new Vector2(520f, 34f), UiParts.PanelColor, new Vector2(0.5f, 1f), ImageShape.Rect);
        bar.GameObject.SetActive(false);
        var filler = UiParts.Panel(bar, "Filler", Vector2.Zero, new Vector2(500f, 22f), new Color(0.2f, 0.8f, 0.25f), shape: ImageShape.Rect);
        filler.FillMethod = FillMethod.Horizontal;
        hud.healthBar = bar.GameObject;
        hud.healthBarFiller = filler;

        hud._sliderController = ZoomSlider(canvas);

        var bottomRight = new Vector2(1f, 0f);
        var fire = UiParts.Button(canvas, "Fire", FireButtonTag, "FIRE", new Vector2(-200f, 200f), new Vector2(220f, 220f), bottomRight, new Color(0.8f, 0.15f, 0.1f));
        var reload = UiParts.Button(canvas, "Reload", ReloadButtonTag, "RELOAD", new Vector2(-420f, 130f), new Vector2(180f, 100f), bottomRight);
        foreach (var button in (ReadOnlySpan<Button>)[fire, reload])
        {
            var b = button;
            b.OnPress += () => hud.ButtonDown(b.GameObject);
            b.OnRelease += () => hud.ButtonUp(b.GameObject);
        }
        var pause = UiParts.Button(canvas, "Pause", GameObject.Untagged, "II", new Vector2(-80f, -80f), new Vector2(100f, 100f), new Vector2(1f, 1f));
        pause.OnClick += hud.pauseButtonAction;
        return new Hud(hud, crossHair.GameObject, scope.GameObject, fire, reload, pause);
    }

    private static GameObject Overlay(Canvas canvas, string name, Color color)
    {
        var image = UiParts.Backdrop(canvas, name, color);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>The vertical zoom slider on the right: a track and its knob.</summary>
    private static SliderController ZoomSlider(Canvas canvas)
    {
        var track = UiParts.Panel(canvas, "Zoom Slider", new Vector2(-140f, 560f), new Vector2(60f, 420f), UiParts.PanelColor, new Vector2(1f, 0f));
        var knob = UiParts.Panel(track, "Knob", new Vector2(0f, -180f), new Vector2(90f, 60f), UiParts.ButtonColor);
        var slider = track.GameObject.AddComponent<SliderController>();
        slider.handleLeverRT = track.RectTransform;
        slider.handleRT = knob.RectTransform;
        return slider;
    }
}
