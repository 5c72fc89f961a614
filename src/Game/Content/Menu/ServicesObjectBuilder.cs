using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Services;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The services object of the first scene: the facade with every advertising, analytics and review
/// component, and above every scene the overlay they draw on (the app-open cover, the game's rate-us
/// panel, house advertisements, the consent question). Both survive scene loads.
/// </summary>
public static class ServicesObjectBuilder
{
    public const string ObjectName = "CS Utility";
    public const string OverlayName = "Services Overlay";

    public static CSUtility Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var backends = GameServices.Backends ?? throw new InvalidOperationException("The services are not installed.");
        var overlayRoot = scene.CreateObject(OverlayName);
        overlayRoot.AddComponent<Canvas>().SortOrder = ServicesOverlay.SortOrder;
        var overlay = overlayRoot.AddComponent<ServicesOverlay>();
        overlay.Root = overlayRoot;
        overlay.Screens = GameServices.Screens;

        var go = scene.CreateObject(ObjectName);
        // Wired while inactive, so the facade wakes with every part in place.
        go.SetActive(false);
        var facade = go.AddComponent<CSUtility>();
        facade.Backends = backends;
        // The menu shows its banner as soon as advertising is ready, not only once a mission has asked for one.
        facade.EnableBannerOnInit = true;
        // The desktop bridge only writes its two calls to the log, so it may as well run.
        facade.EnableQualityControl = true;
        go.AddComponent<CSBanners>();
        go.AddComponent<CSInterestitials>();
        go.AddComponent<CSRewardedVideo>();
        go.AddComponent<CSRewardedInterestitial>();
        go.AddComponent<CSOpenAds>();
        go.AddComponent<CSGooglePlayReviewManager>();
        go.AddComponent<TarnAdSdkHelper>();
        facade.OpenAdBG = BuildCover(overlayRoot);
        facade.RateUsDialog = BuildRateUs(overlayRoot, facade);
        scene.Host.Scenes.DontDestroyOnLoad(overlayRoot);
        scene.Host.Scenes.DontDestroyOnLoad(go);
        go.SetActive(true);
        return facade;
    }

    // What shows while an app-open advertisement comes up: the game's title on black, never a blank screen.
    private static GameObject BuildCover(GameObject overlay)
    {
        var cover = MenuUi.Fill(overlay, "Open Ad Cover");
        MenuUi.Backdrop(cover, "Black", Color.Black).RaycastTarget = true;
        MenuUi.Label(cover, "Title", "VANTAGE", new Vector2(0f, 40f), new Vector2(1200f, 160f), 130, MenuUi.Accent, bold: true);
        MenuUi.Label(cover, "Note", "a word from our sponsor: ourselves", new Vector2(0f, -80f), new Vector2(1200f, 60f), 34, MenuUi.TextDim);
        cover.SetActive(false);
        return cover;
    }

    // The game's own question first; the store's review step only when the player says yes.
    private static GameObject BuildRateUs(GameObject overlay, CSUtility facade)
    {
        var (root, panel, _) = MenuUi.Dialog(overlay, "Rate Us Dialog", "ENJOYING VANTAGE?",
            "You have come a long way, sniper. Would you rate the game? It takes a minute and helps us a lot.", new Vector2(1000f, 520f));
        MenuUi.ClickingButton(panel, "Rate Now Button", "RATE NOW", new Vector2(-200f, -170f), new Vector2(320f, 96f), () =>
        {
            facade.setUserReviewValue(1);
            facade.openReviewDialogByGoogle();
            root.SetActive(false);
        });
        MenuUi.ClickingButton(panel, "Rate Later Button", "LATER", new Vector2(200f, -170f), new Vector2(320f, 96f), () => root.SetActive(false), MenuUi.PanelLight);
        return root;
    }
}
