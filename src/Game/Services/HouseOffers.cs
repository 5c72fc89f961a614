using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Wallet;
using Vantage.Sdk.Ads;
using Vantage.Sdk.HouseAds;
using SceneName = SingleSceneTemplate.Constants.SceneNameEnum;

namespace Vantage.Game.Services;

/// <summary>
/// Keeps the house advertisements honest: none offers what the player already has or cannot take up
/// now (a rifle they own, the next mission right after losing this one), and each one's button does what
/// it says: SEE THE RIFLE opens the store on that rifle, PLAY NOW the mission selection, GET COINS the
/// rewarded video.
/// </summary>
public static class HouseOffers
{
    /// <summary>The last mission played ended in a failure; set by the mission's end screens.</summary>
    public static bool LastMissionLost { get; set; }

    /// <summary>The rifle the store opens on when it next comes up (-1: where it was).</summary>
    public static int StoreOpensOnRifle { get; set; } = -1;

    internal static void Forget()
    {
        LastMissionLost = false;
        StoreOpensOnRifle = -1;
    }

    /// <summary>The player has been here before: a first launch is not welcomed back.</summary>
    public static bool IsReturningPlayer => PlayerPrefs.GetInt(Constants.WELCOME_BONUS, 0) != 0;

    public static HouseOffer? OfferOf(HouseCreative creative) =>
        HouseLook.Offers().FirstOrDefault(o => o.Creative == creative).Offer;

    /// <summary>True when the offer is one the player can take up now.</summary>
    public static bool Fits(HouseOffer? offer) => offer?.Kind switch
    {
        HouseOfferKind.Rifle => !Store.IsOwned(offer.RifleIndex),
        HouseOfferKind.NextMission => !LastMissionLost,
        _ => true,
    };

    /// <summary>The creative to show in place of <paramref name="loaded"/>: itself when it fits, otherwise the first that does.</summary>
    public static HouseCreative Fitting(HouseCreative loaded)
    {
        var offers = HouseLook.Offers();
        var own = offers.FirstOrDefault(o => o.Creative == loaded);
        if (own.Creative is null || Fits(own.Offer)) return loaded;
        int start = offers.ToList().FindIndex(o => o.Creative == loaded);
        for (int step = 1; step < offers.Count; step++)
        {
            var next = offers[(start + step) % offers.Count];
            if (Fits(next.Offer)) return next.Creative;
        }
        return loaded;
    }

    /// <summary>The advertisement's button was pressed (the advertisement has closed): go where it said.</summary>
    public static void Follow(HouseCreative creative, GameHost host, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (OfferOf(creative) is not { } offer) return;
        switch (offer.Kind)
        {
            case HouseOfferKind.Rifle:
                StoreOpensOnRifle = offer.RifleIndex;
                GoToMenuScreen(host, GameManager.StoreScreen);
                break;
            case HouseOfferKind.NextMission:
                SessionManager.currentLevelNumber = Math.Clamp(SessionManager.StoredLevelsUnlocked(), 0, Math.Max(0, EconomyManager._xpArr.Length - 1));
                GoToMenuScreen(host, GameManager.MissionSelectionScreen);
                break;
            case HouseOfferKind.Coins:
                // A rewarded video's own button would only ask for itself again.
                if (format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial) return;
                CSUtility.Instance?.showRewardedVideoAds(PayCoinsForVideo, null);
                break;
        }
    }

    private static void PayCoinsForVideo()
    {
        if (HeaderFooter.Instance is { } wallet) wallet.AddCoins(TarnAdSdkHelper.CoinsReward);
        else
        {
            PlayerPrefs.SetInt(Constants.coins, PlayerPrefs.GetInt(Constants.coins, 0) + TarnAdSdkHelper.CoinsReward);
            PlayerPrefs.Save();
        }
    }

    // In the menu the screen changes at once; from anywhere else the way out (the splash's hand-over,
    // a mission left through its end screen) goes to the menu on that screen.
    private static void GoToMenuScreen(GameHost host, int screen)
    {
        SessionManager.screenNo = screen;
        SessionManager.shouldEnableLevelSelection = screen == GameManager.MissionSelectionScreen;
        if (host.Scenes.Active?.FindObjectOfType<GameManager>() is { } menu)
        {
            menu.GoToScreen(screen);
            menu.ShowOfferedChoice();
            return;
        }
        SessionManager.loadingSceneIndex = (int)SceneName.MenuScene;
    }
}
