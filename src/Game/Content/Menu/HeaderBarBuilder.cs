/*
 * Builds the wallet strip along the top of the menu screens, the settings and more-coins dialogs,
 * and one title and one footer hint for each screen. Build makes the strip, has BuildSettings and
 * BuildMoreCoins create the dialogs, and stores them with the coin and XP texts in the
 * HeaderFooter component it returns. BuildScreenDecorations is a separate entry that returns the
 * parents of the titles and footers. Those are made inactive and in screen order, so the caller
 * can switch on the pair it needs by index.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Menus;
using Vantage.Game.Release;
using Vantage.Game.Wallet;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The strip along the top of every menu screen, showing coins and XP with the settings and more-coins
/// buttons; the two panels those open; and the per-screen title and footer line.
/// </summary>
internal static class HeaderBarBuilder
{
    public const float Height = 110f;

    /// <summary>
    /// Titles and footers are parallel: entry i of both belongs to the same screen. Screens without
    /// a text keep an empty string, so the later indices stay in step.
    /// </summary>
    private static readonly string[] ScreenTitles = ["", "SELECT MISSION", "WEAPON STORE", "ABOUT US", ""];
    private static readonly string[] ScreenFooters =
    [
        "Missions unlock one after another. Come back every day for a bonus.",
        "Choose an unlocked mission, check its rifle, then press Play.",
        "Earn coins in missions and buy stronger rifles.",
        "Follow us for news about new missions.",
        "",
    ];

    public static HeaderFooter Build(MenuCanvases menu)
    {
        // The width of 0 is added to anchors that run from the left to the right edge, so the
        // strip is as wide as the canvas. With the pivot at the top centre it hangs Height units
        // down.
        var bar = MenuUi.Rect(menu.Screens, "Header Bar", Vector2.Zero, new Vector2(0f, Height), new Vector2(0.5f, 1f));
        var rect = RectTransform.Of(bar);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // The strip stays inactive while the component is added and filled, and is switched on at
        // the end of Build, so the component does not start with its texts and dialogs still
        // unset.
        bar.SetActive(false);
        var strip = bar.AddComponent<Image>();
        strip.Shape = ImageShape.Rect;
        strip.Color = new Color(0.03f, 0.04f, 0.05f, 0.92f);
        var wallet = bar.AddComponent<HeaderFooter>();

        // Laid out from the right edge leftwards: settings, XP, more coins, coins.
        var right = new Vector2(1f, 0.5f);
        // Each x is the element's right edge, measured from the strip's right end: this button
        // covers -225 to -25, and the XP count begins at -250. Widening one element means moving
        // all those to its left.
        MenuUi.Button(bar, "Settings Button", "SETTINGS", new Vector2(-25f, 0f), new Vector2(200f, 70f), wallet.SettingsButtonClicked, anchor: right);
        wallet.xpText = MenuUi.Label(bar, "XP", "0", new Vector2(-250f, 0f), new Vector2(150f, 70f), 40, MenuUi.TextColor, TextAnchor.MiddleLeft, true, right);
        MenuUi.Label(bar, "XP Caption", "XP", new Vector2(-410f, 0f), new Vector2(70f, 70f), 34, MenuUi.TextDim, TextAnchor.MiddleRight, true, right);
        var more = MenuUi.Button(bar, "More Coins Button", "+", new Vector2(-510f, 0f), new Vector2(64f, 64f), wallet.MoreCashButtonClicked, fontSize: 44, anchor: right);
        // Half the button's side of 64, which makes it round.
        more.GetComponent<Image>()!.CornerRadius = 32f;
        // The count reads on from its coin, and a fortune too long for the strip is drawn smaller.
        wallet.coinsText = MenuUi.Label(bar, "Coins", "0", new Vector2(-590f, 0f), new Vector2(180f, 70f), 40, MenuUi.Gold, TextAnchor.MiddleLeft, true, right);
        wallet.coinsText.BestFit = true;
        MenuUi.Image(bar, "Coin Icon", new Vector2(-784f, 0f), new Vector2(52f, 52f), MenuUi.Gold, ImageShape.Circle, right);

        wallet.settings = BuildSettings(menu);
        wallet.coinDialog = BuildMoreCoins(menu);
        bar.SetActive(true);
        return wallet;
    }

    public static (Transform Header, Transform Footer) BuildScreenDecorations(MenuCanvases menu)
    {
        var headers = MenuUi.Fill(menu.Screens, "Screen Headers");
        var footers = MenuUi.Fill(menu.Screens, "Screen Footers");
        // The titles' length drives both arrays, so a title added without a footer would end in an
        // index out of range.
        for (int i = 0; i < ScreenTitles.Length; i++)
        {
            // From the left edge: the wallet fills the bar from the right, and narrow windows bring the two close.
            var title = MenuUi.Rect(headers, $"Header {i}", new Vector2(40f, -Height), new Vector2(700f, Height), new Vector2(0f, 1f));
            // With the pivot in the lower left corner, an offset of -Height from the top edge puts
            // the title's bottom level with the strip's, so the title fills the strip's height.
            RectTransform.Of(title).Pivot = Vector2.Zero;
            MenuUi.Label(title, "Title", ScreenTitles[i], Vector2.Zero, new Vector2(700f, Height), 50, MenuUi.Accent, TextAnchor.MiddleLeft, bold: true);
            title.SetActive(false);

            var footer = MenuUi.Rect(footers, $"Footer {i}", new Vector2(0f, 36f), new Vector2(1400f, 60f), new Vector2(0.5f, 0f));
            // Pivoting on its centre, the 60 high footer at y 36 covers 6 to 66 units above the
            // bottom edge.
            RectTransform.Of(footer).Pivot = new Vector2(0.5f, 0.5f);
            MenuUi.Label(footer, "Hint", ScreenFooters[i], Vector2.Zero, new Vector2(1400f, 60f), 26, MenuUi.TextDim);
            footer.SetActive(false);
        }
        return (headers.Transform, footers.Transform);
    }

    /// <summary>
    /// Public so that other code can find the label by its object name.
    /// </summary>
    public const string VersionLabelName = "Game Version";

    private static GameObject BuildSettings(MenuCanvases menu)
    {
        var (root, panel, message) = MenuUi.Dialog(menu.Dialogs, "Settings", "SETTINGS", "", new Vector2(900f, 640f));
        message.GameObject.SetActive(false);
        var settings = root.AddComponent<MySettings>();
        // The volume sliders are created at the defaults, not at a stored level as the quality
        // slider is.
        var sound = Game.Sound.SoundManager.DefaultSoundVolume;
        var music = Game.Sound.SoundManager.DefaultMusicVolume;

        MenuUi.Label(panel, "Music Label", "MUSIC", new Vector2(-300f, 130f), new Vector2(220f, 60f), 34, alignment: TextAnchor.MiddleLeft);
        settings.musicSlider = MenuUi.Slider(panel, "Music Slider", new Vector2(90f, 130f), new Vector2(480f, 36f), 0f, 1f, music);
        MenuUi.Label(panel, "Sound Label", "SOUND", new Vector2(-300f, 20f), new Vector2(220f, 60f), 34, alignment: TextAnchor.MiddleLeft);
        settings.soundSlider = MenuUi.Slider(panel, "Sound Slider", new Vector2(90f, 20f), new Vector2(480f, 36f), 0f, 1f, sound);
        MenuUi.Label(panel, "Quality Label", "QUALITY", new Vector2(-300f, -90f), new Vector2(220f, 60f), 34, alignment: TextAnchor.MiddleLeft);
        // Authored at the stored level, so the panel opens where the player left it.
        settings.qualitySlider = MenuUi.Slider(panel, "Quality Slider", new Vector2(90f, -90f), new Vector2(480f, 36f),
            GraphicsQuality.Low, GraphicsQuality.High, GraphicsQuality.Stored, wholeNumbers: true);
        var qualityName = MenuUi.Label(panel, "Quality Level", QualityName(GraphicsQuality.Stored), new Vector2(90f, -140f), new Vector2(480f, 44f), 26, MenuUi.TextDim);

        // Handlers are attached after the sliders are made, so the starting values do not count as
        // changes by the player.
        settings.musicSlider.OnValueChanged += _ => settings.MusicSliderValueChanged();
        settings.soundSlider.OnValueChanged += _ => settings.SoundSliderValueChanged();
        settings.qualitySlider.OnValueChanged += value =>
        {
            // The component handles the change first; then the name under the slider is rewritten
            // from the new value.
            settings.QualitySliderValueChanged();
            qualityName.Value = QualityName(value);
        };
        settings.analyticsButton = MenuUi.Button(panel, "Analytics Button", "ANALYTICS", new Vector2(-180f, -245f), new Vector2(360f, 80f), settings.AnalyticsButtonClicked, MenuUi.PanelLight, 28);
        // The caption is searched for among inactive objects too, so it is found even while the
        // dialog is hidden.
        settings.analyticsCaption = settings.analyticsButton.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        MenuUi.Button(panel, "Close Settings", "CLOSE", new Vector2(200f, -245f), new Vector2(260f, 80f), settings.CrossButtonClicked);
        // Small print under the buttons: the version a player quotes when reporting a fault.
        MenuUi.Label(panel, VersionLabelName, GameVersion.PanelText, new Vector2(0f, -303f), new Vector2(840f, 28f), 20, MenuUi.TextDim);
        // Both need the finished settings panel. The controls dialog goes on the same canvas after
        // the settings, so it opens on top of them.
        StatisticsPanelBuilder.Build(menu, panel);
        ControlsPanelBuilder.AddTo(menu, panel);
        return root;
    }

    /// <summary>
    /// The cuts lie halfway between whole levels, so a value slightly off still gets the nearest
    /// name: 0.9 and 1.1 both read Medium, while 1.5 already reads High.
    /// </summary>
    private static string QualityName(float level) => level switch
    {
        < 0.5f => "Low",
        < 1.5f => "Medium",
        _ => "High",
    };

    /// <summary>
    /// Only informs the player: its one button hides the dialog again and changes no coins. The
    /// message text is fixed, so its label is not kept.
    /// </summary>
    private static GameObject BuildMoreCoins(MenuCanvases menu)
    {
        var (root, panel, _) = MenuUi.Dialog(menu.Dialogs, "More Coins", "NEED MORE COINS?",
            "Every mission you complete pays coins and XP. Come back each day to collect the daily bonus.", new Vector2(900f, 480f));
        MenuUi.ClickingButton(panel, "More Coins Ok", "OK", new Vector2(0f, -160f), new Vector2(220f, 80f), () => root.SetActive(false));
        return root;
    }
}
