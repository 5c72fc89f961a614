using Vantage.Engine.Core;
using Vantage.Game.Content.Menu;
using SingleSceneTemplate;
using Vantage.Sdk.HouseAds;

namespace Vantage.Game.Services;

/// <summary>The house advertisements' look and their creatives: the game announcing its own rifles, missions and coins.</summary>
public static class HouseLook
{
    public static readonly Color Panel = new(0.13f, 0.16f, 0.2f, 0.97f);

    public const string NextMissionTitle = "YOUR NEXT MISSION IS WAITING";

    /// <summary>One creative per store rifle after the first, then the next mission and the coins for a video.</summary>
    public static IReadOnlyList<HouseCreative> Creatives() => Offers().Select(o => o.Creative).ToList();

    /// <summary>Every creative with what it offers, in the order the network serves them.</summary>
    public static IReadOnlyList<(HouseCreative Creative, HouseOffer Offer)> Offers()
    {
        var list = new List<(HouseCreative, HouseOffer)>();
        var rifles = EconomyManager._weaponsEconomyModels;
        for (int i = 1; i < rifles.Length; i++)
            list.Add((new HouseCreative($"NEW IN THE STORE: {rifles[i].name.ToUpperInvariant()}",
                "More zoom, more range. Open the weapon store and take a look.", "SEE THE RIFLE", MenuUi.Accent), new HouseOffer(HouseOfferKind.Rifle, i)));
        list.Add((new HouseCreative(NextMissionTitle,
            "A new target, a new vantage point. Pick it in the mission selection.", "PLAY NOW", new Color(0.3f, 0.85f, 0.35f)), new HouseOffer(HouseOfferKind.NextMission)));
        list.Add((new HouseCreative("50 COINS FOR A SHORT VIDEO",
            "Watch a video to its end and the coins are yours, for the rifle you are saving for.", "GET COINS", MenuUi.Gold), new HouseOffer(HouseOfferKind.Coins)));
        return list;
    }
}
