using Vantage.Engine.Core;
using Vantage.Game.Content.Menu;
using SingleSceneTemplate;
using Vantage.Sdk.HouseAds;

namespace Vantage.Game.Services;

/// <summary>The house advertisements' look and their creatives: the game announcing its own rifles, missions and bonus.</summary>
public static class HouseLook
{
    public static readonly Color Panel = new(0.13f, 0.16f, 0.2f, 0.97f);

    /// <summary>One creative per store rifle after the first, then the next mission and the daily bonus.</summary>
    public static IReadOnlyList<HouseCreative> Creatives()
    {
        var list = new List<HouseCreative>();
        var rifles = EconomyManager._weaponsEconomyModels;
        for (int i = 1; i < rifles.Length; i++)
            list.Add(new HouseCreative($"NEW IN THE STORE: {rifles[i].name.ToUpperInvariant()}",
                "More zoom, more range. Open the weapon store and take a look.", "SEE THE RIFLE", MenuUi.Accent));
        list.Add(new HouseCreative("YOUR NEXT MISSION IS WAITING",
            "A new target, a new vantage point. Pick it in the mission selection.", "PLAY NOW", new Color(0.3f, 0.85f, 0.35f)));
        list.Add(new HouseCreative("COLLECT YOUR DAILY BONUS",
            "Come back every day: the bonus grows until the seventh day.", "GET COINS", MenuUi.Gold));
        return list;
    }
}
