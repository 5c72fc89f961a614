using SingleSceneTemplate;
using Vantage.Game.Autopilot;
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
    [InlineData(3, AutopilotStrategy.Win, null)]
    [InlineData(3, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(3, AutopilotStrategy.Miss, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(3, AutopilotStrategy.Wait, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(6, AutopilotStrategy.Win, null)]
    [InlineData(6, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(6, AutopilotStrategy.Police, Hint.POLICE_KILL)]
    [InlineData(6, AutopilotStrategy.Miss, Hint.CRIMINAL_ESCAPED)]
    [InlineData(6, AutopilotStrategy.Wait, Hint.WORK_DONE)]
    [InlineData(10, AutopilotStrategy.Win, null)]
    [InlineData(10, AutopilotStrategy.Explode, Hint.EXPLODED_KILL)]
    [InlineData(10, AutopilotStrategy.Innocent, Hint.INNOCENTKILL)]
    [InlineData(10, AutopilotStrategy.Miss, Hint.CRIMINAL_CAR_ESCAPED)]
    [InlineData(10, AutopilotStrategy.Wait, Hint.CRIMINAL_CAR_ESCAPED)]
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
        // Every shot was taken zoomed in through the slider.
        Assert.Equal(strategy != AutopilotStrategy.Wait, f.Hud._sliderController.sliderValue > 0f);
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

    [Fact]
    public void A_mission_that_never_ends_by_itself_is_given_up_as_failed()
    {
        // The sixth mission has its scenery but nobody in it yet, so waiting there shows no end screen.
        using var f = new GamePlaySceneFixture(5);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(AutopilotStrategy.Wait);

        Assert.Equal($"mission 5 failed: no end screen after {MissionAutopilot.GiveUpSeconds:0} s", result.Line);
        Assert.Equal(1, result.ExitCode);
        Assert.False(f.Manager._levelCompleteScript.GameObject.ActiveSelf || f.Manager._levelFailScript.GameObject.ActiveSelf);
        Assert.True(result.GameSeconds >= MissionAutopilot.GiveUpSeconds);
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
