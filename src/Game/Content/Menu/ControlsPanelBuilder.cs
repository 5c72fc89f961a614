/*
 * Builds the controls dialog row by row and hands its sliders, captions and value texts to a
 * ControlsPanel component, whose methods answer the clicks and slider moves. AddTo does the whole
 * job: it makes the dialog, fills six rows through the small helpers, builds the key list as a
 * second dialog, and last puts the opening button on the settings panel. The value texts and
 * toggle captions are created empty here, so their wording has to come from the component.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The controls panel the settings open with their CONTROLS button, and the key list it opens in turn;
/// both are dialogs over the settings, which stay as they are underneath.
/// </summary>
internal static class ControlsPanelBuilder
{
    public const string OpenButtonName = "Controls Button";
    public static readonly Vector2 PanelSize = new(1000f, 760f);

    /// <summary>
    /// Centres of the three columns. With the widths used below, labels span -470 to -130, controls
    /// -70 to 290 and values 325 to 455, inside the panel's half width of 500.
    /// </summary>
    private const float LabelX = -300f, ControlX = 110f, ValueX = 390f;
    private static readonly Vector2 LabelSize = new(340f, 60f), ControlSize = new(360f, 36f), ToggleSize = new(360f, 66f);

    /// <summary>Builds the panel hidden on the dialogs canvas and puts its button on <paramref name="settingsPanel"/>.</summary>
    public static ControlsPanel AddTo(MenuCanvases menu, GameObject settingsPanel)
    {
        var (root, panel, message) = MenuUi.Dialog(menu.Dialogs, "Controls Panel", "CONTROLS", "", PanelSize);
        // The rows take the place of the dialog's message, so it is hidden.
        message.GameObject.SetActive(false);
        var controls = root.AddComponent<ControlsPanel>();

        // Row(0) is y 225 and Row(5) is 225 - 5 * 85 = -200. A toggle there ends at -233, above
        // the bottom buttons, whose tops are at -270; a seventh row would run into them.
        Label(panel, "Look Label", "LOOK SENSITIVITY", Row(0));
        controls.lookSlider = SensitivitySlider(panel, "Look Slider", Row(0), ControlSettings.LookSensitivity);
        controls.lookValue = Value(panel, "Look Value", Row(0));
        // Subscribed after the slider has its starting value, so setting that value does not reach
        // the handler. The event's argument is dropped, as the handler takes none.
        controls.lookSlider.OnValueChanged += _ => controls.LookSliderValueChanged();

        Label(panel, "Zoomed Look Label", "ZOOMED SENSITIVITY", Row(1));
        controls.zoomedLookSlider = SensitivitySlider(panel, "Zoomed Look Slider", Row(1), ControlSettings.ZoomedLookSensitivity);
        controls.zoomedLookValue = Value(panel, "Zoomed Look Value", Row(1));
        controls.zoomedLookSlider.OnValueChanged += _ => controls.ZoomedLookSliderValueChanged();

        Label(panel, "Zoomed Drag Label", "ZOOMED LOOK", Row(2));
        controls.zoomedDragCaption = Toggle(panel, "Zoomed Drag Button", Row(2), controls.ZoomedDragButtonClicked);

        Label(panel, "Invert Label", "VERTICAL LOOK", Row(3));
        controls.invertCaption = Toggle(panel, "Invert Button", Row(3), controls.InvertButtonClicked);

        Label(panel, "UI Scale Label", "UI SCALE", Row(4));
        var step = new Vector2(90f, 70f);
        // Declared before they are assigned because each button's click handler refers to the
        // button itself. The handler reads the variable when clicked, and by then it holds the
        // button.
        Button smaller = null!, larger = null!;
        // The two buttons sit 135 either side of the control column, at x -25 and 245, which
        // leaves 10 units between each and the 160 wide value.
        smaller = MenuUi.Button(panel, "UI Smaller", "-", new Vector2(ControlX - 135f, Row(4)), step, () => controls.UiScaleButtonClicked(-1, smaller.RectTransform), fontSize: 44);
        larger = MenuUi.Button(panel, "UI Larger", "+", new Vector2(ControlX + 135f, Row(4)), step, () => controls.UiScaleButtonClicked(1, larger.RectTransform), fontSize: 44);
        controls.uiScaleValue = MenuUi.Label(panel, "UI Scale Value", "", new Vector2(ControlX, Row(4)), new Vector2(160f, 60f), 34, bold: true);

        Label(panel, "Marker Label", "TARGET MARKER", Row(5));
        controls.markerCaption = Toggle(panel, "Marker Button", Row(5), controls.MarkerButtonClicked);

        MenuUi.Button(panel, "Keys Button", "KEYS AND BUTTONS", new Vector2(-190f, -310f), new Vector2(400f, 80f), controls.KeysButtonClicked, MenuUi.PanelLight, 30);
        MenuUi.Button(panel, "Close Controls", "CLOSE", new Vector2(220f, -310f), new Vector2(260f, 80f), controls.CloseButtonClicked);

        // Same pattern as the scale buttons: the closing action hides the very object that Build
        // is still making. The list is made after the controls dialog on the same canvas, so it is
        // drawn over it.
        GameObject keyList = null!;
        keyList = KeyListBuilder.Build(menu.Dialogs, "Key List", KeyList.From(InputSystem.Of(menu.Scene.Host).Bindings), () => keyList.SetActive(false));
        controls.keyList = keyList;

        // Beside the settings' title, leaving their rows as they are.
        MenuUi.ClickingButton(settingsPanel, OpenButtonName, "CONTROLS", new Vector2(320f, 250f), new Vector2(210f, 64f), () => root.SetActive(true), MenuUi.PanelLight, 28);
        return controls;
    }

    /// <summary>The height of row <paramref name="index"/> from the top: six rows above the panel's buttons.</summary>
    private static float Row(int index) => 225f - index * 85f;

    private static void Label(GameObject panel, string name, string text, float y) =>
        MenuUi.Label(panel, name, text, new Vector2(LabelX, y), LabelSize, 30, alignment: TextAnchor.MiddleLeft);

    private static Slider SensitivitySlider(GameObject panel, string name, float y, float value) =>
        MenuUi.Slider(panel, name, new Vector2(ControlX, y), ControlSize, ControlSettings.MinSensitivity, ControlSettings.MaxSensitivity, value);

    private static Text Value(GameObject panel, string name, float y) =>
        MenuUi.Label(panel, name, "", new Vector2(ValueX, y), new Vector2(130f, 60f), 30, MenuUi.TextDim);

    /// <summary>
    /// Returns the caption, not the button, because the caption is what the component rewrites when
    /// the setting changes. The button's own text is left empty, and BestFit lets a long caption
    /// shrink to the button.
    /// </summary>
    private static Text Toggle(GameObject panel, string name, float y, Action onClick)
    {
        var button = MenuUi.Button(panel, name, "", new Vector2(ControlX, y), ToggleSize, onClick, MenuUi.PanelLight);
        var caption = MenuUi.Label(button.GameObject, "Caption", "", Vector2.Zero, ToggleSize, 28, bold: true);
        caption.BestFit = true;
        return caption;
    }
}
