using Vantage.Game.Content.Missions.BalconyHostage;
using Vantage.Game.Content.Missions.BankStreet;
using Vantage.Game.Content.Missions.BorderRoad;
using Vantage.Game.Content.Missions.DowntownCafe;
using Vantage.Game.Content.Missions.HarbourPier;
using Vantage.Game.Content.Missions.HelicopterAssault;
using Vantage.Game.Content.Missions.MarketRobbery;
using Vantage.Game.Content.Missions.NightRoad;
using Vantage.Game.Content.Missions.OldTownNight;
using Vantage.Game.Content.Missions.PrisonYard;
using Vantage.Game.Content.Missions.RooftopMeeting;
using Vantage.Game.Content.Missions.RooftopSnipers;
using static Vantage.Game.Weapon.SmoothMouseLook;

namespace Vantage.Game.Content.Missions;

/// <summary>
/// The missions in play order; the index is the mission number. The one list: the session's mission
/// count, the look limits, the command line's range and the menu's tiles all follow it.
/// </summary>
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

    public static int Count => All.Count;

    /// <summary>The look limits of every mission, indexed by mission number: fresh copies, since the look keeps them per scene.</summary>
    public static Constraint[] LookLimits() =>
        All.Select(p => new Constraint(p.LookLimits.minX, p.LookLimits.maxX, p.LookLimits.minY, p.LookLimits.maxY)).ToArray();
}
