using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Sound;

namespace Vantage.Game.Menus;

/// <summary>
/// The settings panel of the header bar: music and sound volumes, which the sound manager applies and
/// keeps, and the graphics quality, kept here.
/// </summary>
public class MySettings : Behaviour
{
    public Slider? musicSlider;
    public Slider? soundSlider;
    public Slider? qualitySlider;
    /// <summary>The player's analytics answer, changeable here after the first-run question; hidden without services.</summary>
    public Button? analyticsButton;
    public Text? analyticsCaption;

    protected override void OnEnable() => ShowAnalyticsAnswer();

    public void AnalyticsButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (Services.GameServices.Backends?.Consent is not { } consent) return;
        consent.SetAnalyticsAllowed(!consent.AnalyticsAllowed);
        ShowAnalyticsAnswer();
    }

    private void ShowAnalyticsAnswer()
    {
        var consent = Services.GameServices.Backends?.Consent;
        analyticsButton?.GameObject.SetActive(consent is not null);
        if (consent is not null && analyticsCaption is not null) analyticsCaption.Value = consent.AnalyticsAllowed ? "ANALYTICS: ON" : "ANALYTICS: OFF";
    }

    protected override void Start()
    {
        if (SoundManager.Instance is not { } sound) return;
        if (musicSlider is not null) musicSlider.Value = sound.musicVolume;
        if (soundSlider is not null) soundSlider.Value = sound.soundVolume;
    }

    public void MusicSliderValueChanged()
    {
        if (SoundManager.Instance is { } sound && musicSlider is not null) sound.MusicVolume = musicSlider.Value;
    }

    public void SoundSliderValueChanged()
    {
        if (SoundManager.Instance is { } sound && soundSlider is not null) sound.SoundVolume = soundSlider.Value;
    }

    public void QualitySliderValueChanged()
    {
        if (qualitySlider is not null) GraphicsQuality.Store(qualitySlider.Value);
    }

    public void CrossButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        GameObject.SetActive(false);
    }

    /// <summary>Quality is applied by the window from the stored value, not from here.</summary>
    public void SetQuality(float val) { }
}
