/*
 * Runs the rifle view frame by frame and checks the sway of the zoomed aim, the held breath that
 * stills it, and the gauge that shows the breath left. Each test builds a RifleViewFixture, sets
 * the zoom, feeds scripted input and then runs frames before reading state, because input and sway
 * act as frames pass. Durations in seconds are turned into frames at 60 a second. BreathSway gives
 * the offset and owns the breath state, while BreathGauge displays that state on the HUD.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class BreathSwayTests
{
    private static BreathSway SwayOf(RifleViewFixture f) => f.Look.GetComponent<BreathSway>()!;

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN, so
    /// it is clamped first.
    /// </summary>
    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Unzoomed_nothing_sways_zoomed_the_aim_itself_wanders_while_the_wanted_angles_stay()
    {
        using var f = new RifleViewFixture(rifle: 1);
        var sway = SwayOf(f);
        f.Frames(60);
        Assert.Equal(Vector2.Zero, sway.Offset);

        f.Zoom(1f);
        // Taken after zooming, as the angles the player asked for. Sway has to turn the camera
        // without writing into them, or the aim would drift for good.
        var wanted = (f.Look.rotationX, f.Look.rotationY);
        f.Frames(30);
        var eye = f.Look.Transform;
        var before = eye.Forward;
        f.Frames(90);
        Assert.Equal(wanted, (f.Look.rotationX, f.Look.rotationY));
        Assert.NotEqual(Vector2.Zero, sway.Offset);
        // The camera, which the shot is cast along, has turned with the sway.
        float turned = DegreesBetween(before, eye.Forward);
        // Two directions that each lie within the amplitude of the centre can be at most twice the
        // amplitude apart. The lower limit rules out a camera that does not move.
        Assert.InRange(turned, 0.01f, 2f * SwayAmplitude.FullZoomDegrees);
        Assert.Equal(SwayAmplitude.Degrees(f.Slider.sliderValue, 1), sway.Amplitude, 4);
    }

    [Fact]
    public void The_same_frames_sway_the_same_way_in_two_runs()
    {
        // Each run gets a fresh fixture and shares nothing with the other, and the 120 offsets are
        // compared exactly, so sway drawn from a clock or an unseeded generator would fail.
        static List<Vector2> Run()
        {
            using var f = new RifleViewFixture(rifle: 2);
            f.Zoom(0.6f);
            var sway = SwayOf(f);
            var seen = new List<Vector2>();
            for (int i = 0; i < 120; i++)
            {
                f.Frame();
                seen.Add(sway.Offset);
            }
            return seen;
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// These strings pick the case in Hold; "button" has no case of its own and falls to the
    /// default, the on-screen button.
    /// </summary>
    public static TheoryData<string> HoldSources => new() { "key", "gamepad", "button" };

    [Theory, MemberData(nameof(HoldSources))]
    public void Each_hold_control_stills_the_zoomed_sway_where_it_stands_and_letting_go_starts_it_again(string source)
    {
        using var f = new RifleViewFixture(rifle: 1);
        f.Zoom(1f);
        f.Frames(40);
        var sway = SwayOf(f);
        var devices = InputSystem.Of(f.Scene.Host).Devices;
        var button = f.ButtonCentre(ScopeAidsBuilder.HoldBreathButtonName);
        // Presses or releases the chosen control through the scripted input. The gamepad has to be
        // connected before its button is set.
        void Hold(bool down)
        {
            switch (source)
            {
                case "key": f.Scene.Script.At(0, d => d.SetKey(Key.LeftShift, down)); break;
                case "gamepad":
                    devices.GamepadConnected = true;
                    f.Scene.Script.At(0, d => d.SetGamepadButton(GamepadButton.LeftTrigger1, down));
                    break;
                default:
                    if (down) f.Scene.Script.PointerDown(button);
                    else f.Scene.Script.PointerUp(button);
                    break;
            }
        }

        Hold(true);
        f.Frames(2);
        Assert.True(sway.Breath.Holding);
        // The sway settles over a short time after the hold begins; one extra frame covers the
        // fraction lost when the product is cut to an int.
        f.Frames((int)(BreathHold.SettleSeconds * 60f) + 1);
        Assert.True(sway.Breath.IsSteady);
        var still = sway.Offset;
        var eye = f.Look.Transform.Forward;
        f.Frames(60);
        // The offset must be frozen at whatever value it had, not brought back to zero, so the aim
        // does not jump when the breath is held.
        Assert.Equal(still, sway.Offset);
        Assert.True(DegreesBetween(eye, f.Look.Transform.Forward) < 1e-3f);
        Assert.InRange(sway.Breath.Breath, 0.5f, 0.8f);

        Hold(false);
        f.Frames(30);
        Assert.False(sway.Breath.Holding);
        Assert.NotEqual(still, sway.Offset);
    }

    [Fact]
    public void Holding_unzoomed_keeps_the_breath()
    {
        using var f = new RifleViewFixture(rifle: 1);
        var sway = SwayOf(f);
        f.Scene.Script.At(0, d => d.SetKey(Key.LeftShift, true));
        f.Frames(120);
        // Two seconds of holding the key without zoom neither start a hold nor cost breath, which
        // stays at exactly 1.
        Assert.False(sway.Breath.Holding);
        Assert.Equal(1f, sway.Breath.Breath);
    }

    [Fact]
    public void The_gauge_shows_the_breath_left_and_turns_red_while_winded()
    {
        using var f = new RifleViewFixture(rifle: 1);
        f.Zoom(0.5f);
        var gauge = f.Scene.Hud.GameObject.GetComponent<BreathGauge>()!;
        Assert.True(gauge.gauge!.ActiveInHierarchy);
        Assert.True(gauge.holdButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, gauge.filler!.FillAmount);

        f.Scene.Script.At(0, d => d.SetKey(Key.LeftShift, true));
        // About two seconds of holding, which uses roughly half the breath.
        f.Frames(121);
        Assert.InRange(gauge.filler.FillAmount, 0.45f, 0.55f);
        Assert.Equal(BreathGauge.BreathColor, gauge.filler.Color);

        // With the 121 frames already run, this comes to the full steady time plus 61 frames,
        // about a second beyond what the breath lasts, so the shooter is winded while the key is
        // still down.
        f.Frames((int)(BreathHold.SteadySeconds * 60f) - 60);
        Assert.True(SwayOf(f).Breath.Winded);
        Assert.Equal(BreathGauge.WindedColor, gauge.filler.Color);
        Assert.True(gauge.filler.FillAmount < 0.5f);
        Assert.Equal(BreathHold.WindedSway, SwayOf(f).Breath.SwayWidth);

        // Let go and recovered, the gauge is blue again.
        f.Scene.Script.At(0, d => d.SetKey(Key.LeftShift, false));
        // Recovery is given at most 600 frames, ten seconds, so a breath that never comes back
        // fails the next assertion instead of looping for ever.
        for (int i = 0; i < 600 && SwayOf(f).Breath.Winded; i++) f.Frames(1);
        Assert.False(SwayOf(f).Breath.Winded);
        // The gauge gets one more frame to pick up the recovered state before its colour is read.
        f.Frames(1);
        Assert.Equal(BreathGauge.BreathColor, gauge.filler.Color);
    }

    [Fact]
    public void The_door_gun_of_the_helicopter_mission_does_not_sway_and_its_HUD_shows_no_breath_controls()
    {
        using var f = new RifleViewFixture(mission: 11);
        f.Zoom(1f);
        f.Frames(60);
        var sway = SwayOf(f);
        // Full zoom would make a rifle sway, so the zero offset below comes from the weapon and
        // not from a lack of zoom.
        Assert.False(sway.RifleSways);
        Assert.Equal(Vector2.Zero, sway.Offset);
        var gauge = f.Scene.Hud.GameObject.GetComponent<BreathGauge>()!;
        // ActiveSelf shows that the button and the gauge are themselves switched off, not merely
        // hidden by an inactive parent.
        Assert.False(gauge.holdButton!.GameObject.ActiveSelf);
        Assert.False(gauge.gauge!.ActiveSelf);
    }
}
