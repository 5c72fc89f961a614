/*
 * Plays tweens on a real host frame by frame and checks where values land, when completion is
 * reported, and how delay, loops, ease, time scale and stopping change that. A test builds a
 * TestScene, starts a tween on a Holder through TweenValue or on a Transform, sets it up before
 * the first frame, then steps the host. The tween system belongs to the host, and each tween has a
 * target by which it can be stopped. Where no ease is set, the expected values rest on linear
 * progress.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Tweening;

namespace Vantage.Engine.Tests.Tweening;

public class TweenTests
{
    // An eighth of a second is exact in binary, so times below add up without rounding.
    private const float Eighth = 0.125f;

    /// <summary>
    /// A plain class rather than a component, so it also shows that a tween's target need not
    /// belong to a GameObject.
    /// </summary>
    private sealed class Holder
    {
        public float Value;
        public Color Tint = new(0.2f, 0.4f, 0.6f, 1f);
    }

    /// <summary>
    /// Passing h as the target lets StopAll find the tween later. No start value is given, because
    /// the tween reads it through the getter when it begins.
    /// </summary>
    private static ValueTween<float> TweenValue(TestScene t, Holder h, float end, float duration) =>
        Tweens.To(t.Host, h, () => h.Value, v => h.Value = v, end, duration);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.3f)]
    public void A_move_lands_exactly_on_its_target_and_not_before(float frameSeconds)
    {
        var t = new TestScene();
        var bullet = t.Create("Bullet").Transform;
        // Awkward fractions on purpose: adding a scaled difference to the start could miss the end
        // by a rounding error, and the exact comparison below would catch it.
        bullet.Position = new Vector3(1234.567f, 0.2f, -987.65f);
        var end = new Vector3(0.1f, 7.77f, 1f / 3f);
        int completions = 0;
        var tween = bullet.TweenMove(end, 1.2f).OnComplete(() => completions++);

        int frames = 0;
        // The cap of 1000 frames turns a tween that never finishes into a failed assertion instead
        // of a hang.
        while (tween.IsActive && frames < 1000) { t.Frame(frameSeconds); frames++; }

        Assert.Equal(end, bullet.Position);
        Assert.Equal(1, completions);
        // The quotients are about 72, 8.4 and 4, giving 72, 9 and 4 frames. Taking off a
        // thousandth first stops a whole number that rounding nudged upward from becoming one
        // frame too many.
        Assert.Equal((int)MathF.Ceiling(1.2f / frameSeconds - 1e-3f), frames);
    }

    [Fact]
    public void A_local_move_lands_exactly_on_its_local_target_under_a_moving_parent()
    {
        var t = new TestScene();
        var points = t.Create("Points").Transform;
        var a = t.Create("A", points).Transform;
        var b = t.Create("B", points).Transform;
        a.LocalPosition = new Vector3(-0.37f, 0.1f, 0f);
        b.LocalPosition = new Vector3(0.41f, -0.2f, 0f);
        a.TweenMoveLocal(Vector3.Zero, 0.9f);
        b.TweenMoveLocal(Vector3.Zero, 0.9f);

        // Sixty default frames make one second, enough to finish the 0.9 s tweens. The parent
        // moves before each frame, so an end point stored in world space would be missed.
        for (int i = 0; i < 60; i++)
        {
            points.Position += new Vector3(0.013f, 0f, 0.007f); // the view the points hang on keeps turning
            t.Frame();
        }

        // The converged points must sit at exactly the same place, not merely close.
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.Equal(a.Position, b.Position);
    }

    [Fact]
    public void The_ease_shapes_the_way_there()
    {
        var t = new TestScene();
        var h = new Holder();
        TweenValue(t, h, 10f, 1f).SetEase(Ease.OutQuad);
        t.Host.RunFor(0.5f, Eighth);
        // Halfway through, OutQuad stands at 0.75, and 0.75 * 10 = 7.5; a linear tween would read
        // 5.
        Assert.Equal(7.5f, h.Value, 4);
    }

    [Fact]
    public void A_delay_holds_the_start_and_reads_it_when_the_delay_ends()
    {
        var t = new TestScene();
        var h = new Holder { Value = 0f };
        var tween = TweenValue(t, h, 10f, 1f).SetDelay(0.5f);

        t.Host.RunFor(0.25f, Eighth);
        Assert.Equal(0f, h.Value);
        Assert.False(tween.HasBegun);
        h.Value = 2f; // something else moves it while the tween waits
        t.Host.RunFor(0.25f, Eighth);
        // The delay ends after the second quarter second, and the start is read then: 2, not the 0
        // that was there when the tween was made.
        Assert.Equal(2f, tween.Start);

        t.Host.RunFor(0.5f, Eighth);
        // Half of the one-second length has passed since the delay, so the value is midway from 2
        // to 10. A start of 0 would have given 5.
        Assert.Equal(6f, h.Value, 4);
        t.Host.RunFor(0.5f, Eighth);
        Assert.Equal(10f, h.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void From_shows_the_start_at_once()
    {
        var t = new TestScene();
        var h = new Holder { Value = 5f };
        // From writes 3 straight away, although the delay has not run and no frame has passed.
        TweenValue(t, h, 1f, 1f).SetDelay(1f).From(3f);
        Assert.Equal(3f, h.Value);
        t.Host.RunFor(1.5f, Eighth);
        // After 1 s of delay, 0.5 s of play puts the value midway between 3 and 1.
        Assert.Equal(2f, h.Value, 4);
    }

    /// <summary>
    /// The whole part of the time tells the pass, the rest the place in it. At 11.25 s a ping-pong
    /// is in pass 11, an odd one that runs backward, so it shows 1 - 0.25 = 0.75; at 10.25 s it
    /// runs forward and shows 0.25. A finished Restart rests on its end rather than jumping to the
    /// start, and -1 loops never complete.
    /// </summary>
    [Theory]
    // loops, type, seconds run, value expected, complete
    [InlineData(3, TweenLoopType.Restart, 1.25, 0.25f, false)]
    [InlineData(3, TweenLoopType.Restart, 2.75, 0.75f, false)]
    [InlineData(3, TweenLoopType.Restart, 3.0, 1f, true)]
    [InlineData(2, TweenLoopType.PingPong, 1.25, 0.75f, false)]
    [InlineData(2, TweenLoopType.PingPong, 2.0, 0f, true)]
    [InlineData(3, TweenLoopType.PingPong, 3.0, 1f, true)]
    [InlineData(-1, TweenLoopType.Restart, 10.25, 0.25f, false)]
    [InlineData(-1, TweenLoopType.PingPong, 10.25, 0.25f, false)]
    [InlineData(-1, TweenLoopType.PingPong, 11.25, 0.75f, false)]
    public void Loops_restart_or_go_back_and_forth(int loops, TweenLoopType type, double seconds, float expected, bool complete)
    {
        var t = new TestScene();
        var h = new Holder();
        int completions = 0;
        var tween = TweenValue(t, h, 1f, 1f).SetLoops(loops, type).OnComplete(() => completions++);

        t.Host.RunFor((float)seconds, Eighth);

        Assert.Equal(expected, h.Value, 5);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void A_back_and_forth_fade_that_ends_going_back_lands_exactly_on_its_start()
    {
        var t = new TestScene();
        var h = new Holder { Value = 0.3f };
        // Four passes of 0.7 s end at 2.8 s, inside the 3 s run. An even count finishes on a
        // backward pass, so the value must return to 0.3 without any rounding left over.
        TweenValue(t, h, 0.9f, 0.7f).SetLoops(4, TweenLoopType.PingPong).SetEase(Ease.InOutSine);
        t.Host.RunFor(3f, 1f / 60f);
        Assert.Equal(0.3f, h.Value);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_game_is_paused_and_scaled_ones_hold()
    {
        var t = new TestScene();
        var panel = new Holder();
        var world = new Holder();
        TweenValue(t, panel, 1f, 1f).SetUnscaledTime();
        TweenValue(t, world, 1f, 1f);

        // Set after both tweens were started, so the scale has to be taken into account frame by
        // frame, not fixed at creation.
        t.Host.Time.TimeScale = 0f;
        t.Host.RunFor(1f, Eighth);
        Assert.Equal(1f, panel.Value);
        Assert.Equal(0f, world.Value);

        // Slow motion stretches game-time tweens: a quarter of the speed takes four times as long.
        t.Host.Time.TimeScale = 0.25f;
        t.Host.RunFor(2f, Eighth);
        // Two seconds at a quarter speed are 0.5 s of game time, half of the tween; the paused
        // second before added nothing.
        Assert.Equal(0.5f, world.Value, 5);
        t.Host.RunFor(2f, Eighth);
        Assert.Equal(1f, world.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_every_tween_of_an_object_leaves_other_objects_running(bool complete)
    {
        var t = new TestScene();
        var panel = t.Create("Panel").Transform;
        var other = t.Create("Other").Transform;
        var calls = new List<string>();
        panel.TweenMoveLocal(new Vector3(0, 100, 0), 1f).OnComplete(() => calls.Add("move"));
        // An endless tween never completes by itself, so "scale" can enter the list only through
        // the stop below.
        panel.TweenScale(2f, 1f).SetLoops(-1).OnComplete(() => calls.Add("scale"));
        other.TweenMoveLocal(new Vector3(10, 0, 0), 1f).OnComplete(() => calls.Add("other"));
        t.Host.RunFor(0.5f, Eighth);
        var heldPosition = panel.LocalPosition;

        // The tweens were started on the Transform but are stopped through its GameObject, so the
        // match is made on the owning object.
        TweenSystem.Of(t.Host).StopAll(panel.GameObject, complete);
        t.Host.RunFor(1f, Eighth);

        Assert.False(panel.IsTweening());
        if (complete)
        {
            Assert.Equal(new Vector3(0, 100, 0), panel.LocalPosition);
            // Stopping with completion gives even an endless loop a final value, its end scale of
            // 2.
            Assert.Equal(new Vector3(2f), panel.LocalScale);
            // "move" and "scale" are reported in the order the tweens were started, and before
            // "other", which still has half a second to play.
            Assert.Equal(["move", "scale", "other"], calls);
        }
        else
        {
            Assert.Equal(heldPosition, panel.LocalPosition);
            Assert.Equal(["other"], calls);
        }
        Assert.Equal(new Vector3(10, 0, 0), other.LocalPosition);
    }

    [Fact]
    public void Stopping_through_any_component_stops_the_tweens_of_its_whole_object()
    {
        var t = new TestScene();
        var go = t.Create("Panel");
        var h = new Holder();
        // A tween whose target is another component on the same object (an image's fade, say).
        var marker = go.AddComponent<Marker>();
        var fade = Tweens.To(t.Host, marker, () => h.Value, v => h.Value = v, 1f, 1f);
        var move = go.Transform.TweenMove(Vector3.One, 1f);

        // Called on the Transform, yet it must also end the fade, whose target is the marker.
        go.Transform.StopTweens();

        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
    }

    /// <summary>
    /// Needs no members; it only supplies a second component to act as a tween target.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void Completion_is_reported_once_whatever_happens_after()
    {
        var t = new TestScene();
        var h = new Holder();
        int completions = 0;
        var tween = TweenValue(t, h, 1f, 0.5f).OnComplete(() => completions++);
        // Runs well past the 0.5 s length, so the tween has finished by itself before the two
        // stops below ask for completion again.
        t.Host.RunFor(2f, Eighth);
        tween.Stop(complete: true);
        TweenSystem.Of(t.Host).StopAll(h, complete: true);
        Assert.Equal(1, completions);
        Assert.Equal(0, TweenSystem.Of(t.Host).ActiveCount);
    }

    [Fact]
    public void Stopping_a_waiting_tween_with_completion_still_lands_on_its_end()
    {
        var t = new TestScene();
        var h = new Holder { Value = 4f };
        int completions = 0;
        var tween = TweenValue(t, h, 1f, 1f).SetDelay(5f).OnComplete(() => completions++);
        // No frame has run, so the tween is still waiting. The end value and the callback must
        // both arrive within this call.
        tween.Stop(complete: true);
        Assert.Equal(1f, h.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_started_in_an_update_lands_after_exactly_its_length()
    {
        var t = new TestScene();
        var starter = t.Create("Starter").AddComponent<StartsTweenOnFirstUpdate>();
        t.Frame(Eighth);
        Assert.NotNull(starter.Tween);
        // The frame that started the tween adds no time to it. Seven more frames make 0.875 s, and
        // the eighth completes the full second.
        t.Host.RunFor(0.875f, Eighth);
        Assert.True(starter.Tween!.IsActive);
        t.Frame(Eighth);
        Assert.True(starter.Tween.IsComplete);
        Assert.Equal(Vector3.One, starter.Transform.Position);
    }

    private sealed class StartsTweenOnFirstUpdate : Behaviour
    {
        public Tween? Tween;
        /// <summary>
        /// The field stays set after the tween ends, so later updates do not start another one.
        /// </summary>
        protected override void Update() => Tween ??= Transform.TweenMove(Vector3.One, 1f);
    }

    [Fact]
    public void A_completion_can_chain_the_next_tween()
    {
        var t = new TestScene();
        var obj = t.Create("Bullet").Transform;
        obj.TweenMove(new Vector3(1, 0, 0), 0.5f).OnComplete(() => obj.TweenMove(new Vector3(1, 0, 1), 0.5f));
        // Seven frames: four finish the first tween, and three bring the second to 0.375 of its
        // 0.5 s.
        t.Host.RunFor(0.875f, Eighth);
        Assert.True(obj.IsTweening());
        // The second begins with the frame after the first ended, so the pair takes exactly their two lengths.
        t.Frame(Eighth);
        Assert.False(obj.IsTweening());
        Assert.Equal(new Vector3(1, 0, 1), obj.Position);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_without_completing()
    {
        var t = new TestScene();
        var go = t.Create("Doomed");
        bool completed = false;
        go.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed = true);
        GameObject.Destroy(go);
        // Twice the tween's length, so one that merely lingered after the destroy would have
        // completed and set the flag.
        t.Host.RunFor(2f, Eighth);
        Assert.False(completed);
        Assert.Equal(0, TweenSystem.Of(t.Host).ActiveCount);
    }

    [Fact]
    public void A_fade_changes_only_the_opacity()
    {
        var t = new TestScene();
        var h = new Holder();
        Tweens.Fade(t.Host, h, () => h.Tint, c => h.Tint = c, 0f, 1f);
        t.Host.RunFor(0.5f, Eighth);
        h.Tint = h.Tint with { R = 1f }; // recoloured while fading
        t.Host.RunFor(0.5f, Eighth);
        // Red keeps the value set midway because the fade works on the current colour and replaces
        // only its alpha. Writing back a colour stored at the start would have restored 0.2.
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), h.Tint);
    }

    [Fact]
    public void Euler_angle_tweens_turn_all_the_way_round()
    {
        var t = new TestScene();
        var fan = t.Create("Fan").Transform;
        fan.TweenLocalEulerAngles(new Vector3(0, 720, 0), 1f);
        t.Host.RunFor(0.375f, Eighth);
        // 0.375 * 720 = 270. Blending between rotations would not move at all, since 720 degrees
        // is the same orientation as 0.
        Assert.Equal(270f, fan.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Nonsense_settings_are_refused()
    {
        var t = new TestScene();
        var h = new Holder();
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(t, h, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(t, h, 1f, float.NaN));
        var tween = TweenValue(t, h, 1f, 1f);
        // Zero passes mean nothing and -1 is taken for endless, so 0 and -2 are the nearest
        // refused values on either side of it.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        t.Frame();
        // The value itself is valid here; it is the tween's state that forbids it, hence the
        // different exception type.
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f)); // it has begun
    }
}
