using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// What helps the shot through the scope: the breathing sway and the held breath, and night vision on a
/// night mission. On the camera the parts that act; on the HUD, beside FIRE, the hold-breath button with
/// its breath gauge above it, and above those the night-vision toggle (shown only at night).
/// </summary>
public static class ScopeAidsBuilder
{
    public const string HoldBreathButtonName = "Hold Breath", GaugeName = "Breath Gauge", NightVisionButtonName = "Night Vision";

    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 ButtonSize = new(180f, 100f);

    /// <summary>The sway, the breath and night vision on the main camera; <paramref name="night"/> offers night vision.</summary>
    public static void WireCamera(Camera mainCamera, bool night)
    {
        var camera = mainCamera.GameObject;
        camera.AddComponent<BreathSway>();
        camera.AddComponent<NightVisionFilter>();
        camera.AddComponent(new NightVisionMode { isNight = night });
    }

    /// <summary>The HUD's part: left of FIRE's upper half and over RELOAD, clear of the zoom slider.</summary>
    public static void BuildHud(GameObject canvas)
    {
        var hold = MenuUi.Button(canvas, HoldBreathButtonName, "BREATH", new Vector2(-340f, 210f), ButtonSize, () => { }, MenuUi.PanelLight, 30, BottomRight);
        var gauge = MenuUi.Image(canvas, GaugeName, new Vector2(-340f, 322f), new Vector2(180f, 22f), GamePlayHudBuilder.CounterBacking, ImageShape.Rect, BottomRight);
        gauge.RaycastTarget = false;
        var filler = MenuUi.Image(gauge.GameObject, "Filler", Vector2.Zero, new Vector2(172f, 14f), BreathGauge.BreathColor, ImageShape.Rect);
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillAmount = 1f;
        canvas.AddComponent(new BreathGauge { holdButton = hold, gauge = gauge.GameObject, filler = filler });

        var nv = MenuUi.Button(canvas, NightVisionButtonName, NightVisionToggle.OffCaption, new Vector2(-340f, 360f), new Vector2(180f, 80f), () => { }, NightVisionToggle.OffColor, 30, BottomRight);
        var caption = nv.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        canvas.AddComponent(new NightVisionToggle { button = nv, caption = caption, face = nv.GameObject.GetComponent<Image>() });
    }
}
