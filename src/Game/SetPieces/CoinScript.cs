using Vantage.Engine.Core;
using Vantage.Game.Sound;

namespace Vantage.Game.SetPieces;

/// <summary>The close (cross) button of a small panel: a click and the panel is gone.</summary>
public class CoinScript : Behaviour
{
    public void CrossButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        GameObject.SetActive(false);
    }
}
