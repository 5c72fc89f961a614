using SingleSceneTemplate;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

/// <summary>The whole way a player takes from opening the app to the first mission, clicked through.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GameLoopTests : IDisposable
{
    private readonly MenuRig _rig = new(freshInstall: true);

    public void Dispose() => _rig.Dispose();

    private void RunUntilScene(string scene, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && _rig.ActiveScene != scene; t += MenuRig.Frame) _rig.Step();
        Assert.Equal(scene, _rig.ActiveScene);
    }

    [Fact]
    public void FromTheSplashThroughTheMenusToTheFirstMissionsObjective()
    {
        Assert.Equal("SplashScene", SceneCatalog.FirstScene);
        _rig.StartRun(SceneCatalog.FirstScene, realMissions: true);
        RunUntilScene("LoadingScene", 10f);
        RunUntilScene("MenuScene", 15f);

        // A first run offers the welcome gift first and the day's bonus after it, never both at once.
        _rig.Run(1.5f);
        Assert.True(_rig.Shows("Welcome Bonus"));
        Assert.False(_rig.Shows("Daily Bonus Panel"));
        _rig.Click("Collect Welcome Bonus");
        Assert.False(_rig.Shows("Welcome Bonus"));
        _rig.Step(2);
        Assert.True(_rig.Shows("Daily Bonus Panel"));
        _rig.Click("Day 1");
        Assert.False(_rig.Shows("Daily Bonus Panel"));
        _rig.Click("Play Button");
        Assert.True(_rig.Shows("Mission Selection"));
        _rig.Click("Mission 1");
        _rig.Click("Mission Play Button");

        Assert.Equal("LoadingScene", _rig.ActiveScene);
        RunUntilScene("GamePlayScene", 15f);
        _rig.Run(1f);
        var objective = _rig.Find<ObjectiveScreen>();
        Assert.True(objective.GameObject.ActiveInHierarchy, "the objective screen is not showing");
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(EconomyManager._objectiveTxts[0], objective.objectiveText!.Value);
        Assert.False(string.IsNullOrWhiteSpace(objective.objectiveText.Value));
    }
}
