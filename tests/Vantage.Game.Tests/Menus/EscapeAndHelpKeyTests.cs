/*
 * Drives the menu scenes and one mission with scripted key presses, then checks which named
 * objects are active. The menu tests go through StartAt, which begins a run on a given screen, and
 * Press, which sends a key and steps the host; the mission test steps a MissionInPlay of its own
 * instead. xUnit builds a new instance, and so a new MenuRig, for each test case, and Dispose puts
 * back the static clock and page opener the rig replaced. Sharing one collection keeps these tests
 * from running in parallel with others that touch the same static state.
 */
using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Outcome;

namespace Vantage.Game.Tests.Menus;

/// <summary>Esc closes what is on top and F1 toggles the key list, on every menu screen and dialog and in a mission.</summary>
[Collection(GameStateCollection.Name)]
public sealed class EscapeAndHelpKeyTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Steps three frames after the key is scripted, so the asserts that follow see the menu's
    /// answer and not the state before the press.
    /// </summary>
    private void Press(Key key)
    {
        _rig.Script.PressKey(key);
        _rig.Step(3);
    }

    /// <summary>
    /// The unlocked level is stored before the run starts, so the scene already finds it when it
    /// loads. The 1.2 seconds also carry the main menu past the one second after which its quit
    /// button appears.
    /// </summary>
    private void StartAt(int screen)
    {
        PlayerPrefs.SetInt(Constants.levelsUnlocked, 11);
        _rig.StartRun(screenNo: screen);
        _rig.Run(1.2f);
    }

    [Theory]
    [InlineData(GameManager.MissionSelectionScreen, "Mission Selection", "Main Menu")]
    [InlineData(GameManager.StoreScreen, "Weapon Store", "Mission Selection")]
    [InlineData(GameManager.AboutUsScreen, "About Us", "Main Menu")]
    public void Esc_on_a_screen_goes_back_as_its_BACK_button_does(int screen, string shown, string after)
    {
        StartAt(screen);
        Assert.True(_rig.Shows(shown));
        Press(Key.Escape);
        Assert.False(_rig.Shows(shown));
        Assert.True(_rig.Shows(after));
    }

    [Theory]
    [InlineData("Settings Button", "Settings")]
    [InlineData("More Coins Button", "More Coins")]
    public void Esc_closes_the_dialog_on_top_and_only_that_one(string opener, string dialog)
    {
        StartAt(GameManager.MainMenuScreen);
        _rig.Click(opener);
        _rig.Run(0.5f);
        Assert.True(_rig.Shows(dialog));
        Press(Key.Escape);
        Assert.False(_rig.Shows(dialog));
        Assert.True(_rig.Shows("Main Menu"));
    }

    [Fact]
    public void Esc_closes_the_stacked_panels_of_the_settings_one_at_a_time_from_the_top()
    {
        StartAt(GameManager.MainMenuScreen);
        _rig.Click("Settings Button");
        _rig.Run(0.5f);
        _rig.Click("Controls Button");
        _rig.Run(0.5f);
        _rig.Click("Keys Button");
        _rig.Run(0.5f);
        Assert.True(_rig.Shows("Key List"));
        Press(Key.Escape);
        // Comparing all three panels at once shows that one press took only the top one and left
        // both below it open.
        Assert.Equal((false, true, true), (_rig.Shows("Key List"), _rig.Shows("Controls Panel"), _rig.Shows("Settings")));
        Press(Key.Escape);
        Assert.Equal((false, true), (_rig.Shows("Controls Panel"), _rig.Shows("Settings")));
        Press(Key.Escape);
        Assert.False(_rig.Shows("Settings"));
    }

    [Theory]
    [InlineData(GameManager.MainMenuScreen)]
    [InlineData(GameManager.MissionSelectionScreen)]
    [InlineData(GameManager.StoreScreen)]
    [InlineData(GameManager.AboutUsScreen)]
    public void F1_opens_the_key_list_on_every_screen_and_closes_it_again(int screen)
    {
        StartAt(screen);
        Press(Key.F1);
        Assert.True(_rig.Shows("Key List"));
        _rig.Run(0.5f);
        Press(Key.F1);
        Assert.False(_rig.Shows("Key List"));
        // The list is opened a second time to show that Esc closes it as well as F1.
        Press(Key.F1);
        _rig.Run(0.5f);
        Press(Key.Escape);
        Assert.False(_rig.Shows("Key List"));
    }

    [Fact]
    public void In_a_mission_Esc_pauses_and_Esc_again_resumes()
    {
        using var m = new MissionInPlay(0);
        m.F.Script.PressKey(Key.Escape);
        for (int i = 0; i < 3; i++) m.F.Frame();
        Assert.True(m.Manager._pauseScript.GameObject.ActiveSelf);
        Assert.Equal(0f, m.F.Host.Time.TimeScale);
        // The time scale is 0 here, so this half second passes for the host while scaled game time
        // stands still.
        m.F.Host.RunFor(0.5f, 1f / 60f);
        m.F.Script.PressKey(Key.Escape);
        for (int i = 0; i < 3; i++) m.F.Frame();
        Assert.False(m.Manager._pauseScript.GameObject.ActiveSelf);
        Assert.Equal(1f, m.F.Host.Time.TimeScale);
    }
}
