using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The HUD of play: ammunition, kills and zoom lines, the health bar, the zoom slider, fire and reload
/// buttons, the pause button, and the overlays (scope, crosshair, blood, cracked glass).
/// </summary>
public static class GamePlayHudBuilder
{
    /// <summary>Below every screen: the objective, pause and end screens all cover it.</summary>
    public const int SortOrder = -2;
    public const string FireButtonTag = InputControl.FireButtonTag;
    public const string ReloadButtonTag = InputControl.ReloadButtonTag;

    public sealed record Hud(GamePlayUIManager Manager, GameObject CrossHair, GameObject Scope, Button FireButton, Button ReloadButton, Button PauseButton);

    /// <summary>Built inactive: the HUD shows once Start is pressed.</summary>
    public static Hud Build(Scene scene)
    {
        var canvas = GamePlayUi.Canvas(scene, "HUD", SortOrder);
        var hud = canvas.AddComponent<GamePlayUIManager>();
        hud.UiCanvas = canvas;

        var rifleView = RifleViewBuilder.BuildHud(canvas, hud);
        var crossHair = MenuUi.Image(canvas, "CrossHair", Vector2.Zero, new Vector2(64f, 64f), new Color(1f, 0.2f, 0.15f), ImageShape.Ring);
        crossHair.GameObject.SetActive(false);
        hud.bloodImage = Overlay(canvas, "Blood", new Color(0.6f, 0f, 0f, 0.45f), BloodSprite, BloodColor);
        hud.mirrorImage = Overlay(canvas, "Cracked Glass", new Color(0.85f, 0.9f, 1f, 0.18f), CrackedGlassSprite, CrackedGlassColor);

        var topLeft = new Vector2(0f, 1f);
        // A dark backing and a caption per line, so the counts read over a white wall or a bright sky.
        MenuUi.Image(canvas, "Counters Backing", new Vector2(18f, -18f), new Vector2(360f, 150f), CounterBacking, anchor: topLeft);
        MenuUi.Label(canvas, "Ammo Caption", "AMMO", new Vector2(40f, -30f), new Vector2(140f, 60f), 30, MenuUi.TextDim, TextAnchor.MiddleLeft, bold: true, anchor: topLeft);
        MenuUi.Label(canvas, "Kills Caption", "KILLS", new Vector2(40f, -95f), new Vector2(140f, 60f), 30, MenuUi.TextDim, TextAnchor.MiddleLeft, bold: true, anchor: topLeft);
        hud.clipText = MenuUi.Label(canvas, "Ammo", "", new Vector2(170f, -30f), new Vector2(200f, 60f), 44, alignment: TextAnchor.MiddleLeft, bold: true, anchor: topLeft);
        hud.killCountText = MenuUi.Label(canvas, "Kills", "", new Vector2(170f, -95f), new Vector2(200f, 60f), 44, alignment: TextAnchor.MiddleLeft, bold: true, anchor: topLeft);

        var bar = MenuUi.Image(canvas, "Health Bar", new Vector2(0f, -30f), new Vector2(520f, 34f), MenuUi.PanelColor, ImageShape.Rect, new Vector2(0.5f, 1f));
        bar.GameObject.SetActive(false);
        var filler = MenuUi.Image(bar.GameObject, "Filler", Vector2.Zero, new Vector2(500f, 22f), HealthBarPulse.Healthy, ImageShape.Rect);
        filler.FillMethod = FillMethod.Horizontal;
        // Named, so the player knows whose bar it is and what its drop means.
        MenuUi.Label(bar.GameObject, "Health Caption", HealthCaption, new Vector2(-350f, 0f), new Vector2(170f, 40f), 28, MenuUi.TextDim, TextAnchor.MiddleRight, bold: true);
        bar.GameObject.AddComponent<HealthBarPulse>().filler = filler;
        hud.healthBar = bar.GameObject;
        hud.healthBarFiller = filler;

        BuildLeavingWarning(canvas);
        BuildHitMarker(canvas);
        UnderFireHudBuilder.Build(canvas);
        BuildMissMarker(canvas);
        BuildTargetArrows(canvas, rifleView.Scope);

        var bottomRight = new Vector2(1f, 0f);

        var fire = GamePlayUi.TaggedButton(canvas, "Fire", FireButtonTag, "FIRE", new Vector2(-90f, 90f), new Vector2(220f, 220f), _ => { }, MenuUi.Danger, bottomRight);
        var reload = GamePlayUi.TaggedButton(canvas, "Reload", ReloadButtonTag, "RELOAD", new Vector2(-340f, 90f), new Vector2(180f, 100f), _ => { }, anchor: bottomRight);
        foreach (var button in (ReadOnlySpan<Button>)[fire, reload])
        {
            var b = button;
            b.OnPress += () => hud.ButtonDown(b.GameObject);
            b.OnRelease += () => hud.ButtonUp(b.GameObject);
        }
        ScopeAidsBuilder.BuildHud(canvas);
        var pause = MenuUi.Button(canvas, "Pause", "II", new Vector2(-30f, -30f), new Vector2(100f, 100f), hud.pauseButtonAction, anchor: new Vector2(1f, 1f));
        hud.pauseButton = pause;
        // Death covers everything the HUD shows, its buttons included.
        hud.mirrorImage.Transform.SetAsLastSibling();
        hud.bloodImage.Transform.SetAsLastSibling();
        return new Hud(hud, crossHair.GameObject, rifleView.Scope, fire, reload, pause);
    }

    public const string HealthCaption = "HEALTH";

    /// <summary>Behind the HUD's counters and warning: dark enough for white text on a white wall.</summary>
    public static readonly Color CounterBacking = new(0f, 0f, 0f, 0.6f);

    /// <summary>The warning line under the health bar, on its own backing, hidden while there is nothing to say.</summary>
    private static void BuildLeavingWarning(GameObject canvas)
    {
        var warning = canvas.AddComponent<LeavingWarning>();
        var backing = MenuUi.Image(canvas, "Warning", new Vector2(0f, -85f), new Vector2(720f, 72f), CounterBacking, anchor: new Vector2(0.5f, 1f));
        warning.warningText = MenuUi.Label(backing.GameObject, "Warning Text", "", Vector2.Zero, new Vector2(700f, 72f), 40, MenuUi.Accent, bold: true);
        backing.GameObject.SetActive(false);
    }

    /// <summary>Four ticks round the middle of the view for a hit; red ticks in a red ring for a headshot.</summary>
    private static void BuildHitMarker(GameObject canvas)
    {
        var marker = canvas.AddComponent<HitMarker>();
        marker.hitMark = Ticks(canvas, "Hit Mark", MenuUi.TextColor, 60f);
        marker.headshotMark = Ticks(canvas, "Headshot Mark", HeadshotRed, 80f);
        var ring = MenuUi.Image(marker.headshotMark, "Ring", Vector2.Zero, new Vector2(150f, 150f), HeadshotRed, ImageShape.Ring);
        ring.RingThickness = 6f;
        marker.hitMark.SetActive(false);
        marker.headshotMark.SetActive(false);
    }

    public static readonly Color HeadshotRed = new(1f, 0.2f, 0.15f);

    /// <summary>Where a missed round struck: a pale ring with a dot, placed by its own component each frame.</summary>
    private static void BuildMissMarker(GameObject canvas)
    {
        var marker = canvas.AddComponent<MissMarker>();
        var ring = MenuUi.Image(canvas, "Miss Mark", Vector2.Zero, new Vector2(MissMarker.StartSize), MissColor, ImageShape.Ring, anchor: Vector2.Zero);
        ring.RingThickness = 4f;
        RectTransform.Of(ring.GameObject).Pivot = new Vector2(0.5f);
        MenuUi.Image(ring.GameObject, "Dot", Vector2.Zero, new Vector2(8f, 8f), MissColor, ImageShape.Circle);
        ring.GameObject.SetActive(false);
        marker.ring = ring;
        marker.canvas = canvas;
    }

    public static readonly Color MissColor = new(1f, 0.95f, 0.75f);

    /// <summary>The arrows towards targets out of sight: heads of gold dots on black, hidden until a target needs one.</summary>
    private static void BuildTargetArrows(GameObject canvas, GameObject scope)
    {
        var arrows = canvas.AddComponent<TargetArrows>();
        arrows.canvas = canvas;
        arrows.scope = scope;
        for (int n = 0; n < ArrowCount; n++)
        {
            var holder = MenuUi.Rect(canvas, "Target Arrow", Vector2.Zero, new Vector2(10f, 10f), Vector2.Zero);
            RectTransform.Of(holder).Pivot = new Vector2(0.5f);
            var dots = new RectTransform[5];
            for (int i = 0; i < dots.Length; i++)
            {
                var outline = MenuUi.Image(holder, "Dot", Vector2.Zero, new Vector2(26f, 26f), Color.Black, ImageShape.Circle);
                MenuUi.Image(outline.GameObject, "Fill", Vector2.Zero, new Vector2(18f, 18f), Content.People.TargetMarker.ShapeColor, ImageShape.Circle);
                dots[i] = RectTransform.Of(outline.GameObject);
            }
            holder.SetActive(false);
            arrows.arrows.Add(new TargetArrows.Arrow(holder, dots));
        }
    }

    /// <summary>More than any mission has targets out of sight at once.</summary>
    private const int ArrowCount = 8;

    private static GameObject Ticks(GameObject canvas, string name, Color color, float reach)
    {
        var mark = MenuUi.Rect(canvas, name, Vector2.Zero, new Vector2(2f * reach + 40f, 2f * reach + 40f));
        const float length = 34f, width = 8f;
        foreach (var (direction, tick) in (ReadOnlySpan<(Vector2, string)>)[(new(0f, 1f), "Up"), (new(0f, -1f), "Down"), (new(-1f, 0f), "Left"), (new(1f, 0f), "Right")])
        {
            var size = direction.X == 0f ? new Vector2(width, length) : new Vector2(length, width);
            var image = MenuUi.Image(mark, tick, direction * reach, size, color, ImageShape.Rect);
            image.RaycastTarget = false;
        }
        return mark;
    }

    /// <summary>The pictures laid over the tint: splashes of blood towards the edges, the cracks of the scope's glass round a bullet hole.</summary>
    public const string BloodSprite = "Blood", CrackedGlassSprite = "CrackedGlass";

    // The pictures hold only where they are coloured (white, else black) and how opaque they are, two bytes
    // a pixel: as four, each window-sized picture held 8 MB rather than 4 MB, and decoding one took twice
    // that again while a mission ended. Their one colour each is given here.
    private static readonly Color BloodColor = new(120f / 255f, 0f, 0f), CrackedGlassColor = new(235f / 255f, 245f / 255f, 1f);

    private static GameObject Overlay(GameObject canvas, string name, Color color, string sprite, Color pictureColor)
    {
        var image = MenuUi.Backdrop(canvas, name, color);
        image.RaycastTarget = false;
        var picture = MenuUi.Backdrop(image.GameObject, name + " Picture", pictureColor);
        picture.Shape = ImageShape.Sprite;
        picture.SpriteName = sprite;
        picture.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
