using Vantage.Game.Stats;

namespace Vantage.Game.Level;

public partial class GamePlayManager
{
    /// <summary>Keeps the mission's time, shots and headshot kills for the end screen and the player's records.</summary>
    public MissionStatsTracker? missionStats;
}
