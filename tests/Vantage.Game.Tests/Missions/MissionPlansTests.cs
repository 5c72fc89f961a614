/*
 * Checks that the mission list agrees with the game data, the session and the missions as they are
 * built. The tests read MissionPlans and MissionTargets and, where the economy matters, call
 * EconomyManager.LoadRequired, which fills the static arrays that are compared afterwards. When it
 * is given kill limits, the load also refuses a kill target above them. The game state scope
 * surrounds each test and supplies the changed game data where one is needed.
 */
using SingleSceneTemplate;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Missions;

/// <summary>The mission list is the one place a mission is added: everything that counts missions must agree with it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionPlansTests : IDisposable
{
    /// <summary>
    /// Is disposed after each test, as the loads below fill static arrays and one test replaces the
    /// game data.
    /// </summary>
    private readonly GameStateScope _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Every_mission_with_people_in_it_can_give_the_kills_the_game_data_asks_for()
    {
        var possible = MissionTargets.PerMission();

        // The load is itself a check: a mission asking for more kills than its figure in this
        // array would throw GameDataException and fail the test.
        EconomyManager.LoadRequired(possible);

        Assert.Equal(MissionPlans.Count, possible.Length);
        // The café has its one marked target.
        Assert.True(possible[0] >= EconomyManager._killCountArr[0]);
    }

    [Fact]
    public void An_open_ended_mission_refuses_a_kill_target_it_cannot_be_won_with()
    {
        // A plan without a number of possible kills is open-ended, so its kill target is held
        // against a separate limit. The index found, 8, is also the number the error message must
        // name.
        int prison = MissionPlans.All.ToList().FindIndex(p => p.KillsPossible is null);
        Assert.Equal(8, prison);
        int limit = MissionPlans.All[prison].OpenEndedKillTargetLimit!.Value;
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", GameDataDocument.FileName));
        var data = System.Text.Json.Nodes.JsonNode.Parse(json)!;
        // Changes this one value in a copy of the shipped game data, so the refusal cannot come
        // from anything else. 99 has to stay above the plan's limit for the test to mean anything.
        data["LevelsData"]!["Economy"]![prison]!["KillCount"] = 99;
        _state.UseGameData(data.ToJsonString());

        var error = Assert.Throws<GameDataException>(() => EconomyManager.LoadRequired(MissionTargets.KillTargetLimits()));

        Assert.Contains($"mission 8 has \"KillCount\" 99, but only {limit} can be killed in it", error.Message);
    }

    [Fact]
    public void Every_plan_states_the_kills_its_built_mission_can_give()
    {
        // The start-up check trusts the plans' figures instead of building every mission: they must be the truth.
        Assert.Equal(MissionTargets.Counted(MissionPlans.All), MissionTargets.PerMission());
    }

    [Fact]
    public void The_session_the_look_limits_and_the_game_data_count_the_missions_of_the_list()
    {
        // Must come before the comparisons, since it fills the arrays they read. A mission added
        // to the list but not to the game data leaves an array one short.
        EconomyManager.LoadRequired();
        int missions = MissionPlans.All.Count;

        Assert.Equal(missions, SessionManager.totalLevels);
        Assert.Equal(missions, MissionPlans.LookLimits().Length);
        Assert.Equal(missions, EconomyManager._objectiveTxts.Length);
        Assert.Equal(missions, EconomyManager._coinsArr.Length);
        Assert.Equal(missions, EconomyManager._xpArr.Length);
        Assert.Equal(missions, EconomyManager._killCountArr.Length);
        Assert.Equal(missions, EconomyManager._recommendedWeaponArr.Length);
    }

    [Fact]
    public void Every_way_of_losing_a_mission_teaches_its_own_lesson()
    {
        // A line shared between missions or ways of losing would say nothing about this loss in particular.
        var advice = MissionPlans.All.SelectMany(p => p.Lessons.Values.Select(l => l.Advice)).ToList();
        // Compares the advice across all missions at once, so a line used twice is caught even
        // when the two uses are in different missions.
        Assert.Equal(advice.Count, advice.Distinct().Count());
        Assert.All(MissionPlans.All, plan =>
        {
            Assert.NotEmpty(plan.Lessons);
            Assert.All(plan.Lessons.Values, l => Assert.False(string.IsNullOrWhiteSpace(l.Advice)));
            // Losses by the player's own death say who killed him; the other losses have no killer.
            Assert.All(plan.Lessons, l => Assert.Equal(l.Key is Constants.LevelFailHintEnum.PLAYER_DEATH or Constants.LevelFailHintEnum.SNIPER_DEATH
                or Constants.LevelFailHintEnum.DRONE_CAUGHT, l.Value.Cause is not null));
        });
    }

    [Fact]
    public void Every_mission_has_a_name_look_limits_that_open_both_ways_and_a_way_to_win()
    {
        Assert.All(MissionPlans.All, plan =>
        {
            Assert.False(string.IsNullOrWhiteSpace(plan.Name));
            // The limits are angles on both sides of zero, so a minimum of 0 or above would leave
            // the view unable to turn that way.
            Assert.True(plan.LookLimits.minX < 0 && plan.LookLimits.maxX > 0, $"{plan.Name}: the view must turn both ways");
            Assert.True(plan.LookLimits.minY < 0 && plan.LookLimits.maxY > 0, $"{plan.Name}: the view must tilt both ways");
            Assert.True(plan.Playbook.Knows(AutopilotStrategy.Win), $"{plan.Name} has no playbook move for win");
        });
        Assert.Equal(MissionPlans.All.Count, MissionPlans.All.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void Look_limits_are_copies_so_one_scene_cannot_change_the_next()
    {
        var first = MissionPlans.LookLimits();
        // Changes the array just handed out, then looks at both a new call and the plan itself.
        // Copying the array alone would not be enough if its elements were shared objects.
        first[0].maxX = 1;
        Assert.NotEqual(1, MissionPlans.LookLimits()[0].maxX);
        Assert.NotEqual(1, MissionPlans.All[0].LookLimits.maxX);
    }
}
