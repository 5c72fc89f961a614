/*
 * Drives the loading scene through a MenuRig and checks which screen it gives: a briefing when the
 * scene to come is the mission scene, a general title and tip when it is the menu. The choice
 * rests on static SessionManager values, so a test starts a run, sets those values, loads the
 * scene and steps the rig before it reads any label. Saved records and the last loss must be in
 * place before that load.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Stats;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

/// <summary>The eight seconds before a mission brief the player on it; the title card plays only at the first start of a run.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionBriefingTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The callback runs after the run has started but before the loading scene is loaded, so a
    /// loss recorded in it is there when the briefing picks its tip.
    /// </summary>
    private void LoadMission(int mission, Action? meanwhile = null)
    {
        _rig.StartRun(nameof(Constants.SceneNameEnum.SplashScene));
        meanwhile?.Invoke();
        // The title card belongs to the first start of a run; clearing the flag makes this a later
        // load.
        SessionManager.isFirstLaunch = false;
        SessionManager.currentLevelNumber = mission;
        SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.GamePlayScene;
        _rig.Host.LoadScene(LoadingScene.SceneName);
        _rig.Step();
    }

    private string TextOf(string name) => _rig.TextOf(name).Value;

    private int FiguresShown() => _rig.Find<MissionBriefing>().targetFigures.Count(f => f.ActiveSelf);

    [Fact]
    public void Before_a_mission_the_wait_shows_its_name_objective_targets_best_run_and_tip_with_the_load_filling_the_bar()
    {
        PlayerPrefs.SetInt(MissionRecords.Key(MissionRecords.BestStarsPrefix, 2), 2);
        // 83.4 seconds is one minute and 23.4 seconds, expected on the label as 1:23 without the
        // fraction.
        PlayerPrefs.SetFloat(MissionRecords.Key(MissionRecords.BestTimePrefix, 2), 83.4f);
        LoadMission(2);

        Assert.True(_rig.Shows("Mission Briefing"));
        Assert.False(_rig.Shows("Title"));
        // The mission index counts from zero and the label from one, so index 2 reads as mission
        // 3.
        Assert.Equal("MISSION 3 · MARKET ROBBERY", TextOf("Mission Name"));
        Assert.Equal(EconomyManager._objectiveTxts[2], TextOf("Objective"));
        Assert.Equal((3, "3 TARGETS"), (FiguresShown(), TextOf("Targets Caption")));
        Assert.Equal(2, _rig.Find<MissionBriefing>().bestStars!.Lit);
        Assert.Equal("YOUR BEST: 1:23", TextOf("Best"));
        Assert.Equal(MissionBriefing.TipPrefix + MissionPlans.All[2].Tip, TextOf("Mission Tip"));

        _rig.Run(4f);
        // Four of the eight seconds have passed, so the bar should be near 0.5; the margin allows
        // for the step already taken.
        Assert.InRange(_rig.Find<LoadingScene>().progressBar!.FillAmount, 0.45f, 0.55f);
        Assert.True(_rig.Shows("Mission Briefing"));
    }

    [Fact]
    public void After_a_failure_the_tip_is_the_one_for_the_way_it_was_lost_and_a_mission_never_won_says_so()
    {
        const string hint = "He got away: shoot before he reaches the car.";
        LoadMission(0, () => MissionBriefing.RecordEnd(0, won: false, hint));
        Assert.Equal(MissionBriefing.TipPrefix + hint, TextOf("Mission Tip"));
        Assert.Equal("YOUR BEST: NOT WON YET", TextOf("Best"));
        Assert.Equal(0, _rig.Find<MissionBriefing>().bestStars!.Lit);
        Assert.Equal(1, FiguresShown());

        // The loss was mission 1's: another mission gets its own tip; a win forgets the loss.
        LoadMission(1, () => MissionBriefing.RecordEnd(0, won: false, hint));
        Assert.Equal(MissionBriefing.TipPrefix + MissionPlans.All[1].Tip, TextOf("Mission Tip"));
        MissionBriefing.RecordEnd(0, won: true, null);
        Assert.Null(MissionBriefing.LastLoss);
    }

    [Fact]
    public void On_the_way_to_the_menu_the_general_screen_shows_without_a_briefing()
    {
        _rig.StartRun(nameof(Constants.SceneNameEnum.SplashScene));
        SessionManager.isFirstLaunch = false;
        SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.MenuScene;
        _rig.Host.LoadScene(LoadingScene.SceneName);
        _rig.Step();
        Assert.False(_rig.Shows("Mission Briefing"));
        Assert.True(_rig.Shows("Title"));
        Assert.True(_rig.Shows("Tip"));
    }

    [Fact]
    public void A_retry_in_a_run_started_straight_in_a_mission_plays_no_title_card()
    {
        _rig.StartRun(nameof(Constants.SceneNameEnum.SplashScene));
        // The first-launch flag is not set by hand here, so the missing title card depends on the
        // state that StartRun and Prepare leave.
        GamePlayLaunch.Prepare(0);
        SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.GamePlayScene;
        _rig.Host.LoadScene(LoadingScene.SceneName);
        _rig.Step();
        Assert.False(_rig.Shows("Title Card"));
        Assert.True(_rig.Shows("Mission Briefing"));
    }
}
