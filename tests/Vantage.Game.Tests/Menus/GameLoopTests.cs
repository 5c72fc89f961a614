/*
 * Plays the game from the splash screen through the menus into the first mission and out again, by
 * clicks and simulated frames. ClickThroughToTheFirstMissionsObjective brings a test to the
 * objective screen, and StartAndKill then decides the mission: killing an enemy wins it, killing a
 * civilian loses it. RunUntilScene and WaitUntilShown step the rig until a scene or screen appears
 * and fail after a time limit. Progress, coins and XP are read from the stored preferences, and
 * the chosen mission from the session, so both have to survive the scene changes.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Menus;

/// <summary>The whole way a player takes from opening the app to the first mission, clicked through.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GameLoopTests : IDisposable
{
    /// <summary>
    /// A fresh install is needed for the welcome gift and the first daily bonus to appear on the
    /// way.
    /// </summary>
    private readonly MenuRig _rig = new(freshInstall: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Steps one frame at a time and stops as soon as the scene is active; if it already is, no
    /// frame passes. The assertion after the loop turns a timeout into a failure that names the
    /// scene actually reached.
    /// </summary>
    private void RunUntilScene(string scene, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && _rig.ActiveScene != scene; t += MenuRig.Frame) _rig.Step();
        Assert.Equal(scene, _rig.ActiveScene);
    }

    /// <summary>Clicks from the app's first scene through the one-time panels to mission 1's objective screen.</summary>
    private ObjectiveScreen ClickThroughToTheFirstMissionsObjective()
    {
        Assert.Equal("SplashScene", SceneCatalog.FirstScene);
        // Real missions are asked for because the tests go on to kill characters that belong to
        // the mission itself.
        _rig.StartRun(SceneCatalog.FirstScene, realMissions: true);
        RunUntilScene("LoadingScene", 10f);
        RunUntilScene("MenuScene", 15f);

        // A first run offers the welcome gift first and the day's bonus after it, never both at once.
        _rig.Run(1.5f);
        Assert.True(_rig.Shows("Welcome Bonus"));
        Assert.False(_rig.Shows("Daily Bonus Panel"));
        _rig.Click("Collect Welcome Bonus");
        Assert.False(_rig.Shows("Welcome Bonus"));
        // Two frames are enough here: once the welcome gift is taken, the daily panel follows
        // without a further wait.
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
        return _rig.Find<ObjectiveScreen>();
    }

    [Fact]
    public void FromTheSplashThroughTheMenusToTheFirstMissionsObjective()
    {
        var objective = ClickThroughToTheFirstMissionsObjective();
        Assert.True(objective.GameObject.ActiveInHierarchy, "the objective screen is not showing");
        // Level numbers count from 0, so mission 1 is level 0 and its texts and rewards are at
        // index 0.
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(EconomyManager._objectiveTxts[0], objective.objectiveText!.Value);
        Assert.False(string.IsNullOrWhiteSpace(objective.objectiveText.Value));
    }

    /// <summary>Start on the objective screen, then the mission's own scripted person of <paramref name="type"/> is killed outright.</summary>
    private GamePlayManager StartAndKill(ObjectiveScreen objective, CharacterTypeEnum type)
    {
        // The mission must be started before anyone is killed, and the second that follows lets
        // its characters come into play. First throws if no active person of the type exists, so a
        // mission without one fails here and not in a later wait.
        _rig.Click(ButtonOn(objective, "Start"));
        _rig.Run(1f);
        var manager = _rig.Find<GamePlayManager>();
        var person = manager._currentLevelScript._characters
            .Select(c => c.GetComponent<CharacterBehaviour>())
            .First(c => c is not null && c.type == type && c.GameObject.ActiveInHierarchy)!;
        // The damage goes straight to the character, credited to the player, so the outcome does
        // not depend on aim, weapon or ballistics.
        person.GetComponent<VaskCharacterDamage>()!.ApplyDamage(1000f, Vector3.UnitZ, person.Transform.Position, null, isPlayer: true, isExplosion: false);
        return manager;
    }

    /// <summary>
    /// The search stays beneath the given screen and includes inactive buttons. Single throws when
    /// the name is missing or occurs twice there, so a click cannot land on an ambiguous button.
    /// </summary>
    private static Button ButtonOn(Behaviour screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    private void WaitUntilShown(Behaviour screen, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds && !screen.GameObject.ActiveInHierarchy; t += MenuRig.Frame) _rig.Step();
        Assert.True(screen.GameObject.ActiveInHierarchy, $"'{screen.GameObject.Name}' did not show");
    }

    [Fact]
    public void WinningTheFirstMissionPaysAndNextReturnsToTheMissionSelectionWithTheSecondMissionChosen()
    {
        var objective = ClickThroughToTheFirstMissionsObjective();
        // The bonuses collected on the way are already in these balances, so the mission's reward
        // is checked as a difference and not as a total.
        int coinsBefore = PlayerPrefs.GetInt(Constants.coins, 0), xpBefore = PlayerPrefs.GetInt(Constants.xp, 0);
        var manager = StartAndKill(objective, CharacterTypeEnum.ENEMY);
        WaitUntilShown(manager._levelCompleteScript, 5f);
        Assert.False(manager._levelFailScript.GameObject.ActiveSelf);
        // Winning level 0 raises the stored progress to 1, which is the index of mission 2.
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
        Assert.Equal(coinsBefore + EconomyManager._coinsArr[0], PlayerPrefs.GetInt(Constants.coins, 0));
        Assert.Equal(xpBefore + EconomyManager._xpArr[0], PlayerPrefs.GetInt(Constants.xp, 0));

        _rig.Click(ButtonOn(manager._levelCompleteScript, "Next"));
        RunUntilScene("LoadingScene", 1f);
        // The loading wait runs in game time, so a clock left slowed or stopped by the mission
        // would stretch the wait or keep it from ending.
        Assert.Equal(1f, _rig.Host.Time.TimeScale);
        // The loading screen stays its full time before the menu comes.
        _rig.Run(LoadingScene.WaitSeconds - 0.5f);
        Assert.Equal("LoadingScene", _rig.ActiveScene);
        RunUntilScene("MenuScene", 2f);
        _rig.Run(1.5f);

        Assert.True(_rig.Shows("Mission Selection"), "the menu did not open on the mission selection");
        Assert.False(_rig.Shows("Main Menu"));
        // Next has moved the choice on to index 1, which the selection shows as "MISSION 2" with
        // the second entry of the coin table.
        Assert.Equal(1, SessionManager.currentLevelNumber);
        Assert.False(_rig.Shows("Mission Locked"));
        var selection = _rig.Find<LevelSelection>();
        Assert.True(selection.levelsInfo!.ActiveInHierarchy, "the chosen mission's details are not showing");
        Assert.Equal("MISSION 2", selection.missionTitle!.Value);
        Assert.Equal(EconomyManager._coinsArr[1].ToString(System.Globalization.CultureInfo.InvariantCulture), selection.coinsText!.Value);
        Assert.True(selection.playButton!.Interactable);
        Assert.False(_rig.Object("Mission 2").Transform.GetChild(1).GameObject.ActiveSelf, "mission 2 is still locked");
        // Read again after the return to the menu: the trip through the loading scene must not pay
        // the reward a second time, and the header must show the same total.
        Assert.Equal(coinsBefore + EconomyManager._coinsArr[0], PlayerPrefs.GetInt(Constants.coins, 0));
        var header = _rig.Find<HeaderFooter>();
        Assert.Equal((coinsBefore + EconomyManager._coinsArr[0]).ToString(System.Globalization.CultureInfo.InvariantCulture), header.coinsText!.Value);

        // And it plays: the second mission's objective comes up.
        _rig.Click("Mission Play Button");
        RunUntilScene("GamePlayScene", 15f);
        _rig.Run(1f);
        Assert.Equal(EconomyManager._objectiveTxts[1], _rig.Find<ObjectiveScreen>().objectiveText!.Value);
    }

    [Fact]
    public void LosingTheFirstMissionRetryPlaysItAgainAndHomeReturnsToTheMainMenu()
    {
        // The victim is a civilian this time, which fails the mission.
        var manager = StartAndKill(ClickThroughToTheFirstMissionsObjective(), CharacterTypeEnum.CIVILIANMALE);
        WaitUntilShown(manager._levelFailScript, 5f);
        Assert.False(manager._levelCompleteScript.GameObject.ActiveSelf);
        Assert.False(string.IsNullOrWhiteSpace(manager._levelFailScript.txt_failHint!.Value));

        _rig.Click(ButtonOn(manager._levelFailScript, "Retry"));
        RunUntilScene("LoadingScene", 1f);
        // The limit is the loading scene's full wait plus two seconds, to leave room for the scene
        // change itself.
        RunUntilScene("GamePlayScene", LoadingScene.WaitSeconds + 2f);
        _rig.Run(1f);
        var objective = _rig.Find<ObjectiveScreen>();
        Assert.True(objective.GameObject.ActiveInHierarchy, "the objective screen is not showing again");
        // Retry keeps the level number at 0, so the same objective is expected again.
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(EconomyManager._objectiveTxts[0], objective.objectiveText!.Value);

        // The scene was loaded anew, so the manager is taken again from the new run of the
        // mission; the old one's fail screen belongs to the scene that is gone.
        manager = StartAndKill(objective, CharacterTypeEnum.CIVILIANMALE);
        WaitUntilShown(manager._levelFailScript, 5f);
        _rig.Click(ButtonOn(manager._levelFailScript, "Home"));
        RunUntilScene("LoadingScene", 1f);
        RunUntilScene("MenuScene", LoadingScene.WaitSeconds + 2f);
        _rig.Run(1.5f);
        Assert.True(_rig.Shows("Main Menu"));
        Assert.False(_rig.Shows("Mission Selection"));
        // Two failed attempts leave the stored progress at 0, so losing unlocks nothing.
        Assert.Equal(0, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
        Assert.Equal(1f, _rig.Host.Time.TimeScale);
    }
}
