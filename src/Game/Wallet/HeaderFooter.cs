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
/// could roll back would let a purchase be made twice or a reward be lost; changes that belong together
/// are made inside one <see cref="PlayerPrefs.Batch"/>, so they reach the disk together. Everything that
/// pays or charges goes through <see cref="Instance"/>.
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
        using (PlayerPrefs.Batch())
        {
            totalCoins = Opened(Constants.coins);
            totalXPs = Opened(Constants.xp);
            totalKills = Opened(Constants.kills);
            PlayerPrefs.Save();
        }
        ShowTotals();
    }

    /// <summary>Adds to the balance (a negative amount charges), stopping at the largest balance instead of wrapping.</summary>
    public void AddCoins(int amount) => TotalCoins = Sum(totalCoins, amount);
    public void AddXps(int amount) => TotalXps = Sum(totalXPs, amount);
    public void AddKills(int amount) => TotalKills = Sum(totalKills, amount);

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the int range instead of wrapping round to the other end.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// The stored total, and a 0 written for a key that is missing so the store holds all three. A
    /// value already stored is never written back: one that does not read shows 0 but stays as it was.
    /// </summary>
    private static int Opened(string key)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, 0);
        return PlayerPrefs.GetInt(key, 0);
    }

    private void ShowTotals()
    {
        if (coinsText is not null) coinsText.Value = totalCoins.ToString(CultureInfo.InvariantCulture);
        if (xpText is not null) xpText.Value = totalXPs.ToString(CultureInfo.InvariantCulture);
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
