/*
 * Drives the key list overlay in a live mission with scripted key presses and clicks, then reads
 * the overlay's open flag, the time scale and the pause screen. xUnit builds a new instance of the
 * class for every test, so each one plays in its own fixture, which Dispose tears down. Tests that
 * need play running call StartPlay first, and Press returns only once the scripted input has been
 * worked off, so the asserts see a settled state.
 */
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Level;

[Collection(GameStateCollection.Name)]
public sealed class KeyListHotkeyTests : IDisposable
{
    private readonly GamePlaySceneFixture _f = new(mission: 0);

    public void Dispose() => _f.Dispose();

    private KeyListHotkey Hotkey => _f.Scene.FindObjectOfType<KeyListHotkey>()!;
    private float TimeScale => _f.Host.Time.TimeScale;
    /// <summary>
    /// Asks whether the pause screen is visible, because a time scale of 0 does not tell a pause
    /// from an open key list: both stop the clock.
    /// </summary>
    private bool Paused => _f.Manager._pauseScript.GameObject.ActiveInHierarchy;

    private void Press(Key key)
    {
        _f.Script.PressKey(key);
        while (!_f.Script.IsIdle) _f.Frame();
        // One more frame after the script goes idle gives the last input time to take effect
        // before the caller asserts.
        _f.Frame();
    }

    /// <summary>
    /// Inactive children are searched too, so a hidden button is still found. Single throws when no
    /// button, or more than one, has the name.
    /// </summary>
    private Button ButtonOn(Vantage.Engine.Core.Behaviour screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    private void StartPlay()
    {
        _f.Frame();
        _f.Click(_f.StartButton);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void F1_in_play_shows_the_key_list_with_the_game_standing_still_and_F1_again_carries_on()
    {
        StartPlay();
        Press(Key.F1);
        Assert.True(Hotkey.IsOpen);
        Assert.Equal(0f, TimeScale);
        Assert.False(Paused);
        // It covers the HUD: the pause button cannot be reached through it.
        Assert.False(_f.Hud.IsPauseButtonReachable());

        Press(Key.F1);
        Assert.False(Hotkey.IsOpen);
        Assert.Equal(1f, TimeScale);
        Assert.True(_f.Hud.IsPauseButtonReachable());
    }

    [Fact]
    public void Its_close_button_and_Esc_put_it_away_without_pausing_the_game()
    {
        StartPlay();
        Press(Key.F1);
        _f.Click(ButtonOn(Hotkey, KeyListBuilder.CloseButtonName));
        Assert.False(Hotkey.IsOpen);
        Assert.Equal(1f, TimeScale);

        Press(Key.F1);
        Press(Key.Escape);
        Assert.False(Hotkey.IsOpen);
        Assert.False(Paused);
        Assert.Equal(1f, TimeScale);

        // Esc with the list put away pauses, as ever.
        Press(Key.Escape);
        Assert.True(Paused);
    }

    [Fact]
    public void From_the_pause_screen_it_opens_by_its_button_and_closing_goes_back_to_the_pause()
    {
        StartPlay();
        _f.Click(_f.Hud.pauseButton!);
        Assert.True(Paused);
        _f.Click(ButtonOn(_f.Manager._pauseScript, KeyListScreenBuilder.KeysButtonName));
        Assert.True(Hotkey.IsOpen);

        Press(Key.F1);
        Assert.False(Hotkey.IsOpen);
        Assert.True(Paused);
        // The clock stays at 0 here, unlike after closing in play, because the pause underneath
        // still holds it.
        Assert.Equal(0f, TimeScale);
        Press(Key.F1);
        Assert.True(Hotkey.IsOpen);
    }

    [Fact]
    public void F1_does_nothing_before_play_starts()
    {
        _f.Frame();
        Press(Key.F1);
        Assert.False(Hotkey.IsOpen);
    }

    [Fact]
    public void The_keyboards_fire_key_fires_nothing_while_the_list_shows()
    {
        StartPlay();
        var rifle = _f.Manager.weaponInventory.CurrentWeaponObject!.GetComponent<Vantage.Game.Weapon.WeaponBehavior>()!;
        int before = rifle.bulletsLeft;
        Press(Key.F1);
        Press(Key.Space);
        // Thirty frames give a shot time to leave the clip before the count is compared with the
        // one taken while the list was closed.
        for (int i = 0; i < 30; i++) _f.Frame();
        Assert.Equal(before, rifle.bulletsLeft);
    }
}
