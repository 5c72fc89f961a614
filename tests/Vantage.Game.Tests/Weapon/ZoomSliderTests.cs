/*
 * Checks that the zoom slider and everything it drives agree: the factor text, the scope object,
 * the weapon camera, the zoom flags of input and player, and the field of view. Two tests build
 * bare objects on a GameHost and call the slider or the zoom component directly, while the others
 * work a RifleViewFixture by drags, wheel notches or handler calls and step frames where the view
 * needs time to follow. SliderController reports through static events, so a test that listens
 * takes its listener off again in a finally block.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class ZoomSliderTests
{
    /// <summary>
    /// With a greatest factor of 6, values 0.01 and 0.2 both read 2X and 0.34 reads 3X: the text
    /// shows whole factors, and among these rows only a value of 0 reads 1X.
    /// </summary>
    [Theory]
    [InlineData(9, 0f, "1X")]
    [InlineData(9, 0.5f, "5X")]
    [InlineData(9, 1f, "9X")]
    // The scope is up from the first bit of travel: the text must not say the view is unzoomed.
    [InlineData(6, 0.01f, "2X")]
    [InlineData(6, 0.2f, "2X")]
    [InlineData(6, 0.34f, "3X")]
    [InlineData(11, 1f, "11X")]
    public void The_factor_text_runs_from_1X_to_the_rifles_greatest_factor(int factor, float value, string text)
    {
        var host = new GameHost();
        var slider = host.Scenes.Active.CreateObject("Slider").AddComponent<SliderController>();
        slider.sliderXFactorValue = factor;
        slider.sliderValue = value;
        // Starts as null, so that an event that never comes fails the comparison at the end.
        string? said = null;
        SliderController.UpdateXFactor listen = s => said = s;
        SliderController.OnUpdateXFactor += listen;
        // The event outlives this host, so the listener must go even when the call throws, or
        // later tests would still reach it.
        try { slider.updateSliderXFactorText(); }
        finally { SliderController.OnUpdateXFactor -= listen; }
        Assert.Equal(text, said);
    }

    [Fact]
    public void Dragging_the_knob_to_the_top_zooms_fully_shows_the_scope_and_the_greatest_factor()
    {
        using var f = new RifleViewFixture(rifle: 3);
        Assert.Equal("1X", f.Scene.Hud.zoomFactorText!.Value);
        Assert.False(f.Scope.ActiveSelf);
        var values = new List<float>();
        SliderController.SliderDelegate listen = values.Add;
        SliderController.onSliderValueChange += listen;
        try
        {
            // Ten steps let the listener see values on the way up, which the order check below
            // needs.
            f.DragScreen(f.KnobCentre, new Vector2(0f, 1000f), steps: 10);
        }
        finally { SliderController.onSliderValueChange -= listen; }

        Assert.Equal(1f, f.Slider.sliderValue);
        Assert.Equal(1f, values[^1]);
        // Order sorts a copy, so equality means the value never fell during the drag; repeated
        // values are allowed.
        Assert.Equal(values.Order(), values);
        // The knob stops one knob height short of the track's end.
        Assert.Equal(f.Slider.maxYRect - f.Slider.handleRT!.Rect.Height, f.Slider.handleRT.LocalPosition.Y, 3);
        Assert.Equal("9X", f.Scene.Hud.zoomFactorText.Value);
        Assert.True(f.Scope.ActiveSelf);
        Assert.False(f.Player.weaponCameraObj!.ActiveSelf);
        Assert.True(f.Input.zooming_now);
        Assert.True(f.Player.zoomed);
        // Text, scope and flags hold right after the drag, but the field of view is checked only
        // after 120 more frames, and the camera's to one decimal only.
        for (int i = 0; i < 120; i++) f.Frame();
        var zoom = f.CurrentWeapon.GetComponent<WeaponBehaviourExtention>()!;
        Assert.Equal(zoom.zoomFOVUPGArr[0], f.CurrentWeapon.zoomFOV, 3);
        Assert.Equal(zoom.zoomFOVUPGArr[0], f.Player.GetComponentInChildren<CameraRig>()!.mainCamera!.FieldOfView, 1);

        f.DragScreen(f.KnobCentre, new Vector2(0f, -1000f), steps: 10);
        Assert.Equal(0f, f.Slider.sliderValue);
        Assert.Equal("1X", f.Scene.Hud.zoomFactorText.Value);
        Assert.False(f.Scope.ActiveSelf);
        Assert.True(f.Player.weaponCameraObj.ActiveSelf);
        Assert.False(f.Input.zooming_now);
        // The input flag is already down after the drag; the player's own flag is read one frame
        // later.
        f.Frame();
        Assert.False(f.Player.zoomed);
    }

    [Fact]
    public void Each_wheel_notch_moves_the_same_knob_by_one_zoom_factor_and_it_stops_at_both_ends()
    {
        using var f = new RifleViewFixture(rifle: 3);
        f.Scene.Script.Scroll(1f);
        f.Frame();
        float oneNotch = f.Slider.sliderValue;
        // One factor of nine is 1/9 of the travel, about 0.111; the tiny surplus absorbs float
        // rounding.
        Assert.InRange(oneNotch, 0.05f, 1f / 9f + 1e-4f);
        Assert.True(f.Scope.ActiveSelf);
        Assert.Equal("2X", f.Scene.Hud.zoomFactorText!.Value);

        f.Scene.Script.Scroll(2f);
        f.Frame();
        Assert.Equal(3f * oneNotch, f.Slider.sliderValue, 3);
        Assert.Equal("3X", f.Scene.Hud.zoomFactorText.Value);

        // Even at the least notch allowed above, 0.05, forty notches make 2, twice the whole
        // travel. Without a stop at 1, the forty notches back would end at three notches instead
        // of 0.
        f.Scene.Script.Scroll(40f);
        f.Frame();
        Assert.Equal(1f, f.Slider.sliderValue);
        f.Scene.Script.Scroll(-40f);
        f.Frame();
        Assert.Equal(0f, f.Slider.sliderValue);
        Assert.False(f.Scope.ActiveSelf);
    }

    [Fact]
    public void The_wheel_does_not_zoom_while_the_game_is_paused()
    {
        using var f = new RifleViewFixture();
        f.Scene.Host.Time.TimeScale = 0f;
        f.Scene.Script.Scroll(3f);
        f.Frame();
        Assert.Equal(0f, f.Slider.sliderValue);
    }

    /// <summary>
    /// The zoom starts at 60 - 15 = 45 degrees and has 45 - 5 = 40 to lose, so 0.5 gives 45 - 20 =
    /// 25, 1 gives 5 and 0.001 gives 44.96.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25f)]
    [InlineData(1f, 5f)]
    [InlineData(0.001f, 44.96f)]
    public void The_zoom_field_of_view_runs_from_15_below_the_default_down_to_the_narrowest(float value, float fov)
    {
        var host = new GameHost();
        var scene = host.Scenes.Active;
        var player = scene.CreateObject("Player");
        player.AddComponent<PlayerCharacter>();
        player.AddComponent<AimController>().defaultFov = 60f;
        player.AddComponent<InputControl>();
        var rifle = player.CreateChild("Rifle");
        // Kept inactive until the narrowest angle is set, so that the components wake with it in
        // place.
        rifle.SetActive(false);
        var weapon = rifle.AddComponent<WeaponBehavior>();
        var zoom = rifle.AddComponent<WeaponBehaviourExtention>();
        zoom.zoomFOVUPGArr = [5f];
        rifle.SetActive(true);
        try
        {
            Assert.Equal(45f, zoom.defaultZoom);
            Assert.Equal(45f, weapon.zoomFOV);
            Assert.Equal(40f, zoom.zoomDiff);
            zoom.SliderController_onSliderValueChange(value);
            Assert.Equal(fov, weapon.zoomFOV, 2);
            Assert.True(zoom.isZoom);
            Assert.True(player.GetComponent<InputControl>()!.zooming_now);
        }
        finally { GameObject.Destroy(rifle); host.Step(0.016f); }
    }

    [Fact]
    public void A_reload_while_zoomed_shows_the_rifle_until_it_ends_and_then_the_scope_again()
    {
        using var f = new RifleViewFixture();
        var zoom = f.CurrentWeapon.GetComponent<WeaponBehaviourExtention>()!;
        // The handlers are called directly and no frame runs in between, so the scope and weapon
        // camera must switch within each call.
        zoom.SliderController_onSliderValueChange(0.6f);
        Assert.True(f.Scope.ActiveSelf);

        zoom.WeaponBehavior_onReloadingWeapon(true);
        Assert.False(f.Scope.ActiveSelf);
        Assert.True(f.Player.weaponCameraObj!.ActiveSelf);
        zoom.WeaponBehavior_onReloadingWeapon(false);
        Assert.True(f.Scope.ActiveSelf);
        Assert.False(f.Player.weaponCameraObj.ActiveSelf);

        // Unzoomed during the reload: its end leaves the rifle view.
        zoom.WeaponBehavior_onReloadingWeapon(true);
        zoom.SliderController_onSliderValueChange(0f);
        zoom.WeaponBehavior_onReloadingWeapon(false);
        Assert.False(f.Scope.ActiveSelf);
        Assert.True(f.Player.weaponCameraObj.ActiveSelf);
    }
}
