using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;

namespace Vantage.Game.Menus;

/// <summary>
/// The settings' controls panel: look sensitivity without and with the scope, how a zoomed drag turns
/// the view (the picture moving as far as the finger does at every zoom, or slower with zoom), the inverted look, the
/// UI scale, the shape-coded target marker, and the way to the key list. Every change is stored and in
/// force at once; the panel shows the stored values each time it opens.
/// </summary>
public class ControlsPanel : Behaviour
{
    public Slider? lookSlider;
    public Slider? zoomedLookSlider;
    public Text? lookValue;
    public Text? zoomedLookValue;
    public Text? invertCaption;
    public Text? zoomedDragCaption;
    public Text? uiScaleValue;
    public Text? markerCaption;
    /// <summary>The key list, opened over this panel.</summary>
    public GameObject? keyList;

    /// <summary>Sensitivities are kept in steps of this size, so the value shown is the value in force.</summary>
    public const float SensitivityStep = 0.05f;

    protected override void OnEnable() => ShowStored();

    public void ShowStored()
    {
        var inv = CultureInfo.InvariantCulture;
        float look = ControlSettings.LookSensitivity, zoomed = ControlSettings.ZoomedLookSensitivity;
        lookSlider?.SetValueWithoutNotify(look);
        zoomedLookSlider?.SetValueWithoutNotify(zoomed);
        if (lookValue is not null) lookValue.Value = look.ToString("0.00", inv) + "x";
        if (zoomedLookValue is not null) zoomedLookValue.Value = zoomed.ToString("0.00", inv) + "x";
        if (invertCaption is not null) invertCaption.Value = ControlSettings.InvertLook ? "INVERTED" : "NORMAL";
        if (zoomedDragCaption is not null) zoomedDragCaption.Value = ControlSettings.ZoomScaledLook ? SlowerWithZoomCaption : SameOnScreenCaption;
        if (uiScaleValue is not null) uiScaleValue.Value = MathF.Round(ControlSettings.UiScale * 100f).ToString("0", inv) + "%";
        if (markerCaption is not null) markerCaption.Value = ControlSettings.ShapeMarker ? "SHAPE (COLOUR-BLIND)" : "STANDARD";
    }

    public void LookSliderValueChanged()
    {
        if (lookSlider is null) return;
        ControlSettings.LookSensitivity = Stepped(lookSlider.Value);
        ShowStored();
    }

    public void ZoomedLookSliderValueChanged()
    {
        if (zoomedLookSlider is null) return;
        ControlSettings.ZoomedLookSensitivity = Stepped(zoomedLookSlider.Value);
        ShowStored();
    }

    private static float Stepped(float value) => MathF.Round(value / SensitivityStep) * SensitivityStep;

    public void InvertButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        ControlSettings.InvertLook = !ControlSettings.InvertLook;
        ShowStored();
    }

    /// <summary>
    /// Grows (positive) or shrinks the whole UI by that many steps, at once. The panel moves so that the
    /// button pressed (<paramref name="pressed"/>) stays under the pointer, and the next press lands on it again.
    /// </summary>
    public void UiScaleButtonClicked(int steps, RectTransform? pressed = null)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var before = pressed?.GetScreenRect().Center;
        float wanted = ControlSettings.UiScale + steps * ControlSettings.UiScaleStep;
        // Whole percent, so ten steps up and down come back to exactly where they began.
        ControlSettings.UiScale = MathF.Round(wanted * 100f) / 100f;
        ControlSettings.ApplyUiScale(Host);
        if (pressed?.Parent is { } panel && before is { } was && pressed.Canvas is { } canvas)
        {
            _movedPanel = panel;
            panel.AnchoredPosition += (was - pressed.GetScreenRect().Center) / canvas.ScaleFactor;
        }
        ShowStored();
    }

    private RectTransform? _movedPanel;

    // Opened again, the panel sits in the middle at the scale now in force.
    protected override void OnDisable()
    {
        if (_movedPanel is not null) _movedPanel.AnchoredPosition = System.Numerics.Vector2.Zero;
        _movedPanel = null;
    }

    public const string SameOnScreenCaption = "SAME ON SCREEN", SlowerWithZoomCaption = "SLOWER WITH ZOOM";

    public void ZoomedDragButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        ControlSettings.ZoomScaledLook = !ControlSettings.ZoomScaledLook;
        ShowStored();
    }

    public void MarkerButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        ControlSettings.ShapeMarker = !ControlSettings.ShapeMarker;
        ShowStored();
    }

    public void KeysButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        keyList?.SetActive(true);
    }

    public void CloseButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        GameObject.SetActive(false);
    }
}
