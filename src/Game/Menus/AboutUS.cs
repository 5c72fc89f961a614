using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Sound;

namespace Vantage.Game.Menus;

/// <summary>The about-us screen, drawn over the main menu: links to the maker's pages and a back button.</summary>
public class AboutUS : Behaviour
{
    public delegate void AUButtonClick(int index);

    public static event AUButtonClick? onAUbuttonclick;

    /// <summary>How the pages are shown; the scene sets it (the desktop browser, or a fake in tests).</summary>
    public IWebPageOpener? pageOpener;
    /// <summary>The line that says so when no browser could show a page, with its address to type in elsewhere.</summary>
    public Text? browserNotice;

    /// <summary>{0} the page's address.</summary>
    public const string BrowserFailedFormat = "No web browser could be opened here. The page is at {0}";

    private Task<bool>? _opening;
    private Uri? _openingAddress;

    public void buttonClick(int index) => onAUbuttonclick?.Invoke(index);

    /// <summary>0 to 3 the maker's social pages, 4 the privacy policy; other indexes do nothing.</summary>
    public void btnAction(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (index < 0 || index >= AboutUsPages.Addresses.Count) return;
        if (browserNotice is not null) browserNotice.Value = "";
        _openingAddress = AboutUsPages.Addresses[index];
        _opening = pageOpener?.Open(_openingAddress);
    }

    // The opener may finish on another thread; its answer is read here, on the game's own.
    protected override void Update()
    {
        if (_opening is not { IsCompleted: true } opening) return;
        _opening = null;
        bool opened = opening.IsCompletedSuccessfully && opening.Result;
        if (!opened && browserNotice is not null && _openingAddress is not null)
            browserNotice.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, BrowserFailedFormat, _openingAddress.AbsoluteUri);
    }
}
