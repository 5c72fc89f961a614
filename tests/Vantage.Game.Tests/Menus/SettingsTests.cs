/*
 * Works the settings panel by clicks and checks that volumes and graphics quality take effect at
 * once, last through a restart and are announced to listeners. MenuOverStoreFile supplies both the
 * rig and a SQLite store that can be reopened, which is how a restart is played out. A test starts
 * a run, opens the panel, moves sliders and then reads the panel, the sound manager or the store.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Menus;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Release;
using Vantage.Game.Content.Menu;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly MenuOverStoreFile _menu = new();
    /// <summary>
    /// Rig and store are read through _menu at each use, so the tests follow whatever it holds
    /// after a restart.
    /// </summary>
    private MenuRig _rig => _menu.Rig;
    private SqliteKeyValueStore _store => _menu.Store;

    public void Dispose() => _menu.Dispose();

    private MySettings OpenSettings()
    {
        _rig.Click("Settings Button");
        Assert.True(_rig.Shows("Settings"));
        return _rig.Find<MySettings>();
    }

    private void RestartWithReopenedStore() => _menu.RestartWithReopenedStore();

    [Fact]
    public void SliderPositionsSurviveARestartThroughTheReopenedStore()
    {
        _rig.StartRun();
        var settings = OpenSettings();
        // Nothing has been saved yet, so the sliders must start from the default volumes.
        Assert.Equal(SoundManager.DefaultMusicVolume, settings.musicSlider!.Value, 3);
        Assert.Equal(SoundManager.DefaultSoundVolume, settings.soundSlider!.Value, 3);

        _rig.ClickAlong(settings.musicSlider, 0.25f);
        _rig.ClickAlong(settings.soundSlider, 0.9f);
        // A click at a tenth of the quality slider counts as Low exactly, while the volumes are
        // compared to two decimals.
        _rig.ClickAlong(settings.qualitySlider!, 0.1f);
        Assert.Equal(0.25f, SoundManager.Instance!.MusicVolume, 2);
        Assert.Equal(0.25f, SoundManager.Instance.mainMenu!.Volume, 2);
        Assert.Equal(GraphicsQuality.Low, GraphicsQuality.Stored);
        _rig.Click("Close Settings");
        Assert.False(_rig.Shows("Settings"));

        RestartWithReopenedStore();

        // The panel is looked up again because the earlier one belongs to the run before the
        // restart.
        settings = OpenSettings();
        Assert.Equal(0.25f, settings.musicSlider!.Value, 2);
        Assert.Equal(0.9f, settings.soundSlider!.Value, 2);
        Assert.Equal(0.25f, SoundManager.Instance!.musicVolume, 2);
        Assert.Equal(0.9f, SoundManager.Instance.soundVolume, 2);
        Assert.Equal(GraphicsQuality.Low, settings.qualitySlider!.Value);
        // The default of -1 would show that the quality never reached the store.
        Assert.Equal(GraphicsQuality.Low, _store.GetFloat(Constants.quality, -1f));
    }

    [Fact]
    public void ThePanelShowsTheGamesVersionInsideItselfClearOfItsButtons()
    {
        _rig.StartRun();
        OpenSettings();
        var label = _rig.Object(HeaderBarBuilder.VersionLabelName);
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal($"VERSION {GameVersionTests.VersionInBuildProps()}", _rig.TextOf(HeaderBarBuilder.VersionLabelName).Value);

        var panel = ScreenRect(label.Transform.Parent!.GameObject);
        var shown = ScreenRect(label);
        // The label may touch the panel's edges, as the comparisons include equality; against the
        // buttons below, shared edges do not count as overlap.
        Assert.True(panel.X <= shown.X && shown.XMax <= panel.XMax && panel.Y <= shown.Y && shown.YMax <= panel.YMax,
            $"the version at {shown} lies outside the panel {panel}");
        foreach (var button in new[] { "Close Settings", "Analytics Button" })
        {
            var other = ScreenRect(_rig.Object(button));
            Assert.False(other.X < shown.XMax && shown.X < other.XMax && other.Y < shown.YMax && shown.Y < other.YMax, $"the version overlaps {button}");
        }
    }

    private static Rect ScreenRect(GameObject o) => RectTransform.Of(o).GetScreenRect();

    [Fact]
    public void ReopeningThePanelInTheSameSceneKeepsTheSliders()
    {
        _rig.StartRun();
        var settings = OpenSettings();
        _rig.ClickAlong(settings.musicSlider!, 0.7f);
        _rig.Click("Close Settings");

        OpenSettings();

        // The slider object is the one from the first opening, since the scene has not been
        // reloaded.
        Assert.Equal(0.7f, settings.musicSlider!.Value, 2);
    }

    [Fact]
    public void QualityChangesAreAnnouncedForTheWindow()
    {
        var heard = new List<float>();
        void Listen(float value) => heard.Add(value);
        // The event is static, so the listener is removed in the finally block; otherwise it would
        // stay attached for later tests even after a failed check.
        GraphicsQuality.Changed += Listen;
        try
        {
            _rig.StartRun();
            // Starting from Medium makes the move to High a real change.
            Assert.Equal(GraphicsQuality.Medium, GraphicsQuality.Stored);
            var settings = OpenSettings();
            _rig.ClickAlong(settings.qualitySlider!, 0.95f);
            // One entry in the list also shows that opening the panel announced nothing by itself.
            Assert.Equal([GraphicsQuality.High], heard);
        }
        finally
        {
            GraphicsQuality.Changed -= Listen;
        }
    }
}
