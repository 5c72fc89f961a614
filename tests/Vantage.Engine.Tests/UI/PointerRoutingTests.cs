/*
 * Plays scripted touches on small scenes and checks which receivers hear which events, and in what
 * order. Each test builds its own scene through UiFixture, queues touches on Script, calls Play to
 * step frames until the script runs out, and only then compares. Images made by the fixture carry
 * a RecordingReceiver unless told otherwise. It writes "Name:event" lines to the fixture's shared
 * Events list, which shows the order across objects, and keeps a snapshot of each event on itself,
 * which shows positions, deltas and pointer ids.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The centre of the fixture's default 1920×1080 screen, where an image with zero offset sits.
    /// It would miss the centre on a fixture of another size.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void A_press_goes_to_the_topmost_graphic_later_siblings_and_higher_canvases_on_top()
    {
        var f = new UiFixture();
        var top = f.Canvas("Top", sortOrder: 5); // made first, but sorted above
        var bottom = f.Canvas("Bottom", sortOrder: 0);
        f.Image("Back", bottom, Vector2.Zero, new Vector2(800, 800));
        f.Image("Front", bottom, Vector2.Zero, new Vector2(400, 400));
        f.Image("Overlay", top, new Vector2(300, 0), new Vector2(200, 200));

        // The first point lies over Back and Front. 300 to the right is past Front's edge at 200
        // but under Overlay, and 300 to the left only Back remains. The growing delays keep the
        // three clicks apart so their events do not mix in the list.
        f.Script.Click(Middle).Click(Middle + new Vector2(300, 0), delayFrames: 2).Click(Middle + new Vector2(-300, 0), delayFrames: 4);
        f.Play();

        Assert.Equal(["Front:down", "Front:up", "Front:click", "Overlay:down", "Overlay:up", "Overlay:click", "Back:down", "Back:up", "Back:click"], f.Events);
    }

    /// <summary>
    /// Each name must match a case in the switch below. An unmatched one would change nothing,
    /// Front would take the touch and the test would fail.
    /// </summary>
    public static TheoryData<string> PassThroughs => new() { "raycast target off", "group lets touches through", "object inactive", "graphic disabled", "label" };

    [Theory]
    [MemberData(nameof(PassThroughs))]
    public void Touches_fall_through_a_graphic_that_does_not_catch_them(string how)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Image("Behind", canvas, Vector2.Zero, new Vector2(800, 800));
        var front = f.Image("Front", canvas, Vector2.Zero, new Vector2(400, 400));
        switch (how)
        {
            case "raycast target off": front.RaycastTarget = false; break;
            case "group lets touches through": front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "object inactive": front.GameObject.SetActive(false); break;
            // Turns off the image alone. The receiver on the same object stays enabled but hears
            // nothing, because no graphic there is hit.
            case "graphic disabled": front.Enabled = false; break;
            case "label":
                // With the image off, the text is the only graphic left on Front, so the result
                // depends on the text alone.
                front.Enabled = false;
                front.GameObject.AddComponent<Text>().Value = "Caption";
                break;
        }
        f.Script.Click(Middle);
        f.Play();
        Assert.Equal(["Behind:down", "Behind:up", "Behind:click"], f.Events);
    }

    [Fact]
    public void A_graphic_without_a_receiver_of_its_own_passes_the_touch_to_the_nearest_receiver_above_it()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Image("Behind", canvas, Vector2.Zero, new Vector2(800, 800));
        var button = f.Image("Button", canvas, Vector2.Zero, new Vector2(400, 200));
        // Icon is the graphic that is hit. The search for a receiver then climbs its parents and
        // finds Button; it does not go on to Behind, although Behind lies under the same point.
        f.Image("Icon", button, Vector2.Zero, new Vector2(100, 100), receiver: false);

        f.Script.Click(Middle);
        f.Play();
        Assert.Equal(["Button:down", "Button:up", "Button:click"], f.Events);
    }

    [Fact]
    public void A_disabled_receiver_gets_nothing_but_its_graphic_still_blocks_what_is_behind()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Image("Behind", canvas, Vector2.Zero, new Vector2(800, 800));
        var front = f.Image("Front", canvas, Vector2.Zero, new Vector2(400, 400));
        // The opposite of turning off the graphic: the image is still hit, so the touch stops
        // there. Behind is a sibling and not a parent, so it is not asked instead.
        front.GetComponent<RecordingReceiver>()!.Enabled = false;

        f.Script.Click(Middle);
        f.Play();
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_drag_stays_with_the_receiver_it_began_on_and_carries_positions_and_deltas()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var look = f.Image("Look", canvas, new Vector2(-400, 0), new Vector2(400, 400));
        f.Image("Other", canvas, new Vector2(400, 0), new Vector2(400, 400));
        var from = UiFixture.Center(look);
        var to = from + new Vector2(800, 0); // ends over Other

        // 800 pixels in 4 frames gives 200 per move, well past the drag threshold on the first
        // one.
        f.Script.Drag(from, to, frames: 4, pointerId: 2);
        f.Play();

        // Other hears nothing even though the finger lifts over it, and Look gets no click because
        // the release was not over Look. The end of the drag comes after the up.
        Assert.Equal(["Look:down", "Look:begin", "Look:drag", "Look:drag", "Look:drag", "Look:drag", "Look:up", "Look:end"], f.Events);
        var seen = look.GetComponent<RecordingReceiver>()!.Received;
        Assert.All(seen, s => Assert.Equal((2, from), (s.PointerId, s.PressPosition)));
        // Index 0 is the down, 1 the begin and 2 the first drag, which reports the same move as
        // the begin.
        Assert.Equal(new Vector2(200, 0), seen[2].Delta);
        Assert.Equal(from + new Vector2(200, 0), seen[1].Position); // the drag begins at the first move past the threshold
        Assert.Equal(to, seen[^1].Position);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_receiver()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var a = f.Image("A", canvas, new Vector2(-400, 0), new Vector2(300, 300));
        var b = f.Image("B", canvas, new Vector2(400, 0), new Vector2(300, 300));
        // These receivers drag, so moving far enough makes it a drag; without a drag handler a slide-off still ends in no click.
        f.Script.PointerDown(UiFixture.Center(a)).PointerUp(UiFixture.Center(b), delayFrames: 1);
        f.Play();
        // The pointer jumps to B as it lifts, with no move of its own before that, so no drag
        // events appear. B was not pressed, so it hears neither an up nor a click.
        Assert.Equal(["A:down", "A:up"], f.Events);
    }

    [Fact]
    public void Jitter_under_the_drag_threshold_still_clicks()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Image("Button", canvas, Vector2.Zero, new Vector2(300, 300));
        // Three steps of (2, 2) end about 8.5 pixels from the press, too little to start a drag,
        // so the release still counts as a click.
        f.Script.Drag(Middle, Middle + new Vector2(6, 6), frames: 3);
        f.Play();
        Assert.Equal(["Button:down", "Button:up", "Button:click"], f.Events);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_drag_area_releases_the_button_and_drags_the_area()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var area = f.Rect("Area", canvas, Vector2.Zero, new Vector2(1000, 800));
        area.GameObject.AddComponent<Image>();
        // Only the drag events are handled here. The press therefore belongs to the button, and
        // the area comes in once the finger moves.
        var areaTrigger = area.GameObject.AddComponent<EventTrigger>();
        areaTrigger.BeginDrag += _ => f.Events.Add("Area:begin");
        areaTrigger.Drag += _ => f.Events.Add("Area:drag");
        areaTrigger.EndDrag += _ => f.Events.Add("Area:end");
        // Must be a child of the area: the drag finds the area by climbing from the button, which
        // has no drag handler of its own.
        var button = f.Rect("Fire", area, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Button>();
        // Gives the button a graphic to be hit by. Without it the press would land on the area
        // behind.
        button.GameObject.AddComponent<Image>();
        button.OnPress += () => f.Events.Add("Fire:press");
        button.OnRelease += () => f.Events.Add("Fire:release");
        button.OnClick += () => f.Events.Add("Fire:click");

        f.Script.Drag(Middle, Middle + new Vector2(60, 0), frames: 2);
        f.Play();
        // The first move of 30 pixels starts the drag, and the button is released before the area
        // begins. The finger ends 60 pixels out, still within the button's half-width of 100, so
        // the missing click comes from the drag and not from leaving the button.
        Assert.Equal(["Fire:press", "Fire:release", "Area:begin", "Area:drag", "Area:drag", "Area:end"], f.Events);
    }

    [Fact]
    public void Two_fingers_drag_two_receivers_at_once()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var left = f.Image("Left", canvas, new Vector2(-500, 0), new Vector2(300, 300));
        var right = f.Image("Right", canvas, new Vector2(500, 0), new Vector2(300, 300));
        // Both drags run over the same frames, so the checks below read each receiver's own list
        // instead of the shared one, where the two fingers mix. Each travels 100 pixels and stays
        // inside its 300-unit square.
        f.Script.Drag(UiFixture.Center(left), UiFixture.Center(left) + new Vector2(0, 100), frames: 2, pointerId: 1)
                .Drag(UiFixture.Center(right), UiFixture.Center(right) + new Vector2(0, -100), frames: 2, pointerId: 2);
        f.Play();

        // Released over the receiver that was pressed and dragged, so it also counts as a click.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], left.GetComponent<RecordingReceiver>()!.Received.Select(s => s.What));
        Assert.All(left.GetComponent<RecordingReceiver>()!.Received, s => Assert.Equal(1, s.PointerId));
        Assert.All(right.GetComponent<RecordingReceiver>()!.Received, s => Assert.Equal(2, s.PointerId));
        // Index 3 is the second drag, after down, begin and the first drag. 100 pixels down in 2
        // frames is -50 for each.
        Assert.Equal(new Vector2(0, -50), right.GetComponent<RecordingReceiver>()!.Received[3].Delta);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        // Opened before the touches are played so that it catches what is logged while they run.
        using var log = new Diagnostics.LogCapture();
        var f = new UiFixture();
        var canvas = f.Canvas();
        var image = f.Image("Thrower", canvas, Vector2.Zero, new Vector2(300, 300));
        // A second receiver on the same object as the recorder, so one press has two listeners and
        // the failure of one can be told from the other.
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown += _ => throw new InvalidOperationException("boom in Thrower");
        f.Script.Click(Middle);
        f.Play();
        Assert.Equal(["Thrower:down", "Thrower:up", "Thrower:click"], f.Events);
        // Just one line, because the handler throws on the down only; the up and the click pass
        // without an error.
        Assert.Single(log.LinesWith("boom in Thrower"));
    }
}
