using Vantage.Engine.Core;
using Vantage.Game.Sound;

namespace Vantage.Game.SetPieces;

/// <summary>Sound hooks of a screen animation that scratches (a reward card being scratched open).</summary>
public class ScratchHandler : Behaviour
{
    public void PlayScratchSound() => SoundManager.PlayFX(SoundManager.FX.Scratch);

    public void StopScratchSound() => SoundManager.StopFX(SoundManager.FX.Scratch);
}
