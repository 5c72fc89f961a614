using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Shots;

namespace Vantage.Game.Tests.Level;

/// <summary>The HUD's warning that a target is about to go, timed by the target's own waits and path.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LeavingWarningTests
{
    /// <summary>
    /// The fixture passes to the caller, who must dispose it; the tests do so with a using on the
    /// returned value. Single makes the call throw unless exactly one person in the mission has the
    /// name.
    /// </summary>
    private static (GamePlaySceneFixture F, CharacterBehaviour Target, LeavingWarning Warning) Mission(int mission, string target, Action<CharacterBehaviour>? change = null)
    {
        var f = new GamePlaySceneFixture(mission);
        var person = f.Manager._currentLevelScript._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).Single(p => p.Name == target);
        // Set before Start, as a mission's builder would: the warning must follow whatever the person was given.
        change?.Invoke(person);
        f.Frame();
        f.Click(f.StartButton);
        return (f, person, f.Hud.GetComponent<LeavingWarning>()!);
    }

    private static TargetMarker MarkerOf(CharacterBehaviour person) => person.GetComponentInChildren<TargetMarker>()!;

    [Theory]
    [InlineData(0, "Target", null)]  // the café target as built: 40 s at his table
    [InlineData(0, "Target", 12)]    // the same man given a shorter coffee
    [InlineData(1, "Traitor", null)] // the rooftop traitor: 25 s of talk
    [InlineData(1, "Traitor", 9)]
    public void He_is_leaving_shows_the_lead_time_before_the_persons_own_idle_wait_runs_out(int mission, string name, int? idleSeconds)
    {
        // A null in the row leaves the wait as the mission built it, so the expected times are
        // read from the person and not from the row.
        var (f, target, warning) = Mission(mission, name, p => { if (idleSeconds is { } s) p.timeBeforeWalk = s; });
        using var _ = f;
        float idle = target.timeBeforeWalk;
        Assert.Equal(idle, target.SecondsUntilSettingOff!.Value, 1);

        // Stops 0.3 s short of the threshold; the 0.6 s run further down ends 0.3 s past it. With
        // a 12 s wait and a lead of L, the two checks fall at 11.7 - L and 12.3 - L.
        f.Host.RunFor(idle - LeavingWarning.LeadSeconds - 0.3f);
        Assert.Null(warning.Current);
        Assert.False(warning.warningText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(MarkerOf(target).Urgent);

        f.Host.RunFor(0.6f);
        Assert.Equal(LeavingWarning.LeavingText, warning.Current);
        Assert.Equal(LeavingWarning.LeavingText, warning.warningText.Value);
        Assert.True(warning.warningText.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(MarkerOf(target).Urgent);
    }

    [Fact]
    public void He_is_almost_done_shows_the_lead_time_before_he_walks_into_his_way_out()
    {
        var (f, target, warning) = Mission(1, "Traitor", p => p.timeBeforeWalk = 2);
        using var _ = f;
        // From "he is leaving" on, the line stays up without a gap until he is gone.
        var seen = new List<string?>();
        // Records the line for this frame unless he is dead or his time to escape is exactly 0. A
        // null time still counts, so frames from the idle wait are recorded as well.
        void Watch() { if (!target.isDead && target.SecondsUntilEscape is not 0f) seen.Add(warning.Current); }
        var path = target._spMove!;
        int escapes = 0;
        CharacterBehaviour.CharacterEscaped count = _ => escapes++;
        // The event is static and outlives the fixture, so the finally block must take the handler
        // off again even when an assert throws.
        CharacterBehaviour.OnCharacterEscaped += count;
        try
        {
            // These frames have to outlast the 2 s wait set above, which the IsMoving check
            // confirms. Watching starts with the first of them, so the list covers the wait as
            // well as the walk.
            for (int i = 0; i < 132; i++) { f.Frame(); Watch(); }
            Assert.True(path.IsMoving);
            float eta = target.SecondsUntilEscape!.Value;
            // The estimate is the path left divided by the speed: 6 units at 2 units a second
            // would give 3 s.
            Assert.Equal(path.DistanceAlongTo(target.escapeWaypoint) / path.Speed, eta, 3);
            // His walk to the stair door is short: the warning is on from the first step.
            Assert.True(eta <= LeavingWarning.LeadSeconds + 2f);
            // Comparing a null time gives false, so the loop also ends if the estimate disappears.
            while (target.SecondsUntilEscape > LeavingWarning.LeadSeconds) { f.Frame(); Watch(); }
            f.Frame();
            Assert.Equal(LeavingWarning.AlmostDoneText, warning.Current);
            Assert.Equal(0, escapes);
            // Each recorded frame counts towards the limit of 1000, so a walk that goes on without
            // an escape ends in the failed assert below.
            while (escapes == 0 && seen.Count < 1000) { f.Frame(); Watch(); }
            Assert.Equal(1, escapes);
            Assert.DoesNotContain(null, seen);
            Assert.Contains(LeavingWarning.LeavingText, seen);
        }
        finally
        {
            CharacterBehaviour.OnCharacterEscaped -= count;
        }
    }

    [Fact]
    public void The_pier_dealers_walking_out_to_their_exchange_are_not_leaving()
    {
        // Both set off within seconds of Start, but to meet under the lamp: the warning waits until the
        // walk that loses the mission is near, after the case has changed hands.
        var (f, courier, warning) = Mission(9, "Courier");
        using var _ = f;
        var buyer = f.Manager._currentLevelScript._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).Single(p => p.Name == "Buyer");
        var seen = new List<(double Time, string? Line)>();
        while (f.Host.Time.Time < 90 && !courier.isDead && courier.GameObject.ActiveInHierarchy && seen.All(s => s.Line is null))
        {
            f.Frame();
            seen.Add((f.Host.Time.Time, warning.Current));
        }
        var first = seen.First(s => s.Line is not null);
        Assert.Equal(LeavingWarning.AlmostDoneText, first.Line);
        // By then one of the two is on his last stretch out, within the warning's lead of getting away.
        float? left = new[] { courier.SecondsUntilEscape, buyer.SecondsUntilEscape }.Where(t => t is not null).Min();
        Assert.NotNull(left);
        Assert.InRange(left!.Value, 0f, LeavingWarning.LeadSeconds);
        Assert.True(first.Time > Vantage.Game.Content.Missions.HarbourPier.HarbourPierPeople.TalkingTime + 10, $"warned at {first.Time:0.0} s");
    }

    [Fact]
    public void A_person_whose_walk_loses_nothing_is_never_warned_of()
    {
        var (f, _, warning) = Mission(0, "Target");
        using var __ = f;
        var woman = f.Manager._currentLevelScript._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).Single(p => p.Name == "Woman 2");
        // An escape waypoint of -1 means that her walk has no point at which she gets away, so
        // there is no moment to warn of.
        Assert.Equal(-1, woman.escapeWaypoint);
        Assert.Null(LeavingWarning.Imminent(woman));
        f.Host.RunFor(3f);
        Assert.Null(warning.Current);
    }

    [Fact]
    public void A_miss_says_so_and_that_he_runs_then_the_line_clears()
    {
        using var p = new Marksman(0);
        var warning = p.M.F.Hud.GetComponent<LeavingWarning>()!;
        var target = p.Person("Target");
        p.MissBehind(target);
        Assert.Equal(LeavingWarning.MissedText, warning.Current);
        p.M.Run(LeavingWarning.MissedShownSeconds + 0.2f);
        Assert.True(target.isAlerted);
        // Checks for a different line and not for an empty one, because an alerted target may have
        // a warning of his own by now.
        Assert.NotEqual(LeavingWarning.MissedText, warning.Current);
    }
}
