/*
 * Checks the breath model on its own, with no scene or input, by feeding it fixed frames and a
 * held or released control. Each test creates a fresh BreathHold and lets Run step it, so a test's
 * earlier runs set the state its later asserts read. Times are built from the model's own
 * SettleSeconds, SteadySeconds and RecoverySeconds, with small margins to either side of each
 * change of state.
 */
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

public sealed class BreathHoldTests
{
    private const float Frame = 1f / 60f;
    private const float Tolerance = 0.02f;

    /// <summary>Steps <paramref name="seconds"/> in frames of a sixtieth, the control held or not.</summary>
    private static void Run(BreathHold breath, float seconds, bool hold)
    {
        // Rounded rather than cut off, since 0.1f / Frame may land just under 6 and a bare cast
        // would then lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) breath.Step(Frame, hold);
    }

    [Fact]
    public void A_held_breath_stills_the_sway_after_a_moment_and_lasts_the_steady_time()
    {
        var breath = new BreathHold();
        breath.Step(Frame, true);
        Assert.True(breath.Holding);
        Assert.False(breath.IsSteady);
        Run(breath, BreathHold.SettleSeconds, true);
        Assert.True(breath.IsSteady);
        // Exact equality: the speed has to reach 0, not merely approach it.
        Assert.Equal(0f, breath.SwaySpeed);

        // Still held, and still steady, a little before the breath is spent.
        Run(breath, BreathHold.SteadySeconds - BreathHold.SettleSeconds - 0.2f, true);
        Assert.True(breath.IsSteady);
        Assert.InRange(breath.Breath, 0f, 0.2f / BreathHold.SteadySeconds + Tolerance);
        Assert.False(breath.Winded);
    }

    [Fact]
    public void Held_past_its_end_the_breath_runs_out_and_the_sway_comes_back_wider_until_it_recovers()
    {
        var breath = new BreathHold();
        Run(breath, BreathHold.SteadySeconds + 0.1f, true);
        Assert.True(breath.Winded);
        Assert.False(breath.Holding);
        Run(breath, BreathHold.SettleSeconds, true);
        Assert.Equal(1f, breath.SwaySpeed);
        Assert.Equal(BreathHold.WindedSway, breath.SwayWidth);

        // Winded until the breath has refilled, whether or not the control stays down.
        Run(breath, BreathHold.RecoverySeconds - 0.6f, true);
        Assert.True(breath.Winded);
        Assert.False(breath.Holding);
        Assert.Equal(BreathHold.WindedSway, breath.SwayWidth);
        // The 0.1 s overrun, the settle time and the last run add up to the recovery time plus the
        // settle time less 0.5 s, just short of a refill; these 0.4 s carry it past.
        Run(breath, 0.4f, false);
        Assert.False(breath.Winded);
        Assert.Equal(1f, breath.Breath);
        Run(breath, BreathHold.SettleSeconds, false);
        Assert.Equal(1f, breath.SwayWidth);
    }

    [Fact]
    public void After_running_out_the_control_must_be_let_go_before_it_holds_again()
    {
        var breath = new BreathHold();
        Run(breath, BreathHold.SteadySeconds + BreathHold.RecoverySeconds + 0.5f, true);
        Assert.False(breath.Winded);
        Assert.False(breath.Holding);

        // A single released frame is enough to arm the hold again.
        breath.Step(Frame, false);
        breath.Step(Frame, true);
        Assert.True(breath.Holding);
    }

    [Theory]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 0.25f)]
    public void The_gauge_drains_with_the_hold_and_refills_at_the_recovery_rate_when_let_go_early(float heldSeconds, float left)
    {
        var breath = new BreathHold();
        Run(breath, heldSeconds, true);
        Assert.InRange(breath.Breath, left - Tolerance, left + Tolerance);

        Run(breath, 1f, false);
        // Capped at a full breath, which a gauge left at 0.75 could otherwise exceed.
        float refilled = MathF.Min(1f, left + 1f / BreathHold.RecoverySeconds);
        Assert.InRange(breath.Breath, refilled - Tolerance, refilled + Tolerance);
        Assert.False(breath.Winded);
        Assert.Equal(1f, breath.SwayWidth);
        Run(breath, BreathHold.RecoverySeconds, false);
        Assert.Equal(1f, breath.Breath);
    }

    [Fact]
    public void Let_go_the_sway_starts_again_over_the_settle_time_and_a_frame_of_no_time_changes_nothing()
    {
        var breath = new BreathHold();
        Run(breath, 1f, true);
        // The control is up in both steps, yet the breath stays steady: a step of zero or negative
        // time must not even register the release.
        breath.Step(0f, false);
        breath.Step(-1f, false);
        Assert.True(breath.IsSteady);

        Run(breath, 0.1f, false);
        // Six frames after release the speed has risen in proportion, 0.1 s over the settle time,
        // so the return is linear.
        Assert.InRange(breath.SwaySpeed, 0.1f / BreathHold.SettleSeconds - Tolerance, 0.1f / BreathHold.SettleSeconds + Tolerance);
        Run(breath, BreathHold.SettleSeconds, false);
        Assert.Equal(1f, breath.SwaySpeed);
    }
}
