/*
 * Clicks through the menu's controls panel and checks that a setting is shown at once, takes
 * effect and survives a restart. The rig runs on a store from ReopenableDiskStore, so Restart can
 * end the run, reopen the file and start again. A run must be started, by StartRun or Restart,
 * before OpenControls can click its way in. Other tests write odd values straight to the store,
 * compare the key list with the live bindings, and press the scale button at one fixed screen
 * point.
 */
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because
/// ControlSettings and PlayerPrefs are reached through static members.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ControlsPanelTests : IDisposable
{
    private readonly ReopenableDiskStore _disk = new();
    private readonly MenuRig _rig;

    /// <summary>
    /// The field initialiser for the disk has run by now, so its store exists when the rig is built
    /// on it.
    /// </summary>
    public ControlsPanelTests() => _rig = new MenuRig(store: _disk.Store);

    public void Dispose()
    {
        // The rig goes first because it was built on the disk's store.
        _rig.Dispose();
        _disk.Dispose();
    }

    /// <summary>Closes the app, opens the store file again as a new start would, and starts the menu.</summary>
    private void Restart()
    {
        // The run ends before the file is reopened, and the next starts only afterwards; otherwise
        // the values checked could come from the running app instead of the file.
        _rig.EndRun();
        _disk.Reopen();
        _rig.StartRun();
    }

    /// <summary>
    /// Expects the settings to be closed, since it opens them itself. Call it again after Restart,
    /// because the panel it returned before belongs to the ended run.
    /// </summary>
    private ControlsPanel OpenControls()
    {
        _rig.Click("Settings Button");
        _rig.Click(ControlsPanelBuilder.OpenButtonName);
        Assert.True(_rig.Shows("Controls Panel"));
        // The settings stay open underneath, as they were.
        Assert.True(_rig.Shows("Settings"));
        return _rig.Find<ControlsPanel>();
    }

    /// <summary>The dialogs' canvas, which the controls panel is on.</summary>
    private float CanvasScale => _rig.Object("Controls Panel").GetComponentInParent<Canvas>()!.ScaleFactor;

    /// <summary>
    /// Looked up on every read, so after Restart this is the new run's canvas.
    /// </summary>
    private Canvas Screens => _rig.Object("Menu Canvas").GetComponent<Canvas>()!;

    [Fact]
    public void Every_control_is_stored_by_a_click_and_is_in_force_again_after_a_restart()
    {
        _rig.StartRun();
        var controls = OpenControls();
        // The canvas scale at 100% is the base for the later checks, which expect 1.05 and 0.8
        // times this value.
        float fit = CanvasScale;
        Assert.Equal("1.00x", _rig.TextOf("Look Value").Value);
        Assert.Equal("NORMAL", controls.invertCaption!.Value);
        Assert.Equal("100%", _rig.TextOf("UI Scale Value").Value);
        Assert.Equal("STANDARD", controls.markerCaption!.Value);

        // Half way along the track is 1.625, kept in steps of 0.05; near its left end 0.305.
        // Each control shows what it stored at once, the slider moved onto its step.
        _rig.ClickAlong(controls.lookSlider!, 0.5f);
        // 1.625 is 32.5 steps of 0.05, midway between two, and the lower one is expected: 32
        // steps, or 1.60.
        Assert.Equal("1.60x", _rig.TextOf("Look Value").Value);
        Assert.Equal(1.6f, controls.lookSlider!.Value, 3);
        _rig.ClickAlong(controls.zoomedLookSlider!, 0.02f);
        // 0.305 is 6.1 steps of 0.05, which goes to 6, or 0.30.
        Assert.Equal("0.30x", controls.zoomedLookValue!.Value);
        Assert.Equal(0.3f, controls.zoomedLookSlider!.Value, 3);
        _rig.Click("Invert Button");
        Assert.Equal("INVERTED", controls.invertCaption.Value);
        _rig.Click("Marker Button");
        Assert.Equal("SHAPE (COLOUR-BLIND)", controls.markerCaption.Value);
        _rig.Click("UI Larger");
        Assert.Equal("105%", _rig.TextOf("UI Scale Value").Value);
        Assert.Equal(1.05f, UiSystem.Of(_rig.Host).UserScale, 3);
        Assert.Equal(fit * 1.05f, CanvasScale, 3);
        // The screens behind grow only as far as their side-by-side layouts still fit across.
        Assert.Equal(MenuCanvases.ScreensMinimumSize.X, Screens.Size.X, 1);
        // Five presses of 5 points lead from 105% to 80%. The sixth press below must change
        // nothing, as 80% is the floor.
        for (int i = 0; i < 5; i++) _rig.Click("UI Smaller");
        Assert.Equal("80%", _rig.TextOf("UI Scale Value").Value);
        _rig.Click("UI Smaller");
        Assert.Equal("80%", _rig.TextOf("UI Scale Value").Value);
        Assert.Equal(fit * 0.8f, CanvasScale, 3);

        // The other settings are read again here to show that the scale presses left them alone.
        Assert.Equal(1.6f, ControlSettings.LookSensitivity, 3);
        Assert.Equal("1.60x", _rig.TextOf("Look Value").Value);
        Assert.Equal(0.3f, ControlSettings.ZoomedLookSensitivity, 3);
        Assert.Equal("INVERTED", controls.invertCaption.Value);
        Assert.Equal("SHAPE (COLOUR-BLIND)", controls.markerCaption.Value);
        _rig.Click("Close Controls");
        Assert.False(_rig.Shows("Controls Panel"));
        Assert.True(_rig.Shows("Settings"));

        Restart();

        // The scale must be in force before the panel is opened again, so it cannot depend on the
        // panel to apply it.
        Assert.Equal(0.8f, UiSystem.Of(_rig.Host).UserScale, 3);
        Assert.Equal(fit * 0.8f, Screens.ScaleFactor, 3);
        Assert.Equal(1.6f, _disk.Store.GetFloat(ControlSettings.LookSensitivityKey), 3);
        // Both switches are stored as integers, with 1 for inverted and for the shape marker.
        Assert.Equal(1, _disk.Store.GetInt(ControlSettings.InvertLookKey));
        Assert.Equal(1, _disk.Store.GetInt(ControlSettings.ShapeMarkerKey));
        controls = OpenControls();
        Assert.Equal(1.6f, controls.lookSlider!.Value, 3);
        Assert.Equal(0.3f, controls.zoomedLookSlider!.Value, 3);
        Assert.Equal("INVERTED", controls.invertCaption!.Value);
        Assert.Equal("80%", _rig.TextOf("UI Scale Value").Value);
        Assert.Equal("SHAPE (COLOUR-BLIND)", controls.markerCaption!.Value);
    }

    [Fact]
    public void The_key_list_opens_from_the_controls_with_a_line_for_every_entry_of_the_bindings()
    {
        _rig.StartRun();
        OpenControls();
        _rig.Click("Keys Button");
        Assert.True(_rig.Shows("Key List"));

        // The expected entries come from the bindings in use, so a new binding must gain a row
        // without this count being edited.
        var entries = KeyList.From(Vantage.Engine.Input.InputSystem.Of(_rig.Host).Bindings);
        // Turns a row into its texts in hierarchy order: action, keyboard, pad. An entry without a
        // pad button keeps an empty third text, as Help does, so the arrays stay three long.
        var rows = _rig.Object("Key List").GetComponentsInChildren<RectTransform>()
            .Where(r => r.GameObject.Name == KeyListBuilder.RowName)
            .Select(r => r.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray())
            .ToList();
        Assert.Equal(entries.Count, rows.Count);
        Assert.Contains(rows, r => r.SequenceEqual(["Fire", "Space", "RB, Right trigger"]));
        Assert.Contains(rows, r => r.SequenceEqual(["Help", "F1", ""]));

        _rig.Click(KeyListBuilder.CloseButtonName);
        Assert.False(_rig.Shows("Key List"));
        Assert.True(_rig.Shows("Controls Panel"));
    }

    /// <summary>
    /// Finite values go to the nearer limit, so 50 reads as the maximum and -1 as the minimum. NaN
    /// and infinity read as the default; infinity does not become the largest scale.
    /// </summary>
    [Theory]
    [InlineData(ControlSettings.LookSensitivityKey, 50f, ControlSettings.MaxSensitivity)]
    [InlineData(ControlSettings.LookSensitivityKey, -1f, ControlSettings.MinSensitivity)]
    [InlineData(ControlSettings.ZoomedLookSensitivityKey, float.NaN, ControlSettings.DefaultSensitivity)]
    [InlineData(ControlSettings.UiScaleKey, 4f, ControlSettings.MaxUiScale)]
    [InlineData(ControlSettings.UiScaleKey, 0f, ControlSettings.MinUiScale)]
    [InlineData(ControlSettings.UiScaleKey, float.PositiveInfinity, ControlSettings.DefaultUiScale)]
    public void A_stored_value_out_of_range_reads_within_it(string key, float stored, float read)
    {
        // Written straight to the store, past the panel's own steps and limits.
        _disk.Store.SetFloat(key, stored);
        float value = key switch
        {
            ControlSettings.LookSensitivityKey => ControlSettings.LookSensitivity,
            ControlSettings.ZoomedLookSensitivityKey => ControlSettings.ZoomedLookSensitivity,
            _ => ControlSettings.UiScale,
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void The_new_keys_are_known_to_the_store_dump_with_their_kinds()
    {
        foreach (var (key, kind) in ControlSettings.StoredKeys) Assert.Equal(kind, StoredKeys.KindOf(key));
        // Equal counts with and without Distinct mean that no key is listed twice.
        Assert.Equal(StoredKeys.Fixed.Count, StoredKeys.Fixed.Select(k => k.Key).Distinct().Count());
    }

    /// <summary>
    /// At 5 points a press, seven presses cover 0.35, so the largest scale may lie at most that far
    /// above the smallest.
    /// </summary>
    [Fact]
    public void The_UI_scale_buttons_stay_under_the_pointer_so_seven_presses_from_the_largest_reach_the_smallest()
    {
        Vantage.Engine.Persistence.PlayerPrefs.SetFloat(Vantage.Game.Data.ControlSettings.UiScaleKey, Vantage.Game.Data.ControlSettings.MaxUiScale);
        Restart();
        OpenControls();
        _rig.Run(0.5f);
        var smaller = _rig.Object("UI Smaller");
        // Measured once and kept in screen coordinates; the presses below all go to this point,
        // wherever the button may have moved.
        var where = Vantage.Engine.UI.RectTransform.Of(smaller).GetScreenRect().Center;
        for (int i = 0; i < 7; i++)
        {
            // Pressed where it was first seen, as a player clicking on without looking again.
            Assert.Equal(smaller, Vantage.Engine.UI.UiSystem.Of(_rig.Host).Raycast(where));
            _rig.Script.Click(where);
            _rig.Step(3);
            var now = Vantage.Engine.UI.RectTransform.Of(smaller).GetScreenRect().Center;
            // Drift is measured from the first position and not from the previous press, so small
            // shifts cannot add up unnoticed.
            Assert.True(System.Numerics.Vector2.Distance(where, now) < 1f, $"after press {i + 1} the button moved from {where} to {now}");
        }
        Assert.Equal(Vantage.Game.Data.ControlSettings.MinUiScale, Vantage.Game.Data.ControlSettings.UiScale, 3);
    }
}
