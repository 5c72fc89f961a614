using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>A test listener of the zoom slider: logs every value and shows it on a label.</summary>
public class DemoSlider : Behaviour
{
    public Text? sliderValueLabel;

    protected override void Awake() => SliderController.onSliderValueChange += SliderController_onSliderValueChange;

    protected override void OnDestroy() => SliderController.onSliderValueChange -= SliderController_onSliderValueChange;

    public void SliderController_onSliderValueChange(float sliderValue)
    {
        var text = sliderValue.ToString(CultureInfo.InvariantCulture);
        Log.Info("DemoSlider onSliderValueChange " + text);
        if (sliderValueLabel is not null) sliderValueLabel.Value = text;
    }
}
