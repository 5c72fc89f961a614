using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;

namespace Vantage.Game.Menus;

/// <summary>
/// The close (or back) button of a menu screen appears a moment after the screen opens, so a tap meant
/// for the previous screen cannot land on it. Real time: the wait must not stall when the game is paused.
/// </summary>
internal static class CloseButtonReveal
{
    public const float DelaySeconds = 1f;

    public static IEnumerator ShowAfterDelay(GameObject? closeBtn)
    {
        yield return new WaitForSecondsRealtime(DelaySeconds);
        closeBtn?.SetActive(true);
    }
}
