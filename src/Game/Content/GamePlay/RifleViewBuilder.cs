using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// What the rifle's view needs on the HUD and on the player: the full-screen drag area for touch look
/// (behind every button), the scope overlay with its reticle, the vertical zoom slider with its factor
/// line, the look on the camera with the missions' look limits, and the zoom adapter on each rifle.
/// </summary>
public static class RifleViewBuilder
{
    /// <summary>Full-zoom field of view per rifle number 1 to 5 at upgrade step 0 (the door gun only narrows a little).</summary>
    /// <summary>Reference units from the top of the HUD to the zoom box: clear of the pause button (30 + 100) above it.</summary>
    public const float ZoomBoxTop = 150f;

    public static readonly float[] FullZoomFieldOfView = [10f, 8.5f, 6.5f, 5.5f, 25f];

    public sealed record Parts(GameObject Scope, SliderController Slider);

    /// <summary>Builds the HUD's part; call first, so the drag area lies behind everything after it.</summary>
    public static Parts BuildHud(GameObject canvas, GamePlayUIManager hud)
    {
        var lookArea = MenuUi.Fill(canvas, "Look Area");
        var catcher = lookArea.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        lookArea.AddComponent<VeyFPSTouchesHandler>();

        var scope = BuildScope(canvas);
        var bottomRight = new Vector2(1f, 0f);
        // Behind the zoom factor and the slider's plus, so that both read over a white wall. Hung from the top,
        // under the pause button, so that a taller layout (a larger UI scale) never pushes it into that button.
        var topRight = new Vector2(1f, 1f);
        MenuUi.Image(canvas, "Zoom Factor Backing", new Vector2(-95f, -ZoomBoxTop), new Vector2(200f, 118f), GamePlayHudBuilder.CounterBacking, anchor: topRight);
        var slider = BuildSlider(canvas, bottomRight);
        hud._sliderController = slider;
        hud.zoomFactorText = MenuUi.Label(canvas, "Zoom Factor", "", new Vector2(-105f, -ZoomBoxTop - 10f), new Vector2(180f, 60f), 40, bold: true, anchor: topRight);
        return new Parts(scope, slider);
    }

    /// <summary>Black around a round lens, a thin ring at its edge, cross hairs and range marks below the centre.</summary>
    private static GameObject BuildScope(GameObject canvas)
    {
        var mask = MenuUi.Fill(canvas, "Scope").AddComponent<Image>();
        mask.Shape = ImageShape.ScopeMask;
        mask.Color = Color.Black;
        mask.RaycastTarget = false;
        var scope = mask.GameObject;
        // The lens is as tall as the screen; the reticle is laid out in a lens-sized square.
        const float lens = 1080f;
        var ink = new Color(0.02f, 0.02f, 0.02f);
        var rim = MenuUi.Image(scope, "Rim", Vector2.Zero, new Vector2(lens, lens), new Color(0.05f, 0.05f, 0.05f), ImageShape.Ring);
        rim.RingThickness = 14f;
        MenuUi.Image(scope, "Horizontal Hair", Vector2.Zero, new Vector2(lens, 3f), ink, ImageShape.Rect);
        MenuUi.Image(scope, "Vertical Hair", Vector2.Zero, new Vector2(3f, lens), ink, ImageShape.Rect);
        // Thick posts toward the rim lead the eye to the centre.
        foreach (var (name, at, size) in new[]
        {
            ("Left Post", new Vector2(-lens * 0.36f, 0f), new Vector2(lens * 0.2f, 12f)),
            ("Right Post", new Vector2(lens * 0.36f, 0f), new Vector2(lens * 0.2f, 12f)),
            ("Bottom Post", new Vector2(0f, -lens * 0.36f), new Vector2(12f, lens * 0.2f)),
        })
            MenuUi.Image(scope, name, at, size, ink, ImageShape.Rect);
        for (int mark = 1; mark <= 4; mark++)
        {
            float width = mark % 2 == 0 ? 44f : 26f;
            MenuUi.Image(scope, $"Range Mark {mark}", new Vector2(0f, -mark * 40f), new Vector2(width, 3f), ink, ImageShape.Rect);
        }
        MenuUi.Image(scope, "Centre Dot", Vector2.Zero, new Vector2(7f, 7f), new Color(0.85f, 0.1f, 0.08f), ImageShape.Circle);
        scope.SetActive(false);
        return scope;
    }

    /// <summary>A track with its knob, both measured from the bottom so the knob's height is the travel.</summary>
    private static SliderController BuildSlider(GameObject canvas, Vector2 anchor)
    {
        var track = MenuUi.Image(canvas, "Zoom Slider", new Vector2(-150f, 350f), new Vector2(60f, 380f), MenuUi.PanelColor, anchor: anchor, catchesTouches: true);
        track.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var bottom = new Vector2(0.5f, 0f);
        var knob = MenuUi.Image(track.GameObject, "Knob", Vector2.Zero, new Vector2(90f, 60f), MenuUi.Accent, anchor: bottom, catchesTouches: true);
        MenuUi.Label(track.GameObject, "Plus", "+", new Vector2(0f, 55f), new Vector2(60f, 50f), 40, bold: true, anchor: new Vector2(0.5f, 1f));
        track.GameObject.AddComponent<TouchesHandler>();
        var slider = track.GameObject.AddComponent<SliderController>();
        slider.handleLeverRT = track.RectTransform;
        slider.handleRT = knob.RectTransform;
        return slider;
    }

    /// <summary>The look on the main camera, the zoom adapter on every rifle, and the reticles each one's rounds go through.</summary>
    public static void WirePlayer(PlayerSetup.Player player, GameObject scope, GameObject crossHair)
    {
        var camera = player.Rig.MainCamera.GameObject;
        var look = camera.AddComponent<SmoothMouseLook>();
        look.constraint = MissionPlans.LookLimits();
        var touch = camera.AddComponent<TouchScriptNavy>();
        touch.PlayerCharacterComponent = player.Rig.Player;
        for (int i = 0; i < player.Weapons.Length; i++)
        {
            var zoom = player.Weapons[i].GameObject.AddComponent<WeaponBehaviourExtention>();
            zoom.zoomFOVUPGArr = [RifleUpgrades.FullZoomFieldOfView(i, FullZoomFieldOfView[Math.Min(i, FullZoomFieldOfView.Length - 1)])];
            zoom.touchScriptNavy = touch;
            // The door gun of the AR missions keeps its crosshair: no scope overlay.
            bool doorGun = i == player.Weapons.Length - 1;
            zoom.zoomScopeImage = doorGun ? null : scope;
            // The lens is laid out around the scope's middle: its centre dot is the middle of the overlay.
            player.Weapons[i].reticles = [crossHair, scope];
        }
    }
}
