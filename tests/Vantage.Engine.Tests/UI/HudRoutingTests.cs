/*
 * Plays scripted touches over three overlapping controls and checks which control reacts and by
 * how much. The nested Hud builds the scene in its constructor, and its handlers leave their
 * results in two places: presses, releases and the end of a look drag go as text into the
 * fixture's Events, while drag distances are kept as numbers. A test queues touches on the
 * fixture's Script and then calls Play, which steps frames until the script is idle. Nothing
 * reaches the controls before that, so the assertions must follow Play.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

/// <summary>
/// The gameplay screen's way of using touches: a clear full-screen look area at the back, a zoom lever
/// read as vertical drags in its own units, and held action buttons on top, used by several fingers at once.
/// </summary>
public class HudRoutingTests
{
    private sealed class Hud
    {
        public Hud(float width, float height)
        {
            F = new UiFixture(width, height);
            var canvas = F.Canvas("HUD");
            // Made before the lever and the fire button because later siblings lie on top. Made
            // last, it would cover them and take their touches.
            var look = F.Rect("Look", canvas, Vector2.Zero, Vector2.Zero);
            look.FillParent();
            look.GameObject.AddComponent<Image>().Alpha = 0f;
            var lookTrigger = look.GameObject.AddComponent<EventTrigger>();
            lookTrigger.BeginDrag += e => LookStart = e.Position;
            // Measured from where the drag began, not from the press, and overwritten on each
            // move, so it holds the total travel of the latest drag.
            lookTrigger.Drag += e => LookTravel = e.Position - LookStart;
            lookTrigger.EndDrag += _ => F.Events.Add("look end");

            Lever = F.Rect("Zoom Lever", canvas, new Vector2(-150, 0), new Vector2(80, 600), anchor: new Vector2(1, 0.5f));
            Lever.GameObject.AddComponent<Image>().Alpha = 0f;
            var leverTrigger = Lever.GameObject.AddComponent<EventTrigger>();
            // The first Drag arrives at the same position as BeginDrag, so starting from here
            // makes that first step add zero instead of a jump.
            leverTrigger.BeginDrag += e => _previousY = LocalY(e);
            leverTrigger.Drag += e =>
            {
                float y = LocalY(e);
                KnobTravel += y - _previousY;
                _previousY = y;
            };

            var fireRect = F.Rect("Fire", canvas, new Vector2(-350, 150), new Vector2(160, 160), anchor: new Vector2(1, 0));
            fireRect.GameObject.AddComponent<Image>().Shape = ImageShape.Circle;
            fireRect.GameObject.Tag = "FireButton";
            var fire = fireRect.GameObject.AddComponent<Button>();
            fire.OnPress += () => F.Events.Add("fire down");
            fire.OnRelease += () => F.Events.Add("fire up");
            // Taken once at full scale, so a test can hide or rescale the canvas later and still
            // aim at where the controls were.
            FirePoint = fireRect.GetScreenRect().Center;
            LeverPoint = Lever.GetScreenRect().Center;
        }

        private float _previousY;
        public UiFixture F { get; }
        public RectTransform Lever { get; }
        public Vector2 FirePoint { get; }
        public Vector2 LeverPoint { get; }
        public Vector2 LookStart { get; private set; }
        public Vector2 LookTravel { get; private set; }
        public float KnobTravel { get; private set; }

        /// <summary>
        /// Converts to the lever's own units, which divides out the canvas scale.
        /// </summary>
        private float LocalY(PointerEventData e)
        {
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(Lever, e.Position, out var local));
            return local.Y;
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Three_fingers_fire_look_and_zoom_at_once_each_reaching_its_own_receiver(float width, float height)
    {
        var hud = new Hud(width, height);
        var f = hud.F;
        float scale = f.Ui.CanvasesInDrawOrder()[0].ScaleFactor;
        var open = new Vector2(width * 0.3f, height * 0.5f);

        // The release waits 8 frames, longer than either 4-frame drag, so "look end" has to fall
        // between "fire down" and "fire up".
        f.Script.PointerDown(hud.FirePoint, pointerId: 1)
                .Drag(open, open + new Vector2(200, -80), frames: 4, pointerId: 2)
                .Drag(hud.LeverPoint, hud.LeverPoint + new Vector2(0, 200), frames: 4, pointerId: 3)
                .PointerUp(hud.FirePoint, pointerId: 1, delayFrames: 8);
        f.Play();

        Assert.Equal(["fire down", "look end", "fire up"], f.Events);
        // Each drag begins at its first move (a quarter of the way) and follows the finger from there.
        Assert.Equal(new Vector2(150, -60), hud.LookTravel);
        // The finger rises 200 pixels and 50 of them pass before the drag begins. At 1280×720 the
        // scale is 2/3, so the remaining 150 pixels move the knob 225 units.
        Assert.Equal(150f / scale, hud.KnobTravel, 2);
    }

    [Fact]
    public void A_finger_that_slides_off_the_fire_button_keeps_it_held_until_it_lifts()
    {
        var hud = new Hud(1920, 1080);
        var f = hud.F;
        // Ends over the look area with the finger still down. The look area is a sibling of the
        // button, not its parent, so the drag is not handed to it.
        f.Script.Drag(hud.FirePoint, hud.FirePoint + new Vector2(-600, 300), frames: 3, release: false);
        f.Play();
        Assert.Equal(["fire down"], f.Events);
        Assert.Equal(Vector2.Zero, hud.LookTravel); // the view does not turn under a held button
        f.Script.PointerUp(hud.FirePoint + new Vector2(-600, 300));
        f.Play();
        Assert.Equal(["fire down", "fire up"], f.Events);
    }

    [Fact]
    public void A_hidden_hud_lets_every_touch_through_to_nothing()
    {
        var hud = new Hud(1920, 1080);
        var f = hud.F;
        // Zero scale collapses the rects to nothing, so no touch can hit them and nothing is left
        // to draw.
        f.Ui.CanvasesInDrawOrder()[0].RectTransform.LocalScale = Vector2.Zero;
        f.Script.Click(hud.FirePoint).Drag(hud.LeverPoint, hud.LeverPoint + new Vector2(0, 100), frames: 2, delayFrames: 2);
        f.Play();
        Assert.Empty(f.Events);
        Assert.Equal(0f, hud.KnobTravel);
        Assert.Empty(f.Ui.BuildDrawList());
    }
}
