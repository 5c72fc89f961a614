using SingleSceneTemplate;
using Vantage.Game.Autopilot;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Tests.Autopilot;

/// <summary>The autopilot plays the real gameplay scene from the objective screen to its end screen, through input only.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionAutopilotTests
{
    [Theory]
    [InlineData(0, AutopilotStrategy.Win, null)]
    [InlineData(0, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(0, AutopilotStrategy.Police, Hint.POLICE_KILL)]
    [InlineData(0, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(0, AutopilotStrategy.Wait, Hint.WORK_DONE)]
    [InlineData(1, AutopilotStrategy.Win, null)]
    [InlineData(1, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(1, AutopilotStrategy.Police, Hint.POLICE_KILL)]
    [InlineData(1, AutopilotStrategy.BodyShot, Hint.HEADSHOT)]
    [InlineData(1, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(1, AutopilotStrategy.Wait, Hint.WORK_DONE)]
    [InlineData(2, AutopilotStrategy.Win, null)]
    [InlineData(2, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(2, AutopilotStrategy.Police, Hint.POLICE_KILL)]
    [InlineData(2, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    // The police walk into the square and the gang runs for it.
    [InlineData(2, AutopilotStrategy.Wait, Hint.CRIMINAL_ESCAPED)]
    [InlineData(3, AutopilotStrategy.Win, null)]
    [InlineData(3, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(3, AutopilotStrategy.Miss, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(3, AutopilotStrategy.Wait, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(6, AutopilotStrategy.Win, null)]
    [InlineData(6, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(6, AutopilotStrategy.Police, Hint.POLICE_KILL)]
    [InlineData(6, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(6, AutopilotStrategy.Wait, Hint.WORK_DONE)]
    [InlineData(7, AutopilotStrategy.Win, null)]
    // A laser left alone settles on the player; a shot into the sky only wakes the second sniper.
    [InlineData(7, AutopilotStrategy.Wait, Hint.SNIPER_DEATH)]
    [InlineData(7, AutopilotStrategy.Miss, Hint.SNIPER_DEATH)]
    [InlineData(8, AutopilotStrategy.Win, null)]
    [InlineData(8, AutopilotStrategy.Police, Hint.POLICE_KILL)]
    // A prisoner out of his cell block is on the run: over the wall he has escaped.
    [InlineData(8, AutopilotStrategy.Wait, Hint.CRIMINAL_ESCAPED)]
    [InlineData(8, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(9, AutopilotStrategy.Win, null)]
    [InlineData(9, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    // An early shot scatters the meeting and both run off; left alone they trade and walk away.
    [InlineData(9, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(9, AutopilotStrategy.Wait, Hint.WORK_DONE)]
    [InlineData(10, AutopilotStrategy.Win, null)]
    [InlineData(10, AutopilotStrategy.Explode, Hint.EXPLODED_KILL)]
    [InlineData(10, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(10, AutopilotStrategy.Miss, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(10, AutopilotStrategy.Wait, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(4, AutopilotStrategy.Win, null)]
    [InlineData(4, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(4, AutopilotStrategy.Miss, Hint.WASTED_BULLET)]
    [InlineData(4, AutopilotStrategy.Wait, Hint.PLAYER_DEATH)]
    [InlineData(4, AutopilotStrategy.Hide, Hint.PLAYER_DEATH)]
    [InlineData(5, AutopilotStrategy.Win, null)]
    [InlineData(5, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(5, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(5, AutopilotStrategy.Wait, Hint.DRONE_CAUGHT)]
    [InlineData(5, AutopilotStrategy.Hide, Hint.DRONE_CAUGHT)]
    [InlineData(11, AutopilotStrategy.Win, null)]
    [InlineData(11, AutopilotStrategy.Miss, Hint.PLAYER_DEATH)]
    [InlineData(11, AutopilotStrategy.Wait, Hint.PLAYER_DEATH)]
    [InlineData(11, AutopilotStrategy.Hide, Hint.PLAYER_DEATH)]
    public void Each_strategy_ends_the_mission_on_its_end_screen(int mission, AutopilotStrategy strategy, Hint? hint)
    {
        using var f = new GamePlaySceneFixture(mission);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(strategy);

        var expected = hint is { } h ? $"mission {mission} failed: {Constants.LevelFailHintTexts((int)h)}" : $"mission {mission} complete";
        Assert.Equal(expected, result.Line);
        Assert.Equal(hint is null ? 0 : 1, result.ExitCode);
        // What it reports is what the player sees.
        Assert.Equal(hint is null, f.Manager._levelCompleteScript.GameObject.ActiveSelf);
        Assert.Equal(hint is not null, f.Manager._levelFailScript.GameObject.ActiveSelf);
        // The end screen's stars are the ones kept: at least the first for a win, none for a loss.
        var run = f.Manager.missionStats!.Result!.Value;
        Assert.Equal(hint is null, run.Won);
        Assert.Equal(run.Stars, Vantage.Game.Stats.MissionRecords.BestStars(mission));
        Assert.True(hint is not null || run.Stars >= 1);
        Assert.True(run.Hits <= run.Shots);
        // Every shot was taken zoomed in through the slider.
        Assert.Equal(strategy is not (AutopilotStrategy.Wait or AutopilotStrategy.Hide), f.Hud._sliderController.sliderValue > 0f);
        if (hint is { } lost)
        {
            // Under the hint, a line of this mission's own that says what to do differently; for a death, who did it.
            var lesson = f.Manager._currentLevelScript.failLessons[lost];
            Assert.Equal(lesson.Advice, f.Manager._levelFailScript.txt_failLesson!.Value);
            // A guard with a name of his own is named; a squad's numbered soldier leaves it to the mission's line.
            string shown = f.Manager._levelFailScript.txt_failCause!.Value;
            if (mission == 4 && lost == Hint.PLAYER_DEATH) Assert.Contains(shown, new[] { "Shot by the balcony guard", "Shot by the courtyard guard" });
            else Assert.Equal(lesson.Cause ?? "", shown);
            Assert.Equal(lost is Hint.PLAYER_DEATH or Hint.SNIPER_DEATH or Hint.DRONE_CAUGHT, lesson.Cause is not null);
        }
        if (hint == Hint.PLAYER_DEATH)
        {
            // Shot dead: the health bar empty, blood and cracked glass over the view, the death camera on.
            Assert.Equal(0f, f.Hud.healthBarFiller!.FillAmount);
            Assert.True(f.Hud.bloodImage!.ActiveSelf);
            Assert.True(f.Hud.mirrorImage!.ActiveSelf);
            Assert.True(f.Manager.DeathCam!.ActiveSelf);
        }
    }

    [Fact]
    public void The_prison_is_won_with_the_highest_kill_target_the_game_data_may_set()
    {
        int limit = Vantage.Game.Content.Missions.MissionPlans.All[8].OpenEndedKillTargetLimit!.Value;
        using var f = new GamePlaySceneFixture(8);
        EconomyManager._killCountArr[8] = limit;

        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(AutopilotStrategy.Win);

        Assert.Equal("mission 8 complete", result.Line);
    }

    [Theory]
    [InlineData(0, AutopilotStrategy.Win, null)]
    [InlineData(1, AutopilotStrategy.BodyShot, Hint.HEADSHOT)]
    public void The_autopilot_plays_the_same_in_a_window_smaller_than_the_reference_screen(int mission, AutopilotStrategy strategy, Hint? hint)
    {
        using var f = new GamePlaySceneFixture(mission);
        // A 1280×720 window, as the window tests open, known before the first frame as the window's is.
        Vantage.Engine.Input.InputSystem.Of(f.Host).Devices.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(strategy);
        var expected = hint is { } h ? $"mission {mission} failed: {Constants.LevelFailHintTexts((int)h)}" : $"mission {mission} complete";
        Assert.Equal(expected, result.Line);
    }

    [Fact]
    public void Dragging_the_zoom_knob_up_zooms_in_and_down_zooms_out()
    {
        using var f = new GamePlaySceneFixture(0);
        f.Frame();
        f.Click(f.StartButton);
        f.Host.RunFor(0.2f);
        var aim = new RifleAim(f.Manager, f.Script, f.Frame);

        aim.Zoom(0.5f);
        float half = aim.ZoomSetting;
        aim.Zoom(1f);
        float full = aim.ZoomSetting;
        aim.Zoom(-1f);

        Assert.InRange(half, 0.3f, 0.7f);
        Assert.Equal(1f, full);
        Assert.Equal(0f, aim.ZoomSetting);
    }

    [Theory]
    [InlineData(9, 2.7, false)]
    [InlineData(9, 0.0, true)]
    [InlineData(0, 0.0, true)]
    public void Closing_the_game_mid_mission_ends_the_autopilot_instead_of_leaving_it_spinning(int mission, double quitAt, bool inBulletTime)
    {
        // Closing while the rifle is still shooting used to leave the autopilot in a loop that waited for
        // the bullet's flight without stepping a frame, so the game never ended (nor on a signal).
        using var f = new GamePlaySceneFixture(mission);
        void Frame()
        {
            f.Frame();
            bool now = inBulletTime ? Vantage.Game.Data.SessionManager.isSlowMotion : f.Host.Time.Time >= quitAt;
            if (now) f.Host.RequestQuit();
        }

        var result = new MissionAutopilot(f.Host, f.Script, Frame).Play(AutopilotStrategy.Win);

        Assert.Equal($"mission {mission} failed: the game was closed before the mission ended", result.Line);
    }

    [Fact]
    public void A_mission_that_never_ends_by_itself_is_given_up_as_failed()
    {
        // Left alone, the café target only walks off after 40 s: a 10 s limit runs out first.
        using var f = new GamePlaySceneFixture(0);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame) { GiveUpAfter = 10 }.Play(AutopilotStrategy.Wait);

        Assert.Equal("mission 0 failed: no end screen after 10 s", result.Line);
        Assert.Equal(1, result.ExitCode);
        Assert.False(f.Manager._levelCompleteScript.GameObject.ActiveSelf || f.Manager._levelFailScript.GameObject.ActiveSelf);
        Assert.True(result.GameSeconds >= 10);
    }

    [Fact]
    public void A_strategy_the_mission_has_nobody_for_fails_at_once()
    {
        // The first mission's target falls to any shot, so there is no head-shot-only target to hit in the body.
        using var f = new GamePlaySceneFixture(0);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(AutopilotStrategy.BodyShot);

        Assert.Equal("mission 0 failed: this mission has no head-shot-only target to shoot", result.Line);
        Assert.Equal(1, result.ExitCode);
        Assert.True(result.GameSeconds < 10);
    }

    [Theory]
    [InlineData(0, "soldier or drone")]
    [InlineData(11, "civilian")]
    public void Hiding_or_shooting_someone_the_mission_lacks_fails_at_once(int mission, string missing)
    {
        using var f = new GamePlaySceneFixture(mission);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(mission == 0 ? AutopilotStrategy.Hide : AutopilotStrategy.Innocent);

        Assert.Equal($"mission {mission} failed: this mission has no {missing} to shoot", result.Line);
        Assert.True(result.GameSeconds < 10);
    }

    [Theory]
    [InlineData("hide", AutopilotStrategy.Hide)]
    [InlineData("win", AutopilotStrategy.Win)]
    [InlineData("bodyshot", AutopilotStrategy.BodyShot)]
    [InlineData("wait", AutopilotStrategy.Wait)]
    public void Strategy_names_parse(string name, AutopilotStrategy strategy)
    {
        Assert.True(AutopilotStrategies.TryParse(name, out var parsed));
        Assert.Equal(strategy, parsed);
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("")]
    [InlineData("2")]
    [InlineData(null)]
    public void Unknown_strategy_names_are_refused(string? name) => Assert.False(AutopilotStrategies.TryParse(name, out _));
}
