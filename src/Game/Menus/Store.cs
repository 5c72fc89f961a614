using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;

namespace Vantage.Game.Menus;

/// <summary>
/// The weapon store: one rifle at a time, bought with coins after a confirmation and equipped once
/// owned. Ownership and the equipped rifle are stored; the equipped rifle is also put into the session
/// (as a 1-based rifle number) for the mission selection's check and for the mission itself.
/// </summary>
public class Store : Behaviour
{
    public const int PlayMission = 0, ShowStore = 1, MissionSelection = 2;

    public delegate void STButtonClick(int index);
    public delegate void StoreBackButtonAction();

    public static event STButtonClick? onSTbuttonclick;

    public GameObject? closeBtn;
    public GameObject? _buyButton;
    public GameObject? _equipButton;
    public GameObject? _equippedButton;
    public GameObject? _costImage;
    public Text? _costText;
    public GameObject[] _highlightedArr = [];
    public GameObject[] _weaponsArray = [];
    public GameObject[] _weaponInfo = [];
    public int[] gunsCost = [];
    public GameObject? buyCanvas;
    public GameObject? notEnoughCoinsCanvas;
    /// <summary>The short-of-coins dialog's words, which say what the coins were short for.</summary>
    public Text? notEnoughCoinsMessage;

    public const string ShortForRifleText = "Complete more missions to earn the coins for this rifle.";
    public const string ShortForUpgradeText = "Complete more missions to earn the coins for this upgrade.";

    /// <summary>Words the short-of-coins dialog for what is being paid for.</summary>
    public void SayShortFor(string text)
    {
        if (notEnoughCoinsMessage is not null) notEnoughCoinsMessage.Value = text;
    }
    public GameObject? gunPurchasedCanvas;
    public int equipedWeaponIndex;
    public int previousWeaponIndex;
    public int currentWeaponIndex;
    /// <summary>The paging arrows: there is nothing past either end, so each is switched off there.</summary>
    public Button? _nextButton;
    public Button? _previousButton;
    /// <summary>The shown rifle's upgrade offer beside the purchase, kept in step with every refresh.</summary>
    public RifleUpgradeOffer? _upgradeOffer;

    /// <summary>For outside listeners; the store itself never raises it.</summary>
#pragma warning disable CS0067 // Declared for subscribers elsewhere; nothing in the store raises it.
    public static event StoreBackButtonAction? storeBackButtonAction;
#pragma warning restore CS0067

    public static string OwnedKey(int weaponIndex) => PlayerPrefManager.WeaponKey(Constants.KEY_WEAPON_PURCHASED, weaponIndex);

    public static bool IsOwned(int weaponIndex) => PlayerPrefs.GetInt(OwnedKey(weaponIndex), 0) == 1;

    private int WeaponCount => _weaponsArray.Length;
    private bool _ready;
    private int _requestedOnOpen = -1;

    protected override void OnEnable() => StartRoutine(CloseButtonReveal.ShowAfterDelay(closeBtn));

    protected override void Start()
    {
        currentWeaponIndex = 0;
        previousWeaponIndex = 0;
        equipedWeaponIndex = SessionManager.StoredEquippedRifle();
        SessionManager.currentSelectedGunIndex = equipedWeaponIndex + 1;
        PlayerPrefs.SetInt(OwnedKey(0), 1);
        foreach (var weapon in _weaponsArray) weapon.SetActive(false);
        ShowAt(0, highlight: true);
        checkifCurrentWeaponPurchasedAndEquiped();
        _ready = true;
        if (_requestedOnOpen >= 0) JumpOnRequiredGun(_requestedOnOpen);
        // A player comes to the store to look at what he carries or what comes next: open on his rifle.
        else PageTo(equipedWeaponIndex);
        _requestedOnOpen = -1;
    }

    /// <summary>
    /// Pages to a rifle now, or as soon as the store has set itself up when it is only just being opened
    /// (its first frame would otherwise put it back on the first rifle).
    /// </summary>
    public void ShowRifle(int index)
    {
        if (_ready) JumpOnRequiredGun(index);
        else _requestedOnOpen = index;
    }

    public void buttonClick(int index) => onSTbuttonclick?.Invoke(index);

    public void NextButtonClicked() => Page(+1);

    public void PreviousButtonClicked() => Page(-1);

    private void Page(int step)
    {
        if (!IsIndex(currentWeaponIndex + step)) return;
        Hide(previousWeaponIndex);
        SetActive(_highlightedArr, currentWeaponIndex, false);
        currentWeaponIndex += step;
        ShowAt(currentWeaponIndex, highlight: true);
        checkifCurrentWeaponPurchasedAndEquiped();
        previousWeaponIndex = currentWeaponIndex;
    }

    /// <summary>One handler for both arrows, told apart by tag; it leaves the highlights where they are.</summary>
    public void nextBackWeapon(Button btn)
    {
        ArgumentNullException.ThrowIfNull(btn);
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        int direction = btn.CompareTag(Constants.TAG_BTN_STORE_PREV_WEPN) ? -1 : 1;
        if (!IsIndex(currentWeaponIndex + direction)) return;
        Hide(previousWeaponIndex);
        currentWeaponIndex += direction;
        ShowAt(currentWeaponIndex, highlight: false);
        checkifCurrentWeaponPurchasedAndEquiped();
        previousWeaponIndex = currentWeaponIndex;
    }

    public void JumpOnRequiredGun(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        PageTo(index);
    }

    private void PageTo(int index)
    {
        while (index < currentWeaponIndex && IsIndex(currentWeaponIndex - 1)) PreviousButtonClicked();
        while (index > currentWeaponIndex && IsIndex(currentWeaponIndex + 1)) NextButtonClicked();
    }

    /// <summary>
    /// Asks to confirm the purchase of the shown rifle, or says at once that the coins do not reach: a
    /// confirmation that can only end in "not enough" is a question the player should not have to answer.
    /// </summary>
    public void BuyClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (!CanAfford(currentWeaponIndex))
        {
            SayShortFor(ShortForRifleText);
            notEnoughCoinsCanvas?.SetActive(true);
            return;
        }
        buyCanvas?.SetActive(true);
    }

    /// <summary>Whether the wallet holds the shown price of the rifle; a price equal to the balance is affordable.</summary>
    public bool CanAfford(int weaponIndex) =>
        HeaderFooter.Instance is not { } wallet || !IsIndex(weaponIndex) || wallet.TotalCoins >= gunsCost[weaponIndex];

    public void BuyNoClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        buyCanvas?.SetActive(false);
    }

    public void BuyYesClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        int price = gunsCost[currentWeaponIndex];
        buyCanvas?.SetActive(false);
        int index = currentWeaponIndex;
        SayShortFor(ShortForRifleText);
        if (!Sell(price, notEnoughCoinsCanvas, () =>
            {
                PlayerPrefs.SetInt(OwnedKey(index), 1);
                return true;
            })) return;
        checkifCurrentWeaponPurchasedAndEquiped();
        gunPurchasedCanvas?.SetActive(true);
    }

    /// <summary>
    /// Takes <paramref name="price"/> coins for what <paramref name="grant"/> stores, both in one write to
    /// disk, so a crash never keeps the one without the other. A short wallet opens
    /// <paramref name="notEnoughCoins"/> and changes nothing; a grant that declines (false) is not charged.
    /// True when it was sold.
    /// </summary>
    internal static bool Sell(int price, GameObject? notEnoughCoins, Func<bool> grant)
    {
        var wallet = HeaderFooter.Instance;
        if (wallet is null) return false;
        if (wallet.TotalCoins < price)
        {
            notEnoughCoins?.SetActive(true);
            return false;
        }
        using (PlayerPrefs.Batch())
        {
            if (!grant()) return false;
            wallet.AddCoins(-price);
        }
        return true;
    }

    public void OkNotEnoughCoinsClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        notEnoughCoinsCanvas?.SetActive(false);
    }

    public void OkPurchasedGunClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        gunPurchasedCanvas?.SetActive(false);
    }

    /// <summary>Buys the shown rifle at once, at the price of its stored upgrade step in the game data.</summary>
    public void purchaseButtonAction()
    {
        var wallet = HeaderFooter.Instance;
        if (wallet is null) return;
        int step = PlayerPrefManager.getUpdateIndexOfWeapon(currentWeaponIndex);
        int price = EconomyManager._weaponsEconomyModels[currentWeaponIndex].weaponAtributes[step].price;
        if (wallet.TotalCoins < price) return;
        using (PlayerPrefs.Batch())
        {
            PlayerPrefs.SetInt(OwnedKey(currentWeaponIndex), 1);
            wallet.AddCoins(-price);
        }
        checkifCurrentWeaponPurchasedAndEquiped();
    }

    public void EquipButtonAction()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        equipedWeaponIndex = currentWeaponIndex;
        SessionManager.currentSelectedGunIndex = currentWeaponIndex + 1;
        PlayerPrefs.SetInt(Constants.KEY_EQUIPED_WEAPON, equipedWeaponIndex);
        PlayerPrefs.Save();
        checkifCurrentWeaponPurchasedAndEquiped();
    }

    public void checkifCurrentWeaponPurchasedAndEquiped()
    {
        int c = currentWeaponIndex;
        if (IsOwned(c))
        {
            _buyButton?.SetActive(false);
            _costImage?.SetActive(false);
            bool equipped = c == equipedWeaponIndex;
            _equippedButton?.SetActive(equipped);
            _equipButton?.SetActive(!equipped);
        }
        else
        {
            _buyButton?.SetActive(true);
            _costImage?.SetActive(true);
            _equipButton?.SetActive(false);
            _equippedButton?.SetActive(false);
            if (_costText is not null) _costText.Value = gunsCost[c].ToString(CultureInfo.InvariantCulture);
        }
        SetArrow(_nextButton, IsIndex(c + 1));
        SetArrow(_previousButton, IsIndex(c - 1));
        _upgradeOffer?.Refresh();
    }

    private bool IsIndex(int index) => index >= 0 && index < WeaponCount;

    private static void SetArrow(Button? arrow, bool usable)
    {
        if (arrow is null) return;
        arrow.Interactable = usable;
        // The caption dims with its key: a bright arrow on a dimmed key still looks as if it would turn the stand.
        if (arrow.GameObject.GetComponentInChildren<Text>() is { } caption) caption.Color = caption.Color.WithAlpha(usable ? 1f : 0.3f);
    }

    private void ShowAt(int index, bool highlight)
    {
        SetActive(_weaponsArray, index, true);
        SetActive(_weaponInfo, index, true);
        if (highlight) SetActive(_highlightedArr, index, true);
    }

    private void Hide(int index)
    {
        SetActive(_weaponsArray, index, false);
        SetActive(_weaponInfo, index, false);
    }

    private static void SetActive(GameObject[] objects, int index, bool active)
    {
        if (index >= 0 && index < objects.Length) objects[index].SetActive(active);
    }
}
