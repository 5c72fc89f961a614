/*
 * Plays the real gameplay scene and checks how its pause screen and end screens affect game time,
 * saved progress and the scene that follows. A test usually builds a MissionInPlay, whose
 * constructor has already clicked Start, then clicks buttons found by name, steps frames and reads
 * the result. End screens are brought on with scripted people: an enemy's death completes a
 * mission once its kill count is reached, while a civilian's or police officer's death fails it.
 * The screen follows the death after a delay, so the scene has to run past it first. Where a
 * button leads is read from SessionManager and PlayerPrefs, static state that outlives the scene.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using SceneName = SingleSceneTemplate.Constants.SceneNameEnum;

namespace Vantage.Game.Tests.Outcome;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests write static session values and preferences.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PauseAndEndScreenTests
{
    /// <summary>
    /// Looked up afresh by name on each call; the lookup includes inactive buttons and throws
    /// unless exactly one matches.
    /// </summary>
    private static Button PauseButton(MissionInPlay m) => m.ButtonOf(m.F.Hud, "Pause");

    private static PauseScrene PauseScreen(MissionInPlay m) => m.Manager._pauseScript;

    [Fact]
    public void Pausing_stops_game_time_and_the_music_recalls_the_objective_and_Resume_undoes_it()
    {
        using var m = new MissionInPlay(0);
        m.F.Click(PauseButton(m));

        Assert.Equal(0f, m.F.Host.Time.TimeScale);
        Assert.True(PauseScreen(m).GameObject.ActiveSelf);
        // The HUD is hidden by shrinking its canvas to nothing, so resuming has to restore the
        // scale to one.
        Assert.Equal(Vector3.Zero, m.F.Hud.UiCanvas!.Transform.LocalScale);
        Assert.Equal(EconomyManager._objectiveTxts[0], PauseScreen(m).gpText!.Value);
        Assert.False(m.F.Sounds.gamePlay!.IsPlaying);

        m.F.Click(m.ButtonOf(PauseScreen(m), "Resume"));

        Assert.Equal(1f, m.F.Host.Time.TimeScale);
        Assert.False(PauseScreen(m).GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, m.F.Hud.UiCanvas.Transform.LocalScale);
        Assert.True(m.F.Sounds.gamePlay.IsPlaying);
    }

    /// <summary>
    /// The end screen's delay runs on game time: ten seconds of frames at time scale zero must not
    /// use up any of it.
    /// </summary>
    [Fact]
    public void A_pause_holds_a_pending_end_screen_until_play_resumes()
    {
        using var m = new MissionInPlay(0);
        var target = m.AddPerson(CharacterTypeEnum.ENEMY);
        // One body shot deals 100 damage against the default 100 hit points, so it kills, and this
        // one kill completes mission 0.
        target.Shoot(target.Body);
        m.Run(1f);
        m.F.Click(PauseButton(m));
        m.Run(10f);
        Assert.Equal("none", m.Shown);

        m.F.Click(m.ButtonOf(PauseScreen(m), "Resume"));
        // About a second of the two was left when the game paused; the clicks themselves take a few frames.
        m.Run(0.75f);
        Assert.Equal("none", m.Shown);
        // Play before the pause and after it adds up to 1 + 0.75 = 1.75 seconds, short of the
        // two-second delay even with the click frames; another 0.35 makes 2.10, just past it.
        m.Run(0.35f);
        Assert.Equal("complete", m.Shown);
    }

    [Fact]
    public void The_fire_key_under_an_end_screen_fires_nothing()
    {
        using var m = new MissionInPlay(0);
        var bystander = m.AddPerson(CharacterTypeEnum.CIVILIANMALE);
        bystander.Shoot(bystander.Body);
        m.Run(GamePlayManager.FailDelay + 0.5f);
        Assert.Equal("fail", m.Shown);
        string ammo = m.F.Hud.clipText!.Value;
        // Shots are counted through a static event, so the handler is removed in the finally
        // block; left attached, it would go on counting in later tests.
        int shots = 0;
        void Count(Vantage.Game.Weapon.ShotOutcome _) => shots++;
        Vantage.Game.Weapon.WeaponBehavior.OnShotResolved += Count;
        try
        {
            m.F.Script.PressKey(Key.Space, frames: 20);
            m.Run(1f);
        }
        finally { Vantage.Game.Weapon.WeaponBehavior.OnShotResolved -= Count; }

        Assert.Equal(0, shots);
        Assert.Equal(ammo, m.F.Hud.clipText.Value);
    }

    /// <summary>
    /// An undecided mission banks its two kills on leaving, by Home or by Restart; one already
    /// decided adds none.
    /// </summary>
    [Theory]
    [InlineData("Home", false, (int)SceneName.MenuScene, 2)]
    [InlineData("Home", true, (int)SceneName.MenuScene, 0)]
    [InlineData("Restart", false, (int)SceneName.GamePlayScene, 2)]
    public void Home_and_Restart_leave_through_the_loading_scene_with_the_kills_of_an_undecided_mission(string button, bool decided, int next, int killsAdded)
    {
        using var m = new MissionInPlay(2);
        var wallet = HeaderFooter.Instance!;
        int killsBefore = wallet.TotalKills;
        m.Level.killCount = 2;
        m.Manager.isLevelEnd = decided;
        // These three start at values other than the expected ones, so the checks below can tell a
        // reset from a value that was never touched.
        SessionManager.LEVEL_END = true;
        SessionManager.screenNo = 3;
        SessionManager.shouldEnableLevelSelection = true;
        m.F.Click(PauseButton(m));

        // The scene changes at the end of the frame of the click; the click sound plays out in the next one.
        var pressed = m.ButtonOf(PauseScreen(m), button);
        m.F.Script.Click(RectTransform.Of(pressed.GameObject).GetScreenRect().Center);
        while (!m.F.Script.IsIdle) m.F.Frame();

        Assert.Equal(LoadingScene.SceneName, m.F.Host.Scenes.Active.Name);
        Assert.Equal(next, SessionManager.loadingSceneIndex);
        Assert.False(SessionManager.LEVEL_END);
        // Reads the stored preference rather than the wallet object, so the kills must have been
        // saved before the scene changed.
        Assert.Equal(killsBefore + killsAdded, PlayerPrefs.GetInt(Constants.kills, 0));
        if (button == "Home") Assert.Equal((0, false), (SessionManager.screenNo, SessionManager.shouldEnableLevelSelection));
    }

    /// <summary>
    /// The button keeps its name "Resume" and loses just its tag, which shows that the pause screen
    /// tells its buttons apart by tag.
    /// </summary>
    [Fact]
    public void A_pause_screen_button_of_no_known_kind_leaves_the_game_paused()
    {
        using var m = new MissionInPlay(0);
        m.F.Click(PauseButton(m));
        var stray = m.ButtonOf(PauseScreen(m), "Resume");
        stray.GameObject.Tag = "Untagged";

        m.F.Click(stray);

        Assert.Equal(0f, m.F.Host.Time.TimeScale);
        Assert.True(PauseScreen(m).GameObject.ActiveSelf);
        Assert.Equal(GamePlaySceneName, m.F.Host.Scenes.Active.Name);
    }

    private static readonly string GamePlaySceneName = nameof(SceneName.GamePlayScene);

    /// <summary>
    /// Retry and Home keep the mission number. Next adds one and turns level selection on, and from
    /// mission 11 it wraps round to 0.
    /// </summary>
    public static TheoryData<int, string, string, int, int, bool> EndButtons => new()
    {
        // mission, screen, button, loading target, mission afterwards, level selection on
        { 3, "fail", "Retry", (int)SceneName.GamePlayScene, 3, false },
        { 3, "fail", "Home", (int)SceneName.MenuScene, 3, false },
        { 3, "complete", "Next", (int)SceneName.MenuScene, 4, true },
        { 11, "complete", "Next", (int)SceneName.MenuScene, 0, true },
    };

    [Theory, MemberData(nameof(EndButtons))]
    public void The_end_screens_buttons_leave_through_the_loading_scene_and_Next_picks_the_following_mission(
        int mission, string screen, string button, int target, int missionAfter, bool levelSelection)
    {
        using var m = new MissionInPlay(mission);
        // Leaves the mission one kill short, so a single enemy's death completes it; a police
        // officer's death fails it whatever the count.
        m.Level.killCount = EconomyManager._killCountArr[mission] - 1;
        var person = m.AddPerson(screen == "complete" ? CharacterTypeEnum.ENEMY : CharacterTypeEnum.POLICE);
        person.Shoot(person.Body);
        m.Run(3.1f);
        Assert.Equal(screen, m.Shown);

        m.F.Click(m.ButtonOf(screen == "complete" ? m.Complete : m.Fail, button));
        m.F.Host.RunFor(0.2f);

        Assert.Equal(LoadingScene.SceneName, m.F.Host.Scenes.Active.Name);
        Assert.Equal((target, missionAfter, levelSelection, false),
            (SessionManager.loadingSceneIndex, SessionManager.currentLevelNumber, SessionManager.shouldEnableLevelSelection, SessionManager.LEVEL_END));
    }

    /// <summary>
    /// Skipping mission 5 stores 6 as the unlocked level and makes 6 the current mission, while the
    /// stored coins still equal the total read beforehand.
    /// </summary>
    [Fact]
    public void Skipping_a_mission_by_video_unlocks_it_without_a_reward_and_plays_the_next()
    {
        using var m = new MissionInPlay(5);
        PlayerPrefs.SetInt(Constants.levelsUnlocked, 5);
        int coins = HeaderFooter.Instance!.TotalCoins;
        m.F.Click(PauseButton(m));

        m.Manager.WatchVideoToSkipLevel();
        m.F.Host.RunFor(0.2f);

        Assert.Equal(6, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
        Assert.Equal(coins, PlayerPrefs.GetInt(Constants.coins, 0));
        Assert.Equal((6, (int)SceneName.GamePlayScene), (SessionManager.currentLevelNumber, SessionManager.loadingSceneIndex));
        Assert.Equal(LoadingScene.SceneName, m.F.Host.Scenes.Active.Name);
    }

    /// <summary>
    /// The health value goes to the bar unchanged as a fraction: 0.25 fills a quarter without
    /// blood, and 0 empties the bar and shows it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0f, true)]
    public void The_players_health_fills_its_bar_and_none_left_shows_blood(float health, bool blood)
    {
        using var m = new MissionInPlay(0);
        m.Manager.PlayerCharacter_OnUpdateHealth(health);
        Assert.Equal((health, blood), (m.F.Hud.healthBarFiller!.FillAmount, m.F.Hud.bloodImage!.ActiveSelf));
    }

    [Fact]
    public void Escape_and_the_gamepads_start_press_the_pause_button_only_while_a_finger_could()
    {
        using var m = new MissionInPlay(0);
        m.F.Script.PressKey(Key.Escape);
        m.F.Frame();
        m.F.Frame();
        Assert.True(PauseScreen(m).GameObject.ActiveSelf);

        // Paused, the HUD is shrunk away: a second press does not pause again over the pause screen.
        m.F.Sounds.buttonClick!.Stop();
        // The pause screen is already up, so its state cannot reveal a second press. The click
        // sound was stopped just before, so hearing it again would.
        m.F.Script.PressButton(GamePlayUIManager.PauseInput);
        m.F.Frame();
        m.F.Frame();
        Assert.False(m.F.Sounds.buttonClick.IsPlaying);

        m.F.Click(m.ButtonOf(PauseScreen(m), "Resume"));
        // Now the HUD is back at full size, so the button's own interactable flag is what has to
        // refuse the press.
        PauseButton(m).Interactable = false;
        m.F.Script.PressButton(GamePlayUIManager.PauseInput);
        m.F.Frame();
        m.F.Frame();
        Assert.False(PauseScreen(m).GameObject.ActiveSelf);

        // Behind an end screen the button cannot be reached either.
        PauseButton(m).Interactable = true;
        var police = m.AddPerson(CharacterTypeEnum.POLICE);
        police.Shoot(police.Body);
        m.Run(3.1f);
        m.F.Script.PressButton(GamePlayUIManager.PauseInput);
        m.F.Frame();
        m.F.Frame();
        // Time still runs at scale 1, so the press neither opened the pause screen nor froze the
        // game behind the end screen.
        Assert.Equal(("fail", false, 1f), (m.Shown, PauseScreen(m).GameObject.ActiveSelf, m.F.Host.Time.TimeScale));
    }

    [Fact]
    public void Before_Start_the_keys_do_not_pause()
    {
        // Uses the fixture directly because MissionInPlay clicks Start in its constructor.
        using var f = new Level.GamePlaySceneFixture(0);
        f.Frame();
        f.Script.PressKey(Key.Escape);
        f.Frame();
        f.Frame();
        Assert.False(f.Manager._pauseScript.GameObject.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }
}
