/*
 * Fires the killing shot, scripts a press around the bullet's flight, and looks at whether the
 * flight was cut and how the mission ended. Watched plays the same shot through without a press
 * and hands back its Ending, against which the skipped run is compared. The other tests cover
 * which inputs skip, that the press which fired the shot does not, and that presses before or
 * after a flight do nothing. Scripted input is followed by frames, in which the game reacts to it.
 */
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Autopilot;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.KillCams;

/// <summary>A new press during the slow-motion flight cuts to the hit, and the mission ends exactly as if the flight had been watched.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KillCamSkipTests
{
    /// <summary>
    /// The shot is disposed before the caller builds its own, so the two games do not overlap on
    /// the shared state; the Ending holds plain values and outlives it.
    /// </summary>
    private static Ending Watched(bool inTheHead)
    {
        using var shot = new KillCamShot(inTheHead);
        shot.Fire();
        shot.PlayToTheEndScreen();
        Assert.False(shot.KillCam.Skipped);
        return shot.Ending();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_the_flight_kills_the_same_way_and_ends_the_mission_as_watching_it_does(bool inTheHead)
    {
        var watched = Watched(inTheHead);

        using var shot = new KillCamShot(inTheHead);
        shot.Fire();
        shot.Frames(10);
        // The target still being alive shows that ten frames are too few for the bullet to arrive,
        // so the death asserted below comes from the skip.
        Assert.False(shot.Target.isDead);
        shot.Script.PressKey(Key.Space);
        shot.Frames(2);
        Assert.True(shot.KillCam.Skipped);
        // At the hit at once, and back at normal speed for the end screen's wait.
        Assert.True(shot.Target.isDead);
        Assert.Equal(1f, shot.P.M.F.Host.Time.TimeScale);
        shot.PlayToTheEndScreen();
        var skipped = shot.Ending();

        Assert.Equal(watched, skipped);
        Assert.Equal("complete", skipped.Screen);
        Assert.Equal(inTheHead, skipped.Headshot);
        // ShotSounds lists the sounds in a fixed order, head shot right before body shot, so one
        // piece of text proves that the right one started once and the other never.
        Assert.Contains(inTheHead ? "head shot 1, body shot 0" : "head shot 0, body shot 1", skipped.Sounds);
        Assert.Contains("slow-mo 1", skipped.Sounds);
        Assert.Contains("complete 1", skipped.Sounds);
    }

    /// <summary>
    /// Each name needs its case in Press; one without falls through to the gamepad branch.
    /// </summary>
    public static TheoryData<string> SkipInputs => ["space", "mouse", "gamepad A"];

    private static void Press(ScriptedInputBackend script, string input)
    {
        switch (input)
        {
            case "space":
                script.PressKey(Key.Space);
                break;
            case "mouse":
                script.At(0, d => d.SetMouseButton(MouseButton.Left, true)).At(1, d => d.SetMouseButton(MouseButton.Left, false));
                break;
            default:
                script.At(0, d =>
                {
                    d.GamepadConnected = true;
                    d.SetGamepadButton(GamepadButton.RightFaceDown, true);
                }).At(1, d => d.SetGamepadButton(GamepadButton.RightFaceDown, false));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SkipInputs))]
    public void A_click_Space_or_the_gamepads_A_cuts_the_flight_to_the_hit(string input)
    {
        using var shot = new KillCamShot(inTheHead: true);
        shot.Fire();
        shot.Frames(5);
        Press(shot.Script, input);
        shot.Frames(2);

        Assert.True(shot.KillCam.Skipped);
        Assert.True(shot.Target.isDead);
        Assert.False(shot.KillCam.Flight!.IsInFlight);
        // The camera waits short of the target, looking at it, as a watched flight leaves it.
        var cam = shot.KillCam.Recording!.Camera.Transform;
        Assert.Null(cam.Parent);
        // The cut must not put the camera on the hit point itself: at least 0.5 away, and at most
        // camStopDistance with 0.5 of slack.
        Assert.InRange(Vector3Distance(cam.Position, shot.KillCam.Flight.hit.Point), 0.5f, shot.KillCam.Flight.camStopDistance + 0.5f);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Theory]
    [InlineData("fire button")]
    [InlineData("space")]
    public void The_press_that_fired_the_shot_does_not_skip_its_flight_however_long_it_is_held(string firedWith)
    {
        using var shot = new KillCamShot(inTheHead: true);
        if (firedWith == "space")
        {
            // Space is also the rifle's trigger: held from the shot on, it must not count as a skip.
            shot.Script.At(0, d => d.SetKey(Key.Space, true));
            // Waits at most 30 frames for the held key to fire and the flight to begin.
            for (int i = 0; i < 30 && shot.KillCam.Flight is null; i++) shot.Frame();
            shot.Frames(20);
            shot.Script.At(0, d => d.SetKey(Key.Space, false));
        }
        else
        {
            // The window's mouse goes down with the finger on FIRE and stays down while the bullet leaves.
            var fire = RifleAim.ButtonOf(shot.P.M.Manager._gamePlayUIManager, "Fire");
            var at = RectTransform.Of(fire.GameObject).GetScreenRect().Center;
            // Mouse button and pointer are scripted separately: the pointer presses FIRE, while
            // the mouse button is what could be mistaken for a skip.
            shot.Script.At(0, d => d.SetMouseButton(MouseButton.Left, true)).PointerDown(at);
            shot.Frames(20);
            shot.Script.At(0, d => d.SetMouseButton(MouseButton.Left, false)).PointerUp(at);
        }
        shot.Frames(5);

        Assert.True(shot.KillCam.Flight is { IsInFlight: true });
        Assert.False(shot.KillCam.Skipped);

        // A new press does skip.
        shot.Script.PressKey(Key.Space);
        shot.Frames(2);
        Assert.True(shot.KillCam.Skipped);
        Assert.True(shot.Target.isDead);
    }

    [Fact]
    public void A_press_with_no_flight_under_way_changes_nothing()
    {
        using var shot = new KillCamShot(inTheHead: true);
        // Only the mouse button goes down, with no pointer on FIRE, so no shot leaves and there is
        // nothing to skip.
        shot.P.M.F.Script.At(0, d => d.SetMouseButton(MouseButton.Left, true)).At(1, d => d.SetMouseButton(MouseButton.Left, false));
        shot.Frames(3);
        Assert.Null(shot.KillCam.Flight);
        Assert.Null(shot.KillCam.Recording);
        Assert.False(shot.Target.isDead);

        shot.Fire();
        shot.PlayToTheEndScreen();
        // Counted once the mission is over, so that a late press is shown to start none of these
        // sounds again.
        var hits = shot.ShotSounds();
        shot.Script.PressKey(Key.Space);
        shot.Frames(3);
        Assert.False(shot.KillCam.Skipped);
        Assert.Equal(hits, shot.ShotSounds());
    }
}
