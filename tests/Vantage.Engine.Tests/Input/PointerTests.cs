/*
 * Checks how mouse state, raw touches and scripted gestures become pointer events and touch
 * phases, and how screen size and window points are handled. A test sets the devices or queues a
 * script, and the next frame turns that input into what the InputSystem reports. PointerEvents
 * holds the latest frame's events, so tests that need a longer history gather them after each
 * step.
 */
using System.Numerics;
using Vantage.Engine.Input;

namespace Vantage.Engine.Tests.Input;

public class PointerTests
{
    [Fact]
    public void The_left_mouse_button_is_pointer_zero_with_press_move_and_release_carrying_deltas()
    {
        var f = new InputFixture();
        f.Devices.MousePosition = new Vector2(100, 100);
        // This frame settles the mouse at (100,100), so the later press there carries a zero
        // delta.
        f.Frame();
        Assert.Empty(f.System.PointerEvents); // moving without the button is not a drag

        var seen = new List<PointerEvent>();
        f.Devices.SetMouseButton(MouseButton.Left, true);
        f.Frame(); seen.AddRange(f.System.PointerEvents);
        f.Devices.MousePosition = new Vector2(130, 90);
        f.Frame(); seen.AddRange(f.System.PointerEvents);
        f.Frame(); seen.AddRange(f.System.PointerEvents); // still: no event
        // Moving and letting go within one frame gives a single Release that carries the last
        // movement, (10,0), with no Move before it.
        f.Devices.MousePosition = new Vector2(140, 90);
        f.Devices.SetMouseButton(MouseButton.Left, false);
        f.Frame(); seen.AddRange(f.System.PointerEvents);

        Assert.Equal(
        [
            new PointerEvent(0, PointerKind.Press, new Vector2(100, 100), Vector2.Zero),
            new PointerEvent(0, PointerKind.Move, new Vector2(130, 90), new Vector2(30, -10)),
            new PointerEvent(0, PointerKind.Release, new Vector2(140, 90), new Vector2(10, 0)),
        ], seen);
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended_then_disappear()
    {
        var f = new InputFixture();
        // All delays count from now, so the steps fall on frames 0, 1 and 3. Nothing arrives on
        // frame 2, which is what makes the touch stationary.
        f.Script.PointerDown(new Vector2(10, 10), pointerId: 3)
                .PointerMove(new Vector2(20, 15), pointerId: 3, delayFrames: 1)
                .PointerUp(new Vector2(25, 15), pointerId: 3, delayFrames: 3);
        // GetTouch takes an index into the current touches, not the pointer id, so finger 3 is
        // found at 0.
        var frames = f.Record(5, s => s.TouchCount == 0 ? default : s.GetTouch(0));

        // The last value is where the finger went down; it stays (10,10) through the later phases
        // while position and delta change.
        Assert.Equal(new Touch(3, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero, new Vector2(10, 10)), frames[0]);
        Assert.Equal(new Touch(3, TouchPhase.Moved, new Vector2(20, 15), new Vector2(10, 5), new Vector2(10, 10)), frames[1]);
        Assert.Equal(TouchPhase.Stationary, frames[2].Phase);
        Assert.Equal(new Touch(3, TouchPhase.Ended, new Vector2(25, 15), new Vector2(5, 0), new Vector2(10, 10)), frames[3]);
        Assert.Equal(default, frames[4]);
    }

    [Fact]
    public void A_tap_within_one_frame_sends_both_events_at_once_and_its_touch_ends_a_frame_later()
    {
        var f = new InputFixture();
        f.Devices.AddTouch(1, PointerKind.Press, new Vector2(5, 5));
        f.Devices.AddTouch(1, PointerKind.Release, new Vector2(5, 5));
        f.Frame();
        // Events can share a frame, but a touch shows one phase at a time. So Ended waits for the
        // next frame, although the pointer already counts as up.
        Assert.Equal([PointerKind.Press, PointerKind.Release], f.System.PointerEvents.Select(e => e.Kind));
        Assert.Equal(TouchPhase.Began, f.System.GetTouch(0).Phase);
        Assert.False(f.System.IsPointerDown(1));
        f.Frame();
        Assert.Equal(TouchPhase.Ended, f.System.GetTouch(0).Phase);
        f.Frame();
        Assert.Equal(0, f.System.TouchCount);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart_and_moves_of_a_finger_that_is_not_down_are_dropped()
    {
        var f = new InputFixture();
        f.Devices.AddTouch(1, PointerKind.Press, new Vector2(0, 0));
        f.Devices.AddTouch(2, PointerKind.Press, new Vector2(100, 0));
        // Finger 7 was never pressed, so its move must create neither a touch nor an event.
        f.Devices.AddTouch(7, PointerKind.Move, new Vector2(50, 50));
        f.Frame();
        f.Devices.AddTouch(2, PointerKind.Move, new Vector2(100, 40));
        f.Frame();

        Assert.Equal(2, f.System.TouchCount);
        Assert.Equal(TouchPhase.Stationary, f.System.GetTouch(0).Phase);
        Assert.Equal(new Vector2(0, 40), f.System.GetTouch(1).DeltaPosition);
        // The list covers the second frame alone, and finger 1, which stayed still, adds nothing
        // to it.
        Assert.Equal([2], f.System.PointerEvents.Select(e => e.PointerId));
    }

    [Fact]
    public void A_scripted_drag_moves_in_equal_steps_and_releases_at_the_end()
    {
        var f = new InputFixture();
        f.Script.Drag(new Vector2(100, 100), new Vector2(100, 500), frames: 4);
        // One frame for the press, four for the moves and one for the release. Each move covers
        // 400 / 4 = 100, and the last one reaches the end, so the release has no delta.
        Assert.Equal(6, f.Script.FramesUntilIdle);
        var events = new List<PointerEvent>();
        for (int i = 0; i < 6; i++) { f.Frame(); events.AddRange(f.System.PointerEvents); }

        Assert.True(f.Script.IsIdle);
        Assert.Equal([PointerKind.Press, PointerKind.Move, PointerKind.Move, PointerKind.Move, PointerKind.Move, PointerKind.Release], events.Select(e => e.Kind));
        Assert.All(events.Skip(1).Take(4), e => Assert.Equal(new Vector2(0, 100), e.Delta));
        Assert.Equal(new Vector2(100, 500), events[^1].Position);
        Assert.Equal(Vector2.Zero, events[^1].Delta);
    }

    [Fact]
    public void A_scripted_drag_can_start_from_where_a_target_is_when_the_finger_goes_down()
    {
        var f = new InputFixture();
        var target = new Vector2(10, 10);
        // The start is passed as a function and is read when the press plays, one frame in, not
        // when the drag is queued.
        f.Script.Drag(() => target, by: new Vector2(0, 90), frames: 3, delayFrames: 1);
        f.Frame();
        target = new Vector2(400, 300); // the target moved after the script was written
        var events = new List<PointerEvent>();
        while (!f.Script.IsIdle) { f.Frame(); events.AddRange(f.System.PointerEvents); }

        Assert.Equal(new Vector2(400, 300), events[0].Position);
        // Each step is 90 / 3 = 30 from the late start at y = 300, and the release repeats the
        // final position.
        Assert.Equal([new Vector2(400, 330), new Vector2(400, 360), new Vector2(400, 390), new Vector2(400, 390)], events.Skip(1).Select(e => e.Position));
    }

    [Fact]
    public void The_screen_size_comes_from_the_backend_and_window_points_are_flipped_to_y_up()
    {
        var f = new InputFixture();
        Assert.Equal(1920, Screen.Width);
        // The new size is taken over from the backend during the next frame, so Screen is read
        // after stepping.
        f.Script.SetScreenSize(new Vector2(1280, 720));
        f.Frame();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));

        f.Devices.SetMousePositionFromWindow(new Vector2(40, 20));
        f.Devices.SetMouseButton(MouseButton.Left, true);
        f.Frame();
        // Window y counts down from the top, so 20 becomes 720 - 20 = 700. The flip uses the
        // current screen height, which is why the size is set first.
        Assert.Equal(new Vector2(40, 700), f.System.PointerEvents[0].Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Devices.ScreenSize = new Vector2(0, 720));
    }
}
