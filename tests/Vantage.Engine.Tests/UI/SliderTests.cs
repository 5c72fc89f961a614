/*
 * Checks that a slider turns touches into values and values into handle and fill positions. The
 * nested SliderFixture builds the track, fill and handle for one direction, collects announced
 * values in Values, and puts a recording image behind the slider so that a touch that got through
 * would show in F.Events. Tests either set the value directly or queue touches at points given by
 * Along and call Play to run them. Values keeps growing, so a test that sets the slider up through
 * its value or range clears the list before the part it checks.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 600-unit slider centred on a 1920×1080 screen; its handle is 60 units long.</summary>
    private sealed class SliderFixture
    {
        public SliderFixture(SliderDirection direction)
        {
            F = new UiFixture();
            var canvas = F.Canvas();
            var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
            var size = vertical ? new Vector2(60, 600) : new Vector2(600, 60);
            // Made first and larger than the slider, so it lies under the whole track and would
            // record a touch the slider let through.
            F.Image("Behind", canvas, Vector2.Zero, new Vector2(1000, 1000));
            var root = F.Rect("Zoom", canvas, Vector2.Zero, size);
            root.GameObject.AddComponent<Image>();
            var fillArea = F.Rect("Fill Area", root, Vector2.Zero, Vector2.Zero);
            fillArea.FillParent();
            // Zero size because the slider places the fill by its anchors, which then give it its
            // whole extent.
            var fill = F.Rect("Fill", fillArea, Vector2.Zero, Vector2.Zero);
            fill.GameObject.AddComponent<Image>();
            var area = F.Rect("Handle Area", root, Vector2.Zero, Vector2.Zero);
            area.FillParent();
            Handle = F.Rect("Handle", area, Vector2.Zero, vertical ? new Vector2(0, 60) : new Vector2(60, 0));
            Handle.GameObject.AddComponent<Image>();
            Slider = root.GameObject.AddComponent<Slider>();
            Slider.Direction = direction;
            Slider.FillRect = fill;
            Slider.HandleRect = Handle;
            // Hooked up after the direction and the rects are set, so nothing from that setup
            // lands in Values.
            Slider.OnValueChanged += v => Values.Add(v);
            Fill = fill;
            Track = root.GetScreenRect();
        }

        public UiFixture F { get; }
        public Slider Slider { get; }
        public RectTransform Handle { get; }
        public RectTransform Fill { get; }
        public Rect Track { get; }
        public List<float> Values { get; } = [];

        /// <summary>A screen point a fraction of the way along the track from its bottom or left end.</summary>
        public Vector2 Along(float fraction) => Slider.IsVertical
            ? new Vector2(Track.Center.X, Track.Y + Track.Height * fraction)
            : new Vector2(Track.X + Track.Width * fraction, Track.Center.Y);
    }

    /// <summary>
    /// Along counts from the left or bottom, so the two reversed directions read one minus the
    /// fraction: pressing at 0.25 on a right-to-left slider gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0.8f, 0.8f)]
    [InlineData(SliderDirection.TopToBottom, 0.8f, 0.2f)]
    [InlineData(SliderDirection.BottomToTop, -1f, 0f)]
    [InlineData(SliderDirection.BottomToTop, 2f, 1f)]
    public void Pressing_the_track_sets_the_value_from_where_along_the_direction_it_was_pressed(SliderDirection direction, float fraction, float expected)
    {
        var s = new SliderFixture(direction);
        bool pastAnEnd = fraction is < 0f or > 1f;
        // A press beyond an end would miss the track, so those cases press the middle and drag out
        // a frame later. The value then stops at 0 or 1.
        s.F.Script.PointerDown(s.Along(pastAnEnd ? 0.5f : fraction));
        if (pastAnEnd) s.F.Script.PointerMove(s.Along(fraction), delayFrames: 1);
        s.F.Play();
        Assert.Equal(expected, s.Slider.Value, 2);
        Assert.Equal(expected, s.Values[^1], 2);
    }

    [Fact]
    public void Dragging_a_bottom_to_top_handle_moves_the_value_with_the_pointer_from_the_grab_point()
    {
        var s = new SliderFixture(SliderDirection.BottomToTop);
        s.Slider.Value = 0.5f;
        // Drops the announcement of 0.5, so the list holds only what the drag causes.
        s.Values.Clear();
        var handleCentre = s.Handle.GetScreenRect().Center;
        Assert.Equal(s.Along(0.5f).Y, handleCentre.Y, 2);

        // 20 units is inside the handle's half-length of 30, so the press grabs the handle. The
        // slider keeps that offset instead of centring the handle on the finger.
        var grab = handleCentre + new Vector2(0, 20); // above the handle's middle: no jump
        // Three moves of 50 pixels on a 600-unit track at scale 1 add 1/12 each, which takes the
        // value from 0.5 to 0.75.
        s.F.Script.Drag(grab, grab + new Vector2(0, 150), frames: 3, release: false);
        s.F.Play();

        Assert.Equal([0.5f + 50 / 600f, 0.5f + 100 / 600f, 0.75f], s.Values.Select(v => MathF.Round(v, 4)).ToArray(), new RoundedComparer());
        Assert.Equal(s.Along(0.75f).Y, s.Handle.GetScreenRect().Center.Y, 2);
        // The fill covers the full width and the lowest 75 percent of its area.
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.75f)), (s.Fill.AnchorMin, s.Fill.AnchorMax));
    }

    [Fact]
    public void Whole_numbers_round_the_value_and_only_changes_are_announced()
    {
        var s = new SliderFixture(SliderDirection.LeftToRight);
        s.Slider.MaxValue = 10;
        s.Slider.WholeNumbers = true;
        // On a range of 10 the points give 3.3, 3.4 and 3.8, which round to 3, 3 and 4. The second
        // equals the value already held, so it is not announced, and the release adds nothing.
        s.F.Script.PointerDown(s.Along(0.33f))
                  .PointerMove(s.Along(0.34f), delayFrames: 1)
                  .PointerMove(s.Along(0.38f), delayFrames: 2)
                  .PointerUp(s.Along(0.38f), delayFrames: 3);
        s.F.Play();
        Assert.Equal([3f, 4f], s.Values);
    }

    [Fact]
    public void Setting_the_value_moves_the_handle_and_clamps_to_the_range()
    {
        var s = new SliderFixture(SliderDirection.TopToBottom);
        s.Slider.MinValue = 2;
        s.Slider.MaxValue = 6;
        // Changing the range can pull the value inside it, so whatever that announced is dropped
        // before the checks.
        s.Values.Clear();
        s.Slider.Value = 3;
        // (3 - 2) / (6 - 2) = 0.25. This slider runs from the top down, so the handle stands 0.75
        // of the way up.
        Assert.Equal(0.25f, s.Slider.NormalizedValue);
        Assert.Equal(s.Along(0.75f).Y, s.Handle.GetScreenRect().Center.Y, 2);

        s.Slider.Value = 99;
        s.Slider.SetValueWithoutNotify(4);
        // 99 is announced as the clamped 6, and the silent set to 4 leaves no entry.
        Assert.Equal([3f, 6f], s.Values);
        Assert.Equal(4f, s.Slider.Value);
        // Lowering the maximum below the current 4 pulls the value down with it.
        s.Slider.MaxValue = 3;
        Assert.Equal(3f, s.Slider.Value);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_drags_but_keeps_them_from_what_is_behind()
    {
        var s = new SliderFixture(SliderDirection.BottomToTop);
        s.Slider.Interactable = false;
        s.F.Script.Drag(s.Along(0.2f), s.Along(0.9f), frames: 2);
        s.F.Play();
        Assert.Equal(0f, s.Slider.Value);
        Assert.Empty(s.Values);
        // Behind would have written here, so an empty list shows that the slider still caught the
        // touch although it did not act on it.
        Assert.Empty(s.F.Events);
    }

    /// <summary>
    /// Treats values less than 0.001 apart as equal, since twelfths are not exact in a float and
    /// only the actual values are rounded. The hash is constant because values that count as equal
    /// must share one.
    /// </summary>
    private sealed class RoundedComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public int GetHashCode(float v) => 0;
    }
}
