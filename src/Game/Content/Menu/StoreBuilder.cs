using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The weapon store: the shown rifle turns on a stand in the middle of the screen, its statistics on the
/// left, price and buy / equip on the right, and below it one dot per rifle between the paging arrows.
/// The screen has no backdrop of its own so the stand shows through.
/// </summary>
internal static class StoreBuilder
{
    private static readonly Vector2 SidePanel = new(400f, 560f);

    /// <summary>Reference units from the bottom of the screen to the middle of the rifle arrows and dots: above the video button and its note.</summary>
    public const float ArrowsAboveBottom = 230f;

    public static Store Build(MenuCanvases menu)
    {
        var screen = menu.Screen("Weapon Store", opaque: false);
        var store = screen.AddComponent<Store>();
        var rifles = EconomyManager._weaponsEconomyModels;
        int count = rifles.Length;

        var stand = screen.CreateChild("Rifle Stand");
        RifleModels.Stand(stand);
        store._weaponsArray = new GameObject[count];
        store._weaponInfo = new GameObject[count];
        store._highlightedArr = new GameObject[count];
        store.gunsCost = new int[count];

        var stats = MenuUi.Image(screen, "Rifle Stats", new Vector2(40f, 20f), SidePanel, MenuUi.PanelColor, anchor: new Vector2(0f, 0.5f)).GameObject;
        PanelTween.SlideIn(stats);
        var dots = MenuUi.Rect(screen, "Rifle Dots", new Vector2(0f, ArrowsAboveBottom), new Vector2(60f * count, 40f), new Vector2(0.5f, 0f));
        RectTransform.Of(dots).Pivot = new Vector2(0.5f);
        var best = RifleStatLines.Best(rifles);
        var statLines = new RifleStatLines[count];
        for (int i = 0; i < count; i++)
        {
            store._weaponsArray[i] = RifleModels.Rifle(stand, i, $"Rifle {i + 1}");
            store._weaponsArray[i].SetActive(false);
            (store._weaponInfo[i], statLines[i]) = BuildStats(stats, rifles[i], i, best);
            store.gunsCost[i] = rifles[i].weaponAtributes[0].price;

            var dot = MenuUi.Image(dots, $"Dot {i + 1}", new Vector2(-30f * (count - 1) + 60f * i, 0f), new Vector2(26f, 26f), MenuUi.PanelLight, Vantage.Engine.UI.ImageShape.Circle);
            var lit = MenuUi.Image(dot.GameObject, "Highlight", Vector2.Zero, new Vector2(30f, 30f), MenuUi.Accent, Vantage.Engine.UI.ImageShape.Circle);
            lit.GameObject.SetActive(false);
            store._highlightedArr[i] = lit.GameObject;
        }

        // The arrows flank the dots below the stand, clear of the turning rifle at any window shape.
        // Wide of the video button under them (520 across), so neither ever covers the other.
        float arrowX = MathF.Max(30f * (count - 1) + 110f, 310f);
        // Measured from the bottom, like the video button under them, so a taller UI scale never brings the two together.
        store._previousButton = MenuUi.ClickingButton(screen, "Previous Rifle", "<", new Vector2(-arrowX, ArrowsAboveBottom), new Vector2(90f, 90f), store.PreviousButtonClicked, MenuUi.PanelLight, 56, new Vector2(0.5f, 0f));
        RectTransform.Of(store._previousButton.GameObject).Pivot = new Vector2(0.5f);
        store._previousButton.Tag = Constants.TAG_BTN_STORE_PREV_WEPN;
        store._nextButton = MenuUi.ClickingButton(screen, "Next Rifle", ">", new Vector2(arrowX, ArrowsAboveBottom), new Vector2(90f, 90f), store.NextButtonClicked, MenuUi.PanelLight, 56, new Vector2(0.5f, 0f));
        RectTransform.Of(store._nextButton.GameObject).Pivot = new Vector2(0.5f);
        store._nextButton.Tag = Constants.TAG_BTN_STORE_NEXT_WEPN;

        var buy = BuildDialogs(menu, store, rifles);
        var purchase = BuildPurchasePanel(screen, store, buy);
        UpgradeOfferBuilder.Build(menu, store, purchase, statLines);

        WatchVideo.Add(screen, "Free Coins Button", "+50 COINS: WATCH A VIDEO", new Vector2(0f, 90f), new Vector2(520f, 90f), Services.TarnAdSdkHelper.CoinsButton, new Vector2(0.5f, 0f));
        MenuUi.Button(screen, "Store Play Button", "PLAY", new Vector2(-80f, 90f), new Vector2(300f, 100f), () => store.buttonClick(Store.PlayMission), fontSize: 48, anchor: new Vector2(1f, 0f));
        var back = MenuUi.Button(screen, "Store Back Button", "BACK", new Vector2(80f, 90f), new Vector2(240f, 90f), () => store.buttonClick(Store.MissionSelection), MenuUi.PanelLight, anchor: new Vector2(0f, 0f));
        back.GameObject.SetActive(false);
        store.closeBtn = back.GameObject;
        return store;
    }

    /// <summary>The rifle's name over its statistics lines, which show the step the rifle is at (step 0 until the store refreshes them).</summary>
    private static (GameObject Info, RifleStatLines Lines) BuildStats(GameObject panel, WeaponModel.Weapon rifle, int index, WeaponModel.Attributes best)
    {
        var info = MenuUi.Fill(panel, $"Stats {index + 1}");
        MenuUi.Label(info, "Name", rifle.name.ToUpperInvariant(), new Vector2(0f, 230f), new Vector2(370f, 70f), 40, MenuUi.Accent, bold: true);
        var lines = UpgradeOfferBuilder.StatLines(info, best);
        // The null means no next step is given, so only the rifle's current values are passed
        // until the offer has something to compare.
        lines.Show(rifle.weaponAtributes[0], null);
        info.SetActive(false);
        return (info, lines);
    }

    private static GameObject BuildPurchasePanel(GameObject screen, Store store, Action openBuyDialog)
    {
        var panel = MenuUi.Image(screen, "Purchase", new Vector2(-40f, 20f), SidePanel, MenuUi.PanelColor, anchor: new Vector2(1f, 0.5f)).GameObject;
        PanelTween.SlideIn(panel);
        var cost = MenuUi.Rect(panel, "Cost", new Vector2(0f, 160f), new Vector2(360f, 90f));
        // The coin ends at x = -88 and the price's box begins at 60 - 120 = -60, which leaves 28
        // between them.
        MenuUi.Image(cost, "Coin", new Vector2(-120f, 0f), new Vector2(64f, 64f), MenuUi.Gold, Vantage.Engine.UI.ImageShape.Circle);
        // The price starts a little right of the coin, however many digits it has.
        store._costText = MenuUi.Label(cost, "Price", "", new Vector2(60f, 0f), new Vector2(240f, 80f), 56, MenuUi.Gold, TextAnchor.MiddleLeft, bold: true);
        store._costText.BestFit = true;
        // The whole row is kept, not just the coin, so hiding it takes the price away as well.
        store._costImage = cost;
        // The buy button, the equip button and the equipped marker share one place and size, so
        // whoever shows one of them has to hide the other two.
        store._buyButton = MenuUi.Button(panel, "Buy Button", "BUY", new Vector2(0f, 0f), new Vector2(320f, 110f), openBuyDialog, fontSize: 52).GameObject;
        store._equipButton = MenuUi.Button(panel, "Equip Button", "EQUIP", new Vector2(0f, 0f), new Vector2(320f, 110f), store.EquipButtonAction, fontSize: 52).GameObject;
        var equipped = MenuUi.Image(panel, "Equipped Marker", new Vector2(0f, 0f), new Vector2(320f, 110f), new Color(0.2f, 0.55f, 0.3f));
        MenuUi.Label(equipped.GameObject, "Caption", "EQUIPPED", Vector2.Zero, new Vector2(320f, 110f), 46, bold: true);
        store._equippedButton = equipped.GameObject;
        return panel;
    }

    /// <summary>The three purchase dialogs; returns what the buy button does (name the rifle and price, then ask).</summary>
    private static Action BuildDialogs(MenuCanvases menu, Store store, WeaponModel.Weapon[] rifles)
    {
        var (buy, buyPanel, buyMessage) = MenuUi.Dialog(menu.Dialogs, "Buy Rifle", "BUY THIS RIFLE?", "", new Vector2(900f, 460f));
        MenuUi.Button(buyPanel, "Buy Yes", "YES", new Vector2(-170f, -150f), new Vector2(260f, 90f), store.BuyYesClicked);
        MenuUi.Button(buyPanel, "Buy No", "NO", new Vector2(170f, -150f), new Vector2(260f, 90f), store.BuyNoClicked, MenuUi.PanelLight);
        store.buyCanvas = buy;

        var (poor, poorPanel, poorMessage) = MenuUi.Dialog(menu.Dialogs, "Not Enough Coins", "NOT ENOUGH COINS",
            Store.ShortForRifleText, new Vector2(860f, 440f));
        store.notEnoughCoinsMessage = poorMessage;
        MenuUi.Button(poorPanel, "Not Enough Ok", "OK", new Vector2(0f, -140f), new Vector2(220f, 80f), store.OkNotEnoughCoinsClicked);
        store.notEnoughCoinsCanvas = poor;

        var (bought, boughtPanel, _) = MenuUi.Dialog(menu.Dialogs, "Rifle Purchased", "RIFLE PURCHASED",
            "It is yours. Equip it to take it on your next mission.", new Vector2(860f, 440f));
        MenuUi.Button(boughtPanel, "Purchased Ok", "OK", new Vector2(0f, -140f), new Vector2(220f, 80f), store.OkPurchasedGunClicked);
        store.gunPurchasedCanvas = bought;

        return () =>
        {
            int c = store.currentWeaponIndex;
            buyMessage.Value = $"Buy the {rifles[c].name} for {store.gunsCost[c].ToString(CultureInfo.InvariantCulture)} coins?";
            store.BuyClicked();
        };
    }
}
