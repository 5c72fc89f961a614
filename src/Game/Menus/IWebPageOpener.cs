namespace Vantage.Game.Menus;

/// <summary>Shows an outside web page in the player's browser.</summary>
public interface IWebPageOpener
{
    void Open(Uri address);
}
