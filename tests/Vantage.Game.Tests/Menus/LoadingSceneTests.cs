/*
 * Checks how the loading scene times its wait, shows the title card on a first launch and hands
 * over to the target scene. Most tests enter through StartLoading, which sets the session values
 * and loads the scene, and then run the host to just before and just after a deadline. The target
 * travels as a number in the static SessionManager, which the rig resets at every StartRun.
 */
using SingleSceneTemplate;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class LoadingSceneTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// StartRun resets the session, so the launch flag and target are set after it, and the loading
    /// scene is then loaded afresh to read them. The time scale is left at 0 to let a test see that
    /// loading sets it back to 1.
    /// </summary>
    private void StartLoading(Constants.SceneNameEnum target, bool firstLaunch)
    {
        _rig.StartRun(nameof(Constants.SceneNameEnum.SplashScene));
        SessionManager.isFirstLaunch = firstLaunch;
        SessionManager.loadingSceneIndex = (int)target;
        _rig.Host.Time.TimeScale = 0f;
        _rig.Host.LoadScene(LoadingScene.SceneName);
        _rig.Step();
    }

    [Theory]
    [InlineData(Constants.SceneNameEnum.MenuScene)]
    [InlineData(Constants.SceneNameEnum.GamePlayScene)]
    public void TheTargetIsActivatedEightSecondsAfterLoadingBegan(Constants.SceneNameEnum target)
    {
        StartLoading(target, firstLaunch: false);
        Assert.Equal(1f, _rig.Host.Time.TimeScale);
        Assert.False(_rig.Shows("Title Card"));

        // Four of eight seconds should fill half the bar. The next run stops at 7.9 seconds, still
        // loading, and the last one at 8.1, past the deadline.
        _rig.Run(4f);
        Assert.Equal(0.5f, _rig.Find<LoadingScene>().progressBar!.FillAmount, 0.02f);
        _rig.Run(3.9f);
        Assert.Equal(LoadingScene.SceneName, _rig.ActiveScene);
        Assert.InRange(_rig.Find<LoadingScene>().progressBar!.FillAmount, 0.95f, 1f);
        Assert.DoesNotContain(_rig.State.LogLines, line => line.Contains("Loading complete"));

        _rig.Run(0.2f);
        Assert.Equal(target.ToString(), _rig.ActiveScene);
        Assert.Contains(_rig.State.LogLines, line => line.Contains("Loading complete"));
    }

    [Fact]
    public void TheWaitIsInGameTimeSoSlowMotionStretchesIt()
    {
        StartLoading(Constants.SceneNameEnum.MenuScene, firstLaunch: false);
        // Slowed only after loading has started, since loading sets the scale to 1. Ten seconds at
        // half speed are 5 game seconds, too few; 16.5 make 8.25, enough.
        _rig.Host.Time.TimeScale = 0.5f;
        _rig.Run(10f);
        Assert.Equal(LoadingScene.SceneName, _rig.ActiveScene);
        _rig.Run(6.5f);
        Assert.Equal("MenuScene", _rig.ActiveScene);
    }

    [Fact]
    public void TheFirstPassShowsTheTitleCardInsteadOfAVideoAndSaysSoOnce()
    {
        StartLoading(Constants.SceneNameEnum.MenuScene, firstLaunch: true);
        Assert.True(_rig.Shows("Title Card"));

        _rig.Run(LoadingScene.TitleCardSeconds + 0.1f);
        Assert.False(_rig.Shows("Title Card"));
        Assert.False(SessionManager.isFirstLaunch);
        // The eight seconds begin when the card goes: 0.1 + 7.8 = 7.9 after it is still loading,
        // and 0.3 more reaches the menu.
        _rig.Run(7.8f);
        Assert.Equal(LoadingScene.SceneName, _rig.ActiveScene);
        _rig.Run(0.3f);
        Assert.Equal("MenuScene", _rig.ActiveScene);

        // A second first launch within the same run must not log the line again. The rig's
        // constructor clears that memory, so the count starts at zero for each test.
        SessionManager.isFirstLaunch = true;
        _rig.Host.LoadScene(LoadingScene.SceneName);
        _rig.Run(0.5f);
        Assert.Single(_rig.State.LogLines, line => line.Contains(LoadingScene.NoVideoDecoderLine));
    }

    [Fact]
    public void ATouchCutsTheTitleCardShort()
    {
        StartLoading(Constants.SceneNameEnum.MenuScene, firstLaunch: true);
        _rig.Run(0.5f);
        _rig.Click("Title Card");
        Assert.False(_rig.Shows("Title Card"));

        // With the card gone, only the eight-second wait is left, so 8.1 seconds from the touch
        // suffice.
        _rig.Run(8.1f);
        Assert.Equal("MenuScene", _rig.ActiveScene);
    }

    [Fact]
    public void TheSplashSceneGoesThroughTheLoadingSceneToTheMenu()
    {
        _rig.StartRun(nameof(Constants.SceneNameEnum.SplashScene));
        Assert.Equal(LoadingScene.SceneName, _rig.ActiveScene);
        Assert.Equal((int)Constants.SceneNameEnum.MenuScene, SessionManager.loadingSceneIndex);

        _rig.Run(LoadingScene.TitleCardSeconds + LoadingScene.WaitSeconds + 0.5f);

        Assert.Equal("MenuScene", _rig.ActiveScene);
        Assert.True(_rig.Shows("Main Menu"));
    }

    /// <summary>
    /// Numbers off either end, such as -1 and 4, give an empty name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(4, "")]
    [InlineData(1, "MenuScene")]
    [InlineData(3, "SplashScene")]
    public void TargetNumbersNameTheirScenes(int index, string name) => Assert.Equal(name, LoadingScene.TargetSceneName(index));
}
