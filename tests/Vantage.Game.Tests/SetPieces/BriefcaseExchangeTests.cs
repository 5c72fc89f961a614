/*
 * Follows a walking PersonFixture through a BreifcaseExchange: a waypoint event stops the person,
 * a talk of talkingTime seconds ends with the case changing hands, and the walk resumes after
 * AfterExchangeSeconds. The nested Meeting builds this, and its ReachMeetingPoint must come before
 * any timing of the talk. The alert tests break in with onAlert before or during the talk and
 * check that the case stays as it was.
 */
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Characters;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>A walker whose 40 m path has its meeting point at the 20 m waypoint.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BriefcaseExchangeTests
{
    private const int TalkingTime = 4;

    private sealed class Meeting : IDisposable
    {
        private readonly GameStateScope _state = new();
        public readonly PersonFixture F;
        public readonly BreifcaseExchange Exchange;
        public readonly GameObject Case;

        public Meeting(bool carrying)
        {
            F = new PersonFixture(setUp: p => { p.walkAfterIdle = true; p.timeBeforeWalk = 0; p.timeBeforeRun = 1; });
            Case = F.Person.GameObject.CreateChild("Briefcase");
            // Having the case is expressed by its active flag, which the exchange flips, so one
            // set-up covers both giving and taking.
            Case.SetActive(carrying);
            Exchange = F.Person.GameObject.AddComponent<BreifcaseExchange>();
            Exchange.briefCase = Case;
            Exchange.talkingTime = TalkingTime;
            // Waypoint 1 is the 20 m point; the event is in place before startCharacterBehaviour
            // sets the person off.
            F.Path!.AddWaypointEvent(1, Exchange.StopForBriefcaseExchanging);
            F.Person.startCharacterBehaviour();
        }

        /// <summary>Walks until the person has stopped at the meeting point.</summary>
        public void ReachMeetingPoint()
        {
            // The bound of 1800 frames turns a person who never stops into a failed assert instead
            // of an endless loop.
            for (int i = 0; i < 60 * 30 && !F.Path!.IsPaused; i++) F.Frame();
            Assert.True(F.Path!.IsPaused);
            Assert.Equal(20f, F.Z, 1);
        }

        public void Dispose()
        {
            // Torn down in reverse order of creation, so the game state outlasts the person built
            // under it.
            F.Dispose();
            _state.Dispose();
        }
    }

    /// <summary>
    /// The waiting animation follows from what the person holds on arrival and the walking one from
    /// what it holds afterwards, hence Suitcase_idle goes with walking_inPlace.
    /// </summary>
    [Theory]
    [InlineData(true, CharacterAnimEnum.Suitcase_idle, CharacterAnimEnum.walking_inPlace)]
    [InlineData(false, CharacterAnimEnum.unarmed_idle_01, CharacterAnimEnum.Suitcase_walk)]
    public void At_the_meeting_point_the_person_talks_the_case_changes_hands_and_it_walks_on(bool carrying, CharacterAnimEnum waiting, CharacterAnimEnum walkingOn)
    {
        using var m = new Meeting(carrying);
        m.ReachMeetingPoint();
        Assert.True(m.F.Plays(waiting));

        // At 3.8 s the case has not moved and at 4.2 s it has; the 0.2 s on either side allows for
        // frame rounding.
        m.F.Run(TalkingTime - 0.2f);
        Assert.Equal(carrying, m.Case.ActiveSelf);
        m.F.Run(0.4f);
        Assert.Equal(!carrying, m.Case.ActiveSelf);
        Assert.True(m.F.Path!.IsPaused);

        m.F.Run(BreifcaseExchange.AfterExchangeSeconds);
        Assert.False(m.F.Path.IsPaused);
        Assert.True(m.F.Plays(walkingOn));
        m.F.Run(1f);
        Assert.True(m.F.Z > 20.5f);
    }

    [Fact]
    public void An_alert_during_the_talk_cuts_it_short_and_the_case_stays_where_it_is()
    {
        using var m = new Meeting(carrying: true);
        m.ReachMeetingPoint();
        m.F.Run(1f);

        // Someone else in the mission is alerted: the meeting is off and the person walks on at once.
        using var other = new PersonFixture();
        other.Person.onAlert();
        Assert.False(m.F.Path!.IsPaused);

        // Runs for as long as the talk and the pause would have taken, so an exchange still
        // pending would show.
        m.F.Run(TalkingTime + BreifcaseExchange.AfterExchangeSeconds);
        Assert.True(m.Case.ActiveSelf);
    }

    [Fact]
    public void When_the_person_itself_is_alerted_at_the_meeting_it_startles_then_runs_on_with_the_case()
    {
        using var m = new Meeting(carrying: true);
        m.ReachMeetingPoint();

        m.F.Person.onAlert();
        Assert.True(m.F.Path!.IsPaused);
        Assert.True(m.F.Plays(m.F.Person._alertAnimState));

        m.F.Run(1.2f);
        Assert.False(m.F.Path.IsPaused);
        Assert.Equal(PersonFixture.RunSpeed, m.F.Path.Speed);
        m.F.Run(TalkingTime + 3f);
        Assert.True(m.Case.ActiveSelf);
        Assert.True(m.F.Z > 25f);
    }

    [Fact]
    public void A_person_alerted_before_the_meeting_runs_past_the_meeting_point_without_stopping_to_trade()
    {
        using var m = new Meeting(carrying: true);
        m.F.Frame();
        m.F.Person.onAlert();
        m.F.Run(1.2f);
        Assert.False(m.F.Path!.IsPaused);

        // Checked on each frame, because a short stop at 20 m would no longer be visible at 25 m.
        for (int i = 0; i < 60 * 30 && m.F.Z < 25f; i++)
        {
            m.F.Frame();
            Assert.False(m.F.Path.IsPaused, $"stopped at {m.F.Z} m");
        }
        Assert.True(m.F.Z >= 25f);
        Assert.True(m.Case.ActiveSelf);
    }
}
