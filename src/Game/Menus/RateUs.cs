using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Game.Sound;

namespace Vantage.Game.Menus;

/// <summary>The rate-us panel of the main menu.</summary>
public class RateUs : Behaviour
{
    public void NotNowClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        GameObject.SetActive(false);
    }

    public void NeverClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        PlayerPrefs.SetInt(Constants.rateUs, 1);
        PlayerPrefs.Save();
        GameObject.SetActive(false);
    }

    /// <summary>The rate button's own step; the scene follows it with what rating means on this platform.</summary>
    public void RateUsClicked() { }
}
