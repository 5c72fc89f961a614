/*
 * Plays missions in the real gameplay scene and compares the figures on the end screens with the
 * tracker's result and the stored records. Some tests report shot outcomes straight to the tracker
 * and deliver the hit separately with Shoot, which gives exact counts without aiming; another
 * fires a real shot. Frames are then run until the end screen is up, and its texts, stars and
 * colours are read. The objective screen is checked against the same star rules and records.
 */
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Stats;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Outcome;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Stats;

/// <summary>The real gameplay scene: what the end screens show of the run, and what the run leaves in the store.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionEndStatsTests
{
    private static MissionStatsTracker Tracker(MissionInPlay m) => m.Manager.missionStats!;

    /// <summary>
    /// Finds a figure by its caption and reads the text on its second child, so renaming the
    /// "Figure" objects or reordering their children breaks the tests that read figures.
    /// </summary>
    private static string Figure(LevelCompleteFail screen, string caption) =>
        screen.GameObject.Transform.FindDeep("Figure " + caption)!.GetChild(1).GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void A_win_with_one_miss_and_a_headshot_shows_two_stars_and_names_the_rule_it_missed()
    {
        using var m = new MissionInPlay(0);
        var target = m.AddPerson(CharacterTypeEnum.ENEMY);
        var tracker = Tracker(m);
        // This only tells the tracker of a miss; no bullet flies. The headshot below is reported
        // the same way before Shoot makes the kill, since the kill decides the mission.
        tracker.WeaponBehavior_OnShotResolved(ShotOutcome.Miss);
        m.Run(1f);
        tracker.WeaponBehavior_OnShotResolved(ShotOutcome.Headshot);
        target.Shoot(target.Head);
        float decided = tracker.Seconds;
        m.Run(2.5f);

        Assert.Equal("complete", m.Shown);
        // One miss and one headshot are two shots with one hit, hence 50%. The mission is won and
        // its only hit was to the head, so two rules are met and the no-miss rule is not.
        Assert.Equal(2, tracker.Result!.Value.Stars);
        Assert.Equal("2", Figure(m.Complete, "SHOTS"));
        Assert.Equal("50%", Figure(m.Complete, "ACCURACY"));
        Assert.Equal("1", Figure(m.Complete, "HEADSHOTS"));
        Assert.Equal("0:01", Figure(m.Complete, "TIME"));
        // The clock stopped when the kill decided the mission, not when the screen came up 2 s later.
        Assert.Equal(decided, tracker.Seconds);
        var panel = m.Complete.GetComponent<MissionResultPanel>()!;
        Assert.Equal(2, panel.stars!.Lit);
        // Each star stands for its rule: the middle one, no miss, stays dark.
        Assert.Equal(new[] { MissionResultPanel.Lit, MissionResultPanel.Unlit, MissionResultPanel.Lit }, panel.stars.stars.Select(i => i.Color));
        // Names and stars use the same colour when a rule is met, but an unmet name has its own
        // colour, different in meaning from an unlit star.
        Assert.Equal(new[] { MissionResultPanel.Lit, MissionResultPanel.RuleUnmet, MissionResultPanel.Lit }, panel.ruleNames.Select(t => t.Color));
        Assert.Equal(new[] { "COMPLETE", "NO MISS", "HEADSHOTS ONLY" }, panel.ruleNames.Select(t => t.Value));
        Assert.Equal(2, MissionRecords.BestStars(0));
        Assert.Equal(50, MissionRecords.BestAccuracy(0));
    }

    /// <summary>
    /// One shot that hits always meets the first two rules here, so the head alone decides between
    /// two stars and three.
    /// </summary>
    [Theory]
    [InlineData(true, "1", 3)]
    [InlineData(false, "0", 2)]
    public void A_one_shot_win_earns_the_headshot_star_only_for_a_headshot(bool head, string headshots, int stars)
    {
        using var m = new MissionInPlay(0);
        var target = m.AddPerson(CharacterTypeEnum.ENEMY);
        Tracker(m).WeaponBehavior_OnShotResolved(head ? ShotOutcome.Headshot : ShotOutcome.Hit);
        target.Shoot(head ? target.Head : target.Body);
        m.Run(2.5f);

        Assert.Equal("100%", Figure(m.Complete, "ACCURACY"));
        Assert.Equal(headshots, Figure(m.Complete, "HEADSHOTS"));
        // The rules come in a fixed order: mission complete, no miss, headshots only. Only the
        // last follows the row.
        Assert.Equal(new[] { true, true, head }, StarRules.Met(Tracker(m).Result!.Value));
        Assert.Equal(stars, m.Complete.GetComponent<MissionResultPanel>()!.stars!.Lit);
        Assert.Equal(stars, MissionRecords.BestStars(0));
    }

    [Fact]
    public void The_clock_runs_with_play_holds_while_paused_and_stops_when_the_outcome_is_decided()
    {
        using var m = new MissionInPlay(0);
        var tracker = Tracker(m);
        // Later readings are taken relative to this one, so time already counted while the mission
        // was set up does not matter.
        float atStart = tracker.Seconds;
        m.Run(3f);
        Assert.Equal(3f, tracker.Seconds - atStart, 2);

        // With the time scale at zero, five more seconds of frames must add nothing to the clock.
        m.F.Host.Time.TimeScale = 0f;
        m.Run(5f);
        Assert.Equal(3f, tracker.Seconds - atStart, 2);
        m.F.Host.Time.TimeScale = 1f;

        var bystander = m.AddPerson(CharacterTypeEnum.CIVILIANMALE);
        // Hitting a civilian fails the mission, so the clock has to stop here and not when the
        // fail screen appears.
        bystander.Shoot(bystander.Body);
        float decided = tracker.Seconds;
        m.Run(3.5f);
        Assert.Equal("fail", m.Shown);
        Assert.Equal(decided, tracker.Seconds);
    }

    [Fact]
    public void A_real_shot_that_wastes_the_bullet_shows_on_the_fail_screen_and_adds_to_the_totals_only()
    {
        // The hostage mission's player looks straight at the block, so the first shot strikes its wall.
        using var m = new MissionInPlay(4);
        // The settle time is waited out before firing, and the last assertion checks that it was
        // counted in the stored seconds.
        m.Run(WeaponBehavior.LevelSettleSeconds);
        m.FireOnce();
        m.Run(1.6f);

        Assert.Equal("fail", m.Shown);
        Assert.Equal("1", Figure(m.Fail, "SHOTS"));
        Assert.Equal("0%", Figure(m.Fail, "ACCURACY"));
        Assert.Equal("0", Figure(m.Fail, "HEADSHOTS"));
        // A lost run leaves no best: zero stars, and null rather than zero for the time. Its one
        // shot still reaches the totals.
        Assert.Equal(0, MissionRecords.BestStars(4));
        Assert.Null(MissionRecords.BestSeconds(4));
        var totals = MissionRecords.Totals(12);
        Assert.Equal((1, 0), (totals.Shots, totals.Hits));
        Assert.True(totals.Seconds >= WeaponBehavior.LevelSettleSeconds);
    }

    [Fact]
    public void A_run_left_from_the_pause_screen_adds_its_shots_and_time_but_no_best()
    {
        using var m = new MissionInPlay(2);
        Tracker(m).WeaponBehavior_OnShotResolved(ShotOutcome.Miss);
        Tracker(m).WeaponBehavior_OnShotResolved(ShotOutcome.Hit);
        m.Run(2f);
        m.F.Click(m.ButtonOf(m.F.Hud, "Pause"));
        var home = m.ButtonOf(m.Manager._pauseScript, "Home");
        // The button is clicked by a scripted pointer at its place on the screen, so it must be
        // pressable first, and frames must run until the script has finished.
        m.F.WaitUntilPressable(home);
        m.F.Script.Click(RectTransform.Of(home.GameObject).GetScreenRect().Center);
        while (!m.F.Script.IsIdle) m.F.Frame();

        Assert.Equal(LoadingScene.SceneName, m.F.Host.Scenes.Active.Name);
        var totals = MissionRecords.Totals(12);
        Assert.Equal((2, 1, 0), (totals.Shots, totals.Hits, totals.MissionsWon));
        // About two seconds were played. The upper limit leaves half a second to spare, so time
        // spent waiting on the pause screen cannot be added unnoticed.
        Assert.InRange(totals.Seconds, 2f, 2.5f);
        Assert.Equal(0, MissionRecords.BestStars(2));
    }

    [Fact]
    public void The_objective_screen_shows_the_three_rules_and_the_best_so_far()
    {
        using var f = new GamePlaySceneFixture(1);
        f.Frame();
        var texts = f.Objective.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToList();
        foreach (var rule in StarRules.All) Assert.Contains(rule.Sentence, texts);
        // The door gun's wording of the no-miss rule must not turn up on an ordinary mission, even
        // in a hidden text.
        Assert.DoesNotContain(StarRules.NoMiss.DoorGunSentence, texts);
        var best = f.Objective.GetComponent<ObjectiveStars>()!;
        Assert.Equal((0, ObjectiveStars.NotWonYet), (best.row!.Lit, best.detailText!.Value));

        // Shown again after a win, as when the mission is next played.
        MissionRecords.Record(1, new MissionResult(true, 75f, 3, 2, 1, 1));
        // Switching the screen off and on makes it read the records again; the result was stored
        // while it was already showing the old ones.
        f.Objective.GameObject.SetActive(false);
        f.Objective.GameObject.SetActive(true);
        Assert.Equal(2, best.row.Lit);
        // 75 seconds reads as 1:15, and 2 hits from 3 shots is 66.7%, cut to 66 and not rounded
        // up.
        Assert.Equal("1:15  ·  66%", best.detailText.Value);
    }

    [Fact]
    public void The_door_guns_mission_reads_its_no_miss_rule_in_bursts()
    {
        using var f = new GamePlaySceneFixture(11);
        f.Frame();

        var rules = f.Objective.GetComponent<ObjectiveStars>()!.ruleTexts.Select(t => t.Value).ToArray();
        // Only the middle sentence is replaced for this mission; the order of the three rules
        // stays.
        Assert.Equal(new[] { StarRules.Complete.Sentence, StarRules.NoMiss.DoorGunSentence, StarRules.HeadshotsOnly.Sentence }, rules);
    }
}
