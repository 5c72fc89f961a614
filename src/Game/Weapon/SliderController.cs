using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>
/// The on-screen zoom slider: vertical drags on its lever give a value from 0 to 1, announced with the
/// zoom factor text ("1X" up to the rifle's <see cref="sliderXFactorValue"/>).
/// </summary>
public class SliderController : Behaviour
{
    public delegate void SliderDelegate(float sliderValue);
    public delegate void SetZoomBG(bool val);
    public delegate void UpdateXFactor(string str);
    public delegate void TutorialSliderDelegate();

    #pragma warning disable CS0067 // raised by the slider's drag handling
    public static event SliderDelegate? onSliderValueChange;
    public static event SetZoomBG? OnSetZoomBG;
    /// <summary>The zoom factor text, when created and on every drag.</summary>
    public static event UpdateXFactor? OnUpdateXFactor;
    public static event TutorialSliderDelegate? OnTutorialSliderDelegate;
    #pragma warning restore CS0067

    /// <summary>The knob; its local y is the slider's travel.</summary>
    public RectTransform? handleRT;
    /// <summary>The track; its height is the full travel.</summary>
    public RectTransform? handleLeverRT;
    /// <summary>The rifle's greatest zoom factor, shown at the top of the travel; set per rifle by the mission.</summary>
    public int sliderXFactorValue = 6;
    public float maxYRect;
    public float sliderValue;
    public float prevPosY;
}
