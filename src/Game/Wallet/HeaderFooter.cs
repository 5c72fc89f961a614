using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Sound;

namespace Vantage.Game.Wallet;

/// <summary>
/// The header bar of the menus and the objective screen, and the player's wallet: coins, XP and total
/// kills. Every change is written to the store and flushed at once, because a coin balance that a crash
/// could roll back would let a purchase be made twice or a reward be lost. Everything that pays or
/// charges goes through <see cref="Instance"/>.
/// </summary>
public class HeaderFooter : Behaviour
{
    /// <summary>Shows the coin balance.</summary>
    public Text? coinsText;
    /// <summary>Shows the XP total.</summary>
    public Text? xpText;
    public GameObject? settings;
    public GameObject? coinDialog;
    public int totalCoins;
    public int totalXPs;
    public int totalKills;

    private static HeaderFooter? _instance;

    /// <summary>The first header bar enabled that still exists; null when there is none.</summary>
    public static HeaderFooter? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public int TotalCoins
    {
        get => totalCoins;
        set
        {
            totalCoins = value;
            Store(Constants.coins, value);
            if (coinsText is not null) coinsText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int TotalXps
    {
        get => totalXPs;
        set
        {
            totalXPs = value;
            Store(Constants.xp, value);
            if (xpText is not null) xpText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int TotalKills
    {
        get => totalKills;
        set
        {
            totalKills = value;
            Store(Constants.kills, value);
        }
    }

    protected override void OnEnable()
    {
        if (Instance is null) _instance = this;
        // Written back through the properties so the store holds all three keys and the texts are fresh.
        TotalCoins = PlayerPrefs.GetInt(Constants.coins, 0);
        TotalXps = PlayerPrefs.GetInt(Constants.xp, 0);
        TotalKills = PlayerPrefs.GetInt(Constants.kills, 0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void SettingsButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        settings?.SetActive(true);
    }

    public void MoreCashButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        coinDialog?.SetActive(true);
    }

    private static void Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>Tests build one scene after another in one process; this forgets the last one's bar.</summary>
    internal static void ForgetInstance() => _instance = null;
}
