using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;

namespace Vantage.Game.Menus;

/// <summary>
/// The store's upgrade offer for the shown rifle: its statistics now and at the next step, the step it
/// has reached, and an upgrade sold after a confirmation, through the wallet. Only an owned rifle is
/// upgraded; a wallet that cannot pay goes the store's own not-enough-coins way and nothing changes.
/// </summary>
public class RifleUpgradeOffer : Behaviour
{
    public Store? store;
    /// <summary>One per rifle, inside the store's statistics panel of that rifle.</summary>
    public RifleStatLines[] _statLines = [];
    public GameObject? _upgradeButton;
    public Text? _upgradePriceText;
    public GameObject? _fullyUpgradedMarker;
    public Text? _levelText;
    public GameObject? upgradeCanvas;
    public Text? _upgradeMessage;
    public GameObject? upgradedCanvas;
    public Text? _upgradedMessage;

    private int Shown => store?.currentWeaponIndex ?? 0;

    /// <summary>The coins the next step of the rifle costs; null at its last step.</summary>
    public static int? NextPrice(int weaponIndex) => RifleUpgrades.Next(weaponIndex)?.price;

    /// <summary>Whether the wallet can pay the rifle's next step; a price equal to the balance is affordable.</summary>
    public static bool CanAffordUpgrade(int weaponIndex) =>
        NextPrice(weaponIndex) is { } price && HeaderFooter.Instance is { } wallet && wallet.TotalCoins >= price;

    /// <summary>Brings the panel in line with the shown rifle; the store calls it after every change of its own.</summary>
    public void Refresh()
    {
        int c = Shown;
        bool owned = Store.IsOwned(c);
        var now = RifleUpgrades.Current(c);
        var next = owned ? RifleUpgrades.Next(c) : null;
        if (now is not null && c >= 0 && c < _statLines.Length) _statLines[c].Show(now, next);

        int steps = RifleUpgrades.Steps(c).Length;
        bool hasSteps = owned && steps > 1;
        _levelText?.GameObject.SetActive(hasSteps);
        if (_levelText is not null)
            _levelText.Value = $"LEVEL {Number(RifleUpgrades.CurrentStep(c) + 1)} OF {Number(steps)}";
        _upgradeButton?.SetActive(hasSteps && next is not null);
        _fullyUpgradedMarker?.SetActive(hasSteps && next is null);
        if (next is not null && _upgradePriceText is not null) _upgradePriceText.Value = $"{Number(next.price)} COINS";
    }

    /// <summary>Asks to confirm the next step, or says at once that the coins do not reach, as buying a rifle does.</summary>
    public void UpgradeClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        int c = Shown;
        if (!Store.IsOwned(c) || RifleUpgrades.Next(c) is not { } next) return;
        if (!CanAffordUpgrade(c))
        {
            store?.SayShortFor(Store.ShortForUpgradeText);
            store?.notEnoughCoinsCanvas?.SetActive(true);
            return;
        }
        if (_upgradeMessage is not null)
            _upgradeMessage.Value = $"Upgrade the {RifleName(c)} to level {Number(RifleUpgrades.CurrentStep(c) + 2)} for {Number(next.price)} coins?\n{Capitalised(RifleStatLines.Summary(next))}.";
        upgradeCanvas?.SetActive(true);
    }

    public void UpgradeNoClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        upgradeCanvas?.SetActive(false);
    }

    /// <summary>
    /// Sells the step: the coins are checked again (they may have gone while the question was open),
    /// and the step and the charge are stored together, so a crash never keeps one without the other.
    /// </summary>
    public void UpgradeYesClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        upgradeCanvas?.SetActive(false);
        int c = Shown;
        if (!Store.IsOwned(c) || NextPrice(c) is not { } price) return;
        store?.SayShortFor(Store.ShortForUpgradeText);
        if (!Store.Sell(price, store?.notEnoughCoinsCanvas, () => RifleUpgrades.RaiseStep(c))) return;
        if (store is not null) store.checkifCurrentWeaponPurchasedAndEquiped();
        else Refresh();
        if (_upgradedMessage is not null)
            _upgradedMessage.Value = $"The {RifleName(c)} is now level {Number(RifleUpgrades.CurrentStep(c) + 1)} of {Number(RifleUpgrades.Steps(c).Length)}. It carries the upgrade on your next mission.";
        upgradedCanvas?.SetActive(true);
    }

    public void OkUpgradedClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        upgradedCanvas?.SetActive(false);
    }

    private static string RifleName(int weaponIndex)
    {
        var rifles = SingleSceneTemplate.EconomyManager._weaponsEconomyModels;
        return weaponIndex >= 0 && weaponIndex < rifles.Length ? rifles[weaponIndex].name : "rifle";
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
