/*
 * Checks how TweenManager moves, scales and fades a UI panel when its object is activated. Each
 * test builds a Panel, whose setup callback fills in the tween fields while the object is still
 * inactive; Show then starts the animations, and Run advances the host so that values can be
 * compared part way and after the end. Expected midway values come from linear interpolation
 * between the start and end fields.
 */
using System.Numerics;
using Sniper;
using Vantage.Engine.Core;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>A panel on a canvas, inactive, with an image of its own and an image and a text below it.</summary>
public sealed class TweenManagerTests
{
    private sealed class Panel
    {
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly GameObject Object;
        public readonly RectTransform Rect;
        public readonly TweenManager Tween;
        public readonly Image Own, ChildImage;
        public readonly Text ChildText;

        public Panel(Action<TweenManager> setUp)
        {
            var canvas = Host.Scenes.Active.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Object = canvas.CreateChild("Panel");
            // The object must be inactive before the tween is added and set up: activation is what
            // starts the animations, so they have to find the fields already filled in.
            Object.SetActive(false);
            Rect = RectTransform.Of(Object);
            Rect.AnchoredPosition = new Vector2(30f, 40f);
            Own = Object.AddComponent<Image>();
            var child = Object.CreateChild("Icon");
            ChildImage = child.AddComponent<Image>();
            ChildText = Object.CreateChild("Caption").AddComponent<Text>();
            Tween = Object.AddComponent<TweenManager>();
            setUp(Tween);
        }

        public void Show() => Object.SetActive(true);

        public void Run(float seconds) => Host.RunFor(seconds);
    }

    [Fact]
    public void Shown_the_panel_jumps_to_its_start_and_slides_to_its_end_on_the_axes_asked_for()
    {
        var p = new Panel(t => { t.startY = -300f; t.endY = 40f; t.duration = 0.5f; });
        p.Show();
        Assert.Equal(new Vector2(30f, -300f), p.Rect.AnchoredPosition);

        p.Run(0.25f);
        // Halfway through the 0.5 s, a straight slide from -300 to 40 stands at -300 + 340 × 0.5 =
        // -130; the range leaves 20 either way for frame timing.
        Assert.InRange(p.Rect.AnchoredPosition.Y, -150f, -110f);
        Assert.Equal(30f, p.Rect.AnchoredPosition.X);
        p.Run(0.3f);
        Assert.Equal(new Vector2(30f, 40f), p.Rect.AnchoredPosition);
    }

    [Fact]
    public void With_neither_axis_chosen_the_panel_stays_where_it_is()
    {
        // Only isY is cleared here, so the test also relies on isX being off by default; startY
        // and endY must then have no effect.
        var p = new Panel(t => { t.isY = false; t.startY = -300f; t.endY = 500f; });
        p.Show();
        p.Run(0.5f);
        Assert.Equal(new Vector2(30f, 40f), p.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_animations_run_on_real_time_while_the_game_is_paused()
    {
        var p = new Panel(t => { t.isX = true; t.startX = -500f; t.endX = 0f; t.isY = false; t.duration = 0.4f; });
        // With the time scale at zero, scaled time stands still, so the 0.4 s slide can only
        // finish within the run if it counts unscaled time.
        p.Host.Time.TimeScale = 0f;
        p.Show();
        p.Run(0.5f);
        Assert.Equal(new Vector2(0f, 40f), p.Rect.AnchoredPosition);
    }

    [Fact]
    public void Showing_the_panel_again_restarts_from_the_start_values()
    {
        var p = new Panel(t => { t.startY = -300f; t.endY = 40f; t.duration = 1f; t.isScale = true; t.startScale = 2f; t.endScale = 1f; });
        p.Show();
        p.Run(0.6f);
        p.Object.SetActive(false);
        p.Object.SetActive(true);

        Assert.Equal(-300f, p.Rect.AnchoredPosition.Y);
        Assert.Equal(new Vector3(2f), p.Object.Transform.LocalScale);
        // Midway the first showing's animations would have ended: only the new ones may move the panel.
        p.Run(0.5f);
        // Half of the new 1 s run gives -300 + 340 × 0.5 = -130 and a scale of 1.5. A surviving
        // first slide would have ended 0.4 s after the restart and left the panel at 40. The last
        // argument is a tolerance, not a number of decimals.
        Assert.Equal(-130f, p.Rect.AnchoredPosition.Y, 10f);
        Assert.Equal(1.5f, p.Object.Transform.LocalScale.X, 0.05f);
        p.Run(0.6f);
        Assert.Equal(40f, p.Rect.AnchoredPosition.Y);
        Assert.Equal(new Vector3(1f), p.Object.Transform.LocalScale);
    }

    [Fact]
    public void The_scale_waits_its_delay_and_a_looping_one_starts_over_each_time()
    {
        var p = new Panel(t => { t.isPosition = false; t.isScale = true; t.isScaleLoop = true; t.startScale = 0.5f; t.endScale = 1.5f; t.delayDuration = 0.5f; t.duration = 1f; });
        p.Show();
        p.Run(0.45f);
        Assert.Equal(0.5f, p.Object.Transform.LocalScale.X, 3);
        p.Run(0.55f);
        // One second after showing, 0.5 s of it delay, the scale is halfway from 0.5 to 1.5, at
        // about 1.
        Assert.InRange(p.Object.Transform.LocalScale.X, 0.9f, 1.1f);
        p.Run(0.9f);
        // At 1.9 s the tween has run 1.4 s, so a second pass is 0.4 s in, at about 0.9. Going back
        // and forth would give about 1.1, and repeating the delay would miss the range too.
        Assert.InRange(p.Object.Transform.LocalScale.X, 0.7f, 0.95f);
        Assert.True(p.Object.Transform.IsTweening());
    }

    [Fact]
    public void A_fade_takes_the_panel_and_everything_below_it_from_the_start_to_the_end_opacity()
    {
        var p = new Panel(t => { t.isPosition = false; t.isFade = true; t.startFadeVal = 0f; t.endFadeVal = 1f; t.duration = 0.5f; });
        // The starting alpha of 0.3 matches neither fade value, so showing the panel must
        // overwrite it.
        p.Own.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        p.Show();
        Assert.Equal([0f, 0f, 0f], new[] { p.Own.Alpha, p.ChildImage.Alpha, p.ChildText.Alpha });
        p.Run(0.6f);
        Assert.Equal([1f, 1f, 1f], new[] { p.Own.Alpha, p.ChildImage.Alpha, p.ChildText.Alpha });
        // The colour itself is kept.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), p.Own.Color);
    }

    [Fact]
    public void Showing_a_fading_panel_again_restarts_every_fade_below_it_too()
    {
        var p = new Panel(t => { t.isPosition = false; t.isFade = true; t.startFadeVal = 0f; t.endFadeVal = 1f; t.duration = 1f; });
        p.Show();
        p.Run(0.6f);
        p.Object.SetActive(false);
        p.Object.SetActive(true);
        // Midway the first showing's fades would have ended: only the new ones may move the opacity.
        p.Run(0.5f);
        foreach (var alpha in new[] { p.Own.Alpha, p.ChildImage.Alpha, p.ChildText.Alpha }) Assert.Equal(0.5f, alpha, 0.05f);
    }

    [Fact]
    public void A_looping_fade_of_the_images_goes_back_and_forth_while_the_texts_fade_once()
    {
        var p = new Panel(t => { t.isPosition = false; t.isFade = true; t.isLoop = true; t.startFadeVal = 1f; t.endFadeVal = 0f; t.duration = 0.5f; });
        p.Show();
        p.Run(0.55f);
        Assert.Equal(0f, p.ChildText.Alpha);
        p.Run(0.45f);
        // The images reach 0 at 0.5 s and are back near 1 after 1 s, while the text, whose fade
        // does not loop, stays at 0.
        Assert.InRange(p.ChildImage.Alpha, 0.8f, 1f);
        Assert.Equal(0f, p.ChildText.Alpha);
    }
}
