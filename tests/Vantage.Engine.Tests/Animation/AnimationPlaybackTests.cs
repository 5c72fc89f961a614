/*
 * Checks how the animation component turns playing clips into a pose: wrap modes, speed,
 * cross-fades, layers, blending and stopping. Most tests build a rig, start clips by name, run the
 * scene for some seconds, and read the arm's or body's transform together with the clip's state.
 * The "Slide" clip moves the arm along X by one unit per second of clip time, so the arm's X reads
 * directly as the time being shown. Clips made with Hold keep the arm at one fixed X, which makes
 * a blend of two of them a plain weighted average.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Tests.Diagnostics;

namespace Vantage.Engine.Tests.Animation;

public class AnimationPlaybackTests
{
    /// <summary>
    /// Clip times and weights add up over many float frame steps, so they are compared to within a
    /// thousandth.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The state's time goes on counting past the end while the pose is folded back into the clip:
    /// looping at 1.25 shows 0.25, and ping-pong at 1.25 is on its way back, at 2 - 1.25 = 0.75.
    /// Clamping keeps the clip playing on its last pose, whereas a clip played once stops, and its
    /// time returns to 0 though the arm stays at 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true, 0.5f)]
    [InlineData(WrapMode.Once, 1.5f, 1f, false, 0f)]        // ends on its last pose, stopped and rewound
    [InlineData(WrapMode.Loop, 1.25f, 0.25f, true, 1.25f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f, true, 2.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, true, 1.25f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f, true, 2.25f)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1f, true, 1.5f)]
    public void Wrap_modes_decide_the_pose_the_playing_flag_and_normalized_time(WrapMode wrap, float elapsed, float poseTime, bool playing, float normalized)
    {
        var rig = new Rig(wrap);
        rig.Animation.Play("Slide");
        rig.Run(elapsed);

        Assert.Equal(poseTime, rig.Arm.LocalPosition.X, Tolerance);
        Assert.Equal(playing, rig.Animation.IsPlaying("Slide"));
        Assert.Equal(normalized, rig.Animation["Slide"]!.NormalizedTime, Tolerance);
    }

    /// <summary>
    /// On a clip of 2 s, half a second is 0.25 of the length, and setting 0.75 must move the time
    /// to 1.5 s.
    /// </summary>
    [Fact]
    public void Normalized_time_is_time_over_length_and_can_be_set()
    {
        var rig = new Rig(WrapMode.Loop, slideLength: 2f);
        rig.Animation.Play("Slide");
        rig.Run(0.5f);
        var state = rig.Animation["Slide"]!;
        Assert.Equal(0.25f, state.NormalizedTime, Tolerance);

        state.NormalizedTime = 0.75f;
        Assert.Equal(1.5f, state.Time, Tolerance);
        // Sample writes the pose for the time just set without running a frame, so the arm stands
        // at 1.5 with no playback added.
        rig.Animation.Sample();
        Assert.Equal(1.5f, rig.Arm.LocalPosition.X, Tolerance);
    }

    /// <summary>
    /// At 1.25 s the two modes give different poses, 0.25 for looping and 1 for playing once, so
    /// the arm shows which of them was in force.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Default, WrapMode.Loop, 0.25f)]   // the component's mode fills in
    [InlineData(WrapMode.Once, WrapMode.Loop, 1f)]          // the clip's own mode wins
    public void A_default_wrap_mode_takes_the_component_mode(WrapMode clipWrap, WrapMode componentWrap, float poseTime)
    {
        var rig = new Rig(clipWrap);
        rig.Animation.WrapMode = componentWrap;
        rig.Animation.Play("Slide");
        rig.Run(1.25f);
        Assert.Equal(poseTime, rig.Arm.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Speed_scales_playback_and_a_negative_speed_plays_backwards()
    {
        var rig = new Rig(WrapMode.ClampForever);
        var state = rig.Animation["Slide"]!;
        state.Speed = 2f;
        rig.Animation.Play("Slide");
        rig.Run(0.25f);
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X, Tolerance);

        // Speed may change during playback and counts from the current time: 0.25 s at double
        // speed gives 0.5, and 0.2 s backwards takes it to 0.3.
        state.Speed = -1f;
        rig.Run(0.2f);
        Assert.Equal(0.3f, rig.Arm.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Time_scale_zero_holds_clips_and_slow_motion_stretches_them()
    {
        var rig = new Rig(WrapMode.Loop, slideLength: 10f);
        rig.Animation.Play("Slide");
        rig.Run(0.5f);

        rig.Clock.TimeScale = 0f;
        rig.Run(2f);
        Assert.Equal(0.5f, rig.Animation["Slide"]!.Time, Tolerance);

        // The stopped 2 s add nothing, and 1 s at half speed adds 0.5 to the 0.5 already played.
        rig.Clock.TimeScale = 0.5f;
        rig.Run(1f);
        Assert.Equal(1f, rig.Animation["Slide"]!.Time, Tolerance);
    }

    [Fact]
    public void A_disabled_component_holds_its_clips()
    {
        var rig = new Rig(WrapMode.Loop);
        rig.Animation.Play("Slide");
        rig.Run(0.3f);
        rig.Animation.Enabled = false;
        rig.Run(0.5f);
        // The time is held at 0.3, not rewound: disabling pauses a clip, while Stop would put it
        // back to 0.
        Assert.Equal(0.3f, rig.Animation["Slide"]!.Time, Tolerance);
    }

    [Fact]
    public void Play_switches_at_once_and_does_not_rewind_a_clip_already_playing()
    {
        var rig = new Rig(WrapMode.Loop);
        rig.Hold("Still", 5f);
        rig.Animation.Play("Slide");
        rig.Run(0.4f);
        // Playing the running clip again must keep its 0.4 s; a restart would show up as a time of
        // 0.
        rig.Animation.Play("Slide");
        Assert.Equal(0.4f, rig.Animation["Slide"]!.Time, Tolerance);

        rig.Animation.Play("Still");
        // No frame has run since Play, so the old clip was stopped and rewound inside the call
        // itself. The arm takes the new clip's pose on the next frame.
        Assert.False(rig.Animation.IsPlaying("Slide"));
        Assert.Equal(0f, rig.Animation["Slide"]!.Time);
        rig.Run(0.05f);
        Assert.Equal(5f, rig.Arm.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_linearly_and_stops_the_old_clip_at_the_end()
    {
        var rig = new Rig();
        rig.Hold("Left", 0f);
        rig.Hold("Right", 1f);
        rig.Animation.Play("Left");
        rig.Run(0.1f);

        rig.Animation.CrossFade("Right", 0.4f);
        // A quarter of the 0.4 s fade has passed, so the weights are 0.75 and 0.25 and the arm
        // stands at 0 × 0.75 + 1 × 0.25 = 0.25.
        rig.Run(0.1f);
        Assert.Equal(0.75f, rig.Animation["Left"]!.Weight, Tolerance);
        Assert.Equal(0.25f, rig.Animation["Right"]!.Weight, Tolerance);
        Assert.Equal(0.25f, rig.Arm.LocalPosition.X, Tolerance);

        rig.Run(0.1f);
        Assert.Equal(0.5f, rig.Animation["Left"]!.Weight, Tolerance);
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X, Tolerance);
        Assert.True(rig.Animation.IsPlaying("Left"));

        // This completes the 0.4 s. The old clip has to keep playing until here, or its share of
        // the pose would vanish in the middle of the fade.
        rig.Run(0.2f);
        Assert.False(rig.Animation.IsPlaying("Left"));
        Assert.Equal(1f, rig.Animation["Right"]!.Weight, Tolerance);
        Assert.Equal(1f, rig.Arm.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Cross_fade_holds_at_time_scale_zero()
    {
        var rig = new Rig();
        rig.Hold("Left", 0f);
        rig.Hold("Right", 1f);
        rig.Animation.Play("Left");
        rig.Animation.CrossFade("Right", 0.4f);
        rig.Run(0.1f);
        rig.Clock.TimeScale = 0f;
        // One second is longer than the whole fade, so a fade that ignored the time scale would
        // have finished and stopped "Left".
        rig.Run(1f);
        Assert.Equal(0.25f, rig.Animation["Right"]!.Weight, Tolerance);
        Assert.True(rig.Animation.IsPlaying("Left"));
    }

    /// <summary>
    /// "Overlay" sits on layer 1 and the other two clips share a layer. The first fade replaces
    /// clips on its own layer; the second passes StopAll, which reaches across layers. Both runs
    /// last longer than the 0.2 s fades, so the clips to be stopped are gone by the time they are
    /// checked.
    /// </summary>
    [Fact]
    public void Cross_fade_leaves_other_layers_alone_unless_told_to_stop_all()
    {
        var rig = new Rig();
        rig.Hold("Left", 0f);
        rig.Hold("Right", 1f);
        rig.Hold("Overlay", 9f);
        rig.Animation["Overlay"]!.Layer = 1;
        rig.Animation.Play("Left");
        rig.Animation.Play("Overlay");
        rig.Animation.CrossFade("Right", 0.2f);
        rig.Run(0.5f);
        Assert.True(rig.Animation.IsPlaying("Overlay"));

        rig.Animation.CrossFade("Left", 0.2f, PlayMode.StopAll);
        rig.Run(0.5f);
        Assert.False(rig.Animation.IsPlaying("Overlay"));
        Assert.False(rig.Animation.IsPlaying("Right"));
    }

    [Fact]
    public void A_higher_layer_takes_the_channels_it_drives_and_leaves_the_rest_to_lower_layers()
    {
        var rig = new Rig();
        var walk = new AnimationClip("Walk", 1f, WrapMode.Loop)
            .SetKeys("Body/Arm", TransformChannel.LocalPosition, (0f, new Vector3(2f, 0f, 0f)))
            .SetKeys("Body", TransformChannel.LocalPosition, (0f, new Vector3(0f, 3f, 0f)));
        var wave = new AnimationClip("Wave", 1f, WrapMode.Loop)
            .SetKeys("Body/Arm", TransformChannel.LocalPosition, (0f, new Vector3(8f, 0f, 0f)));
        rig.Animation.AddClip(walk);
        // AddClip returns the new clip's state, which is what the layer is set on.
        rig.Animation.AddClip(wave).Layer = 1;
        rig.Animation.Play("Walk");
        rig.Animation.Play("Wave");
        // At half weight the upper layer covers half of the arm, 8 × 0.5, and leaves the other
        // half to the walk, 2 × 0.5, which makes 5.
        rig.Animation["Wave"]!.Weight = 0.5f;
        rig.Run(0.05f);

        Assert.Equal(5f, rig.Arm.LocalPosition.X, Tolerance);   // half the wave, the other half from the walk
        Assert.Equal(3f, rig.Body.LocalPosition.Y, Tolerance);  // the wave does not touch the body
    }

    [Fact]
    public void A_one_time_clip_on_a_higher_layer_covers_the_movement_and_gives_it_back_when_done()
    {
        var rig = new Rig();
        // "Walk" has no wrap mode of its own, so this is what keeps it looping beneath the shot.
        rig.Animation.WrapMode = WrapMode.Loop;
        rig.Hold("Walk", 1f, wrap: WrapMode.Default);
        // The walk goes one layer below the shot, which keeps the layer it was given. On the same
        // layer, playing "Shoot" would stop the walk and leave nothing to return to.
        rig.Animation["Walk"]!.Layer = -1;
        rig.Hold("Shoot", 7f, length: 0.5f, wrap: WrapMode.Once);
        rig.Animation.CrossFade("Walk", 0.1f);
        rig.Run(0.2f);

        rig.Animation.Play("Shoot");
        rig.Run(0.25f);
        Assert.Equal(7f, rig.Arm.LocalPosition.X, Tolerance);
        Assert.True(rig.Animation.IsPlaying("Walk")); // a clip on another layer keeps its place

        // By now 0.75 s have passed since the shot began. It lasts 0.5 s and is played once, so it
        // has ended and the walk's X of 1 shows again.
        rig.Run(0.5f);
        Assert.False(rig.Animation.IsPlaying("Shoot"));
        Assert.Equal(1f, rig.Arm.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Blended_rotations_meet_halfway()
    {
        var rig = new Rig();
        rig.Animation.AddClip(new AnimationClip("Down", 1f, WrapMode.Loop).SetKeys("Body", TransformChannel.LocalEulerAngles, (0f, Vector3.Zero)));
        rig.Animation.AddClip(new AnimationClip("Up", 1f, WrapMode.Loop).SetKeys("Body", TransformChannel.LocalEulerAngles, (0f, new Vector3(90f, 0f, 0f))));
        rig.Animation.Play("Down");
        // With a fade of 0 s the second clip gets its weight of 0.5 at once. The line below sets
        // the first clip to 0.5 too, so 0 and 90 degrees must meet at 45.
        rig.Animation.Blend("Up", 0.5f, 0f);
        rig.Animation["Down"]!.Weight = 0.5f;
        rig.Run(0.05f);
        Assert.Equal(45f, rig.Body.LocalEulerAngles.X, 0.1f);
    }

    [Fact]
    public void A_procedural_clip_writes_the_pose_from_its_time()
    {
        var rig = new Rig();
        var swing = new AnimationClip("Swing", 2f, WrapMode.Loop, (pose, t) =>
        {
            // The angle depends on the clip time passed in: at 0.5 s it is 45 × 0.5 = 22.5
            // degrees.
            pose.SetLocalEulerAngles("Body/Arm", new Vector3(0f, 0f, 45f * t));
            pose.SetLocalPosition("No/Such/Part", Vector3.One); // a missing part is skipped
        });
        rig.Animation.AddClip(swing);
        rig.Animation.Play("Swing");
        rig.Run(0.5f);
        Assert.Equal(22.5f, rig.Arm.LocalEulerAngles.Z, 0.1f);
    }

    [Fact]
    public void A_part_replaced_under_the_same_name_is_driven_again()
    {
        var rig = new Rig(WrapMode.Loop);
        rig.Animation.Play("Slide");
        rig.Run(0.25f);
        // The clip finds its target by the path "Body/Arm". Once the old arm is gone, that path
        // has to be looked up again, or the clip would go on driving a destroyed transform.
        Vantage.Engine.Core.GameObject.Destroy(rig.Arm.GameObject);
        // A frame without the part must do no harm, and the clip's time goes on: 0.25 + 0.05 + 0.2
        // puts the new arm at 0.5.
        rig.Run(0.05f);
        var newArm = rig.Body.GameObject.CreateChild("Arm").Transform;
        rig.Run(0.2f);
        Assert.Equal(0.5f, newArm.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Play_automatically_starts_the_default_clip()
    {
        // Built without the rig because the clip must be set on the component as it is added;
        // nothing here calls Play.
        var scene = new TestScene();
        var go = scene.Create("Bullet");
        go.CreateChild("Body").CreateChild("Arm");
        var clip = new AnimationClip("Flight", 1f, WrapMode.Once)
            .SetKeys("Body/Arm", TransformChannel.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.UnitX));
        var animation = go.AddComponent(new Vantage.Engine.Animation.Animation { Clip = clip });
        // Half of a one-second clip, so a clip played once is still going when checked.
        scene.Host.RunFor(0.5f, 0.05f);
        Assert.True(animation.IsPlaying("Flight"));
        Assert.Same(clip, animation.GetClip("Flight"));
    }

    [Fact]
    public void Unknown_clips_are_reported_and_not_played()
    {
        var rig = new Rig();
        using var log = new LogCapture();
        Assert.Null(rig.Animation["Dance"]);
        Assert.False(rig.Animation.Play("Dance"));
        Assert.False(rig.Animation.CrossFade("Dance"));
        Assert.NotEmpty(log.LinesWith("\"Dance\""));
        // Without a name this asks whether anything is playing, so a failed call must not have
        // started some other clip either.
        Assert.False(rig.Animation.IsPlaying());
    }

    [Fact]
    public void Stop_rewinds_and_leaves_the_pose()
    {
        var rig = new Rig(WrapMode.Loop);
        rig.Animation.Play("Slide");
        rig.Run(0.4f);
        rig.Animation.Stop();
        rig.Run(0.2f);
        Assert.False(rig.Animation.IsPlaying());
        Assert.Equal(0f, rig.Animation["Slide"]!.Time);
        // The pose stays at 0.4 although the time is back at 0: a stopped clip no longer writes to
        // the arm, not even its first pose.
        Assert.Equal(0.4f, rig.Arm.LocalPosition.X, Tolerance);
    }
}
