namespace Vantage.Game.Services;

/// <summary>What a house advertisement offers, and so what its button leads to.</summary>
public enum HouseOfferKind
{
    /// <summary>A rifle of the store (SEE THE RIFLE: the store, on that rifle).</summary>
    Rifle,
    /// <summary>The next mission to play (PLAY NOW: the mission selection).</summary>
    NextMission,
    /// <summary>Coins for a video (GET COINS: the rewarded video).</summary>
    Coins,
}

/// <param name="RifleIndex">The store index of the rifle a <see cref="HouseOfferKind.Rifle"/> offer shows; -1 otherwise.</param>
public sealed record HouseOffer(HouseOfferKind Kind, int RifleIndex = -1);
