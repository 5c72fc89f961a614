namespace Vantage.Game.Content.GamePlay;

/// <summary>The twelve missions in play order; the index is the mission number.</summary>
public static class MissionPlans
{
    public static readonly IReadOnlyList<MissionPlan> All =
    [
        DowntownCafeMission.Plan,
        RooftopMeetingMission.Plan,
        MarketRobberyMission.Plan,
        BorderRoadMission.Plan,
        BalconyHostageMission.Plan,
        OldTownNightMission.Plan,
        BankStreetMission.Plan,
        RooftopSnipersMission.Plan,
        PrisonYardMission.Plan,
        HarbourPierMission.Plan,
        NightRoadMission.Plan,
        HelicopterAssaultMission.Plan,
    ];
}
