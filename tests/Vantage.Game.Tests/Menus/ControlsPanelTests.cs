using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class ControlsPanelTests : IDisposable
{
    private readonly StoreFileRig _file = new("vantage-controls-");
    private MenuRig Rig => _file.Rig;

    public void Dispose() => _file.Dispose();

    private ControlsPanel OpenControls()
    {
        Rig.Click("Settings Button");
        Rig.Click(ControlsPanelBuilder.OpenButtonName);
        Assert.True(Rig.Shows("Controls Panel"));
        // The settings stay open underneath, as they were.
        Assert.True(Rig.Shows("Settings"));
        return Rig.Find<ControlsPanel>();
    }

    /// <summary>The dialogs' canvas, which the controls panel is on.</summary>
    private float CanvasScale => Rig.Object("Controls Panel").GetComponentInParent<Canvas>()!.ScaleFactor;

    private Canvas Screens => Rig.Object("Menu Canvas").GetComponent<Canvas>()!;

    [Fact]
    public void Every_control_is_stored_by_a_click_and_is_in_force_again_after_a_restart()
    {
        Rig.StartRun();
        var controls = OpenControls();
        float fit = CanvasScale;
        Assert.Equal("1.00x", Rig.TextOf("Look Value").Value);
        Assert.Equal("NORMAL", controls.invertCaption!.Value);
        Assert.Equal("100%", Rig.TextOf("UI Scale Value").Value);
        Assert.Equal("STANDARD", controls.markerCaption!.Value);

        // Half way along the track is 1.625, kept in steps of 0.05; near its left end 0.305.
        Rig.ClickAlong(controls.lookSlider!, 0.5f);
        Rig.ClickAlong(controls.zoomedLookSlider!, 0.02f);
        Rig.Click("Invert Button");
        Rig.Click("Marker Button");
        Rig.Click("UI Larger");
        Assert.Equal(1.05f, UiSystem.Of(Rig.Host).UserScale, 3);
        Assert.Equal(fit * 1.05f, CanvasScale, 3);
        // The screens behind grow only as far as their side-by-side layouts still fit across.
        Assert.Equal(MenuCanvases.ScreensMinimumSize.X, Screens.Size.X, 1);
        for (int i = 0; i < 5; i++) Rig.Click("UI Smaller");
        Assert.Equal("80%", Rig.TextOf("UI Scale Value").Value);
        Rig.Click("UI Smaller");
        Assert.Equal("80%", Rig.TextOf("UI Scale Value").Value);
        Assert.Equal(fit * 0.8f, CanvasScale, 3);

        Assert.Equal(1.6f, ControlSettings.LookSensitivity, 3);
        Assert.Equal("1.60x", Rig.TextOf("Look Value").Value);
        Assert.Equal(0.3f, ControlSettings.ZoomedLookSensitivity, 3);
        Assert.Equal("INVERTED", controls.invertCaption.Value);
        Assert.Equal("SHAPE (COLOUR-BLIND)", controls.markerCaption.Value);
        Rig.Click("Close Controls");
        Assert.False(Rig.Shows("Controls Panel"));
        Assert.True(Rig.Shows("Settings"));

        _file.Restart();

        Assert.Equal(0.8f, UiSystem.Of(Rig.Host).UserScale, 3);
        Assert.Equal(fit * 0.8f, Screens.ScaleFactor, 3);
        Assert.Equal(1.6f, _file.Store.GetFloat(ControlSettings.LookSensitivityKey), 3);
        Assert.Equal(1, _file.Store.GetInt(ControlSettings.InvertLookKey));
        Assert.Equal(1, _file.Store.GetInt(ControlSettings.ShapeMarkerKey));
        controls = OpenControls();
        Assert.Equal(1.6f, controls.lookSlider!.Value, 3);
        Assert.Equal(0.3f, controls.zoomedLookSlider!.Value, 3);
        Assert.Equal("INVERTED", controls.invertCaption!.Value);
        Assert.Equal("80%", Rig.TextOf("UI Scale Value").Value);
        Assert.Equal("SHAPE (COLOUR-BLIND)", controls.markerCaption!.Value);
    }

    [Fact]
    public void The_key_list_opens_from_the_controls_with_a_line_for_every_entry_of_the_bindings()
    {
        Rig.StartRun();
        OpenControls();
        Rig.Click("Keys Button");
        Assert.True(Rig.Shows("Key List"));

        var entries = KeyList.From(Vantage.Engine.Input.InputSystem.Of(Rig.Host).Bindings);
        var rows = Rig.Object("Key List").GetComponentsInChildren<RectTransform>()
            .Where(r => r.GameObject.Name == KeyListBuilder.RowName)
            .Select(r => r.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray())
            .ToList();
        Assert.Equal(entries.Count, rows.Count);
        Assert.Contains(rows, r => r.SequenceEqual(["Fire", "Space", "RB"]));
        Assert.Contains(rows, r => r.SequenceEqual(["Help", "F1", ""]));

        Rig.Click(KeyListBuilder.CloseButtonName);
        Assert.False(Rig.Shows("Key List"));
        Assert.True(Rig.Shows("Controls Panel"));
    }

    [Theory]
    [InlineData(ControlSettings.LookSensitivityKey, 50f, ControlSettings.MaxSensitivity)]
    [InlineData(ControlSettings.LookSensitivityKey, -1f, ControlSettings.MinSensitivity)]
    [InlineData(ControlSettings.ZoomedLookSensitivityKey, float.NaN, ControlSettings.DefaultSensitivity)]
    [InlineData(ControlSettings.UiScaleKey, 4f, ControlSettings.MaxUiScale)]
    [InlineData(ControlSettings.UiScaleKey, 0f, ControlSettings.MinUiScale)]
    [InlineData(ControlSettings.UiScaleKey, float.PositiveInfinity, ControlSettings.DefaultUiScale)]
    public void A_stored_value_out_of_range_reads_within_it(string key, float stored, float read)
    {
        _file.Store.SetFloat(key, stored);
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
        Assert.Equal(StoredKeys.Fixed.Count, StoredKeys.Fixed.Select(k => k.Key).Distinct().Count());
    }
}
