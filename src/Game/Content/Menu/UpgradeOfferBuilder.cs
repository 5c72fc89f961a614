using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The store's upgrade offer: the statistics lines of each rifle (now, and the next step in green beside
/// them), the level line and the upgrade button under the purchase buttons, and the two dialogs
/// (confirm the upgrade, upgrade done). A short wallet uses the store's own not-enough-coins dialog.
/// </summary>
internal static class UpgradeOfferBuilder
{
    public static readonly Color Better = new(0.36f, 0.84f, 0.42f);
    private static readonly Color BetterDark = new(0.16f, 0.42f, 0.2f);

    /// <summary>The four lines of one rifle's statistics panel, filled by <see cref="RifleStatLines.Show"/>.</summary>
    public static RifleStatLines StatLines(GameObject info, WeaponModel.Attributes best)
    {
        var lines = new RifleStatLines { best = best, lines = new RifleStatLines.Line[RifleStatLines.All.Length] };
        for (int row = 0; row < RifleStatLines.All.Length; row++)
        {
            string caption = RifleStatLines.Caption(RifleStatLines.All[row]);
            float y = 110f - 110f * row;
            MenuUi.Label(info, caption + " Caption", caption, new Vector2(-75f, y + 30f), new Vector2(200f, 36f), 26, MenuUi.TextDim, TextAnchor.MiddleLeft);
            var value = MenuUi.Label(info, caption + " Value", "", new Vector2(95f, y + 30f), new Vector2(160f, 36f), 28, alignment: TextAnchor.MiddleRight, bold: true);
            var next = MenuUi.Label(info, caption + " Next", "", new Vector2(95f, y - 2f), new Vector2(160f, 32f), 26, Better, TextAnchor.MiddleRight, bold: true);
            MenuUi.Image(info, caption + " Track", new Vector2(0f, y - 32f), new Vector2(350f, 16f), MenuUi.PanelLight);
            // The next step's bar lies under the current one, so only the gain shows in green.
            var nextBar = MenuUi.Image(info, caption + " Next Bar", new Vector2(0f, y - 32f), new Vector2(350f, 16f), Better);
            var bar = MenuUi.Image(info, caption + " Bar", new Vector2(0f, y - 32f), new Vector2(350f, 16f), MenuUi.Accent);
            nextBar.FillMethod = FillMethod.Horizontal;
            bar.FillMethod = FillMethod.Horizontal;
            lines.lines[row] = new RifleStatLines.Line { value = value, next = next, bar = bar, nextBar = nextBar };
        }
        return lines;
    }

    /// <summary>Adds the offer to the store: its parts in the purchase panel and its dialogs.</summary>
    public static RifleUpgradeOffer Build(MenuCanvases menu, Store store, GameObject purchasePanel, RifleStatLines[] statLines)
    {
        var offer = store.GameObject.AddComponent<RifleUpgradeOffer>();
        offer.store = store;
        offer._statLines = statLines;

        offer._levelText = MenuUi.Label(purchasePanel, "Upgrade Level", "", new Vector2(0f, -118f), new Vector2(360f, 40f), 26, MenuUi.TextDim, bold: true);
        var button = MenuUi.Button(purchasePanel, "Upgrade Button", "", new Vector2(0f, -205f), new Vector2(320f, 110f), offer.UpgradeClicked, BetterDark);
        MenuUi.Label(button.GameObject, "Caption", "UPGRADE", new Vector2(0f, 18f), new Vector2(300f, 50f), 40, bold: true);
        offer._upgradePriceText = MenuUi.Label(button.GameObject, "Upgrade Price", "", new Vector2(0f, -28f), new Vector2(300f, 36f), 26, MenuUi.Gold, bold: true);
        offer._upgradeButton = button.GameObject;
        var top = MenuUi.Image(purchasePanel, "Fully Upgraded", new Vector2(0f, -205f), new Vector2(320f, 110f), MenuUi.PanelLight);
        MenuUi.Label(top.GameObject, "Caption", "FULLY UPGRADED", Vector2.Zero, new Vector2(300f, 110f), 32, Better, bold: true);
        offer._fullyUpgradedMarker = top.GameObject;

        var (ask, askPanel, askMessage) = MenuUi.Dialog(menu.Dialogs, "Upgrade Rifle", "UPGRADE THIS RIFLE?", "", new Vector2(900f, 460f));
        MenuUi.Button(askPanel, "Upgrade Yes", "YES", new Vector2(-170f, -150f), new Vector2(260f, 90f), offer.UpgradeYesClicked);
        MenuUi.Button(askPanel, "Upgrade No", "NO", new Vector2(170f, -150f), new Vector2(260f, 90f), offer.UpgradeNoClicked, MenuUi.PanelLight);
        offer.upgradeCanvas = ask;
        offer._upgradeMessage = askMessage;

        var (done, donePanel, doneMessage) = MenuUi.Dialog(menu.Dialogs, "Rifle Upgraded", "RIFLE UPGRADED", "", new Vector2(860f, 440f));
        MenuUi.Button(donePanel, "Upgraded Ok", "OK", new Vector2(0f, -140f), new Vector2(220f, 80f), offer.OkUpgradedClicked);
        offer.upgradedCanvas = done;
        offer._upgradedMessage = doneMessage;

        store._upgradeOffer = offer;
        return offer;
    }
}
