using Vantage.Kit;

namespace Vantage.Game.Sound;

/// <summary>What a mission's place sounds like: its bed of sound, the one-off sounds in it, and how it echoes a shot.</summary>
public enum Soundscape
{
    CityDay,
    CityNight,
    Market,
    Desert,
    StormNight,
    Prison,
    HarbourNight,
    NightRoad,
    Helicopter,
}

public static class SoundscapeEcho
{
    /// <summary>How the place throws a shot back.</summary>
    public static EchoPlace Of(Soundscape place) => place switch
    {
        Soundscape.Desert or Soundscape.NightRoad or Soundscape.Helicopter => EchoPlace.OpenCountry,
        Soundscape.HarbourNight => EchoPlace.Harbour,
        Soundscape.Prison => EchoPlace.WalledYard,
        _ => EchoPlace.StreetCanyon,
    };
}
