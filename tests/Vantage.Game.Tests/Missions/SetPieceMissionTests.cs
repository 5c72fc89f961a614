/*
 * Drives missions 7, 8 and 9 in simulated time and checks their staged events, then checks the
 * objective panel's rise in the scene before Start is clicked. MissionInPlay brings a mission past
 * its Start button; the tests advance it with Run or the host, cause a kill or an alert, and read
 * component state and the end screen that Shown names. People and Kill work on the level's own
 * character list. Membership of the shared collection keeps these tests from running in parallel
 * with others that touch the same game state.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Outcome;

namespace Vantage.Game.Tests.Missions;

/// <summary>The set pieces as the missions build them: the snipers' lasers, the prison break, the briefcase on the pier, the sliding panels.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SetPieceMissionTests
{
    /// <summary>
    /// Returns a fresh array in list order, so a caller may kill people while looping over it even
    /// though a death changes the underlying list. Each living entry must carry a
    /// CharacterBehaviour.
    /// </summary>
    private static CharacterBehaviour[] People(MissionInPlay m) =>
        m.Level._characters.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<CharacterBehaviour>()!).ToArray();

    /// <summary>
    /// Goes through the damage component instead of destroying the object, so the death runs the
    /// same way as one from the player's shot.
    /// </summary>
    private static void Kill(CharacterBehaviour person) =>
        person.GetComponent<VaskCharacterDamage>()!.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);

    [Fact]
    public void On_the_roofs_the_near_sniper_aims_from_the_start_the_far_one_once_the_mission_is_alerted_and_a_dead_sniper_takes_his_laser_with_him()
    {
        using var m = new MissionInPlay(7);
        // List order decides the roles below: the first laser sniper is the near one, the second
        // the far one.
        var snipers = People(m).Where(p => p.isLaserEnemy).ToArray();
        Assert.Equal(2, snipers.Length);
        LineRenderer Beam(CharacterBehaviour s) => ((StartFiring)s.startFiringLaser!).laserHandler!.lineRenderer!;
        var (near, far) = (snipers[0], snipers[1]);
        var farBeam = Beam(far);
        Assert.True(Beam(near).Enabled);
        Assert.False(farBeam.Enabled);
        // The beam reaches from the sniper to the player's view.
        m.Run(1f);
        var eye = m.Manager.cameras[0].Transform.Position;
        var nearBeam = Beam(near);
        // Measures from the beam's own points, not from the segments between them, so one point
        // has to lie within 4 m of the eye.
        float closest = Enumerable.Range(0, nearBeam.PositionCount).Min(i => Vector3.Distance(nearBeam.GetPosition(i), eye));
        Assert.True(closest < 4f, $"the beam passes {closest:0.0} m from the eye");

        // Fetched while the sniper lives, so the check after his death need not reach the handler
        // through him.
        var nearLaser = ((StartFiring)near.startFiringLaser!).laserHandler!;
        Kill(near);
        // A body stays for five seconds after death, so a laser gone after 0.1 s did not simply
        // vanish along with its owner.
        m.Run(0.1f);
        Assert.True(nearLaser.IsDestroyed);

        m.Level.alertAllcharacters();
        // No frame runs between the alert and this check: the beam must switch on within the call.
        Assert.True(farBeam.Enabled);
        Assert.Equal("none", m.Shown);
    }

    [Fact]
    public void The_prison_break_copies_its_hidden_templates_and_ten_minutes_of_prisoners_shot_as_they_come_leave_no_more_behind_than_one()
    {
        using var m = new MissionInPlay(8);
        var generator = m.Level.GetComponentInChildren<PrisonEscapeLevel>()!;
        Assert.Equal(3, generator._prisonersArr.Count);
        Assert.All(generator._prisonersArr, t => Assert.False(t.ActiveSelf));
        Assert.DoesNotContain(generator._prisonersArr, m.Level._characters.Contains);
        // Only police are present at the start, so an ENEMY found later must be a released
        // prisoner.
        Assert.All(People(m), p => Assert.Equal(CharacterTypeEnum.POLICE, p.type));
        // Endless, for this test: the kill target is never reached, so only an escape could end it.
        EconomyManager._killCountArr[8] = int.MaxValue;

        int objectsAfterOneMinute = 0, peopleAfterOneMinute = 0;
        // Maps each prisoner to the second he was first seen. TryAdd keeps that first value, so
        // one seen at second 10 is shot at second 13.
        var released = new Dictionary<CharacterBehaviour, double>();
        for (int second = 1; second <= 600; second++)
        {
            m.F.Host.RunFor(1f, 1f / 30f);
            foreach (var prisoner in People(m).Where(p => p.type == CharacterTypeEnum.ENEMY))
            {
                released.TryAdd(prisoner, second);
                if (second - released[prisoner] >= 3) Kill(prisoner);
            }
            // The baseline is taken after a minute, when shot prisoners are already being removed
            // as new ones arrive. Growth beyond it would mean that something is left behind with
            // each release.
            if (second == 60) (objectsAfterOneMinute, peopleAfterOneMinute) = (m.F.Scene.ObjectCount, m.Level._characters.Count);
        }

        Assert.Equal("none", m.Shown);
        // Dead prisoners stay in the dictionary, so this is the total released: 600 s at one every
        // five seconds gives 120, with two fewer allowed.
        Assert.InRange(released.Count, 118, 120);
        Assert.True(m.F.Scene.ObjectCount <= objectsAfterOneMinute, $"{m.F.Scene.ObjectCount} objects after ten minutes, {objectsAfterOneMinute} after one");
        Assert.True(m.Level._characters.Count <= peopleAfterOneMinute);
    }

    [Fact]
    public void On_the_pier_the_briefcase_changes_hands_at_the_lamp_and_both_walk_apart()
    {
        using var m = new MissionInPlay(9);
        var exchanges = m.Level.GetComponentsInChildren<BreifcaseExchange>();
        // The roles must be read now, because the active case is what tells the two apart and it
        // moves at the handover.
        var courier = exchanges.Single(e => e.briefCase!.ActiveSelf);
        var buyer = exchanges.Single(e => !e.briefCase!.ActiveSelf);

        m.Run(16f);
        var (c, b) = (courier.GetComponent<CharacterBehaviour>()!, buyer.GetComponent<CharacterBehaviour>()!);
        Assert.True(c._spMove!.IsPaused && b._spMove!.IsPaused, "both wait at the meeting point");
        Assert.True(Vector3.Distance(c.Transform.Position, b.Transform.Position) < 2f);

        m.Run(8f);
        Assert.False(courier.briefCase!.ActiveSelf);
        Assert.True(buyer.briefCase!.ActiveSelf);
        Assert.False(c._spMove.IsPaused);
        Assert.True(b._animationComp!.IsPlaying(nameof(CharacterAnimEnum.Suitcase_walk)));
        Assert.Equal("none", m.Shown);
    }

    [Fact]
    public void An_early_alert_on_the_pier_sends_both_running_past_the_meeting_point_with_the_case_still_in_the_couriers_hand()
    {
        using var m = new MissionInPlay(9);
        var exchanges = m.Level.GetComponentsInChildren<BreifcaseExchange>();
        m.Run(5f);
        m.Level.alertAllcharacters();
        // The check falls at 5 + 12 = 17 s, when an undisturbed pair would already stand waiting,
        // as the 16 s check in the calm run shows.
        m.Run(12f);

        Assert.All(exchanges, e => Assert.False(e.GetComponent<CharacterBehaviour>()!._spMove!.IsPaused));
        Assert.Single(exchanges, e => e.briefCase!.ActiveSelf);
        Assert.All(exchanges, e => Assert.True(e.GetComponent<CharacterBehaviour>()!.isRunning));
    }

    [Fact]
    public void The_objective_panel_rises_into_place_while_it_is_shown_even_with_the_game_paused()
    {
        // Uses the bare fixture because MissionInPlay would click Start.
        using var f = new GamePlaySceneFixture(8);
        // With game time stopped, the panel can only move if its animation follows unscaled time.
        f.Host.Time.TimeScale = 0f;
        var panel = RectTransform.Of(f.Objective.GameObject.Transform.Find("Panel")!.GameObject);
        f.Frame();
        float first = panel.AnchoredPosition.Y;
        for (int i = 0; i < 4; i++) f.Frame();
        float later = panel.AnchoredPosition.Y;
        f.Host.RunFor(1f);

        Assert.True(first < later, $"{first} then {later}");
        Assert.Equal(-40f, panel.AnchoredPosition.Y, 3);
    }
}
