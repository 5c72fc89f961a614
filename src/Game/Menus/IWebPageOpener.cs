namespace Vantage.Game.Menus;

/// <summary>Shows an outside web page in the player's browser.</summary>
public interface IWebPageOpener
{
    /// <summary>
    /// Hands the page to a browser. Completes with true once one took it and false when none could,
    /// possibly on another thread: the caller looks at it on its own next frame.
    /// </summary>
    Task<bool> Open(Uri address);
}
