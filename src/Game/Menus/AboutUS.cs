using Vantage.Engine.Core;
using Vantage.Game.Sound;

namespace Vantage.Game.Menus;

/// <summary>The about-us screen, drawn over the main menu: links to the maker's pages and a back button.</summary>
public class AboutUS : Behaviour
{
    public delegate void AUButtonClick(int index);

    public static event AUButtonClick? onAUbuttonclick;

    /// <summary>How the pages are shown; the scene sets it (the desktop browser, or a fake in tests).</summary>
    public IWebPageOpener? pageOpener;

    public void buttonClick(int index) => onAUbuttonclick?.Invoke(index);

    /// <summary>0 to 3 the maker's social pages, 4 the privacy policy; other indexes do nothing.</summary>
    public void btnAction(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (index < 0 || index >= AboutUsPages.Addresses.Count) return;
        pageOpener?.Open(AboutUsPages.Addresses[index]);
    }
}
