/*
 * Checks the animator, a state machine that picks a clip from named parameters and fades from one
 * state to the next. The tests share a small soldier whose four states hold its model at X 0, 1, 2
 * and 3, so the position tells which state is shown and a fraction in between tells how far a fade
 * has come. A test sets parameters, runs some frames so that the animator can act on them, and
 * then reads the state, the parameters or the position.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Tests.Diagnostics;

namespace Vantage.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Soldier
    {
        public Soldier()
        {
            Scene = new TestScene();
            var go = Scene.Create("Soldier");
            Model = go.CreateChild("Model").Transform;
            Animator = go.AddComponent<Animator>();
            // The order of adding matters: the first state is where the animator starts, and of
            // several whose conditions hold, the earlier one wins. "Run" asks for a speed above 3,
            // and "Attack" has no fade, so its pose is complete on the frame it is entered.
            Animator.AddState("Idle", Pose("Idle", 0f)).When("Idle");
            Animator.AddState("Walk", Pose("Walk", 1f), transitionSeconds: 0.2f).When("Walk");
            Animator.AddState("Run", Pose("Run", 2f)).When("Speed", AnimatorConditionMode.Greater, 3f);
            Animator.AddState("Attack", Pose("Attack", 3f), transitionSeconds: 0f).When("Attacking");
        }

        public TestScene Scene { get; }
        public Transform Model { get; }
        public Animator Animator { get; }

        public void Run(float seconds) => Scene.Host.RunFor(seconds, 0.05f);

        /// <summary>
        /// One key at time 0 holds the same position for the whole clip, so X does not depend on
        /// how long the state has run.
        /// </summary>
        private static AnimationClip Pose(string name, float x) =>
            new AnimationClip(name, 1f).SetKeys("Model", TransformChannel.LocalPosition, (0f, new Vector3(x, 0f, 0f)));
    }

    [Fact]
    public void Parameters_read_back_what_was_set_and_default_when_missing()
    {
        var s = new Soldier();
        s.Animator.SetFloat("Speed", 2.5f);
        s.Animator.SetInteger("Ammo", 7);
        s.Animator.SetBool("Walk", true);
        // No frame runs in this test, so no state can use the trigger up before it is read back.
        s.Animator.SetTrigger("Attacking");
        Assert.Equal(2.5f, s.Animator.GetFloat("Speed"));
        Assert.Equal(7, s.Animator.GetInteger("Ammo"));
        Assert.True(s.Animator.GetBool("Walk"));
        Assert.True(s.Animator.GetTrigger("Attacking"));
        Assert.Equal(0f, s.Animator.GetFloat("Nothing"));
        Assert.False(s.Animator.GetBool("Nothing"));

        s.Animator.ResetTrigger("Attacking");
        Assert.False(s.Animator.GetTrigger("Attacking"));
    }

    [Fact]
    public void A_parameter_keeps_its_type()
    {
        var s = new Soldier();
        s.Animator.SetBool("Walk", true);
        using var log = new LogCapture();
        // Writing a float to a parameter that is already a bool is logged and ignored: the bool
        // stays true, and reading it as a float gives 0.
        s.Animator.SetFloat("Walk", 3f);
        Assert.NotEmpty(log.LinesWith("\"Walk\""));
        Assert.True(s.Animator.GetBool("Walk"));
        Assert.Equal(0f, s.Animator.GetFloat("Walk"));
    }

    [Fact]
    public void It_starts_in_the_first_state_and_follows_its_parameters()
    {
        var s = new Soldier();
        s.Run(0.05f);
        Assert.True(s.Animator.IsInState("Idle"));
        Assert.Equal(0f, s.Model.LocalPosition.X);

        s.Animator.SetBool("Walk", true);
        s.Run(0.1f);
        Assert.True(s.Animator.IsInState("Walk"));
        Assert.Equal(0.5f, s.Model.LocalPosition.X, 0.01f); // halfway through the 0.2 s fade
        s.Run(0.2f);
        Assert.Equal(1f, s.Model.LocalPosition.X, 0.001f);

        s.Animator.SetFloat("Speed", 4f);
        s.Run(0.05f);
        Assert.True(s.Animator.IsInState("Walk")); // "Walk" comes first and still holds

        s.Animator.SetBool("Walk", false);
        s.Run(0.05f);
        Assert.True(s.Animator.IsInState("Run"));

        // "Idle" is no fallback. It waits for its own parameter, which is not set here, so the
        // soldier stays in "Run" though its speed condition has ended.
        s.Animator.SetFloat("Speed", 0f);
        s.Run(0.05f);
        Assert.True(s.Animator.IsInState("Run")); // nothing holds: it stays
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_state_it_lets_in()
    {
        var s = new Soldier();
        s.Run(0.05f);
        s.Animator.SetTrigger("Attacking");
        s.Run(0.05f);
        Assert.True(s.Animator.IsInState("Attack"));
        // Entering the state clears the trigger; left set, it would still ask for the attack on
        // later frames.
        Assert.False(s.Animator.GetTrigger("Attacking"));
        Assert.Equal(3f, s.Model.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void Speed_scales_it_and_time_scale_zero_holds_it()
    {
        var s = new Soldier();
        s.Run(0.25f);
        float before = s.Animator.CurrentStateNormalizedTime;
        Assert.Equal(0.25f, before, 0.01f);

        s.Animator.Speed = 2f;
        // The clip is 1 s long, so 0.25 s at double speed adds 0.5 to the first 0.25.
        s.Run(0.25f);
        Assert.Equal(0.75f, s.Animator.CurrentStateNormalizedTime, 0.01f);

        s.Scene.Host.Time.TimeScale = 0f;
        s.Animator.SetBool("Walk", true);
        // One second is far longer than the 0.2 s fade, so any movement under stopped time would
        // show in X.
        s.Run(1f);
        Assert.Equal(0f, s.Model.LocalPosition.X); // the fade to walking has not moved
    }

    [Fact]
    public void Play_forces_a_state()
    {
        var s = new Soldier();
        s.Run(0.05f);
        // No parameter is set, so the state's own condition does not hold; Play enters it
        // regardless, and the frame after does not leave it.
        s.Animator.Play("Attack");
        s.Run(0.05f);
        Assert.True(s.Animator.IsInState("Attack"));
        // State names are unique, since Play and IsInState find a state by its name; adding one
        // twice throws.
        Assert.Throws<ArgumentException>(() => s.Animator.AddState("Attack"));
    }
}
