/*
 * Checks when night vision can be switched, by which controls, and when its filter shows.
 * NightVisionMode holds the on state, NightVisionFilter draws only if the mode is on and the scope
 * is zoomed, and NightVisionToggle shows the state on the HUD. Tests open a day or a night
 * mission, play a scripted press and compare the three. The static ForcedOn outlives a scene, so
 * the test that sets it also has to reset it.
 */
using System.Numerics;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class NightVisionTests
{
    /// <summary>Mission 1 (the rooftop meeting) is played at night, mission 0 (the café) by day.</summary>
    private const int NightMission = 1, DayMission = 0;

    private static NightVisionMode ModeOf(RifleViewFixture f) => f.Look.GetComponent<NightVisionMode>()!;
    private static NightVisionFilter FilterOf(RifleViewFixture f) => f.Look.GetComponent<NightVisionFilter>()!;
    private static NightVisionToggle ToggleOf(RifleViewFixture f) => f.Scene.Hud.GameObject.GetComponent<NightVisionToggle>()!;

    [Fact]
    public void By_day_there_is_no_night_vision_to_switch_and_no_toggle_on_the_HUD()
    {
        using var f = new RifleViewFixture(DayMission);
        var mode = ModeOf(f);
        Assert.False(mode.Available);
        Assert.False(ToggleOf(f).button!.GameObject.ActiveSelf);
        // Zoomed first, since the filter is off in the unzoomed view anyway and the last assert
        // would prove nothing.
        f.Zoom(0.5f);
        f.Scene.Script.PressKey(Key.N);
        f.PlayScript();
        // Called directly as well, so the mode itself must refuse, not just the key handling.
        mode.Toggle();
        f.Frame();
        Assert.False(mode.on);
        Assert.False(FilterOf(f).On);
    }

    public static TheoryData<string> ToggleSources => new() { "key", "gamepad", "button" };

    [Theory, MemberData(nameof(ToggleSources))]
    public void At_night_each_control_switches_night_vision_which_shows_only_through_the_zoomed_scope(string source)
    {
        using var f = new RifleViewFixture(NightMission);
        var mode = ModeOf(f);
        var toggle = ToggleOf(f);
        Assert.True(mode.Available);
        Assert.True(toggle.button!.GameObject.ActiveInHierarchy);
        Assert.Equal(NightVisionToggle.OffCaption, toggle.caption!.Value);
        // One full press and release by the chosen control, played to its end, so that a second
        // call counts as a new press.
        void Switch()
        {
            switch (source)
            {
                case "key": f.Scene.Script.PressKey(Key.N); break;
                case "gamepad":
                    InputSystem.Of(f.Scene.Host).Devices.GamepadConnected = true;
                    // Down on one frame and up on the next; left down, the button could not be
                    // pressed again by the second switch.
                    f.Scene.Script.At(0, d => d.SetGamepadButton(GamepadButton.LeftThumb, true)).At(1, d => d.SetGamepadButton(GamepadButton.LeftThumb, false));
                    break;
                default: f.Scene.Script.Click(f.ButtonCentre(ScopeAidsBuilder.NightVisionButtonName)); break;
            }
            f.PlayScript();
        }

        Switch();
        Assert.True(mode.on);
        Assert.Equal(NightVisionToggle.OnCaption, toggle.caption.Value);
        // Unzoomed the eye sees the street as it is.
        Assert.False(FilterOf(f).On);
        f.Zoom(0.5f);
        f.Frame();
        Assert.True(FilterOf(f).On);

        // Switched off while still zoomed, so the filter's going off can only come from the mode.
        Switch();
        Assert.False(mode.on);
        Assert.False(FilterOf(f).On);
        Assert.Equal(NightVisionToggle.OffCaption, toggle.caption.Value);
    }

    [Fact]
    public void Forced_from_the_command_line_it_is_on_from_the_start_by_day_too()
    {
        // Has to be set before the fixture loads the mission, because the mode must be on from the
        // start.
        NightVisionMode.ForcedOn = true;
        try
        {
            using var f = new RifleViewFixture(DayMission);
            var mode = ModeOf(f);
            Assert.True(mode.Available);
            Assert.True(mode.on);
            Assert.True(ToggleOf(f).button!.GameObject.ActiveSelf);
            f.Zoom(0.3f);
            f.Frame();
            Assert.True(FilterOf(f).On);
            // The lookup by render world must find this very filter, not just one that is on.
            Assert.Same(FilterOf(f), NightVisionFilter.ActiveIn(RenderWorld.Of(f.Scene.Host)));
        }
        finally { NightVisionMode.ForcedOn = false; }
    }
}
