using Vantage.Engine.Core;
using Vantage.Game.Sound;

namespace Vantage.Game.SetPieces;

/// <summary>Sound hooks of the mission screens' animations: the dialog box popping up and the result stamp landing.</summary>
public class PlaySound : Behaviour
{
    public void PlayLevelSound() => SoundManager.PlayFX(SoundManager.FX.DialogBox);

    public void PlayStampSound() => SoundManager.PlayFX(SoundManager.FX.Stamp);
}
